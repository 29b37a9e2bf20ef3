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

    /// <summary>Plain segments without barriers unless <paramref name="content"/> is given.</summary>
    public LifecycleWorld(bool autoplay = false, bool tutorial = false, TrackContent? content = null)
    {
        ResetStatics();
        World = new GameWorld();
        content ??= TrackFixture.MakeContent([TrackFixture.Segment("A00", 60f)], (SceneKind.Normal, TrackFixture.Repeat("A00", Segments)));
        MainGameScene.Install(World, content, new GameStartOptions(autoplay));
        // The start-up load has run; a fresh store would ask for the tutorial, which scores nothing.
        if (!tutorial) Modules.gameGuide = "NO";
        State.GameSeconds = 0;
        Skyloop.Game.Platform.GameServices.GameSeconds = () => World.Time.TimeAsDouble;
    }

    public GameWorld World { get; }
    public StateFixture State => state;
    public PageMainGame Page => PageMainGame.Current ?? throw new InvalidOperationException("the main page is not up");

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
        RunnerHooks.Reset();
        LifecycleHooks.Reset();
        RunDialogs.Reset();
        RunAds.Reset();
        MainGameCharacters.Autopilot = null;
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
