/*
 * Synthesises the power-up cues in code and hands them to the game's shared audio slots. Fill is
 * the entry point: it builds the clips on the first call that finds a sound player, and writes
 * seven of them into Modules on that call and each later one. The other four have no slot there
 * and are read from the public properties, which stay null until then. Each clip runs through
 * Make, which owns the sample buffer, while Sweep mixes single tones into it.
 */
using Skyloop.Engine.Audio;
using Skyloop.Game.State;

namespace Skyloop.Game.Runner;

/// <summary>
/// A sound of its own for each power-up, synthesised once when the game has sound players: they replace the
/// shared pickup chime in the flight, board and bonus-box slots and add the sneaker, magnet, multiplier and
/// double-coin cues.
/// </summary>
public static class PowerUpSounds
{
    public static AudioClip? Sneaker { get; private set; }
    public static AudioClip? Magnet { get; private set; }
    public static AudioClip? XPoint { get; private set; }
    public static AudioClip? DoubleCoin { get; private set; }

    private static bool made;

    /// <summary>Makes the clips (once) and fills the slots; nothing without sound players.</summary>
    public static void Fill()
    {
        // Leaves made unset, so a later call can still build the clips once a sound player exists.
        if (Modules.audioSource.Count == 0) return;
        if (!made)
        {
            // Set before the synthesis, so it is attempted only once.
            made = true;
            Sneaker = Make("pu_sneaker", (b) => { Sweep(b, 0f, Waveform.Square, 70, 84, 0.16f, 0.25f); Sweep(b, 0.12f, Waveform.Square, 79, 91, 0.14f, 0.2f); }, 0.3f);
            Magnet = Make("pu_magnet", (b) => { Sweep(b, 0f, Waveform.Saw, 45, 45, 0.45f, 0.3f, 900f); Sweep(b, 0f, Waveform.Sine, 76, 88, 0.45f, 0.3f); }, 0.5f);
            // Four rising steps: notes 72, 76, 80 and 84 start at 0, 0.07, 0.14 and 0.21 s. The
            // last ends at 0.31 s, inside the 0.4 s buffer.
            XPoint = Make("pu_xpoint", (b) => { for (int i = 0; i < 4; i++) Sweep(b, i * 0.07f, Waveform.Triangle, 72 + i * 4, 72 + i * 4, 0.1f, 0.4f); }, 0.4f);
            // The remainder of i by 2 alternates notes 84 and 91, three times each.
            DoubleCoin = Make("pu_double", (b) => { for (int i = 0; i < 6; i++) Sweep(b, i * 0.05f, Waveform.Sine, 84 + (i % 2) * 7, 84 + (i % 2) * 7, 0.08f, 0.4f); }, 0.4f);
            Rocket = Make("pu_rocket", (b) => { Sweep(b, 0f, Waveform.Noise, 0, 0, 0.9f, 0.6f, 600f, 4000f); Sweep(b, 0f, Waveform.Saw, 40, 64, 0.9f, 0.2f, 1500f); }, 0.9f);
            Cable = Make("pu_hoverbike", (b) => { Sweep(b, 0f, Waveform.Saw, 38, 50, 0.8f, 0.45f, 1200f); Sweep(b, 0f, Waveform.Square, 50, 62, 0.8f, 0.15f, 1800f); }, 0.8f);
            JetBall = Make("pu_jetball", (b) => { Sweep(b, 0f, Waveform.Sine, 60, 84, 0.25f, 0.6f); Sweep(b, 0.2f, Waveform.Noise, 0, 0, 0.5f, 0.3f, 3000f, 800f); }, 0.7f);
            Trampoline = Make("pu_trampoline", (b) => Sweep(b, 0f, Waveform.Triangle, 48, 79, 0.4f, 0.7f), 0.45f);
            UpSkis = Make("pu_board", (b) => { Sweep(b, 0f, Waveform.Noise, 0, 0, 0.3f, 0.4f, 800f, 5000f); Sweep(b, 0.05f, Waveform.Square, 67, 79, 0.2f, 0.2f); }, 0.35f);
            BoardBreak = Make("pu_board_break", (b) => { Sweep(b, 0f, Waveform.Noise, 0, 0, 0.35f, 0.8f, 5000f, 500f); Sweep(b, 0f, Waveform.Square, 55, 36, 0.3f, 0.3f); }, 0.4f);
            BonusBox = Make("pu_bonus_box", (b) => { for (int i = 0; i < 3; i++) Sweep(b, i * 0.09f, Waveform.Triangle, 76 + i * 5, 76 + i * 5, 0.22f, 0.5f); }, 0.5f);
        }
        // Outside the made check, so each call puts these clips back over whatever the slots held.
        Modules.audioRocket = Rocket;
        Modules.audioCable = Cable;
        Modules.audioJetBall = JetBall;
        Modules.audioTrapoline = Trampoline;
        Modules.audioUpSkis = UpSkis;
        Modules.audioParColSkis = BoardBreak;
        Modules.audioEatBonusBox = BonusBox;
    }

    private static AudioClip? Rocket, Cable, JetBall, Trampoline, UpSkis, BoardBreak, BonusBox;

    private static AudioClip Make(string name, Action<float[]> draw, float seconds)
    {
        var b = Synth.Silence(seconds);
        draw(b);
        // Follows the drawing because overlapping tones add up; the volumes given to Sweep
        // therefore set the balance between layers.
        Synth.Normalize(b, 0.6f);
        Synth.FadeEdges(b, 0.004f);
        return Synth.ToClip(name, b);
    }

    /// <summary>
    /// Start and length are in seconds and must fit the buffer's length given to Make. Equal notes
    /// hold one pitch; for noise both notes are ignored, hence the zeros passed there.
    /// </summary>
    private static void Sweep(float[] b, float at, Waveform wave, int fromNote, int toNote, float length, float volume, float lowPass = 0f, float endLowPass = 0f)
    {
        Synth.Add(b, at, new Tone
        {
            Wave = wave,
            Frequency = wave == Waveform.Noise ? 0f : Synth.Note(fromNote),
            EndFrequency = wave == Waveform.Noise ? 0f : Synth.Note(toNote),
            Duration = length,
            Volume = volume,
            Envelope = new Adsr(0.01f, length * 0.3f, 0.6f, length * 0.3f),
            LowPass = lowPass,
            EndLowPass = endLowPass,
        });
    }
}
