namespace Skyloop.Game.Track.Content;

/// <summary>An authored segment template. Its origin is its centre: it spans z − Length/2 .. z + Length/2.</summary>
public sealed record SegmentDefinition
{
    /// <summary>One letter (the family) and two digits, e.g. "A00".</summary>
    public required string Code { get; init; }

    /// <summary>Length along z, world units.</summary>
    public required float Length { get; init; }

    /// <summary>May stand under the runner behind the menu or when a saved run resumes.</summary>
    public bool SupportMenu { get; init; } = true;

    /// <summary>Chance in percent (0..100) that one of <see cref="Alternatives"/> is streamed instead.</summary>
    public int PercentRan { get; init; }

    /// <summary>Codes that may be streamed in this segment's place; may be empty.</summary>
    public IReadOnlyList<string> Alternatives { get; init; } = [];

    /// <summary>Objects re-armed per frame by the time-sliced reset.</summary>
    public int HandlePerTime { get; init; } = 10;

    /// <summary>Look of floor and scenery: "city", "station", "tunnel", "bonus", ...</summary>
    public required string Theme { get; init; }

    /// <summary>The segment carries decoration that is dropped with reduced effects.</summary>
    public bool TwoSideDecoration { get; init; }

    /// <summary>Everything on the segment, in file order.</summary>
    public IReadOnlyList<PieceDefinition> Pieces { get; init; } = [];
}
