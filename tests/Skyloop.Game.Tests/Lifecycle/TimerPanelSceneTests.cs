/*
 * Starts power-ups in a running game and checks that the matching timer panel opens, follows the
 * time left and disappears when the power-up ends. InRun brings a fresh LifecycleWorld into a run;
 * the tests then act through the hero or the board key and read the panels under
 * Modules.containMesItems. Two things are compared: the hero's itemTimers, which hold the time,
 * and the panel objects, which get some frames to go away.
 */
using System.Numerics;
using Skyloop.Engine.Input;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Tests.Lifecycle;

/// <summary>In the real main scene a power-up's timer panel shows its time and goes when the power-up ends, by any path.</summary>
public class TimerPanelSceneTests
{
    /// <summary>
    /// Looked up on each use, so no test keeps a hero from an earlier world.
    /// </summary>
    private static HeroController Hero => Modules.mainCharacter!.GetComponent<HeroController>()!;

    /// <summary>
    /// Returns a snapshot of the direct children that carry a panel; a wait has to call it again
    /// each frame to see changes.
    /// </summary>
    private static List<PanelShowUseItem> Panels()
    {
        var t = Modules.containMesItems!.Transform;
        var list = new List<PanelShowUseItem>();
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<PanelShowUseItem>() is { } p) list.Add(p);
        return list;
    }

    /// <summary>
    /// A closing panel counts as not shown although it is still a child. The wait for a panel to be
    /// gone ignores Closing and so demands its removal.
    /// </summary>
    private static bool Shows(TypeItems kind) => Panels().Exists(p => p.codeItemNow == kind && !p.Closing);

    /// <summary>
    /// The caller disposes the world. Boards are stocked before the run so that the board key has
    /// one to use.
    /// </summary>
    private static LifecycleWorld InRun()
    {
        var w = new LifecycleWorld();
        w.ReachMenu();
        Modules.totalSkis = 3;
        w.StartRun();
        w.Step(5);
        return w;
    }

    // The board from the stock, by the board key as a player would.
    private static void RideBoard(LifecycleWorld w)
    {
        w.World.Input.Press(InputAction.Board);
        w.Step();
        Assert.True(Modules.useSkis, "no board ridden");
        Assert.True(Shows(TypeItems.hoverboard), "no board panel");
    }

    /// <summary>
    /// BackToMenu is handled by the switch's default branch, so a new value without its own case
    /// would silently run as BackToMenu.
    /// </summary>
    public enum Ending { TimeOut, CrashOnBoard, StumbleOnBoard, JetpackReplacesHoverbike, BackToMenu }

    [Theory]
    [InlineData(Ending.TimeOut)]
    [InlineData(Ending.CrashOnBoard)]
    [InlineData(Ending.StumbleOnBoard)]
    [InlineData(Ending.JetpackReplacesHoverbike)]
    [InlineData(Ending.BackToMenu)]
    public void The_panel_closes_when_its_power_up_ends(Ending ending)
    {
        using var w = InRun();
        TypeItems kind;
        switch (ending)
        {
            case Ending.TimeOut:
                // One second is 50 frames here, so the magnet ends well within the 80 allowed.
                Modules.timeUseMagnet = new Vector2(1f, 1f);
                kind = TypeItems.magnet;
                Hero.RunFunctionItem(kind, 0f, false);
                Assert.True(Shows(kind));
                w.StepUntil(() => !Modules.useMagnet, 80, "the magnet's end");
                break;
            case Ending.CrashOnBoard:
                kind = TypeItems.hoverboard;
                RideBoard(w);
                // What the contact rules do when the board takes a head-on crash.
                Hero.RebornSkis();
                break;
            case Ending.StumbleOnBoard:
                kind = TypeItems.hoverboard;
                RideBoard(w);
                Modules.distanceEnemy = 1;
                Hero.ColliderObjectSlowSpeed();
                // The stumble must cost only the board; if it ended the run, the panel could close
                // for that reason instead.
                Assert.Equal(StatusGame.play, Modules.statusGame);
                break;
            case Ending.JetpackReplacesHoverbike:
                kind = TypeItems.hoverbike;
                Hero.RunFunctionItem(TypeItems.hoverbike, 0f, true);
                w.Step(5);
                Assert.True(Shows(kind));
                // Taken while the hoverbike is still running, so the bike ends by replacement and
                // not by time.
                Hero.RunFunctionItem(TypeItems.jetpack, 0f, false);
                break;
            default:
                kind = TypeItems.magnet;
                Hero.RunFunctionItem(kind, 0f, false);
                w.Step(5);
                w.Page.ResetGame();
                break;
        }
        // No frame is stepped between the ending and this check: the timer must already be closed,
        // while the panel has up to 30 frames to go.
        Assert.False(Hero.itemTimers.IsOpen(kind));
        w.StepUntil(() => !Panels().Exists(p => p.codeItemNow == kind), 30, "the " + kind + " panel gone");
        if (ending == Ending.JetpackReplacesHoverbike) Assert.True(Shows(TypeItems.jetpack));
    }

    [Fact]
    public void A_ridden_boards_panel_counts_the_boards_own_time_down_to_its_end()
    {
        using var w = InRun();
        // Two seconds are 100 frames, so about half is left after the 50 stepped below.
        Modules.timeUseSkis = new Vector2(2f, 2f);
        RideBoard(w);
        var panel = Assert.Single(Panels());
        w.Step(50);
        // Agreement to four decimals ties the panel to the hero's timer; the range check after it
        // rules out both standing still.
        Assert.Equal(Hero.itemTimers.FractionLeft(TypeItems.hoverboard), panel.imgProgressBar!.FillAmount, 4);
        Assert.InRange(panel.imgProgressBar.FillAmount, 0.4f, 0.6f);
        w.StepUntil(() => !Modules.useSkis, 80, "the ride's end");
        w.StepUntil(() => Panels().Count == 0, 30, "the board panel gone");
    }
}
