/*
 * Checks how a single barrier is armed, drives, sounds its horn, hides and gives way to an
 * alternative. Each test takes a fresh ObstacleFixture, sets the barrier's fields and the shared
 * state in Modules, and calls CallStart, which decides whether the barrier stays and sets
 * startNow. Driving, the horn and hiding behind the runner happen only in the steps that follow.
 * State that bears on arming must therefore be set before CallStart.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Tests.Obstacles;

public class BarrierTests
{
    /// <summary>
    /// The limit itself still counts: 165 - 15 = 150 drives, 166 - 15 = 151 stands still.
    /// </summary>
    [Theory]
    // A 30-unit train: its near end is 15 units in front of its centre.
    [InlineData(150f, -0.5f, 1.0f, true)]
    [InlineData(165f, -0.5f, 1.0f, true)]
    [InlineData(165f, -0.5f, 1.4f, true)]
    [InlineData(166f, -0.5f, 1.0f, false)]
    [InlineData(100f, 0f, 1.0f, false)]
    public void A_train_drives_speedMove_times_game_speed_per_step_once_its_near_end_is_within_150(float z, float speedMove, float speedGame, bool drives)
    {
        using var f = new ObstacleFixture();
        Modules.speedGame = speedGame;
        var train = f.Barrier(z, 30f, speedMove);
        train.CallStart();
        Assert.True(train.startNow);

        for (int step = 1; step <= 5; step++)
        {
            f.Step();
            // From 165 with speedMove -0.5 and game speed 1.4 the train moves -0.7 per step and is
            // at 161.5 after five.
            float expected = drives ? z + step * speedMove * speedGame : z;
            Assert.Equal(expected, train.Transform.Position.Z, 3);
        }
    }

    [Fact]
    public void A_train_stands_still_outside_play()
    {
        using var f = new ObstacleFixture();
        var train = f.Barrier(100f, 30f, -0.5f);
        train.CallStart();
        // Changed only after arming, so the train is ready to drive and the status alone stops it.
        Modules.statusGame = StatusGame.over;
        f.Step(10);
        Assert.Equal(100f, train.Transform.Position.Z);
    }

    /// <summary>
    /// A percentPlay of 0 or 100 takes the chance out of the draw. The rows at 4.5 and 5 enclose
    /// the point where a runner stops counting as in the train's lane.
    /// </summary>
    [Theory]
    [InlineData(100, 0f, 0f, 1)]
    [InlineData(0, 0f, 0f, 0)]
    [InlineData(100, 5f, 0f, 0)] // the next lane
    [InlineData(100, 4.5f, 0f, 1)]
    [InlineData(100, 0f, 7f, 0)] // the runner far above, on a flight
    public void The_horn_and_lights_fire_once_per_pass_at_70_for_a_runner_in_its_lane(int percentPlay, float runnerX, float runnerY, int horns)
    {
        using var f = new ObstacleFixture();
        Modules.speedGame = 1f;
        var pool = f.InstallSoundPool();
        Modules.mainCharacter = new GameObject(f.World, "runner");
        Modules.mainCharacter.Transform.Position = new Vector3(runnerX, runnerY, 0f);
        var train = f.Barrier(80f, 30f, -1f);
        train.percentPlay = percentPlay;
        train.audioHorn = ObstacleFixture.Clip("horn");

        for (int pass = 1; pass <= 2; pass++)
        {
            train.Transform.Position = new Vector3(0f, 0f, 80f);
            // Arming again for each pass switches the lights off and clears statusPlay, without
            // which the second pass would stay silent.
            train.CallStart();
            Assert.False(train.listLights!.ActiveSelf);
            // At 1 unit per step nine steps lead from 80 to 71, one short of the trigger.
            f.Step(9);
            Assert.False(train.statusPlay);
            Assert.Equal((pass - 1) * horns, pool.Plays);
            f.Step(); // z 70
            // statusPlay turns true at 70 even in the rows where no horn sounds: it marks the
            // decision as taken, not the sound as played.
            Assert.True(train.statusPlay);
            f.Step(40);
            // Forty more steps take the train on to 30 without a second horn. Plays add up over
            // both passes, hence the product.
            Assert.Equal(pass * horns, pool.Plays);
            Assert.Equal(horns > 0, train.listLights!.ActiveSelf);
        }
        if (horns > 0) Assert.Same(train.audioHorn, pool.Clip);
    }

    /// <summary>
    /// For this 30-unit barrier the limit lies between -24, which stays, and -25, which goes.
    /// farMoreHide moves it further back by its own value, so with 10 a barrier at -25 stays and
    /// one at -35 goes.
    /// </summary>
    [Theory]
    [InlineData(-24f, 0f, true)]
    [InlineData(-25f, 0f, false)]
    [InlineData(-25f, 10f, true)]
    [InlineData(-35f, 10f, false)]
    public void A_barrier_hides_itself_once_it_is_far_behind_the_runner(float z, float farMoreHide, bool stays)
    {
        using var f = new ObstacleFixture();
        var b = f.Barrier(z, 30f);
        b.farMoreHide = farMoreHide;
        b.CallStart();
        f.Step();
        Assert.Equal(stays, b.GameObject.ActiveSelf);
        Assert.Equal(stays, b.startNow);
    }

    /// <summary>
    /// The start zone is measured to the near end, not the centre: in flyScene 46 - 15 = 31 stays
    /// and 45 - 15 = 30 goes. In bonusEffect useBonus decides, and over, pause and stop hide a
    /// barrier even at 200.
    /// </summary>
    [Theory]
    [InlineData(StatusGame.menu, false, false, 25f, 30f, false)]
    [InlineData(StatusGame.menu, false, false, 50f, 30f, true)] // near end at 35
    [InlineData(StatusGame.play, false, false, 25f, 30f, true)]
    [InlineData(StatusGame.start, false, false, 25f, 2f, false)]
    [InlineData(StatusGame.flyScene, false, false, 46f, 30f, true)]
    [InlineData(StatusGame.flyScene, false, false, 45f, 30f, false)]
    [InlineData(StatusGame.bonusEffect, true, false, 25f, 30f, true)]
    [InlineData(StatusGame.bonusEffect, false, false, 25f, 30f, false)]
    [InlineData(StatusGame.over, false, false, 200f, 30f, false)]
    [InlineData(StatusGame.pause, false, false, 200f, 30f, false)]
    [InlineData(StatusGame.stop, false, false, 200f, 30f, false)]
    [InlineData(StatusGame.play, false, true, 100f, 2f, false)] // jetpack: short barriers go
    [InlineData(StatusGame.play, false, true, 100f, 3f, false)]
    [InlineData(StatusGame.play, false, true, 100f, 40f, true)] // trains stay
    public void Arming_keeps_or_hides_a_barrier_by_state_start_zone_and_flight(StatusGame status, bool useBonus, bool useRocket, float z, float length, bool shown)
    {
        using var f = new ObstacleFixture();
        Modules.statusGame = status;
        Modules.useBonus = useBonus;
        Modules.useRocket = useRocket;
        var b = f.Barrier(z, length);
        b.CallStart();
        Assert.Equal(shown, b.GameObject.ActiveSelf);
        Assert.Equal(shown, b.startNow);
    }

    [Fact]
    public void In_the_tutorial_every_barrier_and_pickup_hides()
    {
        using var f = new ObstacleFixture();
        // Must follow the fixture, whose constructor writes "NO". In play and at this distance
        // nothing else would hide the two.
        Modules.gameGuide = "YES";
        var b = f.Barrier(200f);
        var coin = f.Pickup(200f);
        b.CallStart();
        coin.CallStart();
        Assert.False(b.GameObject.ActiveSelf);
        Assert.False(coin.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(100, true)]
    public void A_barrier_not_shown_hands_its_place_to_its_alternative_and_never_both(int percentShow, bool own)
    {
        using var f = new ObstacleFixture();
        var b = f.Barrier(100f);
        b.percentShow = percentShow;
        var other = f.Barrier(100f, 10f);
        // The alternative starts hidden and unarmed, so if it ends up active with startNow set,
        // the barrier's own CallStart did both.
        other.GameObject.SetActive(false);
        b.objectOther = other.GameObject;

        b.CallStart();

        Assert.Equal(own, b.GameObject.ActiveSelf);
        Assert.Equal(!own, other.GameObject.ActiveSelf);
        Assert.Equal(!own, other.startNow);
    }

    [Fact]
    public void With_percentShow_60_the_barrier_shows_in_about_60_percent_of_armings()
    {
        using var f = new ObstacleFixture();
        var b = f.Barrier(100f);
        b.percentShow = 60;
        var other = f.Barrier(100f, 10f);
        b.objectOther = other.GameObject;
        int shown = 0;
        for (int i = 0; i < 2000; i++)
        {
            // Both are put back before each round, because the previous arming may have hidden the
            // barrier and shown the alternative.
            b.GameObject.SetActive(true);
            other.GameObject.SetActive(false);
            b.CallStart();
            Assert.NotEqual(b.GameObject.ActiveSelf, other.GameObject.ActiveSelf);
            if (b.GameObject.ActiveSelf) shown++;
        }
        // The mean is 2000 * 0.6 = 1200 with a standard deviation of about 22, so a margin of 100
        // leaves chance failures very rare.
        Assert.InRange(shown, 1100, 1300);
    }
}
