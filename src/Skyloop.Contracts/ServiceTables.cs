namespace Skyloop.Contracts;

/// <summary>Values of the "table" field: which data a post is about. Any other value is refused.</summary>
public static class ServiceTables
{
    /// <summary>The ranking: reports and the three lists.</summary>
    public const string Ranking = "useQuillrun";
    /// <summary>The day's mission download.</summary>
    public const string Missions = "MissionsVexa";
    /// <summary>The day's challenge download.</summary>
    public const string Challenge = "ChallengeVexa";
}
