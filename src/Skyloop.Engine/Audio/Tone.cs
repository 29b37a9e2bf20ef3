namespace Skyloop.Engine.Audio;

/// <summary>One synthesised note: an oscillator with a pitch sweep, an envelope and an optional sweeping low-pass.</summary>
public struct Tone
{
    public Tone() { }

    public Waveform Wave = Waveform.Sine;

    /// <summary>Start frequency in Hz.</summary>
    public float Frequency = 440f;

    /// <summary>End frequency in Hz of an exponential sweep; 0 keeps the start frequency.</summary>
    public float EndFrequency;

    /// <summary>Seconds from start to the end of the release.</summary>
    public float Duration = 0.25f;

    /// <summary>Peak gain.</summary>
    public float Volume = 0.5f;

    public Adsr Envelope = new(0.005f, 0.05f, 0.7f, 0.08f);

    /// <summary>Pulse width of a square wave in (0, 1).</summary>
    public float Duty = 0.5f;

    /// <summary>Low-pass cutoff in Hz at the start; 0 for none.</summary>
    public float LowPass;

    /// <summary>Low-pass cutoff in Hz at the end; 0 keeps the start cutoff.</summary>
    public float EndLowPass;

    /// <summary>Seed of the noise source.</summary>
    public uint Seed = 1;
}
