/*
 * Checks the synthesiser by measuring its output: envelope levels at given times, pitch by
 * counting zero crossings, loudness by root mean square. Synth.Silence supplies a buffer and the
 * other steps change it in place, so a test that needs the earlier state must copy it first. The
 * pitch tests use the envelope Adsr(0, 0, 1, 0), which holds the level at 1 throughout.
 */
using Skyloop.Engine.Audio;

namespace Skyloop.Engine.Tests.Audio;

public class SynthTests
{
    // Attack 0.1, decay 0.1 to 0.5, release 0.2, in a 1 s note.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.15f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.25f)]
    [InlineData(1f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void Envelope_levels_follow_attack_decay_sustain_release(float t, float expected)
    {
        // Halfway through the decay, at 0.15, the level is midway between 1 and 0.5, so 0.75.
        // Release starts at 1 - 0.2 = 0.8, so at 0.9 half of the 0.5 sustain is left.
        var env = new Adsr(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(expected, env.Level(t, 1f), 0.001f);
    }

    [Fact]
    public void A_release_longer_than_the_held_part_fades_from_where_the_note_got_to()
    {
        var env = new Adsr(0.2f, 0f, 1f, 0.3f);
        Assert.Equal(0.5f, env.Level(0.1f, 0.4f), 0.001f); // release began at 0.1, level 0.5
        // Halfway through the 0.3 s release: 0.5 * (1 - 0.15 / 0.3) = 0.25.
        Assert.Equal(0.25f, env.Level(0.25f, 0.4f), 0.001f);
    }

    private static int Crossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        // Only a rise from below zero counts, which gives one per cycle. A wave that starts at
        // zero has no negative sample before its first rise, so the total can fall one short of
        // the frequency.
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0f && s[i] >= 0f) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void Oscillators_run_at_their_frequency(Waveform wave)
    {
        var buf = Synth.Silence(1f);
        Synth.Add(buf, 0f, new Tone { Wave = wave, Frequency = 441f, Duration = 1f, Volume = 1f, Envelope = new Adsr(0f, 0f, 1f, 0f) });
        Assert.InRange(Crossings(buf), 439, 442);
    }

    [Fact]
    public void A_pitch_sweep_ends_at_its_end_frequency()
    {
        var buf = Synth.Silence(1f);
        Synth.Add(buf, 0f, new Tone { Frequency = 200f, EndFrequency = 800f, Duration = 1f, Volume = 1f, Envelope = new Adsr(0f, 0f, 1f, 0f) });
        int first = Crossings(buf.AsSpan(0, 4410)), last = Crossings(buf.AsSpan(buf.Length - 4410));
        // Exponential: 200·4^u Hz, so the first tenth holds ~21 cycles and the last ~75.
        Assert.InRange(first, 20, 22);
        Assert.InRange(last, 73, 76);
    }

    [Fact]
    public void Low_pass_quiets_high_noise_and_a_mix_normalises_into_range()
    {
        var raw = Synth.Silence(0.5f);
        Synth.Add(raw, 0f, new Tone { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.5f, Volume = 1f, Seed = 3 });
        // LowPass works in place, and the unfiltered samples are needed again for the comparison
        // and the mix.
        var filtered = (float[])raw.Clone();
        Synth.LowPass(filtered, 200f);
        Assert.True(Rms(filtered) < Rms(raw) * 0.3f);

        var mix = Synth.Silence(0.5f);
        Synth.Mix(mix, raw, 0f, 3f);
        // This copy would run to 0.75 s, past the buffer's end; the clip must still be 0.5 s long.
        Synth.Mix(mix, raw, 0.25f, 3f);
        Synth.Normalize(mix, 0.8f);
        Synth.FadeEdges(mix);
        var clip = Synth.ToClip("mix", mix);
        Assert.Equal(0.8f, clip.Samples.Max(MathF.Abs), 0.0001f);
        Assert.Equal(0f, clip.Samples[0]);
        Assert.Equal(0f, clip.Samples[^1]);
        Assert.Equal(0.5f, clip.Length, 0.001f);
    }

    /// <summary>
    /// Needs at least one sample, since an empty array would divide zero by zero and give NaN.
    /// </summary>
    private static float Rms(float[] s) => MathF.Sqrt(s.Sum(x => x * x) / s.Length);
}
