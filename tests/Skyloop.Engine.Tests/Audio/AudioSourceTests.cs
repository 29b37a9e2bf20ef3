/*
 * Checks AudioSource and AudioPool over stepped frames, on the world's default device and on a
 * RecordingAudioDevice that shows which commands arrived. Make builds a world with one speaker,
 * and Run advances it in 0.01 s frames. Clip ends are therefore judged in world time, not by real
 * playback.
 */
using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Lasts 0.5 s at pitch 1; the durations in the tests below are chosen around that.
    /// </summary>
    private static readonly AudioClip Half = new("half", new float[22050]);

    private static void Run(GameWorld w, float seconds)
    {
        // Rounding keeps a float quotient that lands just under a whole number from losing a
        // frame.
        int frames = (int)MathF.Round(seconds / 0.01f);
        for (int i = 0; i < frames; i++) w.Step(0.01f);
    }

    private static (GameWorld, AudioSource) Make(IAudioDevice? device = null)
    {
        var w = new GameWorld();
        if (device is not null) w.Audio = device;
        var s = new GameObject(w, "Speaker").AddComponent<AudioSource>();
        s.Clip = Half;
        return (w, s);
    }

    [Theory]
    [InlineData(1f, false, 0.45f, true)]
    [InlineData(1f, false, 0.55f, false)]
    [InlineData(2f, false, 0.2f, true)]
    [InlineData(2f, false, 0.3f, false)]
    [InlineData(1f, true, 3f, true)]
    public void On_the_silent_device_play_lasts_the_clip_length_over_pitch(float pitch, bool loop, float seconds, bool playing)
    {
        // At pitch 2 the 0.5 s clip is over after 0.25 s, so it still plays at 0.2 s and has ended
        // at 0.3 s.
        var (w, s) = Make();
        s.Pitch = pitch;
        s.Loop = loop;
        s.Play();
        Run(w, seconds);
        Assert.Equal(playing, s.IsPlaying);
    }

    [Fact]
    public void Stop_ends_a_loop_and_one_shots_count_as_playing()
    {
        var (w, s) = Make();
        s.Loop = true;
        s.Play();
        Run(w, 1f);
        s.Stop();
        Assert.False(s.IsPlaying);

        // Loop is still true here, yet the one-shot ends after its own 0.5 s: it plays at 0.4 s
        // and is over at 0.6 s.
        s.PlayOneShot(Half);
        Run(w, 0.4f);
        Assert.True(s.IsPlaying);
        Run(w, 0.2f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Volumes_go_through_the_mixer_group_and_follow_its_changes()
    {
        var device = new RecordingAudioDevice();
        var (w, s) = Make(device);
        var mixer = w.Service<AudioMixer>();
        mixer.EffectsVolume = 0.5f;
        s.Volume = 0.8f;
        s.Loop = true;
        s.Play();
        // Source 0.8 times effects 0.5 times an untouched master gives 0.4; a source with no group
        // set follows the effects volume.
        Assert.Equal("play half v1 vol=0.4 pitch=1 loop", device.Log[^1]);

        var music = new GameObject(w, "Music").AddComponent<AudioSource>();
        music.Group = AudioGroup.Music;
        music.Clip = Half;
        music.Play();
        // The recorder numbers voices from 1 in order of Play, so the music is voice 2. The
        // effects volume does not touch it.
        Assert.Equal(1f, device.Volumes[2]);

        mixer.MasterVolume = 0.5f;
        s.Mute = true;
        // Voices already playing get the new levels during a step: mute forces voice 1 to 0, and
        // the master halves voice 2 from 1 to 0.5.
        w.Step(0.01f);
        Assert.Equal(0f, device.Volumes[1]);
        Assert.Equal(0.5f, device.Volumes[2]);

        s.GameObject.SetActive(false);
        Assert.Contains("stop v1", device.Log);
    }

    [Fact]
    public void A_play_on_awake_source_starts_by_itself()
    {
        var (w, s) = Make();
        s.PlayOnAwake = true;
        w.Step(0.01f);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void The_pool_cuts_its_oldest_one_shot_when_every_player_is_busy()
    {
        var device = new RecordingAudioDevice();
        var w = new GameWorld { Audio = device };
        var pool = new AudioPool(w, 2);
        pool.PlayOneShot(Half);
        w.Step(0.01f);
        pool.PlayOneShot(Half, 0.5f, 2f);
        w.Step(0.01f);
        // Both players are busy, so voice 1, the older, is stopped before voice 3 starts. Voice 2
        // needs 0.25 s and voice 3 needs 0.5 s, so 0.6 s later both players are free.
        pool.PlayOneShot(Half);
        Assert.Equal(["play half v1 vol=1 pitch=1", "play half v2 vol=0.5 pitch=2", "stop v1", "play half v3 vol=1 pitch=1"], device.Log);
        Assert.Equal(2, pool.ActiveCount);
        Run(w, 0.6f);
        Assert.Equal(0, pool.ActiveCount);
    }

    [Fact]
    public void Without_a_device_the_world_pool_plays_nothing_and_nothing_fails()
    {
        var w = new GameWorld();
        var pool = w.Service<AudioPool>();
        for (int i = 0; i < 40; i++) pool.PlayOneShot(Half, 1f, 1f);
        Assert.Equal(AudioPool.DefaultSize, pool.ActiveCount);
        pool.StopAll();
        Assert.Equal(0, pool.ActiveCount);
    }
}
