using Skyloop.Engine.Raylib.Rendering;

namespace Skyloop.Window.Tests.Rendering;

public sealed class MipmappedTextureTests
{
    // A 4×4 picture whose four quadrants differ per channel, so a level read from the wrong texels or the wrong level shows.
    [Fact]
    public void Every_level_is_the_rounded_average_of_the_four_texels_above_it()
    {
        const int size = 4;
        var chain = new byte[(16 + 4 + 1) * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int o = (y * size + x) * 4;
                chain[o] = (byte)(x < 2 && y < 2 ? 200 : 0);          // red: top left quadrant only
                chain[o + 1] = (byte)(x >= 2 ? 100 + y : 0);          // green: right half, rising downwards
                chain[o + 2] = (byte)(y >= 2 && x % 2 == 0 ? 3 : 0);  // blue: one texel in two of the bottom half
                chain[o + 3] = 255;
            }
        }

        MipmappedTexture.Halve(chain, size);

        // Level 1 (2×2) starts after the 16 texels of level 0; level 2 (1×1) after its 4.
        byte[] level1 = chain[64..80], level2 = chain[80..84];
        Assert.Equal(new byte[]
        {
            200, 0, 0, 255,    0, 101, 0, 255,   // top left, top right: (100+100+101+101)/4 rounds to 101
            0, 0, 2, 255,      0, 103, 2, 255,   // bottom: blue (3+0+3+0)/4 = 1.5 rounds to 2
        }, level1);
        // (200+0+0+0)/4 = 50; (0+101+0+103)/4 = 51; (0+0+2+2)/4 = 1.
        Assert.Equal(new byte[] { 50, 51, 1, 255 }, level2);
    }
}
