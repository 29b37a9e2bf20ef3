/*
 * Runs the loading scene headless through LifecycleWorld and checks when it builds the pools and
 * runners, when it hands over to the main scene and which objects outlive that change. Game time
 * moves only when a test steps the world, 0.02 s a frame, so the waits are frame counts. The
 * language test needs no world and works on the static language index alone.
 */
using Skyloop.Game.Scenes;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Tests.Lifecycle;

public class LoadingSceneTests
{
    [Fact]
    public void Loading_builds_the_pool_then_opens_the_main_scene_keeping_the_pools()
    {
        using var w = new LifecycleWorld();
        Assert.Equal(LoadingScene.Name, w.World.SceneName);
        var pool = Modules.poolTerrains!;
        var others = Modules.poolOthers!;
        var build = pool.GetComponent<CreatePoolTerrains>()!;

        // Nothing is built during the first second.
        w.Step(45);
        // The 45 frames make 0.9 s, just short of the second in which the build has to wait.
        Assert.Equal(0f, build.GetPercent());
        var loader = FindLoader(w);

        w.StepUntil(() => build.IsComplete, 200, "the pool build");
        Assert.Equal(LoadingScene.Name, w.World.SceneName);
        // fullAt stays negative until the bar is full and then holds the game time of that moment,
        // from which the leave delay is measured.
        w.StepUntil(() => loader.fullAt >= 0, 5, "the full bar");
        double full = loader.fullAt;
        Assert.Equal(1f, loader.imgProgress!.FillAmount);
        Assert.Equal(loader.colorEnd, loader.imgProgress.Color);

        w.StepUntil(() => w.World.SceneName == MainGameScene.Name, 200, "the main scene");
        // The margins of 0.03 s before and 0.05 s after allow for the scene change falling on a
        // whole 0.02 s frame.
        Assert.InRange(w.World.Time.TimeAsDouble - full, LoadController.LeaveDelay - 0.03, LoadController.LeaveDelay + 0.05);
        Assert.Same(pool, Modules.poolTerrains);
        Assert.False(pool.IsDestroyed);
        Assert.False(others.IsDestroyed);
        // The test content repeats the one segment "A00" Segments times, so its pool entry must
        // hold that many copies.
        Assert.Equal(LifecycleWorld.Segments, build.listUseTerrain[0].listTerrain.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_runners_are_made_after_the_first_frame_and_all_reach_the_main_scene(bool leaveAtOnce)
    {
        using var w = new LifecycleWorld();
        var codes = LifecycleWorld.RealGear.Value.Characters.Select(c => c.Code).ToList();
        // Emptied so that the runners found later can only come from this loading scene.
        Modules.listHeroUse = [];
        // The first frame shows before any runner is made.
        w.Step(1);
        Assert.Empty(Modules.listHeroUse);
        // Leaving after a single frame must still deliver all the runners; the other case gives
        // the loading scene enough frames to make them by itself.
        if (leaveAtOnce) w.World.LoadSceneNow(MainGameScene.Name);
        else w.Step(codes.Count + 1);

        Assert.Equal(codes, Modules.listHeroUse.Select(t => t.GetComponent<Skyloop.Game.Runner.HeroController>()!.idHero));
        Assert.All(Modules.listHeroUse, t => Assert.False(t.IsDestroyed));
        if (!leaveAtOnce) return;
        // The main scene's runner is made from them.
        w.StepUntil(() => Modules.mainCharacter is not null, 30, "the menu's runner");
    }

    [Theory]
    [InlineData("RU", 1)]
    [InlineData("ar", 6)]
    [InlineData("JA", 7)]
    [InlineData("EN", 0)]
    [InlineData("xx", 3)]
    public void Start_language_overrides_the_saved_one_for_this_run(string code, int expected)
    {
        // Starting at 3 shows that the unknown code "xx" leaves the saved choice alone, while "EN"
        // really sets 0. The lower-case "ar" is accepted as well.
        Modules.indexLanguage = 3;
        try
        {
            LoadingScene.ApplyLanguage(code);
            // The index is static and no fixture restores it here, so the finally block puts it
            // back for later tests.
            Assert.Equal(expected, Modules.indexLanguage);
        }
        finally { Modules.indexLanguage = 0; }
    }

    private static LoadController FindLoader(LifecycleWorld w)
    {
        foreach (var root in w.World.Roots)
        {
            var c = root.GetComponent<LoadController>();
            if (c is not null) return c;
        }
        throw new InvalidOperationException("no loading screen");
    }
}
