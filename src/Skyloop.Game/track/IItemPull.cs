namespace Skyloop.Game.Track;

/// <summary>
/// Marks a component that is pulling its pickup towards a magnet; while one sits on a pickup, the pickup's
/// near reveal waits (the pull owns the pickup's visuals until it collects or releases it).
/// </summary>
public interface IItemPull;
