using Skyloop.Engine.Audio;

namespace Skyloop.Audio;

/// <summary>The upbeat run loop at 128 bpm: four bars of bass, lead and drums (7.5 s); every note ends inside the loop.</summary>
internal static class RunLoop
{
    private const float Bpm = 128f;

    // Am, F, C, G: bass roots (MIDI) per bar.
    private static readonly int[] Roots = [45, 41, 48, 43];

    // Lead on eighths, one string per bar: digits index the A minor pentatonic, '.' rests, '-' holds.
    private static readonly string[] Lead = ["0-2-3-4.", "3-2-0-..", "4-3-4-6-", "5-4-3-2."];
    private static readonly int[] Pentatonic = [69, 72, 74, 76, 79, 81, 84];

    public static float[] Render()
    {
        float beat = Synth.Beats(1f, Bpm), eighth = beat / 2f, bar = 4f * beat;
        var b = Synth.Silence(4f * bar);
        for (int bi = 0; bi < 4; bi++)
        {
            float at = bi * bar;
            Bass(b, at, Roots[bi], eighth);
            Melody(b, at, Lead[bi], eighth);
            Drums(b, at, beat, eighth, bi);
        }
        return b;
    }

    private static void Bass(float[] b, float at, int root, float eighth)
    {
        for (int i = 0; i < 8; i++)
        {
            int note = root + (i % 4 == 3 ? 12 : 0); // an octave hop keeps it moving
            Synth.Add(b, at + i * eighth, new Tone { Wave = Waveform.Square, Frequency = Synth.Note(note), Duration = eighth * 0.9f, Volume = 0.28f, LowPass = 700f, Envelope = new Adsr(0.004f, 0.08f, 0.6f, 0.04f) });
        }
    }

    private static void Melody(float[] b, float at, string pattern, float eighth)
    {
        for (int i = 0; i < pattern.Length; i++)
        {
            char ch = pattern[i];
            if (ch is '.' or '-') continue;
            int len = 1;
            while (i + len < pattern.Length && pattern[i + len] == '-') len++;
            float dur = len * eighth * 0.95f;
            float f = Synth.Note(Pentatonic[ch - '0']);
            Synth.Add(b, at + i * eighth, new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = f, Duration = dur, Volume = 0.14f, LowPass = 3500f, Envelope = new Adsr(0.005f, 0.1f, 0.6f, 0.06f) });
            Synth.Add(b, at + i * eighth, new Tone { Wave = Waveform.Triangle, Frequency = f * 2f, Duration = dur, Volume = 0.05f, Envelope = new Adsr(0.005f, 0.1f, 0.4f, 0.06f) });
        }
    }

    private static void Drums(float[] b, float at, float beat, float eighth, int barIndex)
    {
        for (int q = 0; q < 4; q++)
        {
            float t = at + q * beat;
            // Kick on every beat.
            Synth.Add(b, t, new Tone { Frequency = 150f, EndFrequency = 45f, Duration = 0.16f, Volume = 0.9f, Envelope = new Adsr(0.002f, 0.12f, 0f, 0.03f) });
            if (q % 2 == 1)
            {
                // Snare on two and four.
                Synth.Add(b, t, new Tone { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.14f, Volume = 0.45f, LowPass = 5000f, Envelope = new Adsr(0.001f, 0.1f, 0f, 0.03f), Seed = (uint)(100 + barIndex * 4 + q) });
                Synth.Add(b, t, new Tone { Wave = Waveform.Triangle, Frequency = 210f, EndFrequency = 160f, Duration = 0.08f, Volume = 0.25f, Envelope = new Adsr(0.001f, 0.06f, 0f, 0.02f) });
            }
        }
        for (int e = 0; e < 8; e++)
        {
            // Closed hats on the eighths, the off-beats a little louder.
            Synth.Add(b, at + e * eighth, new Tone { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.035f, Volume = e % 2 == 1 ? 0.16f : 0.09f, Envelope = new Adsr(0.001f, 0.025f, 0f, 0.009f), Seed = (uint)(200 + e) });
        }
    }
}
