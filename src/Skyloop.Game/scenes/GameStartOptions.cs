using Skyloop.Game.Ads;
using Skyloop.Game.Platform;

namespace Skyloop.Game.Scenes;

/// <summary>
/// What the program asks of the game at start: the built-in player, a language override, whether the
/// built-in player has a person's lapses of attention (off for tests of its skill), the host of the ad
/// placements (the desktop's, which shows none, when null) and the browser launcher (xdg-open on PATH when null).
/// </summary>
public sealed record GameStartOptions(bool Autoplay = false, string? Language = null, bool AutoplayLapses = true,
    IAdHost? AdHost = null, BrowserOpener? Browser = null);
