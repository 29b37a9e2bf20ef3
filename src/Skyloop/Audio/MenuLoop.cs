using Skyloop.Engine.Audio;

namespace Skyloop.Audio;

/// <summary>The calm menu loop: a 3/4 pad and arpeggio at 90 bpm, four bars (8 s); every note ends inside the loop.</summary>
internal static class MenuLoop
{
    private const float Bpm = 90f;

    // Cmaj7, Am7, Fmaj7, G6 as MIDI notes.
    private static readonly int[][] Chords = [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 64]];

    public static float[] Render()
    {
        float beat = Synth.Beats(1f, Bpm), bar = 3f * beat;
        var b = Synth.Silence(4f * bar);
        for (int c = 0; c < Chords.Length; c++)
        {
            float at = c * bar;
            var chord = Chords[c];
            // Pad: soft triangles that swell and fade within the bar.
            foreach (var n in chord)
                Synth.Add(b, at, new Tone { Wave = Waveform.Triangle, Frequency = Synth.Note(n), Duration = bar - 0.02f, Volume = 0.12f, LowPass = 1800f, Envelope = new Adsr(0.5f, 0.4f, 0.7f, 0.6f) });
            Synth.Add(b, at, new Tone { Frequency = Synth.Note(chord[0] - 12), Duration = bar - 0.02f, Volume = 0.3f, Envelope = new Adsr(0.05f, 0.6f, 0.5f, 0.5f) });
            // Arpeggio: gentle sine plucks on the eighths, up the chord and an octave above.
            for (int i = 0; i < 6; i++)
            {
                int note = chord[i % 4] + (i >= 4 ? 12 : 0) + 12;
                Synth.Add(b, at + i * beat / 2f, new Tone { Frequency = Synth.Note(note), Duration = 0.6f, Volume = 0.16f, Envelope = new Adsr(0.01f, 0.35f, 0.15f, 0.2f) });
            }
        }
        return b;
    }
}
