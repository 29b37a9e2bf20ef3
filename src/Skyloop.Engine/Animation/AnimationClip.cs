namespace Skyloop.Engine.Animation;

/// <summary>Keyed transform values by child path, events, a length and a wrap mode; made with <see cref="Create"/>.</summary>
public sealed class AnimationClip
{
    private readonly AnimationCurveBinding[] curves;
    private readonly AnimationEvent[] events;

    public AnimationClip(string name, float length, WrapMode wrapMode, AnimationCurveBinding[] curves, AnimationEvent[] events)
    {
        Name = name;
        Length = length;
        WrapMode = wrapMode;
        this.curves = curves;
        this.events = (AnimationEvent[])events.Clone();
        Array.Sort(this.events, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public string Name { get; }

    /// <summary>Length in seconds (never below a tiny positive value, so time can be normalised).</summary>
    public float Length { get; }

    /// <summary>Wrap mode new states of this clip start with.</summary>
    public WrapMode WrapMode { get; }

    public ReadOnlySpan<AnimationCurveBinding> Curves => curves;

    /// <summary>Events sorted by time.</summary>
    public ReadOnlySpan<AnimationEvent> Events => events;

    /// <summary>Starts a fluent builder for a clip.</summary>
    public static AnimationClipBuilder Create(string name) => new(name);

    /// <summary>Clip-local time of an unwrapped play time under a wrap mode.</summary>
    public float LocalTime(float time, WrapMode mode)
    {
        float len = Length;
        switch (mode)
        {
            case WrapMode.Loop:
                float m = time % len;
                return m < 0f ? m + len : m;
            case WrapMode.PingPong:
                float p = time % (2f * len);
                if (p < 0f) p += 2f * len;
                return p <= len ? p : 2f * len - p;
            default:
                return Math.Clamp(time, 0f, len);
        }
    }
}
