namespace Skyloop.Contracts.Rooms;

/// <summary>Who a remote call goes to, as the wire carries it.</summary>
public enum RoomCallTarget
{
    /// <summary>Every member, the sender included.</summary>
    All = 0,
    /// <summary>Every member but the sender.</summary>
    Others = 1,
    /// <summary>The room's master only.</summary>
    Master = 2,
}
