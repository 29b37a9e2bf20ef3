namespace Skyloop.Engine.UI;

/// <summary>How a canvas's reference size maps onto the window.</summary>
public enum UiScaleMode
{
    /// <summary>
    /// Uniform scale min(w/refW, h/refH), like <see cref="Fit"/>, but the canvas grows along the longer side to
    /// cover the whole window: at least the reference size, no margins, edge anchors sit on the window's edges.
    /// </summary>
    Expand,
    /// <summary>Uniform scale min(w/refW, h/refH); the canvas is exactly the reference size, centred with letterbox margins.</summary>
    Fit,
    /// <summary>Scale w/refW; the canvas is refW wide and as tall as the window allows.</summary>
    MatchWidth,
    /// <summary>Scale h/refH; the canvas is refH tall and as wide as the window allows.</summary>
    MatchHeight,
}
