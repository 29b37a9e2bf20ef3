using Skyloop.Engine.Core;

namespace Skyloop.Engine.Animation;

/// <summary>
/// Plays named clips on this object and its children, with cross-fades.
/// Runs after every other Update and before LateUpdate, so LateUpdate sees this frame's pose.
/// </summary>
[ExecutionOrder(int.MaxValue - 1000)]
public sealed class Animation : Component
{
    private readonly record struct NamedClip(string Name, AnimationClip Clip);

    // Runtime caches live apart from the clip list, so a copy of a template rebuilds its own.
    private sealed class Runtime(Animation owner)
    {
        public readonly Animation Owner = owner;
        public readonly List<AnimationState> States = new();
        public readonly Dictionary<string, AnimationState> ByName = new();
        public readonly PoseMixer Mixer = new(owner.Transform);
    }

    private List<NamedClip> clips = new();
    private Runtime? runtime;

    /// <summary>The clip <see cref="Play()"/> plays and that starts by itself when <see cref="PlayAutomatically"/> is set.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Plays <see cref="Clip"/> at Start.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Advances by unscaled time, so the state keeps playing while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    private Runtime Rt
    {
        get
        {
            if (runtime is not null && ReferenceEquals(runtime.Owner, this)) return runtime;
            runtime = new Runtime(this);
            foreach (var c in clips) MakeState(runtime, c.Name, c.Clip);
            return runtime;
        }
    }

    private void MakeState(Runtime rt, string name, AnimationClip clip)
    {
        ClipPlayback.Validate(clip, GameObject);
        var s = new AnimationState(name, clip, rt.Mixer.Bind(clip));
        if (rt.ByName.TryGetValue(name, out var old)) rt.States.Remove(old);
        rt.States.Add(s);
        rt.ByName[name] = s;
    }

    /// <summary>Adds a clip under its own name or the one given; the first added becomes <see cref="Clip"/> when none is set.</summary>
    public void AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        clips.RemoveAll(c => c.Name == name);
        clips.Add(new NamedClip(name, clip));
        Clip ??= clip;
        if (runtime is not null && ReferenceEquals(runtime.Owner, this)) MakeState(runtime, name, clip);
    }

    /// <summary>Number of clips added.</summary>
    public int ClipCount => clips.Count;

    /// <summary>The state of a clip by name.</summary>
    public AnimationState this[string name] =>
        Rt.ByName.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No clip '{name}' on '{GameObject.Name}'.");

    /// <summary>True while any state plays.</summary>
    public bool IsPlaying()
    {
        foreach (var s in Rt.States) if (s.Enabled) return true;
        return false;
    }

    /// <summary>True while the named state plays; false once a Once clip has ended.</summary>
    public bool IsPlaying(string name) => Rt.ByName.TryGetValue(name, out var s) && s.Enabled;

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Clip is not null && Play(NameOf(Clip));

    /// <summary>Plays a clip at full weight and stops the others; a clip already playing is not rewound.</summary>
    public bool Play(string name)
    {
        var rt = Rt;
        if (!rt.ByName.TryGetValue(name, out var target)) return false;
        foreach (var s in rt.States)
            if (s != target) Disable(s);
        if (!target.Enabled) Begin(target);
        target.Weight = target.TargetWeight = 1f;
        target.FadeRate = 0f;
        target.StopWhenFaded = false;
        Sample();
        return true;
    }

    /// <summary>Fades the named clip in and every other one out over the given seconds.</summary>
    public void CrossFade(string name, float seconds = 0.3f)
    {
        var rt = Rt;
        if (!rt.ByName.TryGetValue(name, out var target)) throw new KeyNotFoundException($"No clip '{name}' on '{GameObject.Name}'.");
        if (seconds <= 0f) { Play(name); return; }
        float rate = 1f / seconds;
        foreach (var s in rt.States)
        {
            if (s == target || !s.Enabled) continue;
            s.TargetWeight = 0f;
            s.FadeRate = rate;
            s.StopWhenFaded = true;
        }
        if (!target.Enabled) { Begin(target); target.Weight = 0f; }
        target.TargetWeight = 1f;
        target.FadeRate = rate;
        target.StopWhenFaded = false;
    }

    /// <summary>Stops every state and rewinds it.</summary>
    public void Stop()
    {
        foreach (var s in Rt.States) Disable(s);
    }

    public void Stop(string name)
    {
        if (Rt.ByName.TryGetValue(name, out var s)) Disable(s);
    }

    /// <summary>Sets the named state's time back to 0.</summary>
    public void Rewind(string name)
    {
        if (!Rt.ByName.TryGetValue(name, out var s)) return;
        s.Time = 0f;
        s.Fresh = true;
    }

    /// <summary>Writes the pose of the playing states now, without advancing time.</summary>
    public void Sample()
    {
        var rt = Rt;
        rt.Mixer.Begin();
        foreach (var s in rt.States)
            if (s.Enabled) rt.Mixer.Add(s.Clip, s.Slots, s.LocalTime, s.Weight);
        rt.Mixer.Apply();
    }

    protected internal override void Start()
    {
        if (PlayAutomatically && Clip is not null && !IsPlaying()) Play();
    }

    protected internal override void Update()
    {
        var rt = Rt;
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var states = rt.States;
        bool anyEnabled = false;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.Enabled) continue;
            anyEnabled = true;
            Fade(s, dt);
            float t = s.Time;
            bool ended = ClipPlayback.Advance(s.Clip, s.WrapMode, ref t, dt * s.Speed, ref s.Fresh, GameObject, s.TargetWeight > 0f);
            // An event may have stopped or restarted this state.
            if (!s.Enabled || s.Fresh) continue;
            s.Time = t;
            if (ended) s.TargetWeight = -1f; // sample the last pose this frame, then stop
        }
        if (!anyEnabled) return;
        Sample();
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.Enabled && (s.TargetWeight < 0f || (s.StopWhenFaded && s.Weight <= 0f))) Disable(s);
        }
    }

    private static void Fade(AnimationState s, float dt)
    {
        if (s.FadeRate <= 0f || s.Weight == s.TargetWeight) return;
        float step = s.FadeRate * dt;
        s.Weight = s.Weight < s.TargetWeight ? MathF.Min(s.TargetWeight, s.Weight + step) : MathF.Max(s.TargetWeight, s.Weight - step);
    }

    private static void Begin(AnimationState s)
    {
        s.Enabled = true;
        s.Time = s.Speed < 0f ? s.Length : 0f;
        s.Fresh = true;
    }

    private static void Disable(AnimationState s)
    {
        s.Enabled = false;
        s.Weight = s.TargetWeight = 0f;
        s.FadeRate = 0f;
        s.StopWhenFaded = false;
        s.Time = 0f;
    }

    private string NameOf(AnimationClip clip)
    {
        foreach (var c in clips) if (c.Clip == clip) return c.Name;
        AddClip(clip);
        return clip.Name;
    }
}
