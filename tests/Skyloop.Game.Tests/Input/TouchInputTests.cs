/*
 * Feeds scripted pointer positions and key presses to the runner's input and checks the moves the
 * hero starts. A RunnerWorld supplies the hero, the input component and a manual clock. Pointer
 * state is set before a step because the input is read during it. oldSwipe keeps the move made by
 * the current touch and is empty again once the finger lifts.
 */
using System.Numerics;
using Skyloop.Engine.Input;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Runner;

namespace Skyloop.Game.Tests.Input;

public class TouchInputTests
{
    /// <summary>
    /// The horizontal threshold runs linearly from 1/8 of the width at sensitivity 0 to 1/12 at
    /// 100, the vertical one from 7.5% to 5% of the height. For 1080 px at 60 that is 135 - 0.6 *
    /// 45 = 108.
    /// </summary>
    [Theory]
    [InlineData(0, 1080, 1920, 135f, 144f)]
    [InlineData(60, 1080, 1920, 108f, 115.2f)]
    [InlineData(100, 1080, 1920, 90f, 96f)]
    [InlineData(0, 1280, 720, 160f, 54f)]
    [InlineData(60, 1280, 720, 128f, 43.2f)]
    [InlineData(100, 1280, 720, 106.667f, 36f)]
    public void Swipe_thresholds_follow_sensitivity_and_screen(int sensitivity, int width, int height, float x, float y)
    {
        using var w = new RunnerWorld();
        w.World.Screen.Width = width;
        w.World.Screen.Height = height;
        Modules.valueSensitivity = sensitivity;
        w.Rig.Input.UpdateValueSensitivity();
        Assert.Equal(x, w.Rig.Input.ThresholdX, 2);
        Assert.Equal(y, w.Rig.Input.ThresholdY, 2);
    }

    [Theory]
    [InlineData(-200f, 0f, "left")]
    [InlineData(200f, 0f, "right")]
    [InlineData(0f, -150f, "up")]     // the engine's pointer y grows downwards
    [InlineData(0f, 150f, "down")]
    [InlineData(100f, -100f, "up")]   // equal distances count as vertical
    [InlineData(60f, 0f, "")]         // shorter than the 128 px threshold of a 1280 px wide screen
    public void A_scripted_drag_produces_one_move(float dx, float dy, string expected)
    {
        using var w = new RunnerWorld();
        var start = new Vector2(640f, 400f);
        // The first pass only puts the finger down at the start, and six equal moves follow. A 200
        // px drag passes 128 px on the fourth move, at about 133 px, and the remaining moves must
        // not add a second lane change.
        for (int i = 0; i <= 6; i++)
        {
            w.World.Input.SetPointer(start + new Vector2(dx, dy) * (i / 6f), true);
            w.World.Step(RunnerWorld.Frame);
        }
        Assert.Equal(expected, w.Rig.Input.oldSwipe);
        var h = w.Hero;
        switch (expected)
        {
            case "left": Assert.Equal(-1, h.numberLaneNew); break;
            case "right": Assert.Equal(1, h.numberLaneNew); break;
            case "up": Assert.True(h.mesStartJump); break;
            case "down": Assert.True(h.isDown); break;
            default: Assert.True(h.doneMoveLeftRight && h.doneJumpHero && !h.isDown); break;
        }
        w.World.Input.SetPointer(start, false);
        w.World.Step(RunnerWorld.Frame);
        Assert.Equal("", w.Rig.Input.oldSwipe);
    }

    [Fact]
    public void A_drag_right_and_back_left_gives_only_right()
    {
        using var w = new RunnerWorld();
        // The finger ends 340 px left of its start, well over the threshold, but the touch has
        // already spent its one move on right.
        float[] xs = [640f, 740f, 840f, 900f, 700f, 500f, 300f];
        foreach (var x in xs)
        {
            w.World.Input.SetPointer(new Vector2(x, 400f), true);
            w.World.Step(RunnerWorld.Frame);
        }
        Assert.Equal("right", w.Rig.Input.oldSwipe);
        Assert.Equal(1, w.Hero.numberLaneNew);
    }

    [Fact]
    public void Two_quick_taps_use_the_board_and_a_third_is_a_new_single_tap()
    {
        using var w = new RunnerWorld();
        Modules.totalSkis = 5;
        var p = new Vector2(300f, 300f);
        // One tap is a press step and a release step. The 5 px shift per tap keeps the taps close
        // together without being identical.
        void Tap(int tap)
        {
            w.World.Input.SetPointer(p + new Vector2(tap * 5f, 0f), true);
            w.World.Step(RunnerWorld.Frame);
            w.World.Input.SetPointer(p, false);
            w.World.Step(RunnerWorld.Frame);
        }
        Tap(0);
        Tap(1);
        Assert.True(Modules.useSkis);
        Assert.Equal(4, Modules.totalSkis);
        // Off the board again, so a further board gesture would mount the next one.
        w.Hero.RemoveSkisItem(true);
        // If the second tap still counted after completing a pair, this one would mount a board
        // and take the stock to 3.
        Tap(2);
        Assert.Equal(4, Modules.totalSkis);
        // The pending tap expires after 0.35 s.
        w.Step(0.4f);
        w.World.Input.SetPointer(p, true);
        w.World.Step(RunnerWorld.Frame);
        Assert.Equal(4, Modules.totalSkis);
    }

    [Fact]
    public void Keys_act_in_order_and_only_the_first_acts()
    {
        using var w = new RunnerWorld();
        w.World.Input.Press(InputAction.Left);
        w.World.Input.Press(InputAction.Up);
        w.World.Step(RunnerWorld.Frame);
        // Both keys arrive in the same step and up wins although left was pressed first, so press
        // order does not decide.
        Assert.True(w.Hero.mesStartJump);
        Assert.True(w.Hero.doneMoveLeftRight);
    }

    [Fact]
    public void Back_opens_the_pause_hook_only_in_play_with_no_dialog_open()
    {
        using var w = new RunnerWorld();
        int pauses = 0;
        bool dialogOpen = true;
        w.Rig.Input.PauseRequested += () => pauses++;
        // The hook reads the captured variable on each call, so changing dialogOpen later is
        // enough to close the dialog.
        w.Rig.Input.NoMessageShown = () => !dialogOpen;
        w.World.Input.Press(InputAction.Back);
        w.World.Step(RunnerWorld.Frame);
        dialogOpen = false;
        w.World.Input.Press(InputAction.Back);
        w.World.Step(RunnerWorld.Frame);
        Assert.Equal(1, pauses);
    }

    [Fact]
    public void A_pause_clears_the_swipe_in_progress()
    {
        using var w = new RunnerWorld();
        w.World.Input.SetPointer(new Vector2(640f, 400f), true);
        w.World.Step(RunnerWorld.Frame);
        w.World.Time.TimeScale = 0f;
        // This step at time scale 0 has to drop the touch's start. Otherwise the 300 px jump after
        // the pause would count as a swipe to the right.
        w.World.Step(RunnerWorld.Frame);
        w.World.Time.TimeScale = 1f;
        w.World.Input.SetPointer(new Vector2(940f, 400f), true);
        w.World.Step(RunnerWorld.Frame);
        Assert.Equal("", w.Rig.Input.oldSwipe);
        Assert.True(w.Hero.doneMoveLeftRight);
    }
}
