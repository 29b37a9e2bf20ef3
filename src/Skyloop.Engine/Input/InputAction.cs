namespace Skyloop.Engine.Input;

/// <summary>What a player means, whatever device said it.</summary>
public enum InputAction
{
    Left,
    Right,
    Up,
    Down,
    Board,
    Back,
}
