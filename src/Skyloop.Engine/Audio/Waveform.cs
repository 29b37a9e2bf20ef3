namespace Skyloop.Engine.Audio;

/// <summary>Shape of a synthesised oscillator.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    /// <summary>Random values held for one period of the tone's frequency (white noise at 0 Hz or above half the sample rate).</summary>
    Noise,
}
