namespace Skyloop.Game.Track;

/// <summary>
/// A component that pulls its pickup towards a magnet; while it is pulling, the pickup's near reveal waits (the
/// pull owns the pickup's visuals until it collects or releases it).
/// </summary>
public interface IItemPull
{
    /// <summary>True while a pull is under way.</summary>
    bool Pulling { get; }
}
