namespace Skyloop.Engine.Core;

/// <summary>Components of one phase kept sorted by (execution order, creation); additions wait for the next merge.</summary>
internal sealed class PhaseList
{
    private readonly List<Component> items = new();
    private readonly List<Component> pending = new();
    private static readonly Comparer<Component> Order = Comparer<Component>.Create(static (a, b) =>
    {
        int c = a.TypeInfo.Order.CompareTo(b.TypeInfo.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    });
    private bool holes;

    public int Count => items.Count;

    public void Add(Component c) => pending.Add(c);

    public void Remove(Component c)
    {
        int i = items.IndexOf(c);
        if (i >= 0) { items[i] = null!; holes = true; }
        else pending.Remove(c);
    }

    /// <summary>Brings pending additions in, in order.</summary>
    public void Merge()
    {
        if (holes) { items.RemoveAll(static c => c is null); holes = false; }
        if (pending.Count == 0) return;
        foreach (var c in pending)
        {
            if (c.IsDestroyed) continue;
            int i = items.BinarySearch(c, Order);
            items.Insert(i < 0 ? ~i : i, c);
        }
        pending.Clear();
    }

    /// <summary>Calls the phase on every live, started component; items added meanwhile wait for the next merge.</summary>
    public void Run(Action<Component> call)
    {
        int n = items.Count;
        for (int i = 0; i < n; i++)
        {
            var c = items[i];
            if (c is null || !c.live || !c.started) continue;
            call(c);
        }
    }
}
