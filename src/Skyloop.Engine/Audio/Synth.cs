using Skyloop.Engine.Effects;

namespace Skyloop.Engine.Audio;

/// <summary>Small tools to synthesise mono clips: oscillators, envelopes, sweeps, a low-pass, mixing and normalising.</summary>
public static class Synth
{
    /// <summary>Sample rate of every synthesised clip.</summary>
    public const int SampleRate = 44100;

    /// <summary>A silent buffer of the given seconds.</summary>
    public static float[] Silence(float seconds) => new float[Math.Max(0, (int)MathF.Round(seconds * SampleRate))];

    /// <summary>Frequency in Hz of a MIDI note (69 is A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Seconds of a number of beats at a tempo.</summary>
    public static float Beats(float beats, float bpm) => beats * 60f / bpm;

    /// <summary>One sample of a waveform at a phase in [0, 1).</summary>
    public static float Oscillator(Waveform wave, float phase, float duty = 0.5f) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < duty ? 1f : -1f,
        Waveform.Saw => 2f * phase - 1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        _ => 0f,
    };

    /// <summary>Adds a tone into the buffer starting at a time in seconds; what passes the end is cut.</summary>
    public static void Add(float[] buffer, float atSeconds, in Tone tone)
    {
        int start = (int)MathF.Round(atSeconds * SampleRate);
        int length = (int)(tone.Duration * SampleRate);
        int end = Math.Min(buffer.Length, start + length);
        if (start < 0 || length <= 0) return;

        var rng = new XorShift32(tone.Seed);
        float f0 = tone.Frequency, f1 = tone.EndFrequency > 0f ? tone.EndFrequency : f0;
        float c0 = tone.LowPass, c1 = tone.EndLowPass > 0f ? tone.EndLowPass : c0;
        bool sweep = f1 != f0 && f0 > 0f;
        float ratio = sweep ? f1 / f0 : 1f;
        double phase = 0;
        float held = rng.NextFloat() * 2f - 1f, filtered = 0f;
        const float dt = 1f / SampleRate;
        for (int i = start; i < end; i++)
        {
            float t = (i - start) * dt;
            float u = t / tone.Duration;
            float f = sweep ? f0 * MathF.Pow(ratio, u) : f0;
            phase += f * dt;
            float s;
            if (tone.Wave == Waveform.Noise)
            {
                // Sample-and-hold: a new random value every period gives pitched noise.
                if (f <= 0f || f >= SampleRate / 2f || phase >= 1.0) held = rng.NextFloat() * 2f - 1f;
                s = held;
            }
            else s = Oscillator(tone.Wave, (float)(phase - Math.Floor(phase)), tone.Duty);
            if (phase >= 1.0) phase -= Math.Floor(phase);

            if (c0 > 0f)
            {
                float cutoff = c1 != c0 ? c0 * MathF.Pow(c1 / c0, u) : c0;
                filtered += Alpha(cutoff) * (s - filtered);
                s = filtered;
            }
            buffer[i] += s * tone.Volume * tone.Envelope.Level(t, tone.Duration);
        }
    }

    /// <summary>One-pole low-pass over the samples in place.</summary>
    public static void LowPass(Span<float> samples, float cutoffHz)
    {
        float a = Alpha(cutoffHz), y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
    }

    /// <summary>Adds a source into a buffer at a time in seconds with a gain; what passes the end is cut.</summary>
    public static void Mix(float[] into, ReadOnlySpan<float> source, float atSeconds, float gain = 1f)
    {
        int start = (int)MathF.Round(atSeconds * SampleRate);
        for (int i = 0; i < source.Length; i++)
        {
            int j = start + i;
            if ((uint)j >= (uint)into.Length) continue;
            into[j] += source[i] * gain;
        }
    }

    /// <summary>Scales the samples so the loudest reaches <paramref name="peak"/>.</summary>
    public static void Normalize(Span<float> samples, float peak = 0.9f)
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>Short linear fades at both ends, so a clip starts and ends at zero (no click, seamless when looped).</summary>
    public static void FadeEdges(Span<float> samples, float seconds = 0.005f)
    {
        int n = Math.Min(samples.Length / 2, (int)(seconds * SampleRate));
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            samples[i] *= g;
            samples[^(i + 1)] *= g;
        }
    }

    /// <summary>Wraps samples as a clip, clamped to [-1, 1].</summary>
    public static AudioClip ToClip(string name, float[] samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples, SampleRate);
    }

    private static float Alpha(float cutoffHz)
    {
        float rc = 1f / (MathF.Tau * MathF.Max(1f, cutoffHz));
        const float dt = 1f / SampleRate;
        return dt / (rc + dt);
    }
}
