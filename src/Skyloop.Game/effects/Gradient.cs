using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;

namespace Skyloop.Game.Effects;

/// <summary>
/// A colour gradient over an interface element's vertices: from <see cref="EndColor"/> at the bottom (left) to
/// <see cref="StartColor"/> at the top (right), shifted down the blend by <see cref="Offset"/>.
/// Positions are canvas units, y down. A mesh whose vertices share the coordinate takes the start colour end.
/// </summary>
public sealed class Gradient : Component, IUiMeshEffect
{
    public GradientType GradientType = GradientType.Vertical;
    /// <summary>Subtracted from every vertex's blend fraction before it is limited to [0, 1].</summary>
    public float Offset;
    public UiColor StartColor = UiColor.White;
    public UiColor EndColor = UiColor.Black;

    /// <summary>Blend fraction of a coordinate that lies between the lowest and the highest one; never NaN.</summary>
    public static float BlendFactor(float coordinate, float lowest, float highest, float offset)
    {
        float extent = highest - lowest;
        float t = extent > 0f ? (coordinate - lowest) / extent : 1f;
        t -= offset;
        return float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, 1f);
    }

    /// <summary>The blend from <paramref name="end"/> (t = 0) to <paramref name="start"/> (t = 1), per 8-bit component.</summary>
    public static UiColor Blend(UiColor end, UiColor start, float t) => new(
        Mix(end.R, start.R, t), Mix(end.G, start.G, t), Mix(end.B, start.B, t), Mix(end.A, start.A, t));

    private static byte Mix(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0f, 255f);

    /// <summary>Colours every vertex by its place along the gradient's axis; nothing happens without vertices.</summary>
    public static void Apply(GradientType type, float offset, UiColor start, UiColor end, ReadOnlySpan<Vector2> positions, Span<UiColor> colors)
    {
        int n = Math.Min(positions.Length, colors.Length);
        if (n == 0) return;
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            float c = Along(type, positions[i]);
            lo = MathF.Min(lo, c);
            hi = MathF.Max(hi, c);
        }
        for (int i = 0; i < n; i++) colors[i] = Blend(end, start, BlendFactor(Along(type, positions[i]), lo, hi, offset));
    }

    /// <summary>The colours run along x.</summary>
    public bool Horizontal => GradientType == GradientType.Horizontal;

    /// <summary>The mesh effect: colours the element's rebuilt vertices while this component is active.</summary>
    public void ModifyMesh(ReadOnlySpan<Vector2> positions, Span<UiColor> colors)
    {
        if (!IsActiveAndEnabled) return;
        Apply(GradientType, Offset, StartColor, EndColor, positions, colors);
    }

    /// <summary>The colours at the element's two edges along the axis: bottom and top (Vertical) or left and right (Horizontal).</summary>
    public (UiColor Low, UiColor High) EdgeColors() =>
        (Blend(EndColor, StartColor, BlendFactor(0f, 0f, 1f, Offset)), Blend(EndColor, StartColor, BlendFactor(1f, 0f, 1f, Offset)));

    // Vertical runs up the screen, so canvas y (down) is turned around.
    private static float Along(GradientType type, Vector2 p) => type == GradientType.Horizontal ? p.X : -p.Y;
}
