using Skyloop.Engine.Core;

namespace Skyloop.Engine.Animation;

/// <summary>
/// A small state machine of clips and callback-driven states, moved by named triggers and exit times.
/// Each frame: a set trigger may fire one transition, the current state advances, then an exit-time transition may fire.
/// Runs after every other Update and before LateUpdate.
/// </summary>
[ExecutionOrder(int.MaxValue - 1000)]
public sealed class Animator : Component
{
    private struct Link
    {
        public int From, To, Trigger;
        public float ExitTime, Duration;
    }

    // Indices and buffers built at first use; a template copy builds its own.
    private sealed class Runtime(Animator owner)
    {
        public readonly Animator Owner = owner;
        public readonly Dictionary<string, int> StateIndex = new();
        public readonly Dictionary<string, int> TriggerIndex = new();
        public readonly PoseMixer Mixer = new(owner.Transform);
        public int[]?[] Slots = [];
        public Link[] Links = [];
        public bool[] Triggers = [];
        public int Current = -1, Previous = -1;
        public float Time, PreviousTime, Blend = 1f, BlendRate;
        public bool Fresh;
    }

    private List<AnimatorState> states = new();
    private List<AnimatorTransition> transitions = new();
    private Runtime? runtime;

    /// <summary>The state entered first; the first state added when unset.</summary>
    public string? DefaultState { get; set; }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Play rate of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Adds a state sampling a clip (in the clip's wrap mode).</summary>
    public AnimatorState AddState(string name, AnimationClip clip) =>
        Add(new AnimatorState(name, clip, clip.Length, clip.WrapMode, null));

    /// <summary>Adds a state of a length in seconds whose progress a callback applies.</summary>
    public AnimatorState AddState(string name, float length, Action<Animator, float>? onUpdate = null, bool loop = false) =>
        Add(new AnimatorState(name, null, length, loop ? WrapMode.Loop : WrapMode.ClampForever, onUpdate));

    private AnimatorState Add(AnimatorState s)
    {
        states.RemoveAll(x => x.Name == s.Name);
        states.Add(s);
        runtime = null;
        return s;
    }

    /// <summary>From one state to another when the trigger is set.</summary>
    public AnimatorTransition AddTransition(string from, string to, string trigger, float duration = 0f) =>
        AddLink(new AnimatorTransition(from, to, trigger, float.NaN, duration));

    /// <summary>From any state (except the target itself) to a state when the trigger is set.</summary>
    public AnimatorTransition AddAnyStateTransition(string to, string trigger, float duration = 0f) =>
        AddLink(new AnimatorTransition(null, to, trigger, float.NaN, duration));

    /// <summary>From one state to another once its normalized time reaches exitTime.</summary>
    public AnimatorTransition AddExitTransition(string from, string to, float exitTime = 1f, float duration = 0f) =>
        AddLink(new AnimatorTransition(from, to, null, exitTime, duration));

    private AnimatorTransition AddLink(AnimatorTransition t)
    {
        transitions.Add(t);
        runtime = null;
        return t;
    }

    private Runtime Rt
    {
        get
        {
            if (runtime is not null && ReferenceEquals(runtime.Owner, this)) return runtime;
            var rt = new Runtime(this);
            rt.Slots = new int[]?[states.Count];
            for (int i = 0; i < states.Count; i++)
            {
                rt.StateIndex[states[i].Name] = i;
                var clip = states[i].Clip;
                if (clip is null) continue;
                ClipPlayback.Validate(clip, GameObject);
                rt.Slots[i] = rt.Mixer.Bind(clip);
            }
            rt.Links = new Link[transitions.Count];
            for (int i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                rt.Links[i] = new Link
                {
                    From = t.From is null ? -1 : IndexOf(rt, t.From),
                    To = IndexOf(rt, t.To),
                    Trigger = t.Trigger is null ? -1 : TriggerId(rt, t.Trigger),
                    ExitTime = t.ExitTime,
                    Duration = t.Duration,
                };
            }
            runtime = rt;
            return rt;
        }
    }

    private int IndexOf(Runtime rt, string state) =>
        rt.StateIndex.TryGetValue(state, out int i) ? i : throw new KeyNotFoundException($"No animator state '{state}' on '{GameObject.Name}'.");

    private static int TriggerId(Runtime rt, string name)
    {
        if (rt.TriggerIndex.TryGetValue(name, out int id)) return id;
        id = rt.TriggerIndex.Count;
        rt.TriggerIndex[name] = id;
        Array.Resize(ref rt.Triggers, id + 1);
        return id;
    }

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        var rt = Rt;
        int id = TriggerId(rt, name); // may grow the flags
        rt.Triggers[id] = true;
    }

    /// <summary>Clears a trigger that has not fired yet.</summary>
    public void ResetTrigger(string name)
    {
        var rt = Rt;
        if (rt.TriggerIndex.TryGetValue(name, out int id)) rt.Triggers[id] = false;
    }

    /// <summary>True while the trigger is set and not consumed.</summary>
    public bool IsTriggerSet(string name)
    {
        var rt = Rt;
        return rt.TriggerIndex.TryGetValue(name, out int id) && rt.Triggers[id];
    }

    /// <summary>The current state (after entering the default one on first use), or null when there are no states.</summary>
    public AnimatorState? CurrentState
    {
        get
        {
            var rt = Rt;
            EnsureEntered(rt);
            return rt.Current >= 0 ? states[rt.Current] : null;
        }
    }

    public string CurrentStateName => CurrentState?.Name ?? "";

    public bool IsInState(string name) => CurrentState?.Name == name;

    /// <summary>True while the previous state's pose is still fading out.</summary>
    public bool IsInTransition => Rt.Previous >= 0;

    /// <summary>Seconds played in the current state over its length; past 1 for a looping state that wrapped.</summary>
    public float GetCurrentNormalizedTime()
    {
        var rt = Rt;
        EnsureEntered(rt);
        return rt.Current >= 0 ? rt.Time / states[rt.Current].Length : 0f;
    }

    /// <summary>Jumps to a state at a normalized time, without a cross-fade.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        var rt = Rt;
        Enter(rt, IndexOf(rt, state), 0f);
        rt.Time = normalizedTime * states[rt.Current].Length;
        Sample(rt);
    }

    /// <summary>Moves to a state, fading the old pose out over the given seconds.</summary>
    public void CrossFade(string state, float seconds)
    {
        var rt = Rt;
        EnsureEntered(rt);
        Enter(rt, IndexOf(rt, state), seconds);
    }

    protected internal override void Update()
    {
        var rt = Rt;
        EnsureEntered(rt);
        if (rt.Current < 0) return;
        float dt = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;

        int fired = FindTransition(rt, byTrigger: true);
        if (fired >= 0) Take(rt, fired);

        var cur = states[rt.Current];
        float t = rt.Time;
        int before = rt.Current;
        ClipPlayback.Advance(cur.Clip ?? Placeholder, cur.Clip is null ? WrapMode.ClampForever : HoldOnce(cur.WrapMode),
            ref t, dt * cur.Speed, ref rt.Fresh, GameObject, cur.Clip is not null);
        if (rt.Current != before || rt.Fresh) return; // an event moved the machine; it sampled already
        rt.Time = t;

        if (rt.Previous >= 0)
        {
            rt.PreviousTime += dt * states[rt.Previous].Speed;
            rt.Blend += rt.BlendRate * dt;
            if (rt.Blend >= 1f) { rt.Blend = 1f; rt.Previous = -1; }
        }

        if (fired < 0)
        {
            int exit = FindTransition(rt, byTrigger: false);
            if (exit >= 0) Take(rt, exit);
        }
        Sample(rt);
    }

    private static readonly AnimationClip Placeholder = new("", 1f, WrapMode.ClampForever, [], []);

    private static WrapMode HoldOnce(WrapMode m) => m == WrapMode.Once ? WrapMode.ClampForever : m;

    private int FindTransition(Runtime rt, bool byTrigger)
    {
        var links = rt.Links;
        float norm = rt.Time / states[rt.Current].Length;
        for (int i = 0; i < links.Length; i++)
        {
            ref var l = ref links[i];
            if (l.From != rt.Current && !(l.From < 0 && l.To != rt.Current)) continue;
            bool hasTrigger = l.Trigger >= 0;
            if (byTrigger != hasTrigger) continue;
            if (hasTrigger && !rt.Triggers[l.Trigger]) continue;
            if (!float.IsNaN(l.ExitTime) && norm < l.ExitTime) continue;
            return i;
        }
        return -1;
    }

    private void Take(Runtime rt, int link)
    {
        ref var l = ref rt.Links[link];
        if (l.Trigger >= 0) rt.Triggers[l.Trigger] = false;
        Enter(rt, l.To, l.Duration);
    }

    private void EnsureEntered(Runtime rt)
    {
        if (rt.Current >= 0 || states.Count == 0) return;
        int start = DefaultState is null ? 0 : IndexOf(rt, DefaultState);
        Enter(rt, start, 0f);
    }

    private static void Enter(Runtime rt, int state, float fade)
    {
        if (fade > 0f && rt.Current >= 0)
        {
            rt.Previous = rt.Current;
            rt.PreviousTime = rt.Time;
            rt.Blend = 0f;
            rt.BlendRate = 1f / fade;
        }
        else
        {
            rt.Previous = -1;
            rt.Blend = 1f;
        }
        rt.Current = state;
        rt.Time = 0f;
        rt.Fresh = true;
    }

    private void Sample(Runtime rt)
    {
        var mixer = rt.Mixer;
        mixer.Begin();
        if (rt.Previous >= 0) AddPose(rt, rt.Previous, rt.PreviousTime, 1f - rt.Blend);
        AddPose(rt, rt.Current, rt.Time, rt.Blend);
        mixer.Apply();
        var cur = states[rt.Current];
        if (cur.OnUpdate is not null)
        {
            float local = cur.Clip?.LocalTime(rt.Time, cur.WrapMode) ?? LocalOf(rt.Time, cur);
            cur.OnUpdate(this, local / cur.Length);
        }
    }

    private void AddPose(Runtime rt, int state, float time, float weight)
    {
        var s = states[state];
        var slots = rt.Slots[state];
        if (s.Clip is null || slots is null) return;
        rt.Mixer.Add(s.Clip, slots, s.Clip.LocalTime(time, s.WrapMode), weight);
    }

    private static float LocalOf(float time, AnimatorState s)
    {
        if (s.WrapMode == WrapMode.Loop)
        {
            float m = time % s.Length;
            return m < 0f ? m + s.Length : m;
        }
        return Math.Clamp(time, 0f, s.Length);
    }
}
