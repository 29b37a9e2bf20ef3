using System.Collections.Concurrent;
using System.Reflection;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Timing;

/// <summary>Pending calls of one component, keyed by operation name; they run while the object is hidden.</summary>
internal sealed class Timers
{
    private Component owner = null!;

    /// <summary>Gives the set to its component (a set may be made ahead, before its component asks for one).</summary>
    public Timers For(Component c)
    {
        owner = c;
        return this;
    }

    private struct Entry
    {
        public string Name;
        public double Due;
        public float Period;
        public Action? Action;
        public bool Dead;
    }

    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Methods = new();

    private Entry[] entries = new Entry[4];
    private int count;
    public bool Registered;

    public int Count => count;

    public void Add(string name, float delay, float period, Action? action)
    {
        if (action is null && Resolve(owner.GetType(), name) is null)
            throw new MissingMethodException(owner.GetType().Name, name);
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        entries[count++] = new Entry
        {
            Name = name,
            Due = owner.Time.TimeAsDouble + Math.Max(0f, delay),
            Period = period,
            Action = action,
        };
        owner.World.WatchTimers(this);
    }

    public void Cancel(string name)
    {
        for (int i = 0; i < count; i++)
            if (entries[i].Name == name) entries[i].Dead = true;
    }

    public void CancelAll()
    {
        for (int i = 0; i < count; i++) entries[i].Dead = true;
    }

    public bool Has(string name)
    {
        for (int i = 0; i < count; i++)
            if (!entries[i].Dead && entries[i].Name == name) return true;
        return false;
    }

    /// <summary>Runs every due call; a callback may re-arm or cancel, which is seen at once.</summary>
    public void Run(double now)
    {
        int n = count;
        for (int i = 0; i < n && i < count; i++)
        {
            if (owner.IsDestroyed) return;
            ref var e = ref entries[i];
            if (e.Dead || e.Due > now) continue;
            var action = e.Action;
            string name = e.Name;
            if (e.Period > 0f)
            {
                // Catch up missed periods without running them all in one frame.
                e.Due += e.Period;
                if (e.Due <= now) e.Due = now + e.Period;
            }
            else e.Dead = true;
            if (action is not null) action();
            else Resolve(owner.GetType(), name)?.Invoke(owner);
        }
        Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            if (entries[r].Dead) continue;
            if (w != r) entries[w] = entries[r];
            w++;
        }
        for (int i = w; i < count; i++) entries[i] = default;
        count = w;
    }

    /// <summary>Resolves a method called by name ahead of its first call; a missing one is an error at once.</summary>
    public static void Prepare(Type type, string name)
    {
        if (Resolve(type, name) is null) throw new MissingMethodException(type.Name, name);
    }

    private static Action<Component>? Resolve(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is null) continue;
            // A typed open delegate: no reflection cost or allocation per call.
            return (Action<Component>)typeof(Timers).GetMethod(nameof(MakeCaller), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(t).Invoke(null, [m])!;
        }
        return null;
    });

    private static Action<Component> MakeCaller<T>(MethodInfo m) where T : Component
    {
        var d = m.CreateDelegate<Action<T>>();
        return c => d((T)c);
    }
}
