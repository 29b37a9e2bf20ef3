namespace Skyloop.Engine.Animation;

/// <summary>A state of an <see cref="Animator"/>: a clip, or a length driven by a callback, with a speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float length, WrapMode wrapMode, Action<Animator, float>? onUpdate)
    {
        Name = name;
        Clip = clip;
        Length = MathF.Max(length, 1e-4f);
        WrapMode = wrapMode;
        OnUpdate = onUpdate;
    }

    public string Name { get; }

    /// <summary>The clip sampled in this state, or null for a callback-driven state.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>Loop and PingPong repeat; Once and ClampForever hold the end (an animator state never stops by itself).</summary>
    public WrapMode WrapMode { get; }

    /// <summary>Play rate of this state, times the animator's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Called each frame the state is current with the animator and the clip-local time over length, in [0, 1].</summary>
    public Action<Animator, float>? OnUpdate { get; }
}
