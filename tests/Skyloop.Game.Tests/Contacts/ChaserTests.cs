/*
 * Checks how stumbles move the chaser through the states of Modules.distanceEnemy: 2 is far and
 * hidden, 1 is near, and 0 means the runner is caught. A stumble brings it one state closer and
 * starts a timer that sends it back after five seconds. Another test checks that the chaser
 * follows the runner's recorded positions with a delay.
 */
using System.Numerics;
using Skyloop.Game.Runner;
using Skyloop.Game.Scenes.Models;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Contacts;

public class ChaserTests
{
    /// <summary>
    /// At 4.8 s the distance is still 1, so the second stumble makes it 0 and ends the run. At 5.2
    /// s the timer has put it back to 2, so the stumble only brings it to 1 again.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(4.8f, true)]
    [InlineData(5.2f, false)]
    [InlineData(8f, false)]
    public void A_second_stumble_within_five_seconds_is_caught_and_not_after(float secondsApart, bool caught)
    {
        using var w = new ContactWorld(distanceEnemy: 2);
        // Only this stumble's own timer may bring the chaser back, not the run start's.
        w.Hero.CancelInvoke(nameof(w.Hero.UpdateFarEnemy));
        w.Hero.ColliderObjectSlowSpeed();
        Assert.Equal(1, Modules.distanceEnemy);
        w.Hero.RemoveSpeedSlow();
        w.Step(secondsApart);
        w.Hero.ColliderObjectSlowSpeed();

        Assert.Equal(caught ? StatusGame.over : StatusGame.play, Modules.statusGame);
        Assert.Equal(caught ? 0 : 1, Modules.distanceEnemy);
        if (!caught) return;
        Assert.Equal(StatusHero.fallC, w.Hero.statusHero);
        w.Step(0.2f);
        Assert.True(w.Enemy.aniEnemy!.IsPlaying(ChaserClips.Catch), "the chaser does not play its catch");
    }

    [Fact]
    public void A_stumble_brings_the_chaser_near_and_five_seconds_later_it_falls_back_out_of_sight()
    {
        using var w = new ContactWorld(distanceEnemy: 2);
        w.Step(0.5f);
        var model = w.Enemy.Transform.GetChild(0).GameObject;
        Assert.False(model.ActiveSelf, "far but shown");
        // Drops the pending timer from the run's start, which could otherwise send the chaser back
        // before the stumble's own five seconds are over.
        w.Hero.CancelInvoke(nameof(w.Hero.UpdateFarEnemy));

        w.Hero.ColliderObjectSlowSpeed();
        w.Hero.RemoveSpeedSlow();
        w.Step(2f);
        Assert.True(model.ActiveSelf, "near but hidden");
        Assert.Equal(w.Enemy.pointZNear, w.Enemy.Transform.Position.Z, 2);

        // 4.9 s after the stumble it is still near; the next 1.6 s cover the timer and the run out
        // of sight.
        w.Step(2.9f);
        Assert.Equal(1, Modules.distanceEnemy);
        // Five seconds after the stumble it falls back, running out of sight.
        w.Step(1.6f);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.False(model.ActiveSelf, "fell back but still shown");
        Assert.Equal(w.Enemy.pointZFar, w.Enemy.Transform.Position.Z, 2);
    }

    /// <summary>
    /// Moves the runner one lane to the right and records its position after each of 40 physics
    /// steps, 0.8 s in total.
    /// </summary>
    [Fact]
    public void The_chaser_replays_the_runners_path_ten_physics_steps_late()
    {
        using var w = new ContactWorld(distanceEnemy: 1);
        w.Hero.MoveRight(false);
        var xs = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            w.World.Step(0.02f);
            xs.Add(w.Hero.Transform.Position.X);
        }
        // After step i the target is the position recorded at step i − 9 (the list holds ten entries before one is used).
        Assert.Equal(xs[39 - 9] - w.Enemy.detalPoint.X, w.Enemy.pointNewEnemy.X, 3);
        Assert.True(xs[39] > xs[30] || xs[39] == 5f);
        Assert.Equal(5f, xs[^1], 2);
        // Compared to whole units only, as the chaser itself trails its target point.
        Assert.Equal(5f, w.Enemy.Transform.Position.X, 0);
    }

    [Fact]
    public void A_stumble_in_the_tutorial_neither_slows_nor_brings_the_chaser()
    {
        using var w = new ContactWorld(distanceEnemy: 2);
        // The tutorial flag is set before the stumble, which must then leave both the distance and
        // the speed factor unchanged.
        Modules.gameGuide = "YES";
        w.Hero.ColliderObjectSlowSpeed();
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.Equal(1f, Modules.speedAddMoreUse);
    }
}
