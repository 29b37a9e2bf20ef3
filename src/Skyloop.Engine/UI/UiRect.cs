using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.UI;

/// <summary>
/// Anchored rectangle of a widget, in canvas units with the origin top-left and y down.
/// Anchors are fractions of the parent's rectangle ((0,0) its top-left, (1,1) its bottom-right);
/// the rectangle's size is the anchor span plus <see cref="SizeDelta"/>, and its pivot sits at the
/// pivot-weighted anchor point plus <see cref="AnchoredPosition"/>. <see cref="Scale"/> scales the
/// rectangle and its children about the pivot. The canvas rectangle is cached and recomputed only
/// when this rectangle, an ancestor or the window changes.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    private Vector2 anchoredPosition, sizeDelta = new(100, 100), scale = Vector2.One;
    private int selfVersion;

    // Cache: what the last computation saw, and what it produced.
    private int seenSelf = -1, seenParent = -1, version;
    private Transform? seenParentTransform;
    private UiRect? parentRect;
    private Canvas? rootCanvas;
    private bool rootLooked;
    private Vector2 size, worldOffset, worldScale = Vector2.One;
    private UiRectF rect;

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    /// <summary>The point (fractions of this rectangle) placed at the anchored position and scaled about.</summary>
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }
    /// <summary>Local scale about the pivot (dialog pops); children inherit it.</summary>
    public Vector2 Scale { get => scale; set => Set(ref scale, value); }

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchor(Vector2 both) { AnchorMin = both; AnchorMax = both; }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
    }

    /// <summary>Rectangle on the canvas, in canvas units, after every scale.</summary>
    public UiRectF Rect { get { Refresh(); return rect; } }

    /// <summary>Unscaled size of this rectangle in its own units.</summary>
    public Vector2 Size { get { Refresh(); return size; } }

    /// <summary>Canvas units per local unit (product of the scales above and including this one).</summary>
    public Vector2 LossyScale { get { Refresh(); return worldScale; } }

    /// <summary>The canvas this rectangle belongs to, or null when it has none.</summary>
    public Canvas? Canvas
    {
        get
        {
            Refresh();
            return parentRect is not null ? parentRect.Canvas : rootCanvas;
        }
    }

    /// <summary>Changes with every recomputation; lets dependants skip work.</summary>
    public int Version { get { Refresh(); return version; } }

    /// <summary>Resizes to the given unscaled size, whatever the anchors.</summary>
    public void SetSize(Vector2 target)
    {
        var now = Size;
        SizeDelta += target - now;
    }

    protected internal override void Awake()
    {
        // A template copy carries the template's cache; start clean.
        seenSelf = -1;
        seenParentTransform = null;
        rootLooked = false;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        selfVersion++;
    }

    private void Refresh()
    {
        var pt = Transform.Parent;
        if (!ReferenceEquals(pt, seenParentTransform) || (pt is null && !rootLooked))
        {
            seenParentTransform = pt;
            parentRect = pt?.GameObject.GetComponent<UiRect>();
            rootCanvas = parentRect is null ? GameObject.GetComponent<Canvas>() : null;
            rootLooked = true;
            seenParent = int.MinValue;
        }

        Vector2 pMin, pSize, pOffset, pScale;
        int pv;
        if (parentRect is not null)
        {
            pv = parentRect.Version;
            pSize = parentRect.size;
            pMin = -parentRect.pivot * pSize;
            pOffset = parentRect.worldOffset;
            pScale = parentRect.worldScale;
        }
        else
        {
            pv = rootCanvas is not null ? rootCanvas.Version : 0;
            pSize = rootCanvas is not null ? rootCanvas.Size : new Vector2(1280, 720);
            pMin = Vector2.Zero;
            pOffset = Vector2.Zero;
            pScale = Vector2.One;
        }
        if (pv == seenParent && selfVersion == seenSelf) return;
        seenParent = pv;
        seenSelf = selfVersion;

        var a0 = pMin + anchorMin * pSize;
        var a1 = pMin + anchorMax * pSize;
        size = a1 - a0 + sizeDelta;
        var pivotPos = a0 + (a1 - a0) * pivot + anchoredPosition;
        worldOffset = pOffset + pScale * pivotPos;
        worldScale = pScale * scale;
        var min = worldOffset + worldScale * (-pivot * size);
        rect = new UiRectF(min.X, min.Y, worldScale.X * size.X, worldScale.Y * size.Y);
        version++;
    }
}
