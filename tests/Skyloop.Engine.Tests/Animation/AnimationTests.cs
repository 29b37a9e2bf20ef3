/*
 * Checks the Animation component by building clips in code, stepping a world by hand and comparing
 * transforms, play state and event calls. Rig supplies the hierarchy with the clip on its root,
 * Ramp makes a one-second clip that moves the arm, and Run advances the world in 10 ms frames.
 * Several tests never call Play: they rely on the component starting its first clip by itself, so
 * their times count from the first step.
 */
using System.Numerics;
using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Anim = Skyloop.Engine.Animation.Animation;

namespace Skyloop.Engine.Tests.Animation;

public class AnimationTests
{
    /// <summary>Records the game time of every event call.</summary>
    private sealed class Steps : Component
    {
        public readonly List<(string, float)> Calls = new();
        /// <summary>
        /// Nothing calls Tick or Tock directly: the animation finds them by the name given in the
        /// clip's events, although they are private, so a rename must change the events too.
        /// </summary>
        private void Tick() => Calls.Add(("Tick", Time.GameSeconds));
        private void Tock() => Calls.Add(("Tock", Time.GameSeconds));
    }

    private static void Run(GameWorld w, float seconds)
    {
        // Rounding matters because a float quotient can land just below a whole number, and a
        // plain cast would then drop a frame.
        int frames = (int)MathF.Round(seconds / 0.01f);
        for (int i = 0; i < frames; i++) w.Step(0.01f);
    }

    // A rig: root → Body → Arm, animated on the arm by path.
    private static (GameWorld, Anim, Transform arm) Rig(AnimationClip clip)
    {
        var w = new GameWorld();
        var root = new GameObject(w, "Runner");
        var body = new GameObject("Body", root.Transform);
        var arm = new GameObject("Arm", body.Transform);
        var anim = root.AddComponent<Anim>();
        // Tests may still add event handlers, further clips or settings after this, as long as
        // they do so before the first step or Play.
        anim.AddClip(clip);
        return (w, anim, arm.Transform);
    }

    /// <summary>
    /// Equal from and to values give a constant clip, which the cross-fade test uses to read the
    /// blend from the arm's position.
    /// </summary>
    private static AnimationClip Ramp(string name, WrapMode mode, float from = 0f, float to = 1f) =>
        AnimationClip.Create(name).Wrap(mode)
            .Key("Body/Arm", AnimationProperty.PositionX, 0f, from)
            .Key("Body/Arm", AnimationProperty.PositionX, 1f, to)
            .Build();

    [Fact]
    public void Events_fire_once_per_loop_at_their_clip_time()
    {
        // The events are added out of time order on purpose: the expected list has 0.25 before
        // 0.75. With no curves in the clip, Length sets the one-second loop.
        var clip = AnimationClip.Create("walk").Wrap(WrapMode.Loop).Length(1f)
            .Event(0f, "Tick").Event(0.75f, "Tock").Event(0.25f, "Tick")
            .Build();
        var (w, anim, _) = Rig(clip);
        var steps = anim.GameObject.AddComponent<Steps>();

        Run(w, 2.5f);

        // Two full loops give three calls each and the half loop adds those at 2 and 2.25, eight
        // in all; 2.75 is not reached.
        var expected = new[] { ("Tick", 0f), ("Tick", 0.25f), ("Tock", 0.75f), ("Tick", 1f), ("Tick", 1.25f), ("Tock", 1.75f), ("Tick", 2f), ("Tick", 2.25f) };
        Assert.Equal(expected.Length, steps.Calls.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Item1, steps.Calls[i].Item1);
            // A call may come up to one 10 ms frame late but not early, apart from float error.
            Assert.InRange(steps.Calls[i].Item2, expected[i].Item2 - 0.0001f, expected[i].Item2 + 0.0101f);
        }
    }

    [Fact]
    public void An_event_no_component_handles_is_reported_when_the_clip_is_bound()
    {
        var clip = AnimationClip.Create("bad").Event(0.5f, "Nope").Build();
        var (_, anim, _) = Rig(clip);
        // Play alone must throw: no frame is stepped, so the event's time at 0.5 s is never
        // reached.
        Assert.Throws<MissingMethodException>(() => anim.Play("bad"));
    }

    /// <summary>
    /// PingPong at 1.25 s is 0.25 s into the way back, hence 1 - 0.25 = 0.75. Once and ClampForever
    /// both hold 1 after the end and differ only in whether the clip still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 0.5f, 0.5f, true)]
    [InlineData(WrapMode.Once, 1.5f, 1f, false)]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f, true)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f, true)]
    [InlineData(WrapMode.ClampForever, 1.5f, 1f, true)]
    public void Wrap_modes_sample_and_end_as_named(WrapMode mode, float seconds, float expectedX, bool stillPlaying)
    {
        var (w, anim, arm) = Rig(Ramp("ramp", mode));

        Run(w, seconds);

        Assert.Equal(expectedX, arm.LocalPosition.X, 0.002f);
        Assert.Equal(stillPlaying, anim.IsPlaying("ramp"));
        Assert.Equal(0f, anim.Transform.LocalPosition.X); // only the arm is driven
    }

    [Fact]
    public void Speed_and_normalized_time_belong_to_the_state()
    {
        var (w, anim, arm) = Rig(Ramp("ramp", WrapMode.ClampForever));
        // Twice the speed for 0.25 s covers 0.5 of the one-second clip.
        anim["ramp"].Speed = 2f;
        Run(w, 0.25f);
        Assert.Equal(0.5f, anim["ramp"].NormalizedTime, 0.002f);
        Assert.Equal(0.5f, arm.LocalPosition.X, 0.002f);

        anim["ramp"].NormalizedTime = 0.1f;
        // At speed 0 the clip's time stands still, yet the pose must still be sampled from the
        // time set by hand.
        anim["ramp"].Speed = 0f;
        Run(w, 0.1f);
        Assert.Equal(0.1f, arm.LocalPosition.X, 0.002f);
    }

    [Fact]
    public void Cross_fade_blends_from_one_clip_to_the_other_and_ends_on_the_target()
    {
        // With constant clips at 0 and 10, the arm's X is ten times the weight of "high": about 5
        // halfway through the 0.5 s fade.
        var (w, anim, arm) = Rig(Ramp("low", WrapMode.Loop, 0f, 0f));
        anim.AddClip(Ramp("high", WrapMode.Loop, 10f, 10f));
        Run(w, 0.1f);
        Assert.Equal(0f, arm.LocalPosition.X);

        anim.CrossFade("high", 0.5f);
        Run(w, 0.25f);
        Assert.InRange(arm.LocalPosition.X, 4.5f, 5.5f);
        Assert.True(anim.IsPlaying("low"));

        // This brings the total to 0.55 s, past the end of the fade, so "low" must have stopped.
        Run(w, 0.3f);
        Assert.Equal(10f, arm.LocalPosition.X, 0.001f);
        Assert.False(anim.IsPlaying("low"));
        Assert.True(anim.IsPlaying("high"));
        Assert.Equal(1f, anim["high"].Weight);
    }

    [Fact]
    public void Smooth_curves_ease_and_active_keys_switch_the_child_at_their_time()
    {
        var clip = AnimationClip.Create("pop").Wrap(WrapMode.ClampForever).Smooth()
            .Scale("Body", 0f, Vector3.Zero).Scale("Body", 1f, Vector3.One)
            .Active("Body/Arm", 0f, false).Active("Body/Arm", 0.5f, true)
            .Build();
        var (w, anim, arm) = Rig(clip);
        var body = arm.Parent!;

        // A cubic with flat ends gives 3 × 0.0625 - 2 × 0.015625 = 0.156 here, while a straight
        // line would give 0.25 and fail the range.
        Run(w, 0.25f);
        // Ease-in: a quarter of the way in time is well under a quarter of the way in value.
        Assert.InRange(body.LocalScale.X, 0.1f, 0.2f);
        Assert.False(arm.GameObject.ActiveSelf);

        // Now at 0.55 s, just past the active key at 0.5 s; the next run reaches 1.05 s, where the
        // clip holds its last key exactly.
        Run(w, 0.3f);
        Assert.True(arm.GameObject.ActiveSelf);
        Run(w, 0.5f);
        Assert.Equal(Vector3.One, body.LocalScale);
        Assert.True(anim.IsPlaying());
    }

    [Fact]
    public void A_copy_of_an_animated_template_drives_its_own_children()
    {
        var (w, anim, arm) = Rig(Ramp("ramp", WrapMode.ClampForever));
        anim.PlayAutomatically = false;
        // If the copy shared the transforms bound here, it would move the template's arm, which
        // the check for 0 below would catch.
        anim.Play("ramp"); // the template builds its caches first
        var copy = GameObject.Instantiate(anim.GameObject);
        var copyAnim = copy.GetComponent<Anim>()!;
        copyAnim.Stop();
        // Both are stopped so that only the copy plays while the world steps.
        anim.Stop();

        copyAnim.Play("ramp");
        Run(w, 0.5f);

        Assert.Equal(0.5f, copy.FindChild("Arm")!.Transform.LocalPosition.X, 0.002f);
        Assert.Equal(0f, arm.LocalPosition.X);
        Assert.False(anim.IsPlaying("ramp"));
    }
}
