using System.Numerics;
using System.Text;
using Raylib_cs;
using Skyloop.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Skyloop.Engine.Raylib.Input;

/// <summary>
/// Reads keyboard, mouse and gamepad 0 into the world's input once a frame. Keys and buttons become actions;
/// the mouse is the pointer (drags are touches, the game reads swipes from them); the left stick gives one action
/// per push past the dead zone and must come back before it gives another.
/// </summary>
public sealed class RaylibInput
{
    /// <summary>Stick deflection (0..1) that counts as a push.</summary>
    public const float StickPush = 0.6f;
    /// <summary>Stick deflection below which it counts as back at rest.</summary>
    public const float StickRest = 0.3f;

    private const int Gamepad = 0;
    private readonly StringBuilder typed = new(16);
    private string lastTyped = "";
    private bool stickArmed = true;

    private static readonly (KeyboardKey Key, InputAction Action)[] KeyActions =
    {
        (KeyboardKey.Left, InputAction.Left), (KeyboardKey.A, InputAction.Left),
        (KeyboardKey.Right, InputAction.Right), (KeyboardKey.D, InputAction.Right),
        (KeyboardKey.Up, InputAction.Up), (KeyboardKey.W, InputAction.Up),
        (KeyboardKey.Down, InputAction.Down), (KeyboardKey.S, InputAction.Down),
        (KeyboardKey.Space, InputAction.Board),
        (KeyboardKey.Escape, InputAction.Back), (KeyboardKey.P, InputAction.Back),
        (KeyboardKey.R, InputAction.Record),
    };

    private static readonly (KeyboardKey Key, string Name)[] NamedKeys =
    {
        (KeyboardKey.F11, "F11"), (KeyboardKey.Enter, "Enter"), (KeyboardKey.KpEnter, "Enter"),
        (KeyboardKey.Backspace, "Backspace"), (KeyboardKey.Escape, "Escape"),
    };

    private static readonly (GamepadButton Button, InputAction Action)[] PadActions =
    {
        (GamepadButton.LeftFaceLeft, InputAction.Left), (GamepadButton.LeftFaceRight, InputAction.Right),
        (GamepadButton.LeftFaceUp, InputAction.Up), (GamepadButton.LeftFaceDown, InputAction.Down),
        (GamepadButton.RightFaceDown, InputAction.Board), (GamepadButton.MiddleRight, InputAction.Back),
        (GamepadButton.RightFaceUp, InputAction.Record),
    };

    /// <summary>Fills this frame's input from the devices.</summary>
    public void Read(InputState input)
    {
        foreach (var (key, action) in KeyActions)
            if (RL.IsKeyPressed(key)) input.Press(action);
        foreach (var (key, name) in NamedKeys)
            if (RL.IsKeyPressed(key)) input.PressKey(name);

        input.SetPointer(RL.GetMousePosition(), RL.IsMouseButtonDown(MouseButton.Left));
        input.Wheel = RL.GetMouseWheelMove();
        ReadTyped(input);
        if (RL.IsFileDropped()) input.DroppedFiles = ReadDropped();

        if (!RL.IsGamepadAvailable(Gamepad)) return;
        foreach (var (button, action) in PadActions)
            if (RL.IsGamepadButtonPressed(Gamepad, button)) input.Press(action);
        var stick = new Vector2(RL.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), RL.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        if (StickEdge(stick, ref stickArmed) is { } a) input.Press(a);
    }

    /// <summary>
    /// One action per push: past <see cref="StickPush"/> along its larger axis while armed gives the action and
    /// disarms; coming back inside <see cref="StickRest"/> arms again. Stick y grows downwards.
    /// </summary>
    public static InputAction? StickEdge(Vector2 stick, ref bool armed)
    {
        float len = stick.Length();
        if (!armed)
        {
            if (len < StickRest) armed = true;
            return null;
        }
        if (len < StickPush) return null;
        armed = false;
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y)) return stick.X < 0 ? InputAction.Left : InputAction.Right;
        return stick.Y < 0 ? InputAction.Up : InputAction.Down;
    }

    private static unsafe string[] ReadDropped()
    {
        var list = RL.LoadDroppedFiles();
        try
        {
            var paths = new string[list.Count];
            for (int i = 0; i < paths.Length; i++) paths[i] = System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)list.Paths[i]) ?? "";
            return paths;
        }
        finally
        {
            RL.UnloadDroppedFiles(list);
        }
    }

    private void ReadTyped(InputState input)
    {
        int c = RL.GetCharPressed();
        if (c == 0) return;
        typed.Clear();
        while (c != 0)
        {
            if (c >= 32) typed.Append(char.ConvertFromUtf32(c));
            c = RL.GetCharPressed();
        }
        // Typing is rare and short; reuse the last string when the same text repeats.
        if (!typed.Equals(lastTyped)) lastTyped = typed.ToString();
        input.TypedText = lastTyped;
    }
}
