namespace Skyloop.Game.Scenes.Models;

/// <summary>
/// One pose of the figure, in degrees and units from the rest pose. Signs read as words: pitch forward,
/// arms and legs forward and out, elbows and knees bent, roll toward the figure's left.
/// </summary>
internal struct Pose
{
    public float BodyY, BodyZ, BodyPitch, BodyYaw, BodyRoll;
    public float HipsY, HipsPitch, HipsYaw, HipsRoll;
    public float SpinePitch, SpineYaw, SpineRoll;
    public float HeadPitch, HeadYaw, HeadRoll;
    public float ArmLForward, ArmLOut, ArmRForward, ArmROut;
    public float ElbowL, ElbowR;
    public float LegLForward, LegLOut, LegRForward, LegROut;
    public float KneeL, KneeR;

    /// <summary>Standing relaxed: arms a little out and bent.</summary>
    public static Pose Stand => new() { ArmLOut = 6f, ArmROut = 6f, ElbowL = 12f, ElbowR = 12f, KneeL = 3f, KneeR = 3f };

    /// <summary>The same pose with left and right swapped (for the other side's clip).</summary>
    public readonly Pose Mirrored() => this with
    {
        BodyYaw = -BodyYaw, BodyRoll = -BodyRoll, HipsYaw = -HipsYaw, HipsRoll = -HipsRoll,
        SpineYaw = -SpineYaw, SpineRoll = -SpineRoll, HeadYaw = -HeadYaw, HeadRoll = -HeadRoll,
        ArmLForward = ArmRForward, ArmRForward = ArmLForward, ArmLOut = ArmROut, ArmROut = ArmLOut,
        ElbowL = ElbowR, ElbowR = ElbowL,
        LegLForward = LegRForward, LegRForward = LegLForward, LegLOut = LegROut, LegROut = LegLOut,
        KneeL = KneeR, KneeR = KneeL,
    };
}
