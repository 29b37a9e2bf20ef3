namespace Skyloop.Engine.Audio;

/// <summary>Attack, decay and release in seconds and a sustain level in [0, 1]; the release ends the note.</summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A quick, clean pluck: 5 ms attack, short decay, no sustain.</summary>
    public static Adsr Pluck => new(0.005f, 0.15f, 0f, 0.05f);

    /// <summary>Gain at time t of a note lasting <paramref name="duration"/> seconds, release included.</summary>
    public float Level(float t, float duration)
    {
        if (t < 0f || t >= duration) return 0f;
        float releaseStart = MathF.Max(0f, duration - Release);
        if (t < releaseStart) return Held(t);
        float from = Held(releaseStart);
        return Release > 0f ? from * (1f - (t - releaseStart) / Release) : 0f;
    }

    private float Held(float t)
    {
        if (t < Attack) return Attack > 0f ? t / Attack : 1f;
        t -= Attack;
        if (t < Decay) return 1f - (1f - Sustain) * (t / Decay);
        return Sustain;
    }
}
