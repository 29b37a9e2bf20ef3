/*
 * Authors the runner's animation as key poses: each method picks a few poses, hands them to a
 * ClipMaker with their times, and builds a clip whose length equals its last key's time. ClipMaker
 * keys the whole pose each time, so a field left out of a new Pose returns to rest instead of
 * keeping the previous key's value. Shared poses (Stride, Tuck, Stance, Hang) sit at the ends of
 * many clips so that one can follow another without a jump; changing one of them therefore alters
 * several clips at once. The wing clips bypass ClipMaker, because they move a decoration and not
 * the figure's joints.
 */
using Skyloop.Engine.Animation;

namespace Skyloop.Game.Scenes.Models;

/// <summary>The runner's clips authored as poses of the figure. Lengths are clip seconds; the runner plays them faster.</summary>
internal static class RunnerClipSet
{
    /// <summary>
    /// Runs lazily: a clip is built when the caller reaches it, and enumerating again builds the
    /// set again, so keep the results if they are needed more than once.
    /// </summary>
    public static IEnumerable<AnimationClip> All()
    {
        yield return Run(RunnerClips.RunNormal, 0.8f, 1f);
        // Uses the running stride with a wider swing: amplitude 1.35 raises the leg swing from 38
        // to 51.3 degrees and the deepest knee bend from 113 to about 146.
        yield return Run(RunnerClips.JumpPower, 0.9f, 1.35f, airborne: true);
        yield return Jump();
        yield return Roll();
        yield return SideStep(RunnerClips.LeftNormal, left: true);
        yield return SideStep(RunnerClips.RightNormal, left: false);
        yield return Fall();
        yield return Stumble();
        yield return LookBack(RunnerClips.SideLeft, left: true);
        yield return LookBack(RunnerClips.SideRight, left: false);
        yield return DieFront();
        yield return DieBack();
        yield return DieBackScene();
        yield return DieCatch();
        yield return OhNo();
        yield return Idle(RunnerClips.IdleMenu, 0f);
        yield return Idle(RunnerClips.ActionMenu, 1f);
        yield return BoardIdle(RunnerClips.ActionMenuB);
        yield return BalloonUp();
        yield return BalloonDown();
        yield return Driver();
        yield return Rocket();
        yield return Jumper();
        yield return Cable();
        yield return BoardRide();
        yield return BoardJump();
        yield return BoardDown();
        yield return BoardLean(RunnerClips.LeftSkis, left: true, wall: false);
        yield return BoardLean(RunnerClips.RightSkis, left: false, wall: false);
        yield return BoardLean(RunnerClips.LeftSkisWall, left: true, wall: true);
        yield return BoardLean(RunnerClips.RightSkisWall, left: false, wall: true);
        yield return CallSkis();
    }

    /// <summary>Running stride at phase 0..1 (0: left leg passing under the body, right leg pushing off behind).</summary>
    public static Pose Stride(float phase, float amplitude = 1f, bool airborne = false)
    {
        // One sine and cosine drive the whole body. The right side uses their negatives, half a
        // cycle away, and each arm swings against the leg on its own side. At phase 0.25 the left
        // leg is 38 degrees forward and the left arm 34 back, while the right arm is 50 forward.
        float a = phase * MathF.Tau;
        float sl = MathF.Sin(a), cl = MathF.Cos(a);
        float sr = -sl, cr = -cl;
        float legSwing = 38f * amplitude;
        // The hips bob on the doubled angle, so they rise and fall twice per stride, once per
        // step: 0.025 at phase 0 and -0.065 at phase 0.25, when the legs are furthest apart.
        // Amplitude scales the legs, knee folds and arm swing only; the twists of hips, spine and
        // head stay the same.
        return new Pose
        {
            HipsY = airborne ? 0f : 0.045f * MathF.Cos(2f * a) - 0.02f,
            HipsYaw = 7f * sl,
            SpinePitch = 11f,
            SpineYaw = -13f * sl,
            HeadPitch = -6f,
            HeadYaw = 6f * sl,
            LegLForward = legSwing * sl,
            LegRForward = legSwing * sr,
            // The knee folds most while the leg swings through, and stays soft while it carries the body.
            KneeL = 18f + 95f * amplitude * MathF.Max(0f, cl) + 6f * MathF.Max(0f, -cl),
            KneeR = 18f + 95f * amplitude * MathF.Max(0f, cr) + 6f * MathF.Max(0f, -cr),
            ArmLForward = -42f * amplitude * sl + 8f,
            ArmRForward = -42f * amplitude * sr + 8f,
            ArmLOut = 8f,
            ArmROut = 8f,
            ElbowL = 82f + 12f * sl,
            ElbowR = 82f + 12f * sr,
        };
    }

    private static AnimationClip Run(string name, float length, float amplitude, bool airborne = false)
    {
        var m = new ClipMaker(name);
        const int samples = 16;
        // The loop includes i = 16, which makes 17 keys. The last one, at phase 1, repeats the
        // pose of phase 0 at the clip's end, so the loop closes without a jump. For a 0.8 second
        // clip the keys are 0.05 apart.
        for (int i = 0; i <= samples; i++)
        {
            float f = i / (float)samples;
            m.At(f * length, Stride(f, amplitude, airborne));
        }
        return m.Build(WrapMode.Loop, length);
    }

    /// <summary>
    /// The limbs differ slightly from left to right so the tuck doesn't look stiff. Jump, fall,
    /// board call, balloon and jumper clips all use it; callers adjust it using "with", which
    /// changes a copy.
    /// </summary>
    private static Pose Tuck => new()
    {
        HipsY = 0.1f, SpinePitch = 18f, HeadPitch = -10f,
        LegLForward = 78f, LegRForward = 62f, KneeL = 118f, KneeR = 125f,
        ArmLForward = 125f, ArmRForward = 110f, ArmLOut = 22f, ArmROut = 25f, ElbowL = 30f, ElbowR = 40f,
    };

    private static AnimationClip Jump()
    {
        // Takes off from the stride's widest point, left leg leading, but throws both arms forward
        // in place of the running counter-swing.
        var launch = Stride(0.25f) with { SpinePitch = 6f, LegRForward = -30f, KneeR = 25f, ArmLForward = 60f, ArmRForward = 70f };
        var land = new Pose { SpinePitch = 12f, LegLForward = 28f, LegRForward = 12f, KneeL = 40f, KneeR = 35f, ArmLForward = 40f, ArmRForward = 30f, ArmLOut = 30f, ArmROut = 30f, ElbowL = 35f, ElbowR = 35f };
        return new ClipMaker(RunnerClips.JumpNormal)
            .At(0f, launch).At(0.3f, Tuck).At(1.2f, Tuck with { SpinePitch = 14f, HeadPitch = -4f }).At(1.8f, land)
            .Build(WrapMode.Once, 1.8f);
    }

    /// <summary>
    /// Hips drop and knees fold to pull the figure in around the spin pivot, so the turn in Roll
    /// reads as a ball and not as a stiff cartwheel.
    /// </summary>
    private static Pose Curl => new()
    {
        BodyY = -0.04f, HipsY = -0.22f, SpinePitch = 62f, HeadPitch = 38f,
        LegLForward = 118f, LegRForward = 112f, KneeL = 145f, KneeR = 145f,
        ArmLForward = 70f, ArmRForward = 70f, ArmLOut = 10f, ArmROut = 10f, ElbowL = 100f, ElbowR = 100f,
    };

    private static AnimationClip Roll()
    {
        // The curl is held from 0.25 to 1.7, which covers nearly all of the spin; lengthening the
        // spin means holding the curl longer too.
        var m = new ClipMaker(RunnerClips.DownNormal)
            .At(0f, Stride(0f) with { SpinePitch = 30f })
            .At(0.25f, Curl)
            .At(1.7f, Curl)
            .At(2.1f, Stride(0f) with { SpinePitch = 22f, HipsY = -0.08f });
        // One forward turn while curled into a ball about the spin pivot.
        m.Spin(0f, 0f).Spin(0.2f, 0f).Spin(1.05f, 200f).Spin(1.75f, 360f).Spin(2.1f, 360f);
        // The spin runs at a nearly even rate, 200 degrees in 0.85 seconds and then 160 in 0.7. It
        // rests at 360, which looks the same as 0, so the figure ends upright. Spin and poses go
        // to different objects, so their key times need not match.
        return m.Build(WrapMode.Once, 2.1f);
    }

    private static AnimationClip SideStep(string name, bool left)
    {
        // Authored for the left, where a positive roll leans toward the figure's left and the
        // right arm and leg trail outward.
        var lean = new Pose
        {
            BodyRoll = 20f, SpinePitch = 10f, SpineRoll = 6f, HeadRoll = -10f,
            LegLOut = 4f, LegROut = 26f, LegLForward = 14f, LegRForward = -8f, KneeL = 38f, KneeR = 22f,
            ArmLOut = 14f, ArmROut = 42f, ArmLForward = 20f, ArmRForward = -10f, ElbowL = 70f, ElbowR = 35f,
        };
        // Mirror before the keys are made: the 0.65 key scales the lean's own roll, so it comes
        // out as 8 degrees on the left and -8 on the right.
        if (!left) lean = lean.Mirrored();
        // Starts and ends on Stride(0), the first key of the normal run, so the run can pick up
        // from here.
        return new ClipMaker(name)
            .At(0f, Stride(0f)).At(0.3f, lean).At(0.65f, lean with { BodyRoll = lean.BodyRoll * 0.4f }).At(1f, Stride(0f))
            .Build(WrapMode.Once, 1f);
    }

    private static AnimationClip Fall()
    {
        var flail = new Pose
        {
            SpinePitch = -4f, HeadPitch = -12f, LegLForward = 22f, LegRForward = -6f, LegLOut = 10f, LegROut = 10f,
            KneeL = 35f, KneeR = 20f, ArmLForward = 40f, ArmRForward = 20f, ArmLOut = 95f, ArmROut = 110f, ElbowL = 25f, ElbowR = 30f,
        };
        // Opens on Tuck, the pose a jump holds in the air. The arms then seesaw, left from 95 to
        // 120 and back while the right goes from 110 to 90 and back, to read as flailing.
        return new ClipMaker(RunnerClips.FallNormal)
            .At(0f, Tuck).At(0.5f, flail).At(1f, flail with { ArmLOut = 120f, ArmROut = 90f, LegLForward = 8f, LegRForward = 16f })
            .At(1.5f, flail with { KneeL = 30f, KneeR = 30f })
            .Build(WrapMode.Once, 1.5f);
    }

    private static AnimationClip Stumble()
    {
        var trip = new Pose
        {
            BodyPitch = 18f, SpinePitch = 24f, HeadPitch = -20f, LegLForward = -25f, LegRForward = 40f, KneeL = 60f, KneeR = 30f,
            ArmLForward = 70f, ArmRForward = 90f, ArmLOut = 35f, ArmROut = 30f, ElbowL = 20f, ElbowR = 20f,
        };
        // The second trip key eases the body pitch from 18 to 8 degrees, so the figure recovers
        // gradually before returning to the stride.
        return new ClipMaker(RunnerClips.Stumble)
            .At(0f, Stride(0f)).At(0.25f, trip).At(0.6f, trip with { BodyPitch = 8f, SpinePitch = 15f }).At(1f, Stride(0f))
            .Build(WrapMode.Once, 1f);
    }

    private static AnimationClip LookBack(string name, bool left)
    {
        // Spine and head yaw add up because the head hangs from the spine: 35 + 55 turns the face
        // about 90 degrees to the side.
        var look = Stride(0.5f) with { SpineYaw = 35f, HeadYaw = 55f, HeadPitch = 4f };
        // Mirroring swaps the legs and arms as well as the direction of the look. The later key
        // scales the yaw already mirrored, giving 28 or -28.
        if (!left) look = look.Mirrored();
        return new ClipMaker(name)
            .At(0f, Stride(0f)).At(0.25f, Stride(0.25f)).At(0.5f, look).At(0.75f, look with { SpineYaw = look.SpineYaw * 0.8f }).At(1f, Stride(0f))
            .Build(WrapMode.Once, 1f);
    }

    private static AnimationClip DieFront()
    {
        // Hit head-on: thrown back onto the ground.
        var hit = new Pose { BodyPitch = -25f, SpinePitch = -20f, HeadPitch = -30f, ArmLForward = 60f, ArmRForward = 70f, ArmLOut = 50f, ArmROut = 50f, LegLForward = 30f, KneeL = 40f, KneeR = 20f };
        // Pitching by -90 lays the figure on its back. The body pivot rests 0.5 above the feet, so
        // BodyY -0.34 leaves it at 0.16, just over half the torso's 0.28 depth; a lower value
        // would sink the back into the ground. BodyZ slides it the way it falls.
        var down = new Pose { BodyY = -0.34f, BodyZ = -0.3f, BodyPitch = -90f, SpinePitch = -4f, HeadPitch = -10f, ArmLForward = 160f, ArmRForward = 150f, ArmLOut = 40f, ArmROut = 35f, ElbowL = 10f, ElbowR = 15f, LegLForward = 12f, LegROut = 10f, KneeL = 18f, KneeR = 8f };
        return new ClipMaker(RunnerClips.DieFront).At(0f, Stride(0f)).At(0.15f, hit).At(0.55f, down).At(1.2f, down with { HeadPitch = -4f })
            .Build(WrapMode.Once, 1.2f);
    }

    private static AnimationClip DieBack()
    {
        // Hit from behind: falls forward onto the face.
        var push = new Pose { BodyPitch = 30f, SpinePitch = 20f, HeadPitch = -25f, ArmLForward = -40f, ArmRForward = -30f, ArmLOut = 30f, ArmROut = 30f, LegRForward = -35f, KneeR = 40f };
        // The mirror case of falling backward: pitch 90 puts the face down, and the pivot ends at
        // 0.5 - 0.36 = 0.14, half the torso's depth. BodyZ is positive because the fall is
        // forward.
        var down = new Pose { BodyY = -0.36f, BodyZ = 0.3f, BodyPitch = 90f, HeadPitch = -35f, ArmLForward = 150f, ArmRForward = 140f, ArmLOut = 50f, ArmROut = 45f, ElbowL = 25f, ElbowR = 20f, LegLForward = -8f, KneeL = 25f, KneeR = 10f };
        return new ClipMaker(RunnerClips.DieBack).At(0f, Stride(0f)).At(0.18f, push).At(0.55f, down).At(1.2f, down with { HeadPitch = -25f })
            .Build(WrapMode.Once, 1.2f);
    }

    private static AnimationClip DieBackScene()
    {
        // Slammed against the scenery: splayed, then sliding down.
        var splat = new Pose { BodyPitch = -8f, HeadPitch = -10f, ArmLForward = 10f, ArmRForward = 10f, ArmLOut = 150f, ArmROut = 150f, LegLOut = 28f, LegROut = 28f, KneeL = 10f, KneeR = 10f };
        var slide = splat with { BodyY = -0.28f, HipsY = -0.1f, BodyPitch = -20f, ArmLOut = 120f, ArmROut = 125f, KneeL = 80f, KneeR = 85f, LegLForward = 40f, LegRForward = 45f };
        // Keying the splat at both 0.2 and 0.9 holds it against the scenery before the slide
        // begins.
        return new ClipMaker(RunnerClips.DieBackScene).At(0f, Stride(0f)).At(0.2f, splat).At(0.9f, splat).At(1.6f, slide)
            .Build(WrapMode.Once, 1.6f);
    }

    private static AnimationClip DieCatch()
    {
        // Caught by the guard: hands up, then slumping on the knees.
        var hands = new Pose { SpinePitch = -8f, HeadPitch = -8f, ArmLForward = 20f, ArmRForward = 20f, ArmLOut = 160f, ArmROut = 160f, ElbowL = 40f, ElbowR = 40f };
        var slump = hands with { BodyY = -0.45f, SpinePitch = 25f, HeadPitch = 30f, LegLForward = 90f, LegRForward = 90f, KneeL = 150f, KneeR = 150f, ArmLOut = 10f, ArmROut = 10f, ArmLForward = 10f, ArmRForward = 10f, ElbowL = 20f, ElbowR = 20f };
        // The repeated key keeps the hands up until 1.2; the slump then takes the remaining 0.6
        // seconds and is the pose the clip ends on.
        return new ClipMaker(RunnerClips.DieCatch).At(0f, Stride(0f)).At(0.3f, hands).At(1.2f, hands).At(1.8f, slump)
            .Build(WrapMode.Once, 1.8f);
    }

    private static AnimationClip OhNo()
    {
        // Caught in the act: a startled jump back, a look at the guard, then off into the run.
        var startle = new Pose { HipsY = 0.05f, BodyPitch = -12f, SpinePitch = -14f, HeadPitch = -12f, ArmLForward = 50f, ArmRForward = 55f, ArmLOut = 70f, ArmROut = 70f, ElbowL = 70f, ElbowR = 70f, LegLForward = 15f, KneeL = 25f, KneeR = 10f };
        var look = Pose.Stand with { SpineYaw = 40f, HeadYaw = 60f, KneeL = 15f, KneeR = 15f, ArmLForward = 20f };
        // Bridges standing and running: it opens on Stand, holds the startle and the look with
        // paired keys, and spends the last 0.3 seconds moving into Stride(0).
        return new ClipMaker(RunnerClips.OhNoMenu)
            .At(0f, Pose.Stand).At(0.25f, startle).At(0.6f, startle).At(0.9f, look).At(1.3f, look).At(1.6f, Stride(0f))
            .Build(WrapMode.Once, 1.6f);
    }

    private static AnimationClip Idle(string name, float bounce)
    {
        var inhale = Pose.Stand with { SpinePitch = -2f, HeadPitch = -2f, ArmLOut = 8f, ArmROut = 8f, HipsY = 0.01f };
        // Bounce deepens the exhale: at 0 the hips dip 0.01 and the knees stay at 3 degrees, at 1
        // they dip 0.06 and the knees bend to 17.
        var exhale = Pose.Stand with { SpinePitch = 2f, HeadPitch = 2f, ArmLOut = 5f, ArmROut = 5f, HipsY = -0.01f - 0.05f * bounce, KneeL = 3f + 14f * bounce, KneeR = 3f + 14f * bounce };
        // Bounce also shortens the cycle, with the exhale kept at its midpoint: keys at 0, 1.5 and
        // 3 for bounce 0, and at 0, 0.6 and 1.2 for bounce 1. The length reaches zero near 1.67,
        // so bounce has to stay below that.
        return new ClipMaker(name).At(0f, inhale).At(1.5f - bounce * 0.9f, exhale).At(3f - bounce * 1.8f, inhale)
            .Build(WrapMode.Loop, 3f - bounce * 1.8f);
    }

    /// <summary>
    /// The body stands side-on at yaw 70, and the spine's -45 and head's -25 cancel it, so the face
    /// still points along the track. Change one of the three and the others must follow. A negative
    /// bob sinks the hips further.
    /// </summary>
    private static Pose Stance(float bob) => new()
    {
        HipsY = -0.12f + bob, BodyYaw = 70f, SpineYaw = -45f, HeadYaw = -25f, SpinePitch = 12f,
        LegLForward = 20f, LegRForward = 20f, LegLOut = 18f, LegROut = 18f, KneeL = 45f, KneeR = 45f,
        ArmLOut = 55f, ArmROut = 50f, ArmLForward = 10f, ArmRForward = -5f, ElbowL = 25f, ElbowR = 30f,
    };

    private static AnimationClip BoardIdle(string name) =>
        new ClipMaker(name).At(0f, Stance(0f)).At(1f, Stance(-0.04f)).At(2f, Stance(0f)).Build(WrapMode.Loop, 2f);

    private static AnimationClip BoardRide() =>
        new ClipMaker(RunnerClips.RunSkis).At(0f, Stance(0f)).At(0.4f, Stance(-0.05f) with { ArmLOut = 60f }).At(0.8f, Stance(0f))
            .Build(WrapMode.Loop, 0.8f);

    private static AnimationClip BoardJump()
    {
        var grab = Stance(0.05f) with { KneeL = 110f, KneeR = 110f, LegLForward = 70f, LegRForward = 70f, ArmRForward = 60f, ElbowR = 60f, SpinePitch = 30f };
        // Returns to Stance(0), where the ride loop begins, so riding can resume from the landing.
        return new ClipMaker(RunnerClips.JumpSkis).At(0f, Stance(0f)).At(0.35f, grab).At(1.3f, grab).At(1.75f, Stance(0f)).Build(WrapMode.Once, 1.75f);
    }

    private static AnimationClip BoardDown()
    {
        // The bob of -0.35 brings the hips to -0.47 from rest, and the bent legs fold up to match;
        // without them the feet would go below the board.
        var low = Stance(-0.35f) with { KneeL = 120f, KneeR = 120f, LegLForward = 80f, LegRForward = 80f, SpinePitch = 45f, ArmLOut = 30f };
        return new ClipMaker(RunnerClips.DownSkis).At(0f, Stance(0f)).At(0.25f, low).At(1.7f, low).At(2.1f, Stance(0f)).Build(WrapMode.Once, 2.1f);
    }

    private static AnimationClip BoardLean(string name, bool left, bool wall)
    {
        var lean = Stance(-0.04f) with { BodyRoll = wall ? 40f : 18f, ArmLOut = 30f, ArmROut = 80f };
        // Swaps the roll and arms by hand instead of calling Mirrored, which would also negate the
        // yaws and turn the rider to face the other side of the board.
        if (!left) lean = lean with { BodyRoll = -lean.BodyRoll, ArmLOut = 80f, ArmROut = 30f };
        var m = new ClipMaker(name).At(0f, Stance(0f)).At(0.3f, lean).At(0.7f, lean).At(1f, Stance(0f));
        // The wall version leans 40 degrees instead of 18 and loops. Both ends are Stance(0), so
        // the repeat has no jump.
        return m.Build(wall ? WrapMode.Loop : WrapMode.Once, 1f);
    }

    private static AnimationClip CallSkis()
    {
        var hop = Tuck with { HipsY = 0.15f };
        // Goes from the running stride through a raised tuck to the riding stance, linking the
        // running clips to the board clips.
        return new ClipMaker(RunnerClips.CallSkis).At(0f, Stride(0f)).At(0.3f, hop).At(0.7f, Stance(0f)).Build(WrapMode.Once, 0.7f);
    }

    /// <summary>
    /// Swing moves the legs in opposite directions and tips the body slightly: at 10 the left leg
    /// is 20 forward, the right 0, and the body pitches 3. The arms stay nearly overhead
    /// throughout.
    /// </summary>
    private static Pose Hang(float swing) => new()
    {
        ArmLForward = 10f, ArmRForward = 10f, ArmLOut = 165f, ArmROut = 165f, ElbowL = 15f, ElbowR = 15f, HeadPitch = -15f,
        LegLForward = 10f + swing, LegRForward = 10f - swing, KneeL = 20f + swing, KneeR = 20f - swing, BodyPitch = swing * 0.3f,
    };

    private static AnimationClip BalloonUp() =>
        new ClipMaker(RunnerClips.MoveUp).At(0f, Stride(0f)).At(0.3f, Tuck).At(1f, Hang(10f)).Build(WrapMode.Once, 1f);

    /// <summary>
    /// The middle key replaces both legs and knees with equal values, drawing them up together, so
    /// of the -5 swing only a 1.5 degree backward tip remains.
    /// </summary>
    private static AnimationClip BalloonDown() =>
        new ClipMaker(RunnerClips.MoveDown).At(0f, Hang(0f)).At(0.5f, Hang(-5f) with { KneeL = 50f, KneeR = 50f, LegLForward = 40f, LegRForward = 40f })
            .At(1f, Stride(0f)).Build(WrapMode.Once, 1f);

    /// <summary>
    /// Swings from 8 to -8 and back, ending on its first pose so the loop closes.
    /// </summary>
    private static AnimationClip Driver() =>
        new ClipMaker(RunnerClips.Driver).At(0f, Hang(8f)).At(1f, Hang(-8f)).At(2f, Hang(8f)).Build(WrapMode.Loop, 2f);

    /// <summary>
    /// The head's -50 offsets most of the body's 62 and the spine's 8, leaving the face about 20
    /// degrees down, so the figure looks ahead while flying. Wave moves left and right limbs in
    /// opposite directions, the legs at half its size.
    /// </summary>
    private static Pose Superman(float wave) => new()
    {
        BodyPitch = 62f, SpinePitch = 8f, HeadPitch = -50f, ArmLForward = 30f + wave, ArmRForward = 35f - wave, ArmLOut = 30f, ArmROut = 30f,
        ElbowL = 25f, ElbowR = 25f, LegLForward = -8f - wave * 0.5f, LegRForward = -4f + wave * 0.5f, KneeL = 20f + wave, KneeR = 30f - wave,
    };

    private static AnimationClip Rocket() =>
        new ClipMaker(RunnerClips.RunRocket).At(0f, Superman(6f)).At(1f, Superman(-6f)).At(2f, Superman(6f)).Build(WrapMode.Loop, 2f);

    private static AnimationClip Jumper()
    {
        var spread = new Pose { HeadPitch = -20f, ArmLOut = 140f, ArmROut = 140f, ElbowL = 10f, ElbowR = 10f, LegLOut = 30f, LegROut = 30f, KneeL = 10f, KneeR = 10f, SpinePitch = -10f };
        // Starts and ends tucked, with the limbs spread between; the second spread key lowers the
        // arms a little so the pose doesn't freeze.
        return new ClipMaker(RunnerClips.RunJumper).At(0f, Tuck).At(0.4f, spread).At(1.2f, spread with { ArmLOut = 120f, ArmROut = 125f }).At(1.6f, Tuck)
            .Build(WrapMode.Once, 1.6f);
    }

    /// <summary>
    /// With thighs 80 degrees forward and knees bent 95, the shins hang about 15 degrees behind
    /// vertical. The head's -22 nearly cancels the spine's 28, which keeps the eyes forward.
    /// </summary>
    private static Pose Seated(float bob) => new()
    {
        HipsY = -0.28f + bob, SpinePitch = 28f, HeadPitch = -22f, LegLForward = 80f, LegRForward = 80f, LegLOut = 12f, LegROut = 12f,
        KneeL = 95f, KneeR = 95f, ArmLForward = 70f, ArmRForward = 70f, ArmLOut = 15f, ArmROut = 15f, ElbowL = 35f, ElbowR = 35f,
    };

    private static AnimationClip Cable() =>
        new ClipMaker(RunnerClips.RunCable).At(0f, Seated(0f)).At(0.5f, Seated(-0.03f)).At(1f, Seated(0f)).Build(WrapMode.Loop, 1f);

    /// <summary>Clips of a wing decoration, keyed on the wing object itself: its pitch in degrees (0 lies flat along the heel).</summary>
    public static IEnumerable<AnimationClip> Wings()
    {
        // The stroke is uneven, 0.1 seconds out to -65 degrees and 0.15 back. It begins and ends
        // at -15, as does the resting clip, so either can follow the other without a snap.
        yield return AnimationClip.Create(RunnerClips.WingBeat).Smooth()
            .Key("", AnimationProperty.EulerX, 0f, -15f).Key("", AnimationProperty.EulerX, 0.1f, -65f).Key("", AnimationProperty.EulerX, 0.25f, -15f)
            .Wrap(WrapMode.Once).Length(0.25f).Build();
        // A slower and smaller movement, 10 degrees over 0.8 seconds against the beat's 50 over
        // 0.25.
        yield return AnimationClip.Create(RunnerClips.WingRest).Smooth()
            .Key("", AnimationProperty.EulerX, 0f, -15f).Key("", AnimationProperty.EulerX, 0.4f, -25f).Key("", AnimationProperty.EulerX, 0.8f, -15f)
            .Wrap(WrapMode.Once).Length(0.8f).Build();
    }
}
