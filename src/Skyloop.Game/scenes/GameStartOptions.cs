using Skyloop.Game.Platform;

namespace Skyloop.Game.Scenes;

/// <summary>
/// What the program asks of the game at start: the built-in player, a language override, whether the
/// built-in player has a person's lapses of attention (off for tests of its skill), the host of the ad
/// placements and advert network (the desktop's own cards when null) and the browser launcher (xdg-open on PATH when null).
/// The shop's prices and limits come from the content folder's shop.json when <see cref="Shop"/> is null.
/// </summary>
public sealed record GameStartOptions(bool Autoplay = false, string? Language = null, bool AutoplayLapses = true,
    IAdNetwork? AdHost = null, BrowserOpener? Browser = null)
{
    /// <summary>The game's server; every service link in <c>Modules</c> points there. Null keeps the links as they are.</summary>
    public string? ServerAddress { get; init; }

    /// <summary>The authored characters, boards and jetpacks; null builds the one default character and the built-in boards and jetpacks.</summary>
    public Progression.Content.GearContent? Gear { get; init; }

    /// <summary>
    /// With <see cref="Autoplay"/>: false leaves the built-in player only its menu taps, for re-playing a record whose
    /// steering is already in its frames.
    /// </summary>
    public bool AutoplaySteers { get; init; } = true;

    /// <summary>Where the start's reminder goes; none is scheduled (and nothing said) when null.</summary>
    public ILocalNotifications? Reminders { get; init; }

    /// <summary>Frames per second the game asks of the window; 0 for uncapped (bench figures).</summary>
    public int FrameRate { get; init; } = 60;

    /// <summary>
    /// The recorded session: kept from the first frame, each ended run's record handed to the game's server. Every played
    /// session has one; a re-play has none.
    /// </summary>
    public Replay.RunSession? Session { get; init; }

    /// <summary>
    /// The meshes and materials the track's models are built from; a new library when null. Whoever builds the same
    /// track many times (the server's re-plays) keeps one, so the models are made once.
    /// </summary>
    public Visuals.VisualLibrary? Visuals { get; init; }

    /// <summary>Encodes recorded runs into video files; without one the record button says recording is off.</summary>
    public IVideoEncoder? Videos { get; init; }

    /// <summary>Every run is recorded from its start (benches of the recording's cost).</summary>
    public bool RecordFromStart { get; init; }

    /// <summary>The room service of the online race; null connects to the game's server (<see cref="ServerAddress"/>).</summary>
    public IRoomService? Rooms { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the built-in player races online from the menu's ONLINE button instead of tapping play.</summary>
    public bool Race { get; init; }

    /// <summary>With <see cref="Race"/>: the game quits after leaving this many race results (0 races on).</summary>
    public int RacesBeforeQuit { get; init; }

    /// <summary>The shop's authored prices and limits, loaded by the program before the window opens.</summary>
    public Progression.ShopContent? Shop { get; init; }
}
