/*
 * Follows the board reminder in a full run, once called up by the board key and once appearing by
 * itself. Both tests reach the menu, start a run and step at 50 steps a second, reading the
 * reminder's visibility and its number label.
 */
using Skyloop.Engine.Input;
using Skyloop.Game.State;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Tests.Lifecycle;

/// <summary>The run display's board reminder shows the boards in stock and hides again after its time.</summary>
public class BoardReminderTests
{
    private static string Count() => Modules.buttonHoverboard!.GetComponent<WarningHoverboard>()!.textNumber!.Text;

    [Fact]
    public void The_board_key_with_an_empty_stock_shows_the_count_for_three_seconds()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        w.StartRun();
        // With no boards left the key cannot mount one, so it brings up the reminder instead.
        Modules.totalSkis = 0;
        var reminder = Modules.buttonHoverboard!;
        Assert.False(reminder.ActiveSelf);

        w.World.Input.Press(InputAction.Board);
        w.Step();
        Assert.True(reminder.ActiveInHierarchy);
        Assert.Equal("0", Count());
        Assert.False(Modules.useSkis);

        // With the step of the key press this makes 141 steps, 2.82 s. The 15 below bring it to
        // 3.12 s, so the two checks bracket the 3 s limit.
        w.Step(140);
        Assert.True(reminder.ActiveSelf, "gone before its 3 s");
        w.Step(15);
        Assert.False(reminder.ActiveSelf);
    }

    [Fact]
    public void The_reminder_during_a_run_shows_the_stock_and_hides_again()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        Modules.totalSkis = 2;
        w.StartRun();
        var reminder = Modules.buttonHoverboard!;
        // The first reminder comes 25 s into the game.
        w.StepUntil(() => reminder.ActiveSelf, 30 * 50, "the board reminder");
        Assert.Equal("2", Count());
        w.StepUntil(() => !reminder.ActiveSelf, 4 * 50, "the reminder hidden again");
    }
}
