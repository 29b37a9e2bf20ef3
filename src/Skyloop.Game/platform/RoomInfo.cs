namespace Skyloop.Game.Platform;

/// <summary>One room as the lobby lists it.</summary>
public sealed record RoomInfo(string Name, int PlayerCount, int MaxPlayers, bool IsOpen);
