using System.Numerics;

namespace Skyloop.Engine.UI;

/// <summary>A horizontal value picker: press or drag along its rectangle to set <see cref="Value"/> between min and max.</summary>
public sealed class UiSlider : UiWidget, IUiPointerDownHandler, IUiDragHandler
{
    private float min, max = 1f, value;
    private bool wholeNumbers;

    /// <summary>Rectangle stretched from the left edge to the value (anchor max x follows the value).</summary>
    public UiRect? Fill;
    /// <summary>Rectangle placed at the value (both x anchors follow the value).</summary>
    public UiRect? Handle;

    /// <summary>Raised with the new value when a change comes from the pointer or <see cref="Value"/>.</summary>
    public event Action<float>? ValueChanged;

    public bool Interactable { get; set; } = true;

    public float MinValue { get => min; set { min = value; Value = this.value; } }
    public float MaxValue { get => max; set { max = value; Value = this.value; } }

    /// <summary>Rounds values to integers.</summary>
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Value = this.value; } }

    /// <summary>Current value, clamped to the range and rounded when whole numbers are on.</summary>
    public float Value { get => value; set => Set(value, notify: true); }

    /// <summary>Value as a 0..1 fraction of the range.</summary>
    public float NormalizedValue
    {
        get => max > min ? (value - min) / (max - min) : 0f;
        set => Value = min + (max - min) * value;
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = Math.Clamp(MathF.Round(v, MidpointRounding.AwayFromZero), MathF.Ceiling(lo), MathF.Floor(hi));
        if (v == value) { UpdateVisuals(); return; }
        value = v;
        UpdateVisuals();
        if (notify) ValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (Fill is not null) { Fill.AnchorMin = new Vector2(0, Fill.AnchorMin.Y); Fill.AnchorMax = new Vector2(n, Fill.AnchorMax.Y); }
        if (Handle is not null) { Handle.AnchorMin = new Vector2(n, Handle.AnchorMin.Y); Handle.AnchorMax = new Vector2(n, Handle.AnchorMax.Y); }
    }

    protected internal override void Start() => UpdateVisuals();

    private void SetFromPointer(UiPointer p)
    {
        if (!Interactable || !UiGroup.AllowsInteraction(GameObject)) return;
        var r = Rect.Rect;
        if (r.Width <= 0) return;
        NormalizedValue = Math.Clamp((p.Position.X - r.X) / r.Width, 0f, 1f);
    }

    void IUiPointerDownHandler.OnPointerDown(UiPointer pointer) => SetFromPointer(pointer);
    void IUiDragHandler.OnBeginDrag(UiPointer pointer) => SetFromPointer(pointer);
    void IUiDragHandler.OnDrag(UiPointer pointer) => SetFromPointer(pointer);
    void IUiDragHandler.OnEndDrag(UiPointer pointer) { }
}
