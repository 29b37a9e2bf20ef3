/*
 * Checks who may pause a run and how it starts again. A pause sets the time scale to 0, and
 * resuming hands over to a countdown dialog that keeps it at 0 until the count is finished, while
 * going home restores it at once. Requests come from a direct call or from the window losing
 * focus, and both are refused while another dialog is open.
 */
using Skyloop.Engine.Input;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Dialogs;

public sealed class PauseTests : IDisposable
{
    private readonly DialogWorld w = new();

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(false)]  // the resume button
    [InlineData(true)]   // the back key
    public void Resume_counts_three_two_one_with_time_stopped_then_runs(bool byBackKey)
    {
        Assert.True(w.Set.RequestPause());
        Assert.Equal(0f, w.World.Time.TimeScale);
        // The opening pop has to finish before the dialog takes a press, and it does so although
        // game time stands still.
        w.Seconds(0.4f);
        if (byBackKey) { w.World.Input.Press(InputAction.Back); w.Step(); }
        else w.Tap(DialogWorld.Button(w.Set.Pause, "Resume"));

        var count = w.Set.TimeCount;
        double gameTime = w.World.Time.TimeAsDouble;
        var seen = new List<string>();
        // The limit of 240 frames, four seconds, turns a count that never ends into a failed
        // assertion instead of a hang. Only changes of the text are recorded, so each number
        // appears once.
        for (int frame = 0; frame < 60 * 4 && count.IsCounting; frame++)
        {
            string shown = count.textNumber!.Text;
            if (seen.Count == 0 || seen[^1] != shown) seen.Add(shown);
            Assert.Equal(0f, w.World.Time.TimeScale);
            w.Step();
        }
        Assert.Equal(["3", "2", "1"], seen);
        // Exact equality holds because even the frame that ends the count adds no game time.
        Assert.Equal(gameTime, w.World.Time.TimeAsDouble);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.False(count.IsShown);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void Home_runs_time_again_and_abandons_the_run()
    {
        w.Set.RequestPause();
        w.Seconds(0.4f);
        w.Tap(DialogWorld.Button(w.Set.Pause, "Home"));
        Assert.Equal(1, w.Homes);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.False(w.Set.Pause.IsShown);
    }

    [Theory]
    [InlineData(StatusGame.menu, false, false)]
    [InlineData(StatusGame.over, false, false)]
    [InlineData(StatusGame.play, true, false)]   // no pause in an online race
    [InlineData(StatusGame.play, false, true)]
    public void Pause_only_in_a_single_player_run(StatusGame status, bool online, bool pauses)
    {
        Modules.statusGame = status;
        Modules.startViewOnline = online;
        Assert.Equal(pauses, w.Set.RequestPause());
        Assert.Equal(pauses, w.Set.Pause.IsShown);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_the_run()
    {
        w.World.Screen.Focused = false;
        // The focus change is noticed during a frame, not when the flag is set.
        w.Step();
        Assert.True(w.Set.Pause.IsShown);
        Assert.Equal(0f, w.World.Time.TimeScale);
    }

    [Fact]
    public void A_dialog_in_the_way_refuses_the_pause()
    {
        w.Set.SaveMe.StartShowMessage(false);
        w.World.Screen.Focused = false;
        w.Step();
        Assert.False(w.Set.Pause.IsShown);
        Assert.Equal(1f, w.World.Time.TimeScale);
    }
}
