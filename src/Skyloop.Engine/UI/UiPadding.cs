namespace Skyloop.Engine.UI;

/// <summary>Inner margins of a layout in canvas units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same margin on all four sides.</summary>
    public static UiPadding All(float v) => new(v, v, v, v);
}
