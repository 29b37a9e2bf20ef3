namespace Skyloop.Game.Track.Content;

/// <summary>
/// One object on a segment, with every size resolved (defaults per kind filled in by the loader).
/// Positions are local to the segment centre; Z is the piece's centre, Y the height of its base
/// above the floor (for coins and pickups, of their centre).
/// </summary>
public sealed record PieceDefinition
{
    /// <summary>World units between lane centres.</summary>
    public const float LaneSpacing = 5f;

    /// <summary>Optional name, unique within the segment; the target of another piece's <see cref="Other"/>.</summary>
    public string? Id { get; init; }

    public required PieceKind Kind { get; init; }

    /// <summary>-1, 0 or +1 when placed by lane; null when placed by <see cref="X"/> alone.</summary>
    public int? Lane { get; init; }

    /// <summary>Centre across the track: Lane × 5 when placed by lane.</summary>
    public float X { get; init; }

    public float Y { get; init; }

    public float Z { get; init; }

    /// <summary>Extent along z; for a coin line (Count − 1) × Spacing.</summary>
    public float Length { get; init; }

    public float Width { get; init; }

    public float Height { get; init; }

    /// <summary>Stand-by object: hidden on reset, shown only in place of a display that is not shown.</summary>
    public bool Standby { get; init; }

    /// <summary>Id of the stand-by piece shown when this one is not.</summary>
    public string? Other { get; init; }

    /// <summary>Chance in percent that the piece is shown when its segment is placed.</summary>
    public int PercentShow { get; init; } = 100;

    public BarrierType BarrierType { get; init; } = BarrierType.Normal;

    public FallType FallType { get; init; } = FallType.Back;

    /// <summary>A runner on the board bounces off its side instead of stumbling.</summary>
    public bool SupportSkis { get; init; }

    public bool WallLeft { get; init; }

    public bool WallRight { get; init; }

    /// <summary>Not cleared on revival and counts as ground.</summary>
    public bool NeverDestroy { get; init; }

    /// <summary>Movement per physics step per unit of game speed; below 0 drives towards the runner.</summary>
    public float SpeedMove { get; init; }

    /// <summary>Extra distance behind the runner before a moving barrier hides, world units.</summary>
    public float FarMoreHide { get; init; }

    /// <summary>Sounds a horn (and shows lights) as it comes near.</summary>
    public bool Horn { get; init; }

    /// <summary>Chance in percent that horn and lights fire.</summary>
    public int PercentPlay { get; init; } = 100;

    /// <summary>z at or below which horn and lights are considered, world units.</summary>
    public float DistancePlay { get; init; } = 70f;

    /// <summary>What a pickup, coin line, token, letter, gate, prize box or tunnel marker gives; null otherwise.</summary>
    public ItemKind? Item { get; init; }

    /// <summary>Visuals stay hidden until the pickup comes near.</summary>
    public bool CheckShowItems { get; init; }

    /// <summary>Placed high up for flights; shown only during flights.</summary>
    public bool HeightItem { get; init; }

    /// <summary>Coins in a coin line.</summary>
    public int Count { get; init; }

    /// <summary>Distance between coins of a line along z, world units.</summary>
    public float Spacing { get; init; }

    /// <summary>Extra height of a coin line's middle above its ends (a jump arc), world units.</summary>
    public float Arc { get; init; }

    /// <summary>Decor model name: "building", "lamp", "sign", ...</summary>
    public string? Style { get; init; }

    /// <summary>Text written on a decor sign.</summary>
    public string? Text { get; init; }

    /// <summary>Local z of coin <paramref name="index"/> of a coin line.</summary>
    public float CoinZ(int index) => Z - Length / 2f + index * Spacing;

    /// <summary>Local y of coin <paramref name="index"/> of a coin line: a parabola peaking at Y + Arc.</summary>
    public float CoinY(int index)
    {
        if (Count < 2)
        {
            return Y + Arc;
        }

        float t = index / (float)(Count - 1);
        return Y + Arc * 4f * t * (1f - t);
    }
}
