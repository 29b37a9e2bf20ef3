using System.Numerics;
using Skyloop.Engine.Animation;

namespace Skyloop.Game.Scenes.Models;

/// <summary>Keys whole poses of the figure's joints, so no clip leaves a joint where another put it.</summary>
internal sealed class ClipMaker
{
    private readonly AnimationClipBuilder builder;

    public ClipMaker(string name) => builder = AnimationClip.Create(name).Smooth();

    public ClipMaker At(float time, in Pose p)
    {
        var b = builder;
        b.Position(Figure.Body, time, new Vector3(0f, Figure.BodyHeight + p.BodyY, p.BodyZ));
        b.Euler(Figure.Body, time, new Vector3(p.BodyPitch, p.BodyYaw, p.BodyRoll));
        b.Position(Figure.Hips, time, new Vector3(0f, Figure.HipsHeight + p.HipsY, 0f));
        b.Euler(Figure.Hips, time, new Vector3(p.HipsPitch, p.HipsYaw, p.HipsRoll));
        b.Euler(Figure.Spine, time, new Vector3(p.SpinePitch, p.SpineYaw, p.SpineRoll));
        b.Euler(Figure.Head, time, new Vector3(p.HeadPitch, p.HeadYaw, p.HeadRoll));
        // Forward is −x about the joint; the left side's "out" is a negative roll.
        b.Euler(Figure.ShoulderL, time, new Vector3(-p.ArmLForward, 0f, -p.ArmLOut));
        b.Euler(Figure.ShoulderR, time, new Vector3(-p.ArmRForward, 0f, p.ArmROut));
        b.Euler(Figure.ElbowL, time, new Vector3(-p.ElbowL, 0f, 0f));
        b.Euler(Figure.ElbowR, time, new Vector3(-p.ElbowR, 0f, 0f));
        b.Euler(Figure.HipL, time, new Vector3(-p.LegLForward, 0f, -p.LegLOut));
        b.Euler(Figure.HipR, time, new Vector3(-p.LegRForward, 0f, p.LegROut));
        b.Euler(Figure.KneeL, time, new Vector3(p.KneeL, 0f, 0f));
        b.Euler(Figure.KneeR, time, new Vector3(p.KneeR, 0f, 0f));
        return this;
    }

    /// <summary>Only the body's spin, keyed on its own so other clips never blend through it.</summary>
    public ClipMaker Spin(float time, float pitchDegrees)
    {
        builder.Key(Figure.Spinner, AnimationProperty.EulerX, time, pitchDegrees);
        return this;
    }

    public AnimationClip Build(WrapMode wrap, float length) => builder.Wrap(wrap).Length(length).Build();
}
