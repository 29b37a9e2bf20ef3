using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.UI;

/// <summary>
/// Places the shown children of its object one after another along an axis, after every Update
/// (in LateUpdate) or on <see cref="Rebuild"/>. Children are re-anchored to the top-left corner.
/// </summary>
public abstract class UiLayoutGroup : Component
{
    private UiRect? rect;

    public UiPadding Padding { get; set; }
    /// <summary>Gap between children in canvas units.</summary>
    public float Spacing { get; set; }
    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public UiAlign ChildAlignment { get; set; } = UiAlign.TopLeft;
    /// <summary>Stretches each child's width to the inner width.</summary>
    public bool ControlChildWidth { get; set; }
    /// <summary>Stretches each child's height to the inner height.</summary>
    public bool ControlChildHeight { get; set; }
    /// <summary>Resizes this rectangle along the layout axis to hold every child (scroll view content).</summary>
    public bool FitToChildren { get; set; }

    /// <summary>True for a column, false for a row.</summary>
    protected abstract bool IsVertical { get; }

    protected internal override void LateUpdate() => Rebuild();

    /// <summary>Positions the children now.</summary>
    public void Rebuild()
    {
        rect ??= GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();
        var t = Transform;
        bool vertical = IsVertical;
        float total = 0f;
        int shown = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var cr = Child(t, i);
            if (cr is null) continue;
            var s = cr.Size;
            total += vertical ? s.Y : s.X;
            shown++;
        }
        if (shown > 1) total += Spacing * (shown - 1);

        var pad = Padding;
        if (FitToChildren)
        {
            var now = rect.Size;
            rect.SetSize(vertical ? new Vector2(now.X, total + pad.Top + pad.Bottom) : new Vector2(total + pad.Left + pad.Right, now.Y));
        }
        var size = rect.Size;
        float innerW = size.X - pad.Left - pad.Right, innerH = size.Y - pad.Top - pad.Bottom;
        float ax = UiAlignment.X(ChildAlignment), ay = UiAlignment.Y(ChildAlignment);
        // The rectangle's local origin is its pivot; children anchor to its top-left corner.
        float cursor = vertical ? pad.Top + (innerH - total) * ay : pad.Left + (innerW - total) * ax;

        for (int i = 0; i < t.ChildCount; i++)
        {
            var cr = Child(t, i);
            if (cr is null) continue;
            var s = cr.Size;
            if (ControlChildWidth) s.X = vertical ? innerW : s.X;
            if (ControlChildHeight) s.Y = vertical ? s.Y : innerH;
            cr.AnchorMin = Vector2.Zero;
            cr.AnchorMax = Vector2.Zero;
            cr.SizeDelta = s;
            Vector2 topLeft = vertical
                ? new Vector2(pad.Left + (innerW - s.X) * ax, cursor)
                : new Vector2(cursor, pad.Top + (innerH - s.Y) * ay);
            cr.AnchoredPosition = topLeft + cr.Pivot * s;
            cursor += (vertical ? s.Y : s.X) + Spacing;
        }
    }

    private static UiRect? Child(Transform t, int i)
    {
        var go = t.GetChild(i).GameObject;
        if (!go.ActiveSelf || go.DestroyPending) return null;
        return go.GetComponent<UiRect>();
    }
}
