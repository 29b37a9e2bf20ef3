using System.Collections;
using Skyloop.Engine.Physics;
using Skyloop.Engine.Timing;

namespace Skyloop.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>.
/// Lifecycle: Awake (once, when first shown) → OnEnable → Start (before its first Update) →
/// per frame Update → LateUpdate, per fixed step FixedUpdate → contact callbacks;
/// OnDisable when hidden or disabled; OnDestroy once at the end of the frame it was destroyed in.
/// Components of hidden objects receive none of the per-frame, fixed-step or contact calls.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;
    private bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool live;
    internal bool DestroyPending;
    internal ComponentTypeInfo TypeInfo = null!;
    internal long Sequence;
    internal Timers? timers;
    internal TaskRunner? tasks;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public GameWorld World => GameObject.World;
    /// <summary>The world's clock.</summary>
    public GameTime Time => GameObject.World.Time;

    /// <summary>Enabled flag of this component alone.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshLive();
        }
    }

    /// <summary>Enabled, on a shown object, and not destroyed: the component receives calls.</summary>
    public bool IsActiveAndEnabled => live;

    internal void Attach(GameObject go)
    {
        gameObject = go;
        TypeInfo = ComponentTypeInfo.Of(GetType());
    }

    internal void RefreshLive()
    {
        if (gameObject is null) return;
        bool now = enabled && gameObject.ActiveInHierarchy && !DestroyPending && !IsDestroyed;
        if (now && !awoken)
        {
            awoken = true;
            Awake();
            // Awake may hide the object or disable this component.
            now = enabled && gameObject.ActiveInHierarchy && !DestroyPending;
        }
        if (now == live) return;
        live = now;
        if (now)
        {
            if (!started) World.QueueStart(this);
            OnEnable();
        }
        else
        {
            // Tasks end with the enabled state, timers keep running.
            tasks?.StopAll();
            OnDisable();
        }
    }

    internal void ResetEngineState()
    {
        gameObject = null;
        enabled = true;
        awoken = started = live = DestroyPending = false;
        IsDestroyed = false;
        timers = null;
        tasks = null;
    }

    internal bool GetEnabledRaw() => enabled;
    internal void SetEnabledRaw(bool value) => enabled = value;

    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Once, when the component first becomes live (before OnEnable).</summary>
    protected internal virtual void Awake() { }
    /// <summary>Each time the component becomes live.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Once, before the component's first Update or FixedUpdate.</summary>
    protected internal virtual void Start() { }
    /// <summary>Once per frame, in execution order.</summary>
    protected internal virtual void Update() { }
    /// <summary>Once per fixed step, before physics.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Once per frame after every Update, timer and animation.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Each time the component stops being live.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Once, when the destroy takes effect.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Body contact began (pairs with at least one non-kinematic body).</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>A trigger overlap began with the other collider.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    // ---- Timers by operation name ----

    private Timers TimerSet => timers ??= World.CreateTimers(this);

    /// <summary>Looks the method named <paramref name="operation"/> up now, so its first <see cref="Invoke(string,float)"/> (in a run) finds it ready.</summary>
    public void PrepareInvoke(string operation) => Timers.Prepare(GetType(), operation);

    /// <summary>Calls the parameterless method named <paramref name="operation"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string operation, float delay) => TimerSet.Add(operation, delay, -1f, null);

    /// <summary>Calls the action after a delay, filed under the operation name for cancelling.</summary>
    public void Invoke(string operation, float delay, Action action) => TimerSet.Add(operation, delay, -1f, action);

    /// <summary>Calls the named method after <paramref name="delay"/>, then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(string operation, float delay, float period) => TimerSet.Add(operation, delay, period, null);

    /// <summary>As <see cref="InvokeRepeating(string,float,float)"/> with an action.</summary>
    public void InvokeRepeating(string operation, float delay, float period, Action action) => TimerSet.Add(operation, delay, period, action);

    /// <summary>Cancels every pending call of that name on this component.</summary>
    public void CancelInvoke(string operation) => timers?.Cancel(operation);

    /// <summary>Cancels every pending call on this component.</summary>
    public void CancelInvoke() => timers?.CancelAll();

    /// <summary>True when a call of that name is pending.</summary>
    public bool IsInvoking(string operation) => timers is not null && timers.Has(operation);

    // ---- Resumable tasks ----

    private TaskRunner TaskSet => tasks ??= World.CreateTasks(this);

    /// <summary>Starts a resumable task; it runs after Update each frame while the component is live.</summary>
    public TaskHandle StartCoroutine(IEnumerator routine)
    {
        if (!live) throw new InvalidOperationException($"Cannot start a task on inactive '{GameObject.Name}'.");
        return TaskSet.Start(routine);
    }

    /// <summary>Stops one task.</summary>
    public void StopCoroutine(TaskHandle handle) => tasks?.Stop(handle);

    /// <summary>Stops every task of this component.</summary>
    public void StopAllCoroutines() => tasks?.StopAll();
}
