namespace Skyloop.Engine.Animation;

/// <summary>Play state of one clip inside an <see cref="Animation"/>: time, speed, weight and wrap mode.</summary>
public sealed class AnimationState
{
    internal readonly int[] Slots;
    internal float TargetWeight;
    internal float FadeRate;
    internal bool Fresh;
    internal bool StopWhenFaded;

    internal AnimationState(string name, AnimationClip clip, int[] slots)
    {
        Name = name;
        Clip = clip;
        Slots = slots;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Length of the clip in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>Play rate; negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds played, not wrapped (a looping state's time keeps growing).</summary>
    public float Time { get; set; }

    /// <summary>Time over length: 1 is one full pass.</summary>
    public float NormalizedTime
    {
        get => Time / Length;
        set => Time = value * Length;
    }

    public WrapMode WrapMode { get; set; }

    /// <summary>True while the state plays (it may be fading out).</summary>
    public bool Enabled { get; internal set; }

    /// <summary>Current blend weight in [0, 1].</summary>
    public float Weight { get; internal set; }

    /// <summary>Clip-local time the state samples now.</summary>
    public float LocalTime => Clip.LocalTime(Time, WrapMode);
}
