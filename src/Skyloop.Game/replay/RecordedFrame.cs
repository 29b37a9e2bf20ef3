using System.Numerics;

namespace Skyloop.Game.Replay;

/// <summary>
/// One frame of input as the game used it: the frame's time step, the actions (a bit per action), the named keys,
/// the pointer with its edges, the wheel, typed text and the screen the pointer was measured on.
/// </summary>
public readonly record struct RecordedFrame(float Dt, byte Actions, string[]? Keys, Vector2 Pointer, bool Held, bool Down, bool Up,
    float Wheel, string? Text, int Width, int Height, bool Focused)
{
    /// <summary>True when nothing but the time step repeats <paramref name="previous"/>: such frames are stored as a count.</summary>
    public bool Quiet(in RecordedFrame previous) =>
        Dt == previous.Dt && Actions == 0 && Keys is null && !Down && !Up && Held == previous.Held && Pointer == previous.Pointer
        && Wheel == 0f && Text is null && Width == previous.Width && Height == previous.Height && Focused == previous.Focused;
}
