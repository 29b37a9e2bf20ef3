namespace Skyloop.Server.Ranking;

/// <summary>Bounds on what one post may carry.</summary>
public static class ReportLimits
{
    public const int MaxIdUserLength = 128;
    public const int MaxNameLength = 32;
    public const int MaxAvatarLength = 512;
    /// <summary>Races one report may add per count; a player offline for a long time still fits.</summary>
    public const int MaxRacesPerReport = 1000;
    /// <summary>Highest score the game can reach in any believable run.</summary>
    public const long MaxScore = 1_000_000_000;
    public const int MaxListRows = 30;
}
