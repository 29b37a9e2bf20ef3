namespace Skyloop.Engine.Audio;

/// <summary>Mono PCM samples in [-1, 1] at a sample rate; synthesised or loaded.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = 44100)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;

    /// <summary>Slot a backend may use to keep its uploaded copy.</summary>
    public object? BackendHandle { get; set; }
}
