using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.UI;

/// <summary>
/// Root of a widget tree laid out on a reference canvas (1280×720 by default) scaled to the window; by default it
/// covers the whole window (<see cref="UiScaleMode.Expand"/>) and follows the window's size whenever it changes.
/// Canvas units map to window pixels as window = canvas × <see cref="ScaleFactor"/> + <see cref="Offset"/>.
/// Its Update runs first in the frame and delivers the pointer events of every canvas (once per frame).
/// </summary>
[ExecutionOrder(-100000)]
public sealed class Canvas : Component
{
    private int sortOrder;
    private Vector2 referenceSize = new(1280, 720);
    private UiScaleMode mode = UiScaleMode.Expand;
    private int seenW = -1, seenH = -1;
    private float scale = 1f;
    private Vector2 offset, size = new(1280, 720);

    /// <summary>Higher sort orders draw later and so sit on top (and are hit first).</summary>
    public int SortOrder { get => sortOrder; set => sortOrder = value; }

    /// <summary>Size of the canvas the interface is designed on, in canvas units.</summary>
    public Vector2 ReferenceSize { get => referenceSize; set { referenceSize = value; seenW = -1; } }

    public UiScaleMode ScaleMode { get => mode; set { mode = value; seenW = -1; } }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor { get { Refresh(); return scale; } }

    /// <summary>Window pixel position of the canvas's top-left corner (the letterbox margin).</summary>
    public Vector2 Offset { get { Refresh(); return offset; } }

    /// <summary>Size of the canvas in canvas units for the current window.</summary>
    public Vector2 Size { get { Refresh(); return size; } }

    /// <summary>Bumped whenever the canvas size or mapping changes.</summary>
    internal int Version { get { Refresh(); return version; } }
    private int version;

    /// <summary>Maps window pixels to canvas units.</summary>
    public Vector2 ToCanvas(Vector2 windowPixels) => (windowPixels - Offset) / ScaleFactor;

    /// <summary>Maps canvas units to window pixels.</summary>
    public Vector2 ToWindow(Vector2 canvasUnits) => canvasUnits * ScaleFactor + Offset;

    protected internal override void Awake()
    {
        var r = GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SizeDelta = Vector2.Zero;
        r.AnchoredPosition = Vector2.Zero;
    }

    protected internal override void OnEnable() => World.Service<UiCanvases>().Add(this);
    protected internal override void OnDisable() => World.Service<UiCanvases>().Remove(this);

    protected internal override void Update() => World.Service<UiEvents>().Process(World);

    private void Refresh()
    {
        var screen = World.Screen;
        if (screen.Width == seenW && screen.Height == seenH) return;
        seenW = screen.Width;
        seenH = screen.Height;
        float w = Math.Max(1, seenW), h = Math.Max(1, seenH);
        float sx = w / referenceSize.X, sy = h / referenceSize.Y;
        switch (mode)
        {
            case UiScaleMode.MatchWidth:
                scale = sx;
                size = new Vector2(referenceSize.X, h / sx);
                offset = Vector2.Zero;
                break;
            case UiScaleMode.MatchHeight:
                scale = sy;
                size = new Vector2(w / sy, referenceSize.Y);
                offset = Vector2.Zero;
                break;
            case UiScaleMode.Expand:
                scale = MathF.Min(sx, sy);
                size = new Vector2(w / scale, h / scale);
                offset = Vector2.Zero;
                break;
            default:
                scale = MathF.Min(sx, sy);
                size = referenceSize;
                offset = new Vector2((w - referenceSize.X * scale) * 0.5f, (h - referenceSize.Y * scale) * 0.5f);
                break;
        }
        version++;
    }
}
