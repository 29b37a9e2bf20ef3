using Skyloop.Game.Platform;

namespace Skyloop.Game.Scenes;

/// <summary>
/// What the program asks of the game at start: the built-in player, a language override, whether the
/// built-in player has a person's lapses of attention (off for tests of its skill), the host of the ad
/// placements and advert network (the desktop's own cards when null) and the browser launcher (xdg-open on PATH when null).
/// </summary>
public sealed record GameStartOptions(bool Autoplay = false, string? Language = null, bool AutoplayLapses = true,
    IAdNetwork? AdHost = null, BrowserOpener? Browser = null)
{
    /// <summary>The game's server; every service link in <c>Modules</c> points there. Null keeps the links as they are.</summary>
    public string? ServerAddress { get; init; }

    /// <summary>Where the start's reminder goes; none is scheduled (and nothing said) when null.</summary>
    public ILocalNotifications? Reminders { get; init; }

    /// <summary>Frames per second the game asks of the window; 0 for uncapped (bench figures).</summary>
    public int FrameRate { get; init; } = 60;
}
