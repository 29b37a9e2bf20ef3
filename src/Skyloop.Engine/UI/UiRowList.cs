using Skyloop.Engine.Core;

namespace Skyloop.Engine.UI;

/// <summary>
/// A list container whose child named "Item" is the row template. <see cref="Rebuild"/> destroys the copies of
/// the previous build, uses the template itself as row 0 and appends copies of it for the further rows.
/// </summary>
public sealed class UiRowList : Component
{
    /// <summary>Child name of the template row.</summary>
    public const string TemplateName = "Item";

    private readonly List<GameObject> copies = new();
    private readonly List<UiRow> rows = new();
    private GameObject? template;

    /// <summary>The template row (a direct child named "Item").</summary>
    public GameObject Template
    {
        get
        {
            if (template is not null && !template.IsDestroyed) return template;
            var t = Transform;
            for (int i = 0; i < t.ChildCount; i++)
                if (t.GetChild(i).GameObject.Name == TemplateName) return template = t.GetChild(i).GameObject;
            throw new InvalidOperationException($"List '{GameObject.Name}' has no child named '{TemplateName}'.");
        }
    }

    /// <summary>Rows of the last build, row 0 first.</summary>
    public IReadOnlyList<UiRow> Rows => rows;

    /// <summary>Makes <paramref name="count"/> rows (0 hides the template) and calls <paramref name="fill"/> for each.</summary>
    public IReadOnlyList<UiRow> Rebuild(int count, Action<UiRow>? fill = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var tpl = Template;
        // Hide at once so layouts and hit tests this frame skip them; the destroy lands at frame end.
        foreach (var c in copies) { c.SetActive(false); c.Destroy(); }
        copies.Clear();
        rows.Clear();
        tpl.SetActive(count > 0);
        if (count == 0) return rows;

        int at = tpl.Transform.SiblingIndex;
        rows.Add(new UiRow(tpl, 0));
        for (int i = 1; i < count; i++)
        {
            var copy = GameObject.Instantiate(tpl, Transform);
            copy.Name = TemplateName;
            copy.Transform.SetSiblingIndex(at + i);
            copies.Add(copy);
            rows.Add(new UiRow(copy, i));
        }
        if (fill is not null) foreach (var r in rows) fill(r);
        return rows;
    }
}
