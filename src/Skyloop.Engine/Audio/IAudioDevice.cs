namespace Skyloop.Engine.Audio;

/// <summary>Plays clips on voices; a device that is missing simply plays nothing.</summary>
public interface IAudioDevice
{
    /// <summary>False when no sound device could be opened.</summary>
    bool Available { get; }

    /// <summary>Starts a clip and returns a voice handle (0 when nothing plays).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);

    /// <summary>Called once a frame to feed streams and recycle finished voices.</summary>
    void Update();
}
