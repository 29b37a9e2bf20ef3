using Skyloop.Engine.Audio;
using Skyloop.Engine.Input;
using Skyloop.Engine.Physics;
using Skyloop.Engine.Timing;

namespace Skyloop.Engine.Core;

/// <summary>
/// Owns the objects, the clock, physics, input and scenes, and steps one frame at a time.
/// Order within a frame (<see cref="Step"/>):
/// 1. pending Start calls;
/// 2. 0..<see cref="GameTime.MaxStepsPerFrame"/> fixed steps, each: FixedUpdate (execution order), physics, contact callbacks;
/// 3. pending Start calls of components woken by the fixed steps;
/// 4. Update (execution order);
/// 5. timers by operation name, then resumable tasks;
/// 6. LateUpdate (execution order);
/// 7. destroys take effect, then a requested scene load.
/// </summary>
public sealed class GameWorld
{
    [ThreadStatic] private static GameWorld? current;

    /// <summary>The world objects are created in when none is named: the last one made or stepped on this thread.</summary>
    public static GameWorld Current
    {
        get => current ?? throw new InvalidOperationException("No engine world exists on this thread.");
        set => current = value;
    }

    private readonly List<GameObject> roots = new();
    private readonly PhaseList updates = new(), fixedUpdates = new(), lateUpdates = new();
    private readonly List<Component> startQueue = new(), startBatch = new();
    private readonly List<Timers> timerSets = new();
    private readonly List<TaskRunner> taskSets = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly Dictionary<string, Action<GameWorld>> sceneBuilders = new();
    private long sequence;
    private string? pendingScene;
    private float smoothDt = 1f / 60f;

    public GameTime Time { get; } = new();
    public PhysicsWorld Physics { get; }
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();

    /// <summary>The game's web requests; a recorded session keeps their replies, a re-play answers them from the record.</summary>
    public Web.WebSession Web { get; } = new();

    /// <summary>Where sound goes; silent until a backend with a device sets it.</summary>
    public IAudioDevice Audio { get; set; } = NullAudioDevice.Instance;

    private readonly Dictionary<Type, object> services = new();

    /// <summary>A per-world singleton of a subsystem (render lists, widget lists), made on first use.</summary>
    public T Service<T>() where T : class, new()
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T();
        services[typeof(T)] = made;
        return made;
    }

    /// <summary>Name of the scene loaded last.</summary>
    public string SceneName { get; private set; } = "";

    /// <summary>Set by the game to leave the main loop.</summary>
    public bool QuitRequested { get; private set; }

    public GameWorld()
    {
        current = this;
        Physics = new PhysicsWorld(this);
    }

    /// <summary>Root objects in creation order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    internal void AddRoot(GameObject go) => roots.Add(go);
    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    /// <summary>Asks the program to end after this frame.</summary>
    public void Quit() => QuitRequested = true;

    internal void Register(Component c)
    {
        c.Sequence = ++sequence;
        var info = c.TypeInfo;
        if (info.HasUpdate) updates.Add(c);
        if (info.HasFixedUpdate) fixedUpdates.Add(c);
        if (info.HasLateUpdate) lateUpdates.Add(c);
        if (c is Collider col) Physics.Register(col);
        if (c is Rigidbody rb) Physics.Register(rb);
    }

    internal void QueueStart(Component c) => startQueue.Add(c);

    /// <summary>Objects made in this world so far; a change tells a painter that new widgets may want preparing.</summary>
    public long ObjectsMade { get; internal set; }

    internal Timers CreateTimers(Component c) => (spareTimers.Count > 0 ? spareTimers.Pop() : new Timers()).For(c);

    // Timer sets made ahead, for components that first schedule a call later (a page shown, a pop-up, a segment's
    // lamp coming into view in a run); the scheduler's list has room for them too.
    private readonly Stack<Timers> spareTimers = new();

    /// <summary>Makes timer sets ahead until <paramref name="count"/> are spare, so components scheduling their first call in a run take one without allocating.</summary>
    public void StockTimers(int count)
    {
        while (spareTimers.Count < count) spareTimers.Push(new Timers());
        timerSets.EnsureCapacity(timerSets.Count + count);
    }

    internal TaskRunner CreateTasks(Component c) => new(c);

    internal void WatchTimers(Timers t)
    {
        if (t.Registered) return;
        t.Registered = true;
        timerSets.Add(t);
    }

    internal void WatchTasks(TaskRunner t)
    {
        if (t.Registered) return;
        t.Registered = true;
        taskSets.Add(t);
    }

    /// <summary>Marks an object (and its subtree) or a component for destruction at the end of the frame.</summary>
    public void Destroy(EngineObject target)
    {
        switch (target)
        {
            case GameObject go when !go.DestroyPending && !go.IsDestroyed:
                go.DestroyPending = true;
                destroyQueue.Add(go);
                break;
            case Transform t:
                Destroy(t.GameObject);
                break;
            case Component c when !c.DestroyPending && !c.IsDestroyed:
                c.DestroyPending = true;
                c.RefreshLive();
                destroyQueue.Add(c);
                break;
        }
    }

    /// <summary>Registers a scene by name; building it creates its objects in this world.</summary>
    public void RegisterScene(string name, Action<GameWorld> build) => sceneBuilders[name] = build;

    /// <summary>Replaces the current scene at the end of this frame; objects marked <see cref="GameObject.KeepOnLoad"/> survive.</summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name)) throw new ArgumentException($"Unknown scene '{name}'.", nameof(name));
        pendingScene = name;
    }

    /// <summary>Builds a registered scene at once (start-up, tests).</summary>
    public void LoadSceneNow(string name)
    {
        pendingScene = name;
        SwitchScene();
    }

    /// <summary>Advances one frame of <paramref name="frameSeconds"/> unscaled seconds.</summary>
    public void Step(float frameSeconds)
    {
        current = this;
        Web.BeginFrame();
        var time = Time;
        if (!(frameSeconds > 0f)) frameSeconds = 0f;
        float dt = MathF.Min(frameSeconds, time.MaximumDeltaTime);
        time.FrameCount++;
        time.UnscaledDeltaTime = dt;
        time.UnscaledTimeAsDouble += dt;
        smoothDt += (dt - smoothDt) * 0.1f;
        time.SmoothDeltaTime = smoothDt;
        float scaled = dt * time.TimeScale;

        RunStarts();

        // Fixed steps: the backlog is bounded and the remainder dropped, so a stall never snowballs.
        time.Accumulator += scaled;
        int steps = 0;
        float step = time.FixedDeltaTime;
        while (time.Accumulator >= step && step > 0f)
        {
            if (steps == time.MaxStepsPerFrame) { time.Accumulator = 0; break; }
            time.Accumulator -= step;
            time.FixedTimeAsDouble += step;
            time.InFixedStep = true;
            time.DeltaTime = step;
            fixedUpdates.Run(static c => c.FixedUpdate());
            Physics.Step(step);
            Physics.DispatchContacts();
            time.InFixedStep = false;
            steps++;
        }

        time.TimeAsDouble += scaled;
        time.DeltaTime = scaled;

        RunStarts();
        updates.Run(static c => c.Update());

        RunTimers();
        RunTasks();

        lateUpdates.Run(static c => c.LateUpdate());

        FlushDestroys();
        if (pendingScene is not null) SwitchScene();
        Input.EndFrame();
    }

    private void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            foreach (var c in startBatch)
            {
                if (c.started || !c.live) continue;
                c.started = true;
                c.Start();
            }
            startBatch.Clear();
        }
        updates.Merge();
        fixedUpdates.Merge();
        lateUpdates.Merge();
    }

    private void RunTimers()
    {
        double now = Time.TimeAsDouble;
        int n = timerSets.Count;
        for (int i = 0; i < n; i++)
        {
            var t = timerSets[i];
            if (t.Count > 0) t.Run(now);
        }
        int w = 0;
        for (int r = 0; r < timerSets.Count; r++)
        {
            var t = timerSets[r];
            if (t.Count == 0) { t.Registered = false; continue; }
            timerSets[w++] = t;
        }
        timerSets.RemoveRange(w, timerSets.Count - w);
    }

    private void RunTasks()
    {
        int n = taskSets.Count;
        for (int i = 0; i < n; i++)
        {
            var t = taskSets[i];
            if (t.Count > 0 && t.Owner.IsActiveAndEnabled) t.Run();
        }
        int w = 0;
        for (int r = 0; r < taskSets.Count; r++)
        {
            var t = taskSets[r];
            if (t.Count == 0) { t.Registered = false; continue; }
            taskSets[w++] = t;
        }
        taskSets.RemoveRange(w, taskSets.Count - w);
    }

    private void FlushDestroys()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject go: DestroyTree(go, detach: true); break;
                case Component c: DestroyComponent(c, detachFromObject: true); break;
            }
        }
        destroyQueue.Clear();
    }

    private void DestroyTree(GameObject go, bool detach)
    {
        if (go.IsDestroyed) return;
        go.DestroyPending = true;
        if (detach)
        {
            var p = go.Transform.Parent;
            if (p is null) roots.Remove(go);
            else { p.RemoveChildRaw(go.Transform); go.Transform.ClearParentRaw(); }
        }
        // Disable bottom-up, then mark gone, so exit contacts see the object as hidden.
        go.IsDestroyed = true;
        go.RefreshActive(false);
        var t = go.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) DestroyTree(t.GetChild(i).GameObject, detach: false);
        for (int i = go.ComponentCount - 1; i >= 0; i--) DestroyComponent(go.GetComponentAt(i), detachFromObject: false);
    }

    private void DestroyComponent(Component c, bool detachFromObject)
    {
        if (c.IsDestroyed) return;
        c.DestroyPending = true;
        c.RefreshLive();
        if (c.awoken) c.OnDestroy();
        c.IsDestroyed = true;
        c.timers?.CancelAll();
        c.tasks?.StopAll();
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
        if (c is Collider col) Physics.Unregister(col);
        if (c is Rigidbody rb) Physics.Unregister(rb);
        if (detachFromObject) c.GameObject.DetachComponent(c);
    }

    private void SwitchScene()
    {
        var name = pendingScene!;
        pendingScene = null;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var go = roots[i];
            if (!go.KeepOnLoad) DestroyTree(go, detach: true);
        }
        destroyQueue.Clear();
        SceneName = name;
        sceneBuilders[name](this);
    }
}
