namespace Skyloop.Engine.UI;

/// <summary>How a picture's <see cref="UiImage.FillAmount"/> reveals it.</summary>
public enum UiFillMethod
{
    /// <summary>No fill: the whole picture is drawn.</summary>
    None,
    Horizontal,
    Vertical,
    /// <summary>A clock sweep around the centre.</summary>
    Radial360,
}
