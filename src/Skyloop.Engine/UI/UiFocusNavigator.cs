using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Input;

namespace Skyloop.Engine.UI;

/// <summary>
/// Keyboard and gamepad reach for a page's buttons: the arrows (or stick) move the focus along <see cref="Buttons"/>
/// (a page that needs one axis for itself narrows <see cref="PreviousActions"/> and <see cref="NextActions"/>),
/// skipping hidden and disabled ones, and Enter (or the pad's board button) presses the focused button, or
/// <see cref="Default"/> while nothing is focused. The focus shows as a bar under the button.
/// Put it on the page's holder; it works only while the holder is shown. While a text field has the typing (and in
/// the frame after), the keys are the field's: letters such as A and D would otherwise move the focus.
/// </summary>
public sealed class UiFocusNavigator : Component
{
    /// <summary>The named key that presses the focused button.</summary>
    public const string PressKey = "Enter";

    /// <summary>The page's buttons in reading order.</summary>
    public List<UiButton> Buttons { get; } = [];

    /// <summary>Colour of the focus bar.</summary>
    public UiColor MarkColor { get; set; } = new(0xFF, 0xC8, 0x3D);

    /// <summary>Pressed by Enter while nothing is focused (a page's "tap anywhere"); optional.</summary>
    public UiButton? Default { get; set; }

    /// <summary>The focused button, or null before the first arrow.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>The actions that move the focus back; both axes by default.</summary>
    public InputAction[] PreviousActions { get; set; } = [InputAction.Left, InputAction.Up];

    /// <summary>The actions that move the focus on; both axes by default.</summary>
    public InputAction[] NextActions { get; set; } = [InputAction.Right, InputAction.Down];

    /// <summary>Where the focus bar sits below its button's bottom edge (negative: inside it, for buttons in a clipping list).</summary>
    public float MarkOffset { get; set; } = 4f;

    /// <summary>While it answers true the keys are left alone (a dialog over the page takes them); optional.</summary>
    public Func<bool>? Paused { get; set; }

    /// <summary>Raised when an arrow or <see cref="SetFocus"/> focuses a button (a list scrolls it into view).</summary>
    public event Action<UiButton>? FocusMoved;

    private GameObject? mark;
    private long typingFrame = -2;

    /// <summary>Moves the focus by <paramref name="delta"/> reachable buttons (wrapping); the first move focuses the first.</summary>
    public void Move(int delta)
    {
        int n = Buttons.Count;
        if (n == 0) return;
        int at = Focused is null ? -1 : Buttons.IndexOf(Focused);
        if (at < 0)
        {
            at = delta >= 0 ? -1 : 0;
            delta = delta >= 0 ? 1 : -1;
        }
        int step = Math.Sign(delta);
        int left = Math.Abs(delta);
        int i = at;
        for (int tries = 0; tries < n * Math.Max(1, left) && left > 0; tries++)
        {
            i = ((i + step) % n + n) % n;
            if (Reachable(Buttons[i])) left--;
        }
        if (left == 0) SetFocus(Buttons[i]);
    }

    /// <summary>Focuses <paramref name="button"/> (null clears the focus).</summary>
    public void SetFocus(UiButton? button)
    {
        Focused = button;
        if (button is null)
        {
            mark?.SetActive(false);
            return;
        }
        var m = Mark();
        m.Transform.SetParent(button.Transform, false);
        m.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, MarkOffset);
        m.SetActive(true);
        FocusMoved?.Invoke(button);
    }

    /// <summary>Presses the focused button (else the default one) when it can be pressed.</summary>
    public void PressFocused()
    {
        var b = Focused ?? Default;
        if (b is not null && Reachable(b)) b.Click();
    }

    protected internal override void OnDisable() => SetFocus(null);

    protected internal override void Update()
    {
        var input = World.Input;
        long frame = World.Time.FrameCount;
        if (World.Service<UiEvents>().Focused is not null) typingFrame = frame;
        // The Enter that ended the typing is not also a press of the focused button.
        if (typingFrame >= frame - 1 || Paused?.Invoke() == true) return;
        if (Focused is not null && !Reachable(Focused)) SetFocus(null);
        if (AnyPressed(input, PreviousActions)) Move(-1);
        else if (AnyPressed(input, NextActions)) Move(1);
        else if (input.KeyPressed(PressKey) || input.Pressed(InputAction.Board)) PressFocused();
    }

    private static bool AnyPressed(InputState input, InputAction[] actions)
    {
        foreach (var a in actions)
            if (input.Pressed(a)) return true;
        return false;
    }

    private static bool Reachable(UiButton b) => !b.IsDestroyed && b.GameObject.ActiveInHierarchy && b.IsInteractable;

    private GameObject Mark()
    {
        if (mark is not null && !mark.IsDestroyed) return mark;
        mark = new GameObject(World, "FocusMark");
        var r = mark.AddComponent<UiRect>();
        r.AnchorMin = new Vector2(0.1f, 1f);
        r.AnchorMax = new Vector2(0.9f, 1f);
        r.Pivot = new Vector2(0.5f, 0f);
        r.SizeDelta = new Vector2(0f, 6f);
        var img = mark.AddComponent<UiImage>();
        img.Color = MarkColor;
        img.CornerRadius = 3f;
        img.RaycastTarget = false;
        return mark;
    }
}
