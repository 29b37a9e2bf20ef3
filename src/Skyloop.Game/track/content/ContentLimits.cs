namespace Skyloop.Game.Track.Content;

/// <summary>
/// Upper bounds on authored content, far above anything the game ships, so a broken or hostile file is refused
/// at once instead of eating time and memory (a 50 MB segment, a million coins in a line).
/// </summary>
internal static class ContentLimits
{
    /// <summary>Largest segment or scene file, bytes.</summary>
    public const long MaxFileBytes = 256 * 1024;

    public const int MaxSegmentFiles = 1000;

    public const int MaxPiecesPerSegment = 256;

    /// <summary>Longest segment along z, world units.</summary>
    public const float MaxSegmentLength = 1000f;

    public const int MaxCoinsPerLine = 200;

    public const int MaxScenes = 100;

    public const int MaxCodesPerScene = 1000;
}
