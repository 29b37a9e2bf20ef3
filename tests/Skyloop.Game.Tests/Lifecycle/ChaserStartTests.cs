/*
 * Checks that the chaser is tied to the current runner from the first run on. Each test goes
 * through the menu into a run and reads the chaser from the page and the runner from Modules
 * afresh, because a new run may replace both. Lane changes, a catch and a second run are covered.
 */
using Skyloop.Engine.Input;
using Skyloop.Game.Runner;
using Skyloop.Game.Scenes.Models;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Lifecycle;

/// <summary>The chaser takes up the chase at the start of every run, the first one included.</summary>
public class ChaserStartTests
{
    private static EnemyController Chaser(LifecycleWorld w) => w.Page.createEnemyLeft!.GetComponent<EnemyController>()!;

    private static HeroController Hero => Modules.mainCharacter!.GetComponent<HeroController>()!;

    [Theory]
    [InlineData(InputAction.Left, -5f)]
    [InlineData(InputAction.Right, 5f)]
    public void In_the_first_run_the_chaser_follows_a_lane_change(InputAction key, float lane)
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        w.StartRun();
        // Brings the chaser close before its movement is compared with the runner's.
        Modules.distanceEnemy = 1;
        w.Step(10);
        Assert.Same(Hero, Chaser(w).myHero);

        w.World.Input.Press(key);
        w.Step();
        // Lanes are 5 units apart, so within 0.2 of the target it has clearly left the middle. It
        // has 120 steps, 2.4 s, to get there.
        w.StepUntil(() => MathF.Abs(Chaser(w).Transform.Position.X - lane) < 0.2f, 120, "the chaser on the runner's new lane");
    }

    [Fact]
    public void Caught_in_the_first_run_the_chaser_plays_its_catch()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        w.StartRun();
        w.Step(10);
        // A stumble with the chaser already near: caught.
        Modules.distanceEnemy = 1;
        Hero.ColliderObjectSlowSpeed();
        w.Step(2);

        Assert.Equal(StatusHero.fallC, Hero.statusHero);
        Assert.True(Chaser(w).aniEnemy!.IsPlaying(ChaserClips.Catch), "the catch clip is not playing");
    }

    [Fact]
    public void A_second_run_after_the_menu_gets_a_fresh_chaser_on_the_new_runner()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        w.StartRun();
        w.Page.ResetGame();
        w.StartRun();
        w.Step(5);
        // Hero now gives the second run's runner, so a chaser still holding the first one would
        // fail here.
        Assert.Same(Hero, Chaser(w).myHero);
        Assert.False(Chaser(w).overGame);
    }
}
