/*
 * Checks that TryPack places rectangles in a power-of-two atlas without overlap, fails when the
 * size limit is too small, and accepts an empty set. Positions come back in caller-supplied x and
 * y arrays that run parallel to the widths and heights.
 */
using Skyloop.Engine.Text;

namespace Skyloop.Engine.Tests.Text;

public class GlyphAtlasPackerTests
{
    [Theory]
    [InlineData(1, 30, 40, 2)]
    [InlineData(95, 28, 50, 2)]
    [InlineData(3000, 50, 52, 2)]   // a CJK-sized set at 48 px, beyond what a naive guess would fit
    [InlineData(200, 10, 90, 0)]    // tall stacked marks
    public void PlacesEveryGlyphInsideWithoutOverlap(int count, int baseWidth, int baseHeight, int padding)
    {
        // Seeding with the count gives a case the same sizes on repeated runs, so a failure can be
        // reproduced.
        var rng = new Random(count);
        var w = new int[count];
        var h = new int[count];
        for (int i = 0; i < count; i++)
        {
            // Widths run from half the base to just under one and a half times it: base 30 gives
            // 15 to 44.
            w[i] = baseWidth / 2 + rng.Next(baseWidth);
            h[i] = baseHeight / 2 + rng.Next(baseHeight);
        }

        var x = new int[count];
        var y = new int[count];
        Assert.True(GlyphAtlasPacker.TryPack(w, h, padding, 8192, x, y, out int aw, out int ah));

        Assert.True(int.IsPow2(aw) && int.IsPow2(ah));
        for (int i = 0; i < count; i++)
        {
            // Padding is required at the atlas borders as well as between glyphs.
            Assert.True(x[i] >= padding && y[i] >= padding && x[i] + w[i] + padding <= aw && y[i] + h[i] + padding <= ah);
        }

        // Sweep by x to find overlaps (including the padding gap) without an n² table on big cases.
        var order = Enumerable.Range(0, count).OrderBy(i => x[i]).ToArray();
        for (int a = 0; a < count; a++)
        {
            int i = order[a];
            // Sorted by x, the scan can stop at the first glyph starting beyond i's right edge
            // plus padding. Whatever reaches the body is too close horizontally, so it must be
            // clear vertically.
            for (int b = a + 1; b < count && x[order[b]] < x[i] + w[i] + padding; b++)
            {
                int j = order[b];
                bool apart = y[j] >= y[i] + h[i] + padding || y[i] >= y[j] + h[j] + padding;
                Assert.True(apart, $"glyphs {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void RefusesWhenTheLimitIsTooSmall()
    {
        // Two 300-wide glyphs already need 600 of the 512 available, in either direction, so only
        // one could fit.
        int[] w = [300, 300, 300, 300, 300];
        int[] h = [300, 300, 300, 300, 300];

        Assert.False(GlyphAtlasPacker.TryPack(w, h, 1, 512, new int[5], new int[5], out _, out _));
    }

    [Fact]
    public void EmptyInputGivesASmallAtlas()
    {
        Assert.True(GlyphAtlasPacker.TryPack([], [], 1, 4096, [], [], out int aw, out int ah));
        Assert.True(aw > 0 && ah > 0);
    }
}
