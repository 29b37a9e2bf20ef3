/*
 * Checks how a gradient colours the vertices of a text glyph. A vertex's place along the axis
 * gives a factor from 0 at the end colour to 1 at the start colour, and the offset is subtracted
 * from it before blending.
 */
using System.Numerics;
using Skyloop.Engine.UI;
using Skyloop.Game.Effects;

namespace Skyloop.Game.Tests.Effects;

public class GradientTests
{
    private static readonly UiColor Grey = new(128, 128, 128);

    // A glyph quad in canvas units, y down: top-left, top-right, bottom-right, bottom-left.
    private static readonly Vector2[] Quad = [new(0, 0), new(100, 0), new(100, 100), new(0, 100)];

    [Theory]
    [InlineData(GradientType.Vertical)]
    [InlineData(GradientType.Horizontal)]
    public void Vertices_on_one_line_take_the_start_colour_instead_of_nan(GradientType type)
    {
        // The points share one coordinate on the tested axis, so the extent is zero and a plain
        // division would be 0 / 0.
        Vector2[] flat = type == GradientType.Vertical
            ? [new(0, 40), new(30, 40), new(60, 40)]
            : [new(12, 0), new(12, 20), new(12, 50)];
        var colors = new UiColor[flat.Length];

        Gradient.Apply(type, 0f, UiColor.White, UiColor.Black, flat, colors);

        Assert.All(colors, c => Assert.Equal(UiColor.White, c));
        Assert.False(float.IsNaN(Gradient.BlendFactor(40f, 40f, 40f, 0f)));
    }

    /// <summary>
    /// White is the start colour and lies at the top or the right. With offset 0.5 the top factor
    /// falls from 1 to 0.5, and 127.5 rounds to 128.
    /// </summary>
    [Theory]
    [InlineData(GradientType.Vertical, 0f, 255, 255, 0, 0)]
    [InlineData(GradientType.Horizontal, 0f, 0, 255, 255, 0)]
    [InlineData(GradientType.Vertical, 0.5f, 128, 128, 0, 0)]
    public void Quad_corners_blend_from_end_to_start_along_the_axis(GradientType type, float offset, int tl, int tr, int br, int bl)
    {
        var colors = new UiColor[4];
        Gradient.Apply(type, offset, UiColor.White, UiColor.Black, Quad, colors);
        Assert.Equal([tl, tr, br, bl], colors.Select(c => (int)c.R));
    }

    [Fact]
    public void With_offset_half_the_lower_half_is_black_and_the_upper_half_runs_to_mid_grey()
    {
        // From bottom to top the factors are 0, 0.25, 0.5, 0.75 and 1. Less 0.5 and held at zero,
        // the last two become 0.25 and 0.5, which give 64 and 128.
        Vector2[] column = [new(0, 100), new(0, 75), new(0, 50), new(0, 25), new(0, 0)];
        var colors = new UiColor[column.Length];
        Gradient.Apply(GradientType.Vertical, 0.5f, UiColor.White, UiColor.Black, column, colors);
        Assert.Equal([UiColor.Black, UiColor.Black, UiColor.Black, new UiColor(64, 64, 64), Grey], colors);
    }
}
