namespace Skyloop.Server.Storage;

/// <summary>One checked report: text already cleaned, numbers in range. Counts are what this report adds.</summary>
public sealed record PlayerReport(
    string IdUser, string Name, string Avatar, string Country, long Score, int Wins, int Losses, int Fails);
