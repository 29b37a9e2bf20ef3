using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.UI;

/// <summary>
/// Per-world pointer router for widgets, run once per frame before game Updates (from <see cref="Canvas"/>).
/// Hit tests shown raycast targets topmost first (higher canvas sort order, then later siblings and
/// deeper children), then sends down, up, click, drag and scroll to the nearest handler from the hit
/// upward. Game code reads <see cref="PointerOverUi"/> and <see cref="ConsumedThisFrame"/> to tell
/// a tap on a button from a swipe on the track.
/// </summary>
public sealed class UiEvents
{
    private readonly UiPointer pointer = new();
    private long processedFrame = -1;
    private IUiPointerDownHandler? downTarget;
    private IUiClickHandler? clickTarget;
    private IUiDragHandler? dragTarget;
    private bool clickEligible, dragging;
    private Vector2 lastPos;

    /// <summary>Movement in canvas units before a held pointer counts as a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The pointer is over a shown raycast-target widget this frame.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>A widget took this frame's pointer down, up, drag or wheel: the game should ignore it.</summary>
    public bool ConsumedThisFrame { get; private set; }

    /// <summary>The current (or last) press began over a widget.</summary>
    public bool PressStartedOverUi { get; private set; }

    /// <summary>The topmost widget under the pointer this frame, or null.</summary>
    public UiWidget? Hovered { get; private set; }

    /// <summary>The object whose click handler holds the current press, or null when none is held.</summary>
    public GameObject? Pressed { get; private set; }

    /// <summary>The input field that receives typing, or null.</summary>
    public UiInputField? Focused { get; private set; }

    /// <summary>Routes this frame's pointer; later calls in the same frame do nothing.</summary>
    public void Process(GameWorld world)
    {
        long frame = world.Time.FrameCount;
        if (frame == processedFrame) return;
        processedFrame = frame;

        var input = world.Input;
        var canvases = world.Service<UiCanvases>();
        canvases.Sort();
        var hit = HitTest(canvases, input.PointerPosition, out var hitCanvas);
        Hovered = hit;
        PointerOverUi = hit is not null;
        ConsumedThisFrame = false;

        var canvas = pointer.Canvas is not null && input.PointerHeld && !input.PointerDown ? pointer.Canvas : hitCanvas ?? FirstCanvas(canvases);
        var pos = canvas is not null ? canvas.ToCanvas(input.PointerPosition) : input.PointerPosition;

        if (input.PointerDown)
        {
            pointer.Canvas = canvas;
            pointer.PressPosition = pos;
            lastPos = pos;
            PressStartedOverUi = hit is not null;
            ConsumedThisFrame |= hit is not null;
            SetFocus(Find<UiInputField>(hit));
            downTarget = Find<IUiPointerDownHandler>(hit);
            clickTarget = Find<IUiClickHandler>(hit);
            dragTarget = Find<IUiDragHandler>(hit);
            clickEligible = clickTarget is not null;
            dragging = false;
            Pressed = (clickTarget as Component)?.GameObject;
            pointer.Position = pos;
            pointer.Delta = Vector2.Zero;
            downTarget?.OnPointerDown(pointer);
        }

        pointer.Position = pos;
        pointer.Delta = pos - lastPos;
        lastPos = pos;

        if (input.PointerHeld && dragTarget is not null && Alive(dragTarget))
        {
            if (!dragging && Vector2.Distance(pos, pointer.PressPosition) >= DragThreshold)
            {
                dragging = true;
                // A drag owned by someone else (a scroll view around a button) takes the click away.
                if (!ReferenceEquals(dragTarget, clickTarget)) { clickEligible = false; Pressed = null; }
                dragTarget.OnBeginDrag(pointer);
            }
            else if (dragging && pointer.Delta != Vector2.Zero) dragTarget.OnDrag(pointer);
            if (dragging) ConsumedThisFrame = true;
        }

        if (input.PointerUp)
        {
            ConsumedThisFrame |= PressStartedOverUi;
            if (downTarget is IUiPointerUpHandler up && Alive(downTarget)) up.OnPointerUp(pointer);
            if (dragging && dragTarget is not null && Alive(dragTarget)) dragTarget.OnEndDrag(pointer);
            if (clickEligible && clickTarget is not null && Alive(clickTarget)
                && ReferenceEquals(Find<IUiClickHandler>(hit), clickTarget))
                clickTarget.OnClick(pointer);
            downTarget = null;
            clickTarget = null;
            dragTarget = null;
            dragging = false;
            clickEligible = false;
            Pressed = null;
        }

        if (input.Wheel != 0f && hit is not null)
        {
            pointer.Scroll = input.Wheel;
            var s = Find<IUiScrollHandler>(hit);
            if (s is not null) { s.OnScroll(pointer); ConsumedThisFrame = true; }
            pointer.Scroll = 0f;
        }
    }

    /// <summary>Moves typing focus to a field (or none).</summary>
    public void SetFocus(UiInputField? field)
    {
        if (ReferenceEquals(field, Focused)) return;
        var old = Focused;
        Focused = field;
        old?.FocusChanged(false);
        field?.FocusChanged(true);
    }

    /// <summary>Topmost shown raycast-target widget at a window pixel position, or null.</summary>
    public static UiWidget? HitTest(UiCanvases canvases, Vector2 windowPixels, out Canvas? canvas)
    {
        var items = canvases.Items;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var c = items[i];
            if (!c.IsActiveAndEnabled) continue;
            var hit = HitNode(c.GameObject, c.ToCanvas(windowPixels));
            if (hit is not null) { canvas = c; return hit; }
        }
        canvas = null;
        return null;
    }

    private static UiWidget? HitNode(GameObject go, Vector2 p)
    {
        if (!go.ActiveInHierarchy || go.DestroyPending) return null;
        UiWidget? own = null;
        bool clipped = false;
        for (int i = 1; i < go.ComponentCount; i++)
        {
            switch (go.GetComponentAt(i))
            {
                case UiGroup g when g.Enabled && !g.BlocksRaycasts: return null;
                case UiMask m when m.Enabled:
                    var r = go.GetComponent<UiRect>();
                    if (r is not null && !r.Rect.Contains(p)) clipped = true;
                    break;
                case UiWidget w when own is null && w.IsActiveAndEnabled && w.RaycastTarget:
                    own = w;
                    break;
            }
        }
        var t = go.Transform;
        if (!clipped)
        {
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                var h = HitNode(t.GetChild(i).GameObject, p);
                if (h is not null) return h;
            }
        }
        return own is not null && own.Rect.Rect.Contains(p) ? own : null;
    }

    private static Canvas? FirstCanvas(UiCanvases canvases) => canvases.Items.Count > 0 ? canvases.Items[^1] : null;

    private static bool Alive(object handler) => handler is not Component c || c.IsActiveAndEnabled;

    /// <summary>Nearest live component of type T on the widget's object or above it.</summary>
    private static T? Find<T>(UiWidget? from) where T : class
    {
        if (from is null) return null;
        for (Transform? t = from.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            for (int i = 1; i < go.ComponentCount; i++)
                if (go.GetComponentAt(i) is T found && go.GetComponentAt(i).IsActiveAndEnabled) return found;
            if (go.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }
}
