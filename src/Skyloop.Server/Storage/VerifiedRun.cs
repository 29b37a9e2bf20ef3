namespace Skyloop.Server.Storage;

/// <summary>A run the server played again: who played it (cleaned like a report) and the score and coins the game computed.</summary>
public sealed record VerifiedRun(string IdUser, string Name, string Avatar, string Country, long Score, int Coins, int Frames);
