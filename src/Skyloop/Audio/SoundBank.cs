/*
 * Builds the game's sound effects and music as audio clips from code, with no sound files. Build
 * calls one recipe per effect: each makes a silent buffer with a length in seconds, mixes tones
 * into it with Synth.Add and returns the raw samples. The two music tracks come from MenuLoop and
 * RunLoop in the same form. Finish then levels every buffer and turns it into a named clip. The
 * names are taken from GameSounds, so the dictionary keys match what the game asks for, and a new
 * sound needs a constant, a recipe and an entry in Build.
 */
using Skyloop.Engine.Audio;
using Skyloop.Game.Platform;

namespace Skyloop.Audio;

/// <summary>The game's sounds, synthesised at start (well under a second in all); look clips up by the name constants.</summary>
public static class SoundBank
{
    // The names the game looks clips up by.
    public const string Coin = GameSounds.Coin;
    public const string Jump = GameSounds.Jump;
    public const string Roll = GameSounds.Roll;
    public const string Land = GameSounds.Land;
    public const string Crash = GameSounds.Crash;
    public const string TrainHorn = GameSounds.TrainHorn;
    public const string PowerUp = GameSounds.PowerUp;
    public const string Button = GameSounds.Button;
    public const string MenuMusic = GameSounds.MenuMusic;
    public const string RunMusic = GameSounds.RunMusic;

    /// <summary>Names of the two seamless music loops.</summary>
    public static readonly string[] Loops = [MenuMusic, RunMusic];

    /// <summary>Synthesises every clip; each call makes fresh clips.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Build() => new Dictionary<string, AudioClip>
    {
        [Coin] = Finish(Coin, CoinChime(), 0.7f),
        [Jump] = Finish(Jump, JumpWhoosh(), 0.6f),
        [Roll] = Finish(Roll, RollSwoosh(), 0.6f),
        [Land] = Finish(Land, LandThud(), 0.6f),
        [Crash] = Finish(Crash, CrashBurst(), 0.85f),
        [TrainHorn] = Finish(TrainHorn, Horn(), 0.7f),
        [PowerUp] = Finish(PowerUp, Arpeggio(), 0.6f),
        [Button] = Finish(Button, Click(), 0.5f),
        [MenuMusic] = Finish(MenuMusic, MenuLoop.Render(), 0.7f),
        [RunMusic] = Finish(RunMusic, RunLoop.Render(), 0.75f),
    };

    /// <summary>
    /// Both steps change the samples in place, so a buffer must belong to one clip alone. Since the
    /// whole mix is scaled to peak, the Volume values in a recipe only balance its layers against
    /// each other; loudness between clips is set in Build, from 0.5 for the button to 0.85 for the
    /// crash.
    /// </summary>
    private static AudioClip Finish(string name, float[] samples, float peak)
    {
        Synth.Normalize(samples, peak);
        // Ramps the first and last 4 ms, since a clip that starts or stops away from zero would
        // click.
        Synth.FadeEdges(samples, 0.004f);
        return Synth.ToClip(name, samples);
    }

    // B5 then E6: a bright rising fourth, a sine with a touch of triangle for sparkle.
    private static float[] CoinChime()
    {
        // The second note starts at 0.07 s and lasts 0.34 s, ending at 0.41 s, just inside the
        // buffer; lengthening it means lengthening this too.
        var b = Synth.Silence(0.42f);
        var env1 = new Adsr(0.002f, 0.06f, 0.3f, 0.03f);
        // With sustain at zero the second note rings away like a bell instead of being held.
        var env2 = new Adsr(0.002f, 0.25f, 0f, 0.05f);
        Synth.Add(b, 0f, new Tone { Frequency = Synth.Note(83), Duration = 0.09f, Volume = 0.6f, Envelope = env1 });
        // Note 95 is 83 plus 12, an octave above the sine; 100 over 88 below works the same way.
        Synth.Add(b, 0f, new Tone { Wave = Waveform.Triangle, Frequency = Synth.Note(95), Duration = 0.09f, Volume = 0.12f, Envelope = env1 });
        Synth.Add(b, 0.07f, new Tone { Frequency = Synth.Note(88), Duration = 0.34f, Volume = 0.7f, Envelope = env2 });
        Synth.Add(b, 0.07f, new Tone { Wave = Waveform.Triangle, Frequency = Synth.Note(100), Duration = 0.25f, Volume = 0.15f, Envelope = env2 });
        return b;
    }

    private static float[] JumpWhoosh()
    {
        var b = Synth.Silence(0.32f);
        // The low-pass opens from 400 to 3500 Hz, so the noise brightens as the player rises,
        // along with the climbing triangle. The fixed seed makes the noise the same in every build
        // of the clip.
        Synth.Add(b, 0f, new Tone { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.32f, Volume = 0.8f, LowPass = 400f, EndLowPass = 3500f, Envelope = new Adsr(0.08f, 0.1f, 0.5f, 0.12f), Seed = 11 });
        Synth.Add(b, 0f, new Tone { Wave = Waveform.Triangle, Frequency = 260f, EndFrequency = 720f, Duration = 0.22f, Volume = 0.35f, Envelope = new Adsr(0.01f, 0.1f, 0.4f, 0.08f) });
        return b;
    }

    private static float[] RollSwoosh()
    {
        var b = Synth.Silence(0.4f);
        // The jump turned round: the filter closes from 900 to 180 Hz and the sine falls with it,
        // so the two moves are easy to tell apart by ear.
        Synth.Add(b, 0f, new Tone { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.4f, Volume = 0.9f, LowPass = 900f, EndLowPass = 180f, Envelope = new Adsr(0.05f, 0.15f, 0.5f, 0.15f), Seed = 23 });
        Synth.Add(b, 0f, new Tone { Frequency = 170f, EndFrequency = 80f, Duration = 0.3f, Volume = 0.4f, Envelope = new Adsr(0.02f, 0.15f, 0.3f, 0.1f) });
        return b;
    }

    private static float[] LandThud()
    {
        var b = Synth.Silence(0.2f);
        // The falling sine is the weight of the landing; the short muffled noise below adds the
        // contact and is gone after 0.08 s.
        Synth.Add(b, 0f, new Tone { Frequency = 130f, EndFrequency = 48f, Duration = 0.18f, Volume = 0.9f, Envelope = new Adsr(0.003f, 0.12f, 0f, 0.05f) });
        Synth.Add(b, 0f, new Tone { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.08f, Volume = 0.5f, LowPass = 600f, Envelope = new Adsr(0.002f, 0.05f, 0f, 0.02f), Seed = 5 });
        return b;
    }

    private static float[] CrashBurst()
    {
        var b = Synth.Silence(0.7f);
        Synth.Add(b, 0f, new Tone { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.7f, Volume = 0.9f, LowPass = 7000f, EndLowPass = 400f, Envelope = new Adsr(0.002f, 0.25f, 0.25f, 0.3f), Seed = 42 });
        // Seeded differently from the layer above, so the two noises do not simply double the same
        // samples.
        Synth.Add(b, 0f, new Tone { Wave = Waveform.Noise, Frequency = 900f, EndFrequency = 200f, Duration = 0.3f, Volume = 0.3f, Envelope = new Adsr(0.002f, 0.2f, 0f, 0.05f), Seed = 43 });
        // The three volumes add up to 2.2, well over full scale; Finish brings the mix back to its
        // peak.
        Synth.Add(b, 0f, new Tone { Frequency = 95f, EndFrequency = 34f, Duration = 0.45f, Volume = 1f, Envelope = new Adsr(0.003f, 0.3f, 0.1f, 0.12f) });
        return b;
    }

    // Two saws a minor third apart, slightly detuned and softened: a distant diesel horn.
    private static float[] Horn()
    {
        // Matches the 1.05 s of every tone, so the shared envelope's 0.25 s release runs out at
        // the clip's end.
        var b = Synth.Silence(1.05f);
        var env = new Adsr(0.06f, 0.1f, 0.85f, 0.25f);
        // Each pitch is paired with a copy 0.4 percent off: 311.1 Hz against about 312.3 beats
        // roughly 1.2 times a second, which gives the slow waver.
        foreach (var (f, detune) in new[] { (311.1f, 1f), (370f, 1f), (311.1f, 1.004f), (370f, 0.996f) })
            Synth.Add(b, 0f, new Tone { Wave = Waveform.Saw, Frequency = f * detune, Duration = 1.05f, Volume = 0.25f, LowPass = 1400f, Envelope = env });
        // A plain sine about an octave under the lower saw gives the horn its body.
        Synth.Add(b, 0f, new Tone { Frequency = 155.5f, Duration = 1.05f, Volume = 0.3f, Envelope = env });
        return b;
    }

    // C major arpeggio up two octaves on a thin pulse.
    private static float[] Arpeggio()
    {
        var b = Synth.Silence(0.6f);
        int[] notes = [72, 76, 79, 84, 88, 91];
        for (int i = 0; i < notes.Length; i++)
        {
            // Notes start 0.06 s apart but last 0.1 s, so they overlap. The sixth starts at 0.3 s
            // and rings for 0.28 s, ending at 0.58 s; a seventh would run to 0.64 s, past the 0.6
            // s buffer.
            float at = i * 0.06f;
            bool last = i == notes.Length - 1;
            Synth.Add(b, at, new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = Synth.Note(notes[i]), Duration = last ? 0.28f : 0.1f, Volume = 0.3f, LowPass = 5000f, Envelope = new Adsr(0.003f, 0.06f, 0.5f, last ? 0.15f : 0.03f) });
            Synth.Add(b, at, new Tone { Frequency = Synth.Note(notes[i]), Duration = last ? 0.28f : 0.1f, Volume = 0.3f, Envelope = new Adsr(0.003f, 0.06f, 0.5f, 0.04f) });
        }
        return b;
    }

    private static float[] Click()
    {
        var b = Synth.Silence(0.05f);
        // Attack, decay and release add up to the 0.04 s duration, and the noise tick below
        // likewise fills its 0.012 s, so both die out inside the 0.05 s buffer.
        Synth.Add(b, 0f, new Tone { Frequency = 1900f, EndFrequency = 900f, Duration = 0.04f, Volume = 0.7f, Envelope = new Adsr(0.001f, 0.03f, 0f, 0.009f) });
        Synth.Add(b, 0f, new Tone { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.012f, Volume = 0.3f, LowPass = 4000f, Envelope = new Adsr(0.001f, 0.008f, 0f, 0.003f), Seed = 9 });
        return b;
    }
}
