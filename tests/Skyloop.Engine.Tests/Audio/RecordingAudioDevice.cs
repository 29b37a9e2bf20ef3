/*
 * Hands out voice numbers 1, 2, 3 in order of Play and writes commands to Log as short text that
 * tests compare literally, so a changed word or number format breaks them. IsPlaying answers false
 * for every voice, so callers cannot learn from it when a sound ends.
 */
using Skyloop.Engine.Audio;

namespace Skyloop.Engine.Tests.Audio;

/// <summary>A device that plays nothing but remembers every call and each voice's last volume.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public readonly List<string> Log = new();
    public readonly Dictionary<int, float> Volumes = new();
    private int next;

    public bool Available => true;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int v = ++next;
        // The entry outlives Stop, so a test can still read a stopped voice's last volume.
        Volumes[v] = volume;
        Log.Add($"play {clip.Name} v{v} vol={volume:0.###} pitch={pitch:0.##}{(loop ? " loop" : "")}");
        return v;
    }

    public void Stop(int voice) => Log.Add($"stop v{voice}");
    public bool IsPlaying(int voice) => false;
    public void SetVolume(int voice, float volume) { Volumes[voice] = volume; Log.Add($"volume v{voice}={volume:0.###}"); }
    public void SetPitch(int voice, float pitch) => Log.Add($"pitch v{voice}={pitch:0.##}");
    public void Update() { }
}
