using System.Numerics;

namespace Skyloop.Engine.UI;

/// <summary>
/// Scrolls a <see cref="Content"/> rectangle larger than its <see cref="Viewport"/> by drag and wheel,
/// with inertia and an elastic pull back past the ends. The viewport should carry a <see cref="UiMask"/>
/// so the rows outside it are clipped. Runs in unscaled time.
/// </summary>
public sealed class UiScrollView : UiWidget, IUiDragHandler, IUiScrollHandler
{
    public UiRect? Viewport;
    public UiRect? Content;

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Seconds the content takes to settle back inside after being pulled past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of velocity kept per second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    private Vector2 velocity, dragStartContent, dragStartPointer, prevPosition;
    private bool dragging;

    /// <summary>True while a drag holds the content.</summary>
    public bool IsDragging => dragging;

    /// <summary>How far the content sits outside the allowed range, in canvas units (zero when inside).</summary>
    public Vector2 OutOfBounds => Offset(Vector2.Zero);

    void IUiDragHandler.OnBeginDrag(UiPointer p)
    {
        if (Content is null) return;
        dragging = true;
        velocity = Vector2.Zero;
        dragStartContent = Content.AnchoredPosition;
        dragStartPointer = p.Position;
        prevPosition = dragStartContent;
    }

    void IUiDragHandler.OnDrag(UiPointer p)
    {
        if (Content is null || !dragging) return;
        var scale = ParentScale();
        var target = dragStartContent + Axes((p.Position - dragStartPointer) / scale);
        var delta = target - Content.AnchoredPosition;
        var over = Offset(delta * scale) / scale;
        var view = ViewSize() / scale;
        // Past an end the content follows the pointer ever more reluctantly.
        if (over.X != 0) target.X += over.X - Rubber(over.X, view.X);
        if (over.Y != 0) target.Y += over.Y - Rubber(over.Y, view.Y);
        Content.AnchoredPosition = target;
    }

    void IUiDragHandler.OnEndDrag(UiPointer p) => dragging = false;

    void IUiScrollHandler.OnScroll(UiPointer p)
    {
        if (Content is null) return;
        var scale = ParentScale();
        var step = Vertical ? new Vector2(0, p.Scroll * ScrollSensitivity) : new Vector2(p.Scroll * ScrollSensitivity, 0);
        var target = Content.AnchoredPosition + Axes(step);
        var delta = target - Content.AnchoredPosition;
        target += Offset(delta * scale) / scale;
        velocity = Vector2.Zero;
        Content.AnchoredPosition = target;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var pos = Content.AnchoredPosition;
        if (dragging)
        {
            var frameVelocity = (pos - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, frameVelocity, MathF.Min(1f, dt * 10f));
            prevPosition = pos;
            return;
        }
        var scale = ParentScale();
        var over = Offset(Vector2.Zero) / scale;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? over.X : over.Y;
            float v = axis == 0 ? velocity.X : velocity.Y;
            float x = axis == 0 ? pos.X : pos.Y;
            if (o != 0f)
            {
                x = SmoothDamp(x, x + o, ref v, MathF.Max(0.01f, Elasticity), dt);
                if (MathF.Abs(o) < 0.05f) { x += o; v = 0; }
            }
            else if (Inertia)
            {
                v *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(v) < 1f) v = 0f;
                x += v * dt;
            }
            else v = 0f;
            if (axis == 0) { pos.X = x; velocity.X = v; } else { pos.Y = x; velocity.Y = v; }
        }
        Content.AnchoredPosition = Axes(pos - Content.AnchoredPosition) + Content.AnchoredPosition;
        prevPosition = Content.AnchoredPosition;
    }

    /// <summary>Jumps to the top (or left) end.</summary>
    public void ScrollToStart()
    {
        if (Content is null) return;
        velocity = Vector2.Zero;
        var scale = ParentScale();
        var far = new Vector2(1e6f);
        Content.AnchoredPosition += Axes(far) + Offset(Axes(far) * scale) / scale;
    }

    private Vector2 Axes(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private Vector2 ParentScale()
    {
        var parent = Content?.Transform.Parent?.GameObject.GetComponent<UiRect>();
        var s = parent?.LossyScale ?? Vector2.One;
        return new Vector2(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y);
    }

    private Vector2 ViewSize() => (Viewport ?? Rect).Rect.Size;

    /// <summary>Canvas-unit shift that brings the content, moved by <paramref name="delta"/>, back inside the viewport's range.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (Content is null) return Vector2.Zero;
        var v = (Viewport ?? Rect).Rect;
        var c = Content.Rect;
        float ox = Horizontal ? AxisOffset(v.X, v.Right, c.X + delta.X, c.Right + delta.X) : 0f;
        float oy = Vertical ? AxisOffset(v.Y, v.Bottom, c.Y + delta.Y, c.Bottom + delta.Y) : 0f;
        return new Vector2(ox, oy);
    }

    private static float AxisOffset(float vMin, float vMax, float cMin, float cMax)
    {
        // Content shorter than the view rests at the start.
        if (cMax - cMin <= vMax - vMin) return vMin - cMin;
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    private static float Rubber(float over, float view) =>
        view <= 0 ? 0 : (1f - 1f / (MathF.Abs(over) * 0.55f / view + 1f)) * view * MathF.Sign(over);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
