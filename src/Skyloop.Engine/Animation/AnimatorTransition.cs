namespace Skyloop.Engine.Animation;

/// <summary>A move between animator states on a named trigger, at an exit time, or on both.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, string? trigger, float exitTime, float duration)
    {
        From = from;
        To = to;
        Trigger = trigger;
        ExitTime = exitTime;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>Source state, or null for any state.</summary>
    public string? From { get; }
    public string To { get; }

    /// <summary>Trigger that fires the transition (consumed when it does), or null.</summary>
    public string? Trigger { get; }

    /// <summary>Normalized time of the source state from which the transition may fire; NaN for none.</summary>
    public float ExitTime { get; }

    /// <summary>Cross-fade seconds from the old pose to the new one.</summary>
    public float Duration { get; }

    public bool HasExitTime => !float.IsNaN(ExitTime);
}
