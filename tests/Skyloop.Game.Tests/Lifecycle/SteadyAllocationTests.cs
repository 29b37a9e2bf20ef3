using Skyloop.Engine.Input;
using Skyloop.Game.State;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Tests.Lifecycle;

/// <summary>A long seeded run of the built-in player on the real track, in the main scene, through every power-up.</summary>
public sealed class SteadyAllocationTests
{
    private static readonly TrackContent Real = TrackContentLoader.Load(TrackContentLoader.FindContentFolder());

    /// <summary>Frames each power-up is given before the next (18 s: most run out, some are still on when the next comes).</summary>
    private const int FramesEach = 900;

    // Each as the player's controls or the track hand it over.
    private static readonly (string What, Action<LifecycleWorld> Take)[] Round =
    [
        ("steady running", _ => { }),
        ("the board", w => w.World.Input.Press(InputAction.Board)),
        ("a magnet", w => Pick(w, TypeItems.magnet)),
        ("sneakers", w => Pick(w, TypeItems.sneaker)),
        ("a score multiplier", w => Pick(w, TypeItems.xpoint)),
        ("double coins", w => Pick(w, TypeItems.doubleCoin)),
        ("a jet ball", w => Pick(w, TypeItems.jetball)),
        ("a jetpack", w => Pick(w, TypeItems.jetpack)),
        ("a head start", w => w.Hero.RunFunctionItem(TypeItems.hoverbike, w.Hero.Transform.Position.X, useBuy: true)),
        ("a score booster", w => w.Hero.RunFunctionItem(TypeItems.scoreBooster, w.Hero.Transform.Position.X, useBuy: true)),
        ("a key", w => Pick(w, TypeItems.key)),
        ("a board from the track", w => Pick(w, TypeItems.hoverboard)),
        ("a mystery box", w => Pick(w, TypeItems.mysteryBox)),
    ];

    private static void Pick(LifecycleWorld w, TypeItems kind) => w.Hero.RunFunctionItem(kind, w.Hero.Transform.Position.X, false);

    [Fact]
    public void After_warm_up_rounds_every_power_up_and_every_frame_between_them_allocates_nothing_on_the_main_thread()
    {
        using var w = new LifecycleWorld(autoplay: true, lapses: false, content: Real);
        Modules.totalSkis = 50;
        Modules.totalHeadStart = 5;
        Modules.totalScoreBooster = 5;
        w.ReachMenu();
        w.StepUntil(() => Modules.statusGame == StatusGame.play, 600, "the built-in player's run");

        // Warm-up: the first round compiles each path; the second still meets a few firsts (a stumble while jumping,
        // lists reaching their working size).
        Play(w, null);
        Play(w, null);
        int ended = Modules.countRunsEnded;
        var allocated = new List<string>();
        Play(w, allocated);
        Play(w, allocated);

        Assert.Equal(ended, Modules.countRunsEnded);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(Modules.coinPlayer > 0 && Modules.scorePlayer > 0f);
        Assert.Empty(allocated);
    }

    private static void Play(LifecycleWorld w, List<string>? allocated)
    {
        foreach (var (what, take) in Round)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            take(w);
            w.Step(FramesEach);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) allocated?.Add($"{what} and the {FramesEach} frames after it: {bytes} B");
        }
    }
}
