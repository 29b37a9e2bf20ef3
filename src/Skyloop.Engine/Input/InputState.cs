using System.Numerics;

namespace Skyloop.Engine.Input;

/// <summary>
/// This frame's input, filled by a backend or a script before the frame is stepped:
/// actions pressed, one pointer (mouse or touch) and raw keys. Cleared at the end of each frame.
/// </summary>
public sealed class InputState
{
    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;
    private readonly bool[] actions = new bool[ActionCount];
    private readonly HashSet<string> keysDown = new();

    /// <summary>True on the frame the action was given.</summary>
    public bool Pressed(InputAction action) => actions[(int)action];

    /// <summary>Records an action for this frame.</summary>
    public void Press(InputAction action) => actions[(int)action] = true;

    /// <summary>Pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }
    /// <summary>Pointer is held (includes the down frame).</summary>
    public bool PointerHeld { get; private set; }
    /// <summary>Pointer was released this frame.</summary>
    public bool PointerUp { get; private set; }
    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Mouse wheel movement this frame (scroll views).</summary>
    public float Wheel { get; set; }
    /// <summary>Text typed this frame (input fields).</summary>
    public string TypedText { get; set; } = "";

    /// <summary>Paths of the files dropped on the window this frame (empty on most frames).</summary>
    public IReadOnlyList<string> DroppedFiles { get; set; } = [];

    /// <summary>Sets the pointer for this frame: position and whether it is held.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !PointerHeld) PointerDown = true;
        if (!held && PointerHeld) PointerUp = true;
        PointerHeld = held;
    }

    /// <summary>The named keys pressed this frame.</summary>
    public IReadOnlyCollection<string> KeysPressed => keysDown;

    /// <summary>Sees the frame's input as the game used it, just before it is forgotten (run records).</summary>
    public Action<InputState>? BeforeClear { get; set; }

    /// <summary>Marks a named key as pressed this frame ("Escape", "F11", "Enter", "Backspace", ...).</summary>
    public void PressKey(string key) => keysDown.Add(key);

    /// <summary>True on the frame the named key went down.</summary>
    public bool KeyPressed(string key) => keysDown.Count > 0 && keysDown.Contains(key);

    /// <summary>Forgets this frame's edges; held state and position carry over.</summary>
    public void EndFrame()
    {
        BeforeClear?.Invoke(this);
        Array.Clear(actions);
        if (keysDown.Count > 0) keysDown.Clear();
        PointerDown = false;
        PointerUp = false;
        Wheel = 0;
        if (TypedText.Length > 0) TypedText = "";
        if (DroppedFiles.Count > 0) DroppedFiles = [];
    }
}
