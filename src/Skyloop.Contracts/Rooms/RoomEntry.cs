namespace Skyloop.Contracts.Rooms;

/// <summary>One room as the server announces it.</summary>
public readonly record struct RoomEntry(string Name, int Players, int MaxPlayers, bool IsOpen);
