namespace Skyloop.Game.Scenes;

/// <summary>
/// What the program asks of the game at start: the built-in player, a language override, whether the
/// built-in player has a person's lapses of attention (off for tests of its skill), and the game's server
/// (null keeps the addresses in <see cref="State.Modules"/> as they are).
/// </summary>
public sealed record GameStartOptions(bool Autoplay = false, string? Language = null, bool AutoplayLapses = true, string? Server = null);
