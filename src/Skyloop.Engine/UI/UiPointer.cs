using System.Numerics;

namespace Skyloop.Engine.UI;

/// <summary>The pointer as widgets see it, in canvas units of the canvas the press began on; one reused instance.</summary>
public sealed class UiPointer
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the current or last press began.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float Scroll { get; internal set; }
    /// <summary>The canvas the positions are measured on.</summary>
    public Canvas? Canvas { get; internal set; }
}
