/*
 * Assembles the guard as a jointed figure and gives its root three clips made in code. Build takes
 * the standard body parts, adds uniform details to the spine and head, and only then has Figure
 * turn the set into objects. Run, Catch and Idle each key poses through a ClipMaker under a
 * ChaserClips name, which is how a clip is looked up afterwards. Run and Catch both draw on
 * RunnerClipSet.Stride, so a change to that stride alters the guard too.
 */
using System.Numerics;
using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Scenes.Models;

/// <summary>Builds the guard who chases the runner: peaked cap, dark uniform with a badge and belt, and its run, catch and idle clips.</summary>
public static class ChaserModel
{
    public const string ModelName = "Model";

    private static readonly Color Skin = Color.FromHex("#D9A27A");
    private static readonly Color Uniform = Color.FromHex("#24345C");
    private static readonly Color Trousers = Color.FromHex("#1B2540");
    private static readonly Color Badge = Color.FromHex("#F2C230");
    private static readonly Color Belt = Color.FromHex("#1A1A1A");

    /// <summary>Makes the guard under <paramref name="parent"/> (feet at its origin, facing +z); the root carries the clips.</summary>
    public static GameObject Build(GameWorld world, Transform parent)
    {
        // The details below go into this same set, each under a joint and placed relative to it,
        // so they follow the spine or head when a clip bends it. They must be added before
        // Figure.Build reads the set.
        var parts = Figure.Standard(Skin, Uniform, Uniform, Trousers, Belt, Belt);
        parts.Add(Figure.Spine, Figure.Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.52f, 0.07f, 0.3f), Belt));
        // The belt's front face is at z 0.15; the buckle spans 0.147 to 0.157, so it stands
        // slightly proud instead of sharing the belt's surface.
        parts.Add(Figure.Spine, Figure.Box(new Vector3(0f, 0.04f, 0.152f), new Vector3(0.08f, 0.05f, 0.01f), Badge));
        parts.Add(Figure.Spine, Figure.Box(new Vector3(-0.13f, 0.4f, 0.145f), new Vector3(0.07f, 0.09f, 0.02f), Badge));
        // Buttons down the front.
        for (int i = 0; i < 3; i++)
            parts.Add(Figure.Spine, Figure.Box(new Vector3(0f, 0.14f + i * 0.13f, 0.143f), new Vector3(0.035f, 0.035f, 0.01f), Badge));
        // Peaked cap: a dark band, a wider crown and a short shiny brim.
        parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.36f, 0f), new Vector3(0.34f, 0.08f, 0.33f), Belt));
        parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.43f, -0.01f), new Vector3(0.4f, 0.07f, 0.4f), Uniform));
        // The brim reaches from z 0.14 to 0.26, starting inside the band, whose front is at 0.165,
        // so no gap shows between them.
        parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.34f, 0.2f), new Vector3(0.3f, 0.025f, 0.12f), Belt));
        parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.38f, 0.171f), new Vector3(0.07f, 0.05f, 0.01f), Badge));
        // A moustache.
        parts.Add(Figure.Head, Figure.Box(new Vector3(0f, 0.145f, 0.17f), new Vector3(0.14f, 0.03f, 0.02f), Color.FromHex("#3A2A1E")));

        var root = Figure.Build(world, parent, ModelName, parts);
        var anim = root.AddComponent<Animation>();
        // Nothing plays by itself; a clip has to be started explicitly.
        anim.PlayAutomatically = false;
        anim.AddClip(Run());
        anim.AddClip(Catch());
        anim.AddClip(Idle());
        // The idle clip becomes the default. It is looked up by name, so it must have been added
        // first.
        anim.Clip = anim[ChaserClips.Idle].Clip;
        return root;
    }

    private static AnimationClip Run()
    {
        var m = new ClipMaker(ChaserClips.Run);
        const float length = 0.85f;
        // Both ends are included, giving 17 keys: i = 4 is a quarter of the stride at 0.2125 s,
        // and i = 16 falls exactly on the clip's end.
        for (int i = 0; i <= 16; i++)
        {
            float f = i / 16f;
            // Heavier than the runner: less knee, more arm pump, upright.
            var p = RunnerClipSet.Stride(f, 0.85f) with { SpinePitch = 6f };
            m.At(f * length, p);
        }
        return m.Build(WrapMode.Loop, length);
    }

    private static AnimationClip Catch()
    {
        var reach = new Pose
        {
            BodyZ = 0.25f, SpinePitch = 22f, HeadPitch = -15f, LegLForward = 40f, LegRForward = -30f, KneeL = 40f, KneeR = 25f,
            ArmLForward = 95f, ArmRForward = 100f, ArmLOut = 5f, ArmROut = 5f, ElbowL = 10f, ElbowR = 10f,
        };
        // Fields not named here keep their reach values, such as the left leg and both knees, so
        // the guard pulls the arms in and straightens up without shifting that footing.
        var hold = reach with { BodyZ = 0.1f, SpinePitch = 10f, ArmLForward = 75f, ArmRForward = 80f, ElbowL = 50f, ElbowR = 50f, LegRForward = -10f };
        // Starts from the stride's first pose, so the lunge grows out of running. The hold is
        // keyed at both 0.8 and 1.4 to keep the guard still for the last 0.6 s.
        return new ClipMaker(ChaserClips.Catch).At(0f, RunnerClipSet.Stride(0f)).At(0.3f, reach).At(0.8f, hold).At(1.4f, hold)
            .Build(WrapMode.Once, 1.4f);
    }

    private static AnimationClip Idle()
    {
        var a = Pose.Stand with { ArmLOut = 12f, ArmROut = 12f, ElbowL = 20f, ElbowR = 20f, HeadYaw = 10f };
        var b = a with { SpinePitch = 2f, HeadYaw = -10f, HipsY = -0.01f };
        // The first pose is keyed again at the end, so the loop closes without a jump as the head
        // turns from 10 to -10 degrees and back.
        return new ClipMaker(ChaserClips.Idle).At(0f, a).At(1.6f, b).At(3.2f, a).Build(WrapMode.Loop, 3.2f);
    }
}
