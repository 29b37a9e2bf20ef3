using Skyloop.Engine.Core;

namespace Skyloop.Engine.UI;

/// <summary>
/// A pressable widget: fires <see cref="Clicked"/> on release over it after a press that began over it,
/// and tints its target picture for the normal, highlighted (hovered), pressed and disabled states.
/// </summary>
public sealed class UiButton : Component, IUiPointerDownHandler, IUiClickHandler
{
    /// <summary>The picture tinted by state; defaults to the picture on the same object.</summary>
    public UiImage? Target;

    /// <summary>Raised on a click while interactable.</summary>
    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    public UiColor NormalColor { get; set; } = UiColor.White;
    public UiColor HighlightedColor { get; set; } = new(235, 235, 235);
    public UiColor PressedColor { get; set; } = new(200, 200, 200);
    public UiColor DisabledColor { get; set; } = new(200, 200, 200, 128);

    /// <summary>Interactable here and not switched off by a group above.</summary>
    public bool IsInteractable => Interactable && UiGroup.AllowsInteraction(GameObject);

    /// <summary>Forgets every click listener (template copies inherit the template's).</summary>
    public void ClearClickListeners() => Clicked = null;

    /// <summary>Fires the click as if the user had clicked (when interactable).</summary>
    public void Click()
    {
        if (IsInteractable) Clicked?.Invoke();
    }

    protected internal override void Awake() => Target ??= GameObject.GetComponent<UiImage>();

    void IUiPointerDownHandler.OnPointerDown(UiPointer pointer) { }

    void IUiClickHandler.OnClick(UiPointer pointer) => Click();

    protected internal override void LateUpdate()
    {
        if (Target is null) return;
        var events = World.Service<UiEvents>();
        UiColor tint;
        if (!IsInteractable) tint = DisabledColor;
        else if (ReferenceEquals(events.Pressed, GameObject) && IsUnder(events.Hovered)) tint = PressedColor;
        else if (events.Pressed is null && IsUnder(events.Hovered)) tint = HighlightedColor;
        else tint = NormalColor;
        Target.Tint = tint;
    }

    private bool IsUnder(UiWidget? w)
    {
        if (w is null) return false;
        for (Transform? t = w.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, GameObject)) return true;
        return false;
    }
}
