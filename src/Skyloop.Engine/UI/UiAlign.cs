namespace Skyloop.Engine.UI;

/// <summary>Nine-way alignment of text or children inside a rectangle.</summary>
public enum UiAlign
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
