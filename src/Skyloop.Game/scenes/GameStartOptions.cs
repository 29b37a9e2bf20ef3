namespace Skyloop.Game.Scenes;

/// <summary>
/// What the program asks of the game at start: the built-in player, a language override, and whether the
/// built-in player has a person's lapses of attention (off for tests of its skill).
/// The shop's prices and limits come from the content folder's shop.json when <see cref="Shop"/> is null.
/// </summary>
public sealed record GameStartOptions(bool Autoplay = false, string? Language = null, bool AutoplayLapses = true)
{
    /// <summary>The shop's authored prices and limits, loaded by the program before the window opens.</summary>
    public Progression.ShopContent? Shop { get; init; }
}
