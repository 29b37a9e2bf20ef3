namespace Skyloop.Server.Rooms;

/// <summary>The members a call is accepted from.</summary>
public enum RoomSender
{
    Anyone,
    MasterOnly,
    JoinerOnly,
}
