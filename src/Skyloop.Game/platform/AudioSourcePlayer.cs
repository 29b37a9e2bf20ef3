/*
 * Forwards each member of the sound-player interface to one wrapped engine audio source, so
 * callers depend only on the interface.
 */
using Skyloop.Engine.Audio;

namespace Skyloop.Game.Platform;

/// <summary>The game's sound-player view of an engine audio source.</summary>
public sealed class AudioSourcePlayer(AudioSource source) : ISoundPlayer
{
    public AudioSource Source { get; } = source;

    /// <summary>
    /// No value is cached here or below: a change made directly on Source shows at the next read.
    /// </summary>
    public AudioClip? Clip { get => Source.Clip; set => Source.Clip = value; }
    public float Volume { get => Source.Volume; set => Source.Volume = value; }
    public float Pitch { get => Source.Pitch; set => Source.Pitch = value; }
    public bool Loop { get => Source.Loop; set => Source.Loop = value; }
    public bool IsPlaying => Source.IsPlaying;
    public void Play() => Source.Play();
    public void Stop() => Source.Stop();
}
