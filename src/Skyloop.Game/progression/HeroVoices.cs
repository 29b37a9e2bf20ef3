using Skyloop.Engine.Audio;

namespace Skyloop.Game.Progression;

/// <summary>A short synthesised call per character ("hey!"), pitched and coloured by its place in the list.</summary>
public static class HeroVoices
{
    /// <summary>One clip per character, in list order.</summary>
    public static List<AudioClip> Build(int count)
    {
        var clips = new List<AudioClip>(count);
        for (int i = 0; i < count; i++)
        {
            // Alternating low and high voices, each a little apart from the last.
            float basePitch = (i % 2 == 0 ? 150f : 260f) * (1f + 0.05f * (i / 2));
            var samples = Synth.Silence(0.32f);
            var env = new Adsr(0.01f, 0.06f, 0.6f, 0.1f);
            Synth.Add(samples, 0f, new Tone { Wave = Waveform.Saw, Frequency = basePitch, EndFrequency = basePitch * 1.35f, Duration = 0.12f, Volume = 0.5f, Envelope = env, LowPass = 1800f });
            Synth.Add(samples, 0.11f, new Tone { Wave = Waveform.Saw, Frequency = basePitch * 1.35f, EndFrequency = basePitch * 0.95f, Duration = 0.18f, Volume = 0.5f, Envelope = env, LowPass = 1400f, EndLowPass = 700f });
            Synth.Add(samples, 0f, new Tone { Wave = Waveform.Sine, Frequency = basePitch * 2f, EndFrequency = basePitch * 2.4f, Duration = 0.28f, Volume = 0.15f, Envelope = env });
            Synth.Normalize(samples, 0.7f);
            Synth.FadeEdges(samples, 0.004f);
            clips.Add(Synth.ToClip("HeroVoice" + i, samples));
        }
        return clips;
    }
}
