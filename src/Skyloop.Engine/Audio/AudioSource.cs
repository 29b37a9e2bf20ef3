using Skyloop.Engine.Core;

namespace Skyloop.Engine.Audio;

/// <summary>
/// Plays a clip on the world's audio device with volume, pitch, loop and mute, in a mixer group.
/// Whether it plays follows the clip's length in game time, not the device, so the same logic runs headless and silent.
/// </summary>
public sealed class AudioSource : Component
{
    private int voice;
    private bool playing;
    private double endTime, oneShotEnd = double.NegativeInfinity;
    private float appliedVolume = -1f, appliedPitch = -1f;
    private int mixerVersion = -1;

    public AudioClip? Clip { get; set; }

    /// <summary>Gain in [0, 1] before the mixer.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback rate: 2 is an octave up and twice as short.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the clip at Start and whenever the component is enabled again.</summary>
    public bool PlayOnAwake { get; set; }

    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    private AudioMixer Mixer => World.Service<AudioMixer>();

    private float EffectiveVolume => Mute ? 0f : Math.Clamp(Volume, 0f, 1f) * Mixer.VolumeOf(Group);

    private float SafePitch => Pitch > 0.01f ? Pitch : 0.01f;

    /// <summary>True from Play until the clip's length (over pitch) has passed in game time, or until Stop for a loop; one-shots count too.</summary>
    public bool IsPlaying
    {
        get
        {
            double now = Time.TimeAsDouble;
            return (playing && (Loop || now < endTime)) || now < oneShotEnd;
        }
    }

    /// <summary>Starts the clip from the beginning, replacing what this source played.</summary>
    public void Play()
    {
        StopVoice();
        if (Clip is null) return;
        playing = true;
        endTime = Time.TimeAsDouble + Clip.Length / SafePitch;
        appliedVolume = EffectiveVolume;
        appliedPitch = SafePitch;
        mixerVersion = Mixer.Version;
        voice = World.Audio.Play(Clip, appliedVolume, appliedPitch, Loop);
    }

    /// <summary>Stops the clip (one-shots already started play out).</summary>
    public void Stop()
    {
        StopVoice();
        playing = false;
    }

    /// <summary>Plays a clip once over whatever this source plays, at this source's pitch and group.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        oneShotEnd = Math.Max(oneShotEnd, Time.TimeAsDouble + clip.Length / SafePitch);
        World.Audio.Play(clip, EffectiveVolume * Math.Clamp(volume, 0f, 1f), SafePitch, false);
    }

    private void StopVoice()
    {
        if (voice != 0) World.Audio.Stop(voice);
        voice = 0;
    }

    protected internal override void Awake()
    {
        // A copy of a template must not think it owns the original's voice.
        voice = 0;
        playing = false;
        oneShotEnd = double.NegativeInfinity;
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && !playing) Play();
    }

    protected internal override void OnEnable()
    {
        if (started && PlayOnAwake && !playing) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => StopVoice();

    protected internal override void Update()
    {
        if (!playing) return;
        if (!Loop && Time.TimeAsDouble >= endTime)
        {
            playing = false;
            voice = 0; // the device recycles finished voices itself
            return;
        }
        if (voice == 0) return;
        var mixer = Mixer;
        if (mixer.Version != mixerVersion || appliedVolume != EffectiveVolume)
        {
            mixerVersion = mixer.Version;
            appliedVolume = EffectiveVolume;
            World.Audio.SetVolume(voice, appliedVolume);
        }
        if (appliedPitch != SafePitch)
        {
            appliedPitch = SafePitch;
            World.Audio.SetPitch(voice, appliedPitch);
        }
    }
}
