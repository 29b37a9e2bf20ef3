namespace Skyloop.Game.Track;

/// <summary>The four parameters of the world-bending render effect, as the track sets them.</summary>
public readonly record struct WorldBend(float Horizontal, float Vertical, float HorizontalBias, float VerticalBias)
{
    /// <summary>No bend at all.</summary>
    public static readonly WorldBend Flat = new(0f, 0f, 0f, 0f);
}
