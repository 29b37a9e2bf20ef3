namespace Skyloop.Engine.UI;

/// <summary>A filled rectangle or sprite: colour, optional texture name, rounded corners, and a partial fill.</summary>
public sealed class UiImage : UiWidget
{
    private float fill = 1f;

    /// <summary>Base colour (multiplied with the sprite, the tint and the group alpha).</summary>
    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>Extra multiplier set by a button for its state; white means none.</summary>
    public UiColor Tint { get; set; } = UiColor.White;

    /// <summary>Name of a texture registered with the painter; null draws a flat colour.</summary>
    public string? Sprite { get; set; }

    /// <summary>Corner radius in canvas units; half the short side or more makes a pill or circle.</summary>
    public float CornerRadius { get; set; }

    public UiFillMethod FillMethod { get; set; } = UiFillMethod.None;
    public UiFillOrigin FillOrigin { get; set; } = UiFillOrigin.Left;

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Part shown, 0..1 (clamped).</summary>
    public float FillAmount { get => fill; set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>The part of the rectangle a horizontal or vertical fill shows; the whole rectangle otherwise.</summary>
    public UiRectF FilledRect()
    {
        var r = Rect.Rect;
        return FillMethod switch
        {
            UiFillMethod.Horizontal when FillOrigin == UiFillOrigin.Right => r with { X = r.Right - r.Width * fill, Width = r.Width * fill },
            UiFillMethod.Horizontal => r with { Width = r.Width * fill },
            UiFillMethod.Vertical when FillOrigin == UiFillOrigin.Top => r with { Height = r.Height * fill },
            UiFillMethod.Vertical => r with { Y = r.Bottom - r.Height * fill, Height = r.Height * fill },
            _ => r,
        };
    }

    /// <summary>Start angle of a radial fill in degrees (0 = right, 90 = down, screen convention).</summary>
    public float RadialStartDegrees => FillOrigin switch
    {
        UiFillOrigin.Right => 0f,
        UiFillOrigin.Bottom => 90f,
        UiFillOrigin.Left => 180f,
        _ => 270f,
    };
}
