namespace Skyloop.Server.Rooms;

/// <summary>What a create or join did: the room entered, or why not.</summary>
public readonly record struct RoomJoinResult(RoomSnapshot? Room, string? Failure)
{
    public static RoomJoinResult Fail(string why) => new(null, why);

    public static RoomJoinResult Entered(RoomSnapshot room) => new(room, null);
}
