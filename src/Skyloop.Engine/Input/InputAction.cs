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
    /// <summary>Start, pause or resume a video recording of the run (outside play: show the recordings).</summary>
    Record,
}
