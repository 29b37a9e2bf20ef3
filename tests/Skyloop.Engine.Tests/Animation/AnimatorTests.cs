/*
 * Checks the Animator state machine: triggers, exit transitions, stopped time and blending between
 * clip states. Each test adds states and transitions in code, then steps the world by hand,
 * because a trigger that has been set takes effect only when the world steps. The machine begins
 * in the first state added, which tests without a Play call depend on.
 */
using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Tests.Animation;

public class AnimatorTests
{
    private static void Run(GameWorld w, float seconds)
    {
        int frames = (int)MathF.Round(seconds / 0.01f);
        for (int i = 0; i < frames; i++) w.Step(0.01f);
    }

    /// <summary>
    /// Neither state has an exit transition, so only a trigger moves this machine, even after a
    /// state's 0.2 s have passed.
    /// </summary>
    private static (GameWorld, Animator) Door()
    {
        var w = new GameWorld();
        var a = new GameObject(w, "Dialog").AddComponent<Animator>();
        a.AddState("Closed", 0.2f);
        a.AddState("Open", 0.2f);
        a.AddTransition("Closed", "Open", "TriOpen");
        a.AddTransition("Open", "Closed", "TriClose");
        return (w, a);
    }

    /// <summary>
    /// The last three cases must leave the state alone: a trigger that fits only the other state,
    /// one reset before the step, and one that no transition uses.
    /// </summary>
    [Theory]
    [InlineData("Closed", "TriOpen", false, "Open")]
    [InlineData("Open", "TriClose", false, "Closed")]
    [InlineData("Closed", "TriClose", false, "Closed")]
    [InlineData("Closed", "TriOpen", true, "Closed")]
    [InlineData("Open", "TriPlay", false, "Open")]
    public void Triggers_move_the_machine_along_matching_transitions(string start, string trigger, bool resetFirst, string expected)
    {
        var (w, a) = Door();
        a.Play(start);
        a.SetTrigger(trigger);
        if (resetFirst) a.ResetTrigger(trigger);

        w.Step(0.01f);

        Assert.True(a.IsInState(expected), $"in {a.CurrentStateName}");
        Assert.Equal(expected, a.CurrentStateName);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires()
    {
        var (w, a) = Door();
        // Open has no TriReset transition of its own, so reaching Closed at the end proves that
        // the any-state one applies.
        a.AddAnyStateTransition("Closed", "TriReset");
        a.SetTrigger("TriOpen");
        w.Step(0.01f);
        Assert.False(a.IsTriggerSet("TriOpen"));
        // Further frames show that the used trigger causes no more moves.
        Run(w, 0.1f);
        Assert.True(a.IsInState("Open"));

        a.SetTrigger("TriReset");
        w.Step(0.01f);
        Assert.True(a.IsInState("Closed"));
    }

    [Fact]
    public void Exit_time_transition_returns_to_idle_after_one_pass()
    {
        var w = new GameWorld();
        var a = new GameObject(w, "Button").AddComponent<Animator>();
        var seen = new List<float>();
        a.AddState("Idle", 1f, loop: true);
        // The callback records normalized time: one 10 ms frame of this 0.5 s state is 0.02, which
        // explains the first value's limit of 0.021.
        a.AddState("Press", 0.5f, (_, t) => seen.Add(t));
        a.AddTransition("Idle", "Press", "TriPlay");
        a.AddExitTransition("Press", "Idle");

        Run(w, 0.3f);
        a.SetTrigger("TriPlay");
        Run(w, 0.4f);
        Assert.True(a.IsInState("Press"));
        // After 0.4 s of 0.5 s the state is at about 0.8; the range leaves room for a frame or
        // two.
        Assert.InRange(a.GetCurrentNormalizedTime(), 0.75f, 0.85f);

        // This makes 0.55 s since the trigger, past the end of Press, so the exit transition has
        // fired without one.
        Run(w, 0.15f);
        Assert.True(a.IsInState("Idle"));
        Assert.InRange(seen[0], 0f, 0.021f); // starts in the frame the trigger is seen
        // Recorded times that never fall show that Press ran a single pass and did not restart.
        Assert.Equal(seen.OrderBy(x => x), seen);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.UnscaledTime, "Go")]
    [InlineData(AnimatorUpdateMode.Normal, "Countdown")]
    public void Only_an_unscaled_animator_runs_while_time_is_stopped(AnimatorUpdateMode mode, string expected)
    {
        var w = new GameWorld();
        var a = new GameObject(w, "Resume").AddComponent<Animator>();
        a.UpdateMode = mode;
        a.AddState("Countdown", 3f);
        a.AddState("Go", 0.5f);
        a.AddExitTransition("Countdown", "Go");
        // With a time scale of 0 game time stands still, so only the unscaled animator advances:
        // 1.5 s of its 3 s countdown is 0.5, the normal one stays at 0.
        w.Time.TimeScale = 0f;

        Run(w, 1.5f);
        Assert.Equal(mode == AnimatorUpdateMode.UnscaledTime ? 0.5f : 0f, a.GetCurrentNormalizedTime(), 0.01f);

        // At 3.1 s in total the unscaled animator has passed the countdown and is 0.1 s into Go.
        Run(w, 1.6f);
        Assert.Equal(expected, a.CurrentStateName);
    }

    [Fact]
    public void Clip_states_drive_transforms_and_fade_between_poses()
    {
        var w = new GameWorld();
        var go = new GameObject(w, "Lid");
        var a = go.AddComponent<Animator>();
        // A single key makes each clip a fixed pose, so any angle between 0 and 90 can come only
        // from the blend.
        a.AddState("Down", AnimationClip.Create("down").Key("", AnimationProperty.EulerX, 0f, 0f).Length(1f).Build());
        a.AddState("Up", AnimationClip.Create("up").Key("", AnimationProperty.EulerX, 0f, 90f).Length(1f).Build());
        a.AddTransition("Down", "Up", "TriOpen", duration: 0.2f);

        Run(w, 0.1f);
        a.SetTrigger("TriOpen");
        Run(w, 0.1f);
        Assert.True(a.IsInTransition);
        // Halfway through the 0.2 s transition the angle should be near 45 degrees; the wide range
        // allows for frame offset and the blend's exact shape.
        Assert.InRange(go.Transform.LocalEulerAngles.X, 30f, 60f);

        Run(w, 0.2f);
        Assert.False(a.IsInTransition);
        Assert.Equal(90f, go.Transform.LocalEulerAngles.X, 0.01f);
    }
}
