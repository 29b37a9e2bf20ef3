namespace Skyloop.Engine.UI;

/// <summary>Where a fill starts: left/right for horizontal, bottom/top for vertical, the start direction for radial.</summary>
public enum UiFillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
