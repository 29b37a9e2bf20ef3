using Skyloop.Engine.Core;

namespace Skyloop.Engine.Audio;

/// <summary>
/// A fixed set of one-shot players for effects that need no source of their own (<c>world.Service&lt;AudioPool&gt;()</c>).
/// When every player is busy the one that started first is cut.
/// </summary>
public sealed class AudioPool
{
    /// <summary>Players in a pool made through <see cref="GameWorld.Service{T}"/>.</summary>
    public const int DefaultSize = 16;

    private readonly GameWorld world;
    private readonly int[] voices;
    private readonly double[] ends;
    private readonly double[] starts;

    /// <summary>A pool for the current world (as <see cref="GameWorld.Service{T}"/> makes it).</summary>
    public AudioPool() : this(GameWorld.Current, DefaultSize) { }

    public AudioPool(GameWorld world, int size)
    {
        this.world = world;
        int n = Math.Max(1, size);
        voices = new int[n];
        ends = new double[n];
        starts = new double[n];
        Array.Fill(ends, double.NegativeInfinity);
    }

    public int Size => voices.Length;

    /// <summary>Players whose clip has not ended yet (by unscaled time, so pauses do not hold slots).</summary>
    public int ActiveCount
    {
        get
        {
            double now = world.Time.UnscaledTimeAsDouble;
            int n = 0;
            foreach (var e in ends) if (e > now) n++;
            return n;
        }
    }

    /// <summary>Plays a clip once in the effects group.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        double now = world.Time.UnscaledTimeAsDouble;
        int slot = 0;
        for (int i = 0; i < ends.Length; i++)
        {
            if (ends[i] <= now) { slot = i; break; }
            if (starts[i] < starts[slot]) slot = i;
        }
        var device = world.Audio;
        if (ends[slot] > now && voices[slot] != 0) device.Stop(voices[slot]);
        float p = pitch > 0.01f ? pitch : 0.01f;
        float gain = Math.Clamp(volume, 0f, 1f) * world.Service<AudioMixer>().VolumeOf(AudioGroup.Effects);
        voices[slot] = device.Play(clip, gain, p, false);
        starts[slot] = now;
        ends[slot] = now + clip.Length / p;
    }

    /// <summary>Cuts every one-shot of the pool.</summary>
    public void StopAll()
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i] != 0) world.Audio.Stop(voices[i]);
            voices[i] = 0;
            ends[i] = double.NegativeInfinity;
        }
    }
}
