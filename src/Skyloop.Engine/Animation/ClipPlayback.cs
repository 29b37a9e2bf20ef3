using Skyloop.Engine.Core;

namespace Skyloop.Engine.Animation;

/// <summary>Moves a play time through a clip and fires the events it crosses, loop by loop.</summary>
internal static class ClipPlayback
{
    // Bounds the work of one absurd step (a huge speed on a tiny clip).
    private const int MaxCycles = 64;

    /// <summary>Adds delta to time; true when a Once clip reached its end (time is then clamped to it).</summary>
    public static bool Advance(AnimationClip clip, WrapMode mode, ref float time, float delta, ref bool fresh, GameObject target, bool fireEvents)
    {
        float from = time, to = time + delta;
        bool ended = false;
        if (mode == WrapMode.Once)
        {
            if (delta >= 0f && to >= clip.Length) { to = clip.Length; ended = true; }
            else if (delta < 0f && to <= 0f) { to = 0f; ended = true; }
        }
        if (fireEvents && clip.Events.Length > 0 && (to != from || fresh)) Fire(clip, mode, from, to, fresh, target);
        fresh = false;
        time = to;
        return ended;
    }

    /// <summary>Checks every event of the clip is handled by a component of the target.</summary>
    public static void Validate(AnimationClip clip, GameObject target)
    {
        foreach (var e in clip.Events)
            if (!OperationCache.Handles(target, e.Operation))
                throw new MissingMethodException($"Clip '{clip.Name}' calls '{e.Operation}', which no component of '{target.Name}' has.");
    }

    private static void Fire(AnimationClip clip, WrapMode mode, float from, float to, bool inclusiveFrom, GameObject target)
    {
        float len = clip.Length;
        var events = clip.Events;
        if (mode is WrapMode.Once or WrapMode.ClampForever)
        {
            for (int i = 0; i < events.Length; i++)
                if (Crosses(events[i].Time, from, to, inclusiveFrom)) OperationCache.Send(target, events[i].Operation);
            return;
        }
        bool pingPong = mode == WrapMode.PingPong;
        float period = pingPong ? 2f * len : len;
        float lo = MathF.Min(from, to), hi = MathF.Max(from, to);
        int k0 = (int)MathF.Floor(lo / period), k1 = (int)MathF.Floor(hi / period);
        if (k1 - k0 > MaxCycles) k0 = k1 - MaxCycles;
        for (int k = k0; k <= k1; k++)
        {
            float start = k * period;
            for (int i = 0; i < events.Length; i++)
            {
                float et = events[i].Time;
                if (Crosses(start + et, from, to, inclusiveFrom)) OperationCache.Send(target, events[i].Operation);
                // On the way back; the turning point and the start are already covered above.
                if (pingPong && et > 0f && et < len && Crosses(start + period - et, from, to, inclusiveFrom))
                    OperationCache.Send(target, events[i].Operation);
            }
        }
    }

    private static bool Crosses(float t, float from, float to, bool inclusiveFrom)
    {
        if (to >= from) return (inclusiveFrom ? t >= from : t > from) && t <= to;
        return (inclusiveFrom ? t <= from : t < from) && t >= to;
    }
}
