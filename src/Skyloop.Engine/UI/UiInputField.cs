using System.Text;

namespace Skyloop.Engine.UI;

/// <summary>
/// A one-line text entry: focused by a press on it, fed from <c>InputState.TypedText</c>, Backspace removes
/// the last character, Enter submits and drops focus. Shows <see cref="TextLabel"/> or, when empty, <see cref="Placeholder"/>.
/// </summary>
public sealed class UiInputField : UiWidget, IUiPointerDownHandler
{
    private readonly StringBuilder buffer = new();
    private string text = "";
    private long focusedFrame = -1;

    public UiLabel? TextLabel;
    public UiLabel? Placeholder;

    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public UiContentType ContentType { get; set; } = UiContentType.Standard;
    public bool Interactable { get; set; } = true;

    /// <summary>Raised with the text after each edit by typing.</summary>
    public event Action<string>? ValueChanged;
    /// <summary>Raised with the text when Enter is pressed while focused.</summary>
    public event Action<string>? Submitted;

    /// <summary>True while typing goes here.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The text; setting it filters it by content type and limit, without raising events.</summary>
    public string Text
    {
        get => text;
        set
        {
            buffer.Clear();
            foreach (char c in value ?? "") TryAppend(c);
            text = buffer.ToString();
            Refresh();
        }
    }

    /// <summary>Gives this field the typing focus.</summary>
    public void Focus() => World.Service<UiEvents>().SetFocus(this);

    internal void FocusChanged(bool focused)
    {
        IsFocused = focused;
        // The key that gave the focus (Enter on a focused button, say) must not also submit.
        if (focused) focusedFrame = World.Time.FrameCount;
        Refresh();
    }

    void IUiPointerDownHandler.OnPointerDown(UiPointer pointer)
    {
        if (!Interactable || !UiGroup.AllowsInteraction(GameObject)) World.Service<UiEvents>().SetFocus(null);
    }

    protected internal override void Start() => Refresh();

    protected internal override void OnDisable()
    {
        var events = World.Service<UiEvents>();
        if (ReferenceEquals(events.Focused, this)) events.SetFocus(null);
    }

    protected internal override void Update()
    {
        if (!IsFocused) return;
        var input = World.Input;
        bool changed = false;
        var typed = input.TypedText;
        if (typed.Length > 0)
        {
            buffer.Clear().Append(text);
            foreach (char c in typed) changed |= TryAppend(c);
        }
        if (input.KeyPressed("Backspace") && (changed ? buffer.Length : text.Length) > 0)
        {
            if (!changed) buffer.Clear().Append(text);
            buffer.Length--;
            changed = true;
        }
        if (changed)
        {
            text = buffer.ToString();
            ValueChanged?.Invoke(text);
        }
        if (input.KeyPressed("Enter") && focusedFrame != World.Time.FrameCount)
        {
            Submitted?.Invoke(text);
            World.Service<UiEvents>().SetFocus(null);
        }
        Refresh();
    }

    private bool TryAppend(char c)
    {
        if (CharacterLimit > 0 && buffer.Length >= CharacterLimit) return false;
        bool ok = ContentType switch
        {
            UiContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && buffer.Length == 0),
            UiContentType.Alphanumeric => char.IsLetterOrDigit(c),
            _ => !char.IsControl(c),
        };
        if (ok) buffer.Append(c);
        return ok;
    }

    private void Refresh()
    {
        bool empty = text.Length == 0;
        if (TextLabel is not null)
        {
            TextLabel.RichText = false;
            TextLabel.Text = text;
            // Blink at 2 Hz in unscaled time so a paused game still shows it.
            TextLabel.ShowCaret = IsFocused && (int)(World.Time.UnscaledSeconds * 2f) % 2 == 0;
        }
        if (Placeholder is not null) Placeholder.GameObject.SetActive(empty && !IsFocused);
    }
}
