/*
 * Follows the cracked-glass panel from a crash to its removal. The main test crashes the hero into
 * the scene, waits for the panel and then for the save-me offer, and leaves by a revival or
 * through the results to the menu. The second test makes a plain head-on crash, which must not
 * crack anything.
 */
using Skyloop.Engine.Core;
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Tests.Lifecycle;

/// <summary>A crash into the scene cracks the screen once its clip has played; a revival or the menu clears it.</summary>
public class CrackGlassTests
{
    public enum After { Revival, ResultsHome }

    [Theory]
    [InlineData(After.Revival)]
    [InlineData(After.ResultsHome)]
    public void A_crash_into_the_scene_cracks_the_screen_until_the_run_goes_on_or_ends(After after)
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        w.StartRun();
        w.Step(10);
        var crack = Modules.panelCrackGlass;
        Assert.NotNull(crack);
        Assert.False(crack.ActiveSelf);

        // What a head-on contact with a barrier that falls into the scene does.
        w.Hero.ColliderWithBarrier(TypeFalling.backScene);
        w.Step();
        // The crack must not appear together with the hit, since the crash clip plays first.
        Assert.False(crack.ActiveSelf);
        w.StepUntil(() => crack.ActiveInHierarchy, 150, "the cracked screen");
        Assert.Equal(StatusGame.over, Modules.statusGame);
        w.StepUntil(() => w.Dialogs.SaveMe.IsShown, 150, "the save-me offer");
        Assert.True(crack.ActiveInHierarchy);

        if (after == After.Revival)
        {
            // The revival is paid with keys, so the stock is filled before the click.
            Modules.totalKey = 3;
            w.Dialogs.SaveMe.ButtonSaveMeClick();
            Assert.Equal(StatusGame.play, Modules.statusGame);
        }
        else
        {
            Modules.bonusFirst = 1;
            w.StepUntil(() => Modules.countRunsEnded == 1, 300, "the end of the run");
            w.LeaveResultsHome();
            Assert.Equal(StatusGame.menu, Modules.statusGame);
        }
        w.Step();
        Assert.False(crack.ActiveSelf);
    }

    [Fact]
    public void A_head_on_crash_leaves_the_screen_whole()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        w.StartRun();
        w.Step(10);
        w.Hero.ColliderWithBarrier(TypeFalling.front);
        // These 150 steps equal the time the other crash is given to show its crack, so a late one
        // would be noticed.
        w.Step(150);
        Assert.False(Modules.panelCrackGlass!.ActiveSelf);
    }
}
