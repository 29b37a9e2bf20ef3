/*
 * Checks how fast the runner's clips play and how long power-ups last. A run style names a loop,
 * and the hero starts it either on returning from an action or when a pickup changes the style;
 * the speed is then read from the animation state under the clip's name. Durations are drawn at
 * random from a range that grows with the upgrade level, and the timers count them down in world
 * time.
 */
using Skyloop.Game.Runner;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.PowerUps;

public class ClipAndDurationTests
{
    /// <summary>
    /// A factor of 1 gives 3, which the cap cuts to 1.75. The jetpack loops use 0.25, so 0.25 × 3 =
    /// 0.75 stays under the cap.
    /// </summary>
    [Theory]
    // Run loops at factor × 3, capped at 1.75; the jetpack's at a quarter.
    [InlineData(TypeAniRun.runNormal, 1.75f)]
    [InlineData(TypeAniRun.runMagnet, 1.75f)]
    [InlineData(TypeAniRun.runSkis, 1.75f)]
    [InlineData(TypeAniRun.runSkisMagnet, 1.75f)]
    [InlineData(TypeAniRun.runRocket, 0.75f)]
    [InlineData(TypeAniRun.runRocketMagnet, 0.75f)]
    [InlineData(TypeAniRun.runCable, 1.75f)]
    [InlineData(TypeAniRun.runCableMagnet, 1.75f)]
    [InlineData(TypeAniRun.runJetBall, 1.75f)]
    [InlineData(TypeAniRun.runJetBallMagnet, 1.75f)]
    [InlineData(TypeAniRun.runJumper, 1.75f)]
    public void Each_run_style_returns_to_its_loop_at_its_speed(TypeAniRun style, float speed)
    {
        using var w = new PowerUpWorld();
        var hero = w.Hero;
        hero.typeAniRun = style;
        // With no clip on record, the expected style can only come from the call below.
        hero.mesAniRunNow = TypeAniRun.none;

        hero.SetReturnRunBasic(false);

        Assert.Equal(style, hero.mesAniRunNow);
        var loop = hero.RunLoopOf(style)!.Value.Clip!;
        Assert.Equal(speed, hero.aniHero![loop.Name].Speed, 3);
    }

    /// <summary>
    /// The side step has factor 0.6, and 0.6 × 3 = 1.8 is above the cap of the run loops. The last
    /// row is a change of style in mid-flight, which plays at 1.75, while a return to that same
    /// loop in the test above gives 0.75.
    /// </summary>
    [Theory]
    // action, expected kind, expected clip speed (3 × factor, no cap)
    [InlineData("left", TypeAniRun.moveNormalLeft, 1.8f)]
    [InlineData("jump", TypeAniRun.jumpNormal, 3f)]
    [InlineData("roll", TypeAniRun.downNormal, 3f)]
    [InlineData("magnetInRocket", TypeAniRun.runRocketMagnet, 1.75f)]
    public void Action_clips_and_style_changes_play_at_their_speeds(string action, TypeAniRun kind, float speed)
    {
        using var w = new PowerUpWorld();
        var hero = w.Hero;
        switch (action)
        {
            case "left": hero.MoveLeft(false); break;
            case "jump": hero.MoveUp(false); break;
            case "roll": hero.MoveDown(false); break;
            default:
                // The jetpack comes first, so the magnet joins a flight already under way and
                // turns the style into the combined one.
                w.Take(TypeItems.jetpack);
                w.Take(TypeItems.magnet);
                break;
        }
        Assert.Equal(kind, hero.mesAniRunNow);
        var state = hero.aniHero!;
        string clip = kind switch
        {
            TypeAniRun.moveNormalLeft => hero.aniLeftNormal!.Name,
            TypeAniRun.jumpNormal => hero.aniJumpNormal[0].Name,
            TypeAniRun.downNormal => hero.aniDownNormal[0].Name,
            _ => hero.aniRunRocketMagnet!.Name,
        };
        Assert.Equal(speed, state[clip].Speed, 3);
    }

    /// <summary>
    /// The style still reads runJumper right after the move, where a runner on the ground would
    /// show moveNormalLeft.
    /// </summary>
    [Fact]
    public void A_trampoline_flight_plays_no_side_step()
    {
        using var w = new PowerUpWorld();
        w.Take(TypeItems.trampoline);
        w.Hero.MoveLeft(false);
        Assert.Equal(TypeAniRun.runJumper, w.Hero.mesAniRunNow);
    }

    /// <summary>
    /// An upgrade shifts both ends of the range alike. The magnet gains 3 s a level, so level 4
    /// turns 5 to 10 into 17 to 22.
    /// </summary>
    [Theory]
    [InlineData(TypeItems.magnet, 0, 5f, 10f)]
    [InlineData(TypeItems.magnet, 4, 17f, 22f)]
    [InlineData(TypeItems.jetpack, 10, 35f, 40f)]
    [InlineData(TypeItems.doubleCoin, 2, 26f, 31f)]
    [InlineData(TypeItems.hoverboard, 1, 13f, 15f)]
    public void A_power_up_lasts_a_whole_number_of_seconds_within_its_upgraded_range(TypeItems kind, int level, float min, float max)
    {
        using var w = new PowerUpWorld();
        Modules.levelUpgradeMagnet = Modules.levelUpgradeRocket = Modules.levelUpgradeDouble = Modules.levelUpgradeSkis = level;
        // The draw is random, so it is repeated to make a value outside the range or with a
        // fraction likely to show.
        for (int i = 0; i < 20; i++)
        {
            float s = HeroController.DrawSeconds(kind);
            Assert.InRange(s, min, max);
            Assert.Equal(MathF.Round(s), s);
        }
    }

    [Fact]
    public void The_magnet_runs_out_after_its_time_but_stands_still_during_a_flight()
    {
        using var w = new PowerUpWorld();
        w.Take(TypeItems.magnet);
        // Read after the pickup because the length is random. A magnet with 7 s left must still
        // have 7 after the 2 s of flight.
        float seconds = w.Hero.itemTimers.SecondsLeft(TypeItems.magnet);
        w.Take(TypeItems.jetpack);
        w.Step(2f);
        Assert.Equal(seconds, w.Hero.itemTimers.SecondsLeft(TypeItems.magnet), 2);
        // The flight and its timer are both ended by hand, so the magnet's clock runs again; the
        // extra 0.2 s below carries it past its end.
        w.Hero.RemoveRocketItem(true);
        w.Hero.RemoveProgress(TypeItems.jetpack);
        w.Step(seconds + 0.2f);
        Assert.False(Modules.useMagnet);
        Assert.False(w.Wears(HeroController.WornMagnet));
    }
}
