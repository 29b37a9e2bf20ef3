/*
 * Turns each play request into one of 32 voice slots and hands back an integer handle that later
 * calls use to stop it or change it. Play picks a slot, silences what it held, prepares a sound
 * alias or a stream, and starts it; Stop, SetVolume and SetPitch do nothing when the handle no
 * longer matches its slot. Update must run regularly, since raylib does not refill the looping
 * streams itself. Samples are converted to 16-bit once per clip for one-shots, and chunk by chunk
 * for loops. When no device could be opened, Available stays false and every public call returns
 * early.
 */
using Raylib_cs;
using Skyloop.Engine.Audio;

namespace Skyloop.Engine.Raylib.Audio;

/// <summary>
/// Plays clips through raylib. One-shots are sound aliases of a clip uploaded once, so a clip can overlap itself;
/// loops are fed as streams so they wrap without a gap. Without a sound card it stays silent and never throws.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Slot + 1 has to fit the low byte of a handle, so this cannot go above 255.
    /// </summary>
    private const int MaxVoices = 32;
    private const int StreamFrames = 4096; // per stream buffer: ~93 ms at 44.1 kHz, two of them in flight

    /// <summary>
    /// Kept in the clip's BackendHandle. The owner shows which device made the sound, so another
    /// device neither plays nor unloads it.
    /// </summary>
    private sealed class Upload(RaylibAudioDevice owner, Sound sound)
    {
        public readonly RaylibAudioDevice Owner = owner;
        public readonly Sound Sound = sound;
    }

    /// <summary>
    /// A slot keeps its alias and its stream after a sound ends, and may hold both at once; Loop
    /// tells which of them the current play uses.
    /// </summary>
    private struct Voice
    {
        /// <summary>
        /// Goes up with each play in this slot, so a handle from an earlier play stops matching
        /// once the slot is reused.
        /// </summary>
        public int Generation;
        /// <summary>
        /// Position in the order of plays, not a time; FreeSlot compares it to find the oldest
        /// one-shot.
        /// </summary>
        public long Started;
        public bool InUse, Loop, HasAlias, HasStream;
        public AudioClip? Clip;
        public AudioClip? AliasOf;
        public Sound Alias;
        public AudioStream Stream;
        public int Cursor;
    }

    private readonly Voice[] voices = new Voice[MaxVoices];
    private readonly List<AudioClip> uploads = new();
    private readonly short[] chunk = new short[StreamFrames];
    private readonly bool ownsDevice;
    private long plays;
    private bool disposed;

    /// <summary>Opens the sound device unless one is open already; logs one line and stays silent when there is none.</summary>
    public RaylibAudioDevice(Action<string>? log = null)
    {
        try
        {
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                // Without a sound card the drivers and raylib print their failures; the one line below says it all.
                Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
                try { QuietNativeCall.Run(Raylib_cs.Raylib.InitAudioDevice); }
                finally { Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning); }
                ownsDevice = true;
            }
            // Asked again after the attempt, because InitAudioDevice reports no result.
            Available = Raylib_cs.Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // Reached when the native library is missing or does not fit; the game then runs on
            // without sound.
            Available = false;
        }
        if (!Available) (log ?? Console.Error.WriteLine)("no audio device; running silent");
    }

    public bool Available { get; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // An empty clip must stop here, because Feed reads a sample before it checks for the end.
        // The 0 returned is a handle TryVoice turns down.
        if (!Available || disposed || clip.Samples.Length == 0 || clip.SampleRate <= 0) return 0;
        int slot = FreeSlot();
        if (slot < 0) return 0;
        ref var v = ref voices[slot];
        // Has to come before Loop is overwritten, since Silence uses the old value to choose what
        // to stop.
        Silence(ref v);
        if (loop) PrepareStream(ref v, clip);
        else PrepareAlias(ref v, clip);

        v.InUse = true;
        v.Loop = loop;
        v.Clip = clip;
        v.Started = ++plays;
        // Kept to 23 bits so that the shift by 8 below never reaches the sign bit and handles stay
        // positive.
        v.Generation = (v.Generation + 1) & 0x7FFFFF;
        ApplyVolume(ref v, volume);
        ApplyPitch(ref v, pitch);
        if (loop)
        {
            v.Cursor = 0;
            // Filled before the start, so that playback does not begin on empty buffers.
            Feed(ref v);
            Raylib_cs.Raylib.PlayAudioStream(v.Stream);
        }
        else Raylib_cs.Raylib.PlaySound(v.Alias);
        // Slot 0 in generation 1 gives 1 | 256 = 257; TryVoice gets back slot (257 & 0xFF) - 1 = 0
        // and generation 257 >> 8 = 1.
        return (slot + 1) | (v.Generation << 8);
    }

    public void Stop(int voice)
    {
        if (!TryVoice(voice, out int slot)) return;
        Silence(ref voices[slot]);
    }

    public bool IsPlaying(int voice)
    {
        if (!TryVoice(voice, out int slot)) return false;
        ref var v = ref voices[slot];
        // A loop plays until it is stopped. A one-shot is checked with raylib directly, as InUse
        // stays set until the next Update.
        return v.Loop || Raylib_cs.Raylib.IsSoundPlaying(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (TryVoice(voice, out int slot)) ApplyVolume(ref voices[slot], volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (TryVoice(voice, out int slot)) ApplyPitch(ref voices[slot], pitch);
    }

    /// <summary>Tops up looping streams and frees finished one-shots; call once a frame.</summary>
    public void Update()
    {
        if (!Available || disposed) return;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (!v.InUse) continue;
            if (v.Loop) Feed(ref v);
            else if (!Raylib_cs.Raylib.IsSoundPlaying(v.Alias)) v.InUse = false;
        }
    }

    private bool TryVoice(int handle, out int slot)
    {
        slot = (handle & 0xFF) - 1;
        // Handle 0 gives slot -1, which as an unsigned number is far above MaxVoices, so one
        // comparison covers both ends.
        if (!Available || disposed || (uint)slot >= MaxVoices) return false;
        ref var v = ref voices[slot];
        return v.InUse && v.Generation == handle >> 8;
    }

    // A free voice, else a finished one-shot, else the oldest one-shot (loops are never cut).
    private int FreeSlot()
    {
        int oldest = -1;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (!v.InUse) return i;
            if (v.Loop) continue;
            if (!Raylib_cs.Raylib.IsSoundPlaying(v.Alias)) return i;
            if (oldest < 0 || v.Started < voices[oldest].Started) oldest = i;
        }
        // Still -1 when loops hold all the slots; Play then returns 0.
        return oldest;
    }

    /// <summary>
    /// Stops the sound but unloads nothing, so the next play in this slot can reuse the alias or
    /// stream.
    /// </summary>
    private void Silence(ref Voice v)
    {
        if (v.InUse)
        {
            if (v.HasStream && v.Loop) Raylib_cs.Raylib.StopAudioStream(v.Stream);
            if (v.HasAlias && !v.Loop) Raylib_cs.Raylib.StopSound(v.Alias);
        }
        v.InUse = false;
    }

    private void PrepareAlias(ref Voice v, AudioClip clip)
    {
        // Repeating the same clip in this slot needs no new alias.
        if (v.HasAlias && v.AliasOf == clip) return;
        if (v.HasAlias) Raylib_cs.Raylib.UnloadSoundAlias(v.Alias);
        v.Alias = Raylib_cs.Raylib.LoadSoundAlias(UploadOf(clip));
        v.AliasOf = clip;
        v.HasAlias = true;
    }

    private void PrepareStream(ref Voice v, AudioClip clip)
    {
        if (v.HasStream && v.Stream.SampleRate == (uint)clip.SampleRate) return;
        if (v.HasStream) Raylib_cs.Raylib.UnloadAudioStream(v.Stream);
        // Applies to streams loaded after it, so it comes before LoadAudioStream; the buffers then
        // match the length of chunk.
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        v.Stream = Raylib_cs.Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        v.HasStream = true;
    }

    private void ApplyVolume(ref Voice v, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.Loop) Raylib_cs.Raylib.SetAudioStreamVolume(v.Stream, volume);
        else Raylib_cs.Raylib.SetSoundVolume(v.Alias, volume);
    }

    private void ApplyPitch(ref Voice v, float pitch)
    {
        pitch = MathF.Max(0.01f, pitch);
        if (v.Loop) Raylib_cs.Raylib.SetAudioStreamPitch(v.Stream, pitch);
        else Raylib_cs.Raylib.SetSoundPitch(v.Alias, pitch);
    }

    // Fills every buffer the stream has finished with the next stretch of the clip, wrapping at its end.
    private void Feed(ref Voice v)
    {
        var samples = v.Clip!.Samples;
        while (Raylib_cs.Raylib.IsAudioStreamProcessed(v.Stream))
        {
            for (int i = 0; i < chunk.Length; i++)
            {
                chunk[i] = ToPcm(samples[v.Cursor]);
                // With a clip of 3000 samples, one chunk takes all 3000 and then the first 1096
                // again, leaving the cursor at 1096.
                if (++v.Cursor >= samples.Length) v.Cursor = 0;
            }
            fixed (short* p = chunk) Raylib_cs.Raylib.UpdateAudioStream(v.Stream, p, chunk.Length);
        }
    }

    private Sound UploadOf(AudioClip clip)
    {
        if (clip.BackendHandle is Upload u && u.Owner == this) return u.Sound;
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = ToPcm(clip.Samples[i]);
        Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length, // frames; the clip is mono
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            sound = Raylib_cs.Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        clip.BackendHandle = new Upload(this, sound);
        // Remembered so that Dispose can find and unload the sound.
        uploads.Add(clip);
        return sound;
    }

    /// <summary>
    /// Clamped first, as a value beyond the range would overflow a short; 1 becomes 32767 and -1
    /// becomes -32767.
    /// </summary>
    private static short ToPcm(float s) => (short)(Math.Clamp(s, -1f, 1f) * 32767f);

    /// <summary>Stops every voice, frees what was uploaded and closes the device if this opened it.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!Available) return;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            Silence(ref v);
            // Aliases share the sample data of the uploaded sound, so they go before the sounds
            // are unloaded below.
            if (v.HasAlias) Raylib_cs.Raylib.UnloadSoundAlias(v.Alias);
            if (v.HasStream) Raylib_cs.Raylib.UnloadAudioStream(v.Stream);
            v = default;
        }
        foreach (var clip in uploads)
        {
            if (clip.BackendHandle is Upload u && u.Owner == this)
            {
                Raylib_cs.Raylib.UnloadSound(u.Sound);
                clip.BackendHandle = null;
            }
        }
        uploads.Clear();
        if (ownsDevice) Raylib_cs.Raylib.CloseAudioDevice();
    }
}
