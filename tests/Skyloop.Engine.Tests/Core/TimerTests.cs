/*
 * Exercises delayed and repeating calls on a Ticker whose counters show how often they fired. Make
 * builds the world and component, and Run steps it in 0.01 s frames. The checks sit slightly
 * before or after a due time, so that rounding in the summed float steps does not decide the
 * result.
 */
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Tests.Core;

public class TimerTests
{
    private sealed class Ticker : Component
    {
        public int Ticks;
        public int Rearms;
        public void Tick() => Ticks++;

        public void Rearm()
        {
            Rearms++;
            // Schedules itself again from inside its own callback and stops at the third call.
            // Started with a 0.5 s delay, it runs at about 0.5, 1.0 and 1.5 s.
            if (Rearms < 3) Invoke(nameof(Rearm), 0.5f);
        }
    }

    private static (GameWorld, Ticker) Make()
    {
        var world = new GameWorld();
        var t = new GameObject(world).AddComponent<Ticker>();
        return (world, t);
    }

    private static void Run(GameWorld w, float seconds)
    {
        // Rounded, because a truncated quotient such as 94.99 would lose a frame.
        int frames = (int)Math.Round(seconds / 0.01f);
        for (int i = 0; i < frames; i++) w.Step(0.01f);
    }

    [Fact]
    public void Invoke_by_name_calls_once_after_the_delay()
    {
        var (w, t) = Make();
        t.Invoke(nameof(Ticker.Tick), 1f);
        Run(w, 0.95f);
        Assert.Equal(0, t.Ticks);
        Run(w, 0.1f);
        Assert.Equal(1, t.Ticks);
        Run(w, 2f);
        Assert.Equal(1, t.Ticks);
    }

    [Fact]
    public void Repeating_call_has_a_first_delay_then_a_period_and_cancels_by_name()
    {
        var (w, t) = Make();
        t.InvokeRepeating(nameof(Ticker.Tick), 1f, 0.25f);
        Run(w, 0.99f);
        Assert.Equal(0, t.Ticks);
        Run(w, 0.77f); // t = 1.76: calls at 1.0, 1.25, 1.5, 1.75
        Assert.Equal(4, t.Ticks);
        t.CancelInvoke(nameof(Ticker.Tick));
        Assert.False(t.IsInvoking(nameof(Ticker.Tick)));
        Run(w, 1f);
        Assert.Equal(4, t.Ticks);
    }

    [Fact]
    public void Cancel_by_name_removes_every_pending_call_of_that_name_only()
    {
        var (w, t) = Make();
        t.Invoke(nameof(Ticker.Tick), 0.2f);
        t.Invoke(nameof(Ticker.Tick), 0.4f);
        int other = 0;
        // This overload takes the action directly, so "Other" need not be a method of Ticker; it
        // only labels the call for cancelling.
        t.Invoke("Other", 0.3f, () => other++);
        t.CancelInvoke(nameof(Ticker.Tick));
        Run(w, 1f);
        Assert.Equal(0, t.Ticks);
        Assert.Equal(1, other);
    }

    [Fact]
    public void Callback_may_rearm_itself()
    {
        var (w, t) = Make();
        t.Invoke(nameof(Ticker.Rearm), 0.5f);
        Run(w, 2f);
        Assert.Equal(3, t.Rearms);
    }

    [Fact]
    public void Timers_freeze_at_time_scale_zero_and_run_while_hidden()
    {
        var (w, t) = Make();
        t.Invoke(nameof(Ticker.Tick), 0.5f);
        w.Time.TimeScale = 0f;
        // These two seconds pass with no scaled time, so the full 0.5 s delay is still ahead when
        // the scale returns to 1.
        Run(w, 2f);
        Assert.Equal(0, t.Ticks);
        w.Time.TimeScale = 1f;
        t.GameObject.SetActive(false);
        // Hiding the object does not pause the timer: 0.6 s covers the remaining 0.5 s.
        Run(w, 0.6f);
        Assert.Equal(1, t.Ticks);
    }

    [Fact]
    public void Timers_die_with_their_component()
    {
        var (w, t) = Make();
        t.Invoke(nameof(Ticker.Tick), 0.5f);
        // Destruction completes at the end of the first frame, long before the call is due at 0.5
        // s.
        t.GameObject.Destroy();
        Run(w, 1f);
        Assert.Equal(0, t.Ticks);
    }

    [Fact]
    public void Unknown_operation_name_is_refused_at_once()
    {
        var (_, t) = Make();
        // The name is resolved when the call is requested, so no step is needed to see the
        // failure.
        Assert.Throws<MissingMethodException>(() => t.Invoke("NoSuchMethod", 1f));
    }
}
