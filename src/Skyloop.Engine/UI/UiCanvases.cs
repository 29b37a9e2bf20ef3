namespace Skyloop.Engine.UI;

/// <summary>Per-world list of shown canvases, kept in drawing order (sort order, then first shown).</summary>
public sealed class UiCanvases
{
    private readonly List<Canvas> items = new();

    /// <summary>Shown canvases, bottom first; call <see cref="Sort"/> before reading in a frame.</summary>
    public IReadOnlyList<Canvas> Items => items;

    internal void Add(Canvas c) { if (!items.Contains(c)) items.Add(c); }
    internal void Remove(Canvas c) => items.Remove(c);

    /// <summary>Stable insertion sort by sort order; allocation-free and cheap on an already sorted list.</summary>
    public void Sort()
    {
        for (int i = 1; i < items.Count; i++)
        {
            var c = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].SortOrder > c.SortOrder) { items[j + 1] = items[j]; j--; }
            items[j + 1] = c;
        }
    }
}
