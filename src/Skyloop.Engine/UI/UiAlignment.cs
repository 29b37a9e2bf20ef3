namespace Skyloop.Engine.UI;

/// <summary>Fractions (0, 0.5, 1) of free space placed before content, per axis, for a <see cref="UiAlign"/>.</summary>
public static class UiAlignment
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float X(UiAlign a) => (int)a % 3 * 0.5f;

    /// <summary>0 for top, 0.5 for middle, 1 for bottom.</summary>
    public static float Y(UiAlign a) => (int)a / 3 * 0.5f;
}
