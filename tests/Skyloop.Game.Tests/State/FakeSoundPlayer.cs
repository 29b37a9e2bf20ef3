/*
 * Lets tests check sound calls without audio: each Play counts itself in Plays and sets IsPlaying,
 * and no timer ends a clip.
 */
using Skyloop.Engine.Audio;
using Skyloop.Game.Platform;

namespace Skyloop.Game.Tests.State;

/// <summary>Records what was played; "busy" stays until the test clears it.</summary>
public sealed class FakeSoundPlayer : ISoundPlayer
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool IsPlaying { get; set; }
    public int Plays { get; private set; }

    public void Play()
    {
        // With no clip set, the call still counts but IsPlaying becomes false.
        IsPlaying = Clip is not null;
        Plays++;
    }

    public void Stop() => IsPlaying = false;
}
