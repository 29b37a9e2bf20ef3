using Skyloop.Engine.Core;
using Skyloop.Game.Runner;
using Skyloop.Game.Scenes;
using Skyloop.Game.State;
using Skyloop.Game.Tests.State;
using Skyloop.Game.Tests.Track;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Tests.Lifecycle;

/// <summary>The real loading and main scenes over small plain content, headless, one fixed step per frame.</summary>
public sealed class LifecycleWorld : IDisposable
{
    public const float Frame = 0.02f;
    public const int Segments = 6;

    private readonly StateFixture state = new();

    /// <summary>A server address where nothing answers: the game's reports fail at once and reach no one.</summary>
    public const string NoServer = "http://127.0.0.1:1";

    /// <param name="adHost">The host of the ad placements the scene builder hands to the buttons; the desktop's when null.</param>
    /// <param name="browser">The browser launcher the scene builder hands to the dialogs; xdg-open on PATH when null.</param>
    /// <param name="segment">The one segment "A00" the track repeats; a plain 60-unit one when null.</param>
    /// <param name="server">The game's server; <see cref="NoServer"/> unless a test brings one.</param>
    /// <param name="content">The whole track content, instead of the repeated plain segment.</param>
    /// <param name="reminders">Where the start's reminder goes; none is scheduled when null.</param>
    /// <param name="videos">The encoder of recorded runs; none (recording is off) when null.</param>
    /// <param name="lapses">Whether the built-in player has a person's lapses of attention (runs that end).</param>
    /// <param name="session">
    /// A recorded session, as every played session of the program is: the clock runs on from its start with game time,
    /// and each ended run's record goes to <paramref name="server"/>. The seed must be <see cref="StateFixture.Seed"/>.
    /// </param>
    /// <param name="rooms">The online race's room service; the client of <paramref name="server"/> as the program builds it when null.</param>
    /// <param name="race">With <paramref name="autoplay"/>: the built-in player races online (--race).</param>
    public LifecycleWorld(bool autoplay = false, bool tutorial = false, Skyloop.Game.Platform.IAdNetwork? adHost = null,
        Skyloop.Game.Platform.BrowserOpener? browser = null, SegmentDefinition? segment = null, string server = NoServer,
        TrackContent? content = null, Skyloop.Game.Platform.ILocalNotifications? reminders = null, bool lapses = true,
        Skyloop.Game.Replay.RunSession? session = null, Skyloop.Game.Platform.IVideoEncoder? videos = null,
        Skyloop.Game.Platform.IRoomService? rooms = null, bool race = false)
    {
        ResetStatics();
        World = new GameWorld();
        if (session is not null) state.Clock = Skyloop.Game.Replay.RunReplay.SessionClock(session.ClockTicks, World);
        content ??= TrackFixture.MakeContent([segment ?? TrackFixture.Segment("A00", 60f)], (SceneKind.Normal, TrackFixture.Repeat("A00", Segments)));
        MainGameScene.Install(World, content, new GameStartOptions(autoplay, AutoplayLapses: lapses, AdHost: adHost, Browser: browser)
        {
            ServerAddress = server, Gear = RealGear.Value, Reminders = reminders, Session = session, Videos = videos, Rooms = rooms, Race = race,
        });
        // The start-up load has run; a fresh store would ask for the tutorial, which scores nothing.
        if (!tutorial) Modules.gameGuide = "NO";
        State.GameSeconds = 0;
        Skyloop.Game.Platform.GameServices.GameSeconds = () => World.Time.TimeAsDouble;
    }

    /// <summary>The repository's characters, boards and jetpacks, as the program loads them.</summary>
    public static readonly Lazy<Skyloop.Game.Progression.Content.GearContent> RealGear =
        new(() => Skyloop.Game.Progression.Content.GearContentLoader.Load(TrackContentLoader.FindContentFolder()));

    public GameWorld World { get; }
    public StateFixture State => state;
    public PageMainGame Page => PageMainGame.Current ?? throw new InvalidOperationException("the main page is not up");

    /// <summary>The scene's dialogs.</summary>
    public Skyloop.Game.UI.Dialogs.DialogSet Dialogs
    {
        get
        {
            foreach (var root in World.Roots)
                if (root.GetComponent<Skyloop.Game.UI.Dialogs.DialogSet>() is { } set) return set;
            throw new InvalidOperationException("no dialog set in the scene");
        }
    }

    /// <summary>The runner of the scene.</summary>
    public HeroController Hero => Modules.mainCharacter?.GetComponent<HeroController>() ?? throw new InvalidOperationException("no runner");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public int StepUntil(Func<bool> done, int maxFrames, string what)
    {
        int n = 0;
        for (; n < maxFrames && !done(); n++) World.Step(Frame);
        Assert.True(done(), what + " not reached within " + maxFrames + " frames");
        return n;
    }

    /// <summary>
    /// Steps frames with a short real-time pause each (a server answers on its own threads) until done, at most
    /// <paramref name="seconds"/> of wall time.
    /// </summary>
    public void StepUntilAnswered(Func<bool> done, string what, double seconds = 15)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < seconds)
        {
            World.Step(Frame);
            Thread.Sleep(2);
        }
        Assert.True(done(), what + " not seen within " + seconds + " s");
    }

    /// <summary>The results page of the scene.</summary>
    public Skyloop.Game.Progression.PageAchievement Results =>
        Modules.GetChildObject(Modules.containAchievement, "MainCamera")?.GetComponent<Skyloop.Game.Progression.PageAchievement>()
        ?? throw new InvalidOperationException("no results page");

    /// <summary>The social network's login and score board.</summary>
    public Skyloop.Game.Services.FacebookController Social =>
        Modules.facebookController?.GetComponent<Skyloop.Game.Services.FacebookController>() ?? throw new InvalidOperationException("no social controller");

    /// <summary>What the game copied last.</summary>
    public string Clipboard => World.Service<Skyloop.Engine.Device.Clipboard>().Text;

    /// <summary>From the pages after a run back to the menu: past the new-record page, then the results' Home.</summary>
    public void LeaveResultsHome()
    {
        if (Modules.containHighScore is { ActiveSelf: true } record)
        {
            Modules.GetChildObject(record, "MainCamera")!.GetComponent<Skyloop.Game.Progression.PageHighScore>()!.TapToContinue();
            StepUntil(() => Modules.containAchievement is { ActiveSelf: true }, 200, "the results page");
        }
        Modules.GetChildObject(Modules.containAchievement, "MainCamera")!.GetComponent<Skyloop.Game.Progression.PageAchievement>()!.ButtonGoHomeClick();
    }

    /// <summary>Loading, then the menu of the main scene.</summary>
    public void ReachMenu() =>
        StepUntil(() => PageMainGame.Current is not null && Modules.statusGame == StatusGame.menu && Modules.mainCharacter is not null, 600, "the menu");

    /// <summary>Taps play and waits for the run proper.</summary>
    public void StartRun()
    {
        Page.ButtonPlayClick();
        StepUntil(() => Modules.statusGame == StatusGame.play, 600, "play");
    }

    /// <summary>What the runner's crash does: the state goes over and, after its delay, the save-me offer.</summary>
    public void Crash()
    {
        Modules.statusGame = StatusGame.over;
        Step(50);
        Modules.OfferSaveMe();
    }

    private static void ResetStatics()
    {
        Modules.runLinks = null;
    }

    public void Dispose()
    {
        ResetStatics();
        SegmentTemplateBuilder.Decorate = null;
        TerrainController.GroundNear = static () => 0f;
        CurvedController.ResetCurrent();
        state.Dispose();
    }
}
