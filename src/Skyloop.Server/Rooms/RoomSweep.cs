namespace Skyloop.Server.Rooms;

/// <summary>A room that lost a member whose node stopped answering: the room as it remains, and who was taken out.</summary>
public sealed record RoomSweep(RoomSnapshot Room, int Left);
