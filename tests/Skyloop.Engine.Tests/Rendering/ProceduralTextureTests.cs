/*
 * Fills square pixel buffers with the generated patterns and checks their contrast, repeatability
 * and size check. Fill allocates four bytes per pixel at the standard size; the tests then read
 * single channels, the first as the mix between two colours and the second as glow.
 */
using Skyloop.Engine.Rendering;

namespace Skyloop.Engine.Tests.Rendering;

public class ProceduralTextureTests
{
    private static byte[] Fill(TextureKind kind)
    {
        var px = new byte[ProceduralTexture.Size * ProceduralTexture.Size * 4];
        ProceduralTexture.Fill(kind, ProceduralTexture.Size, px);
        return px;
    }

    [Theory]
    [InlineData(TextureKind.Stripes)]
    [InlineData(TextureKind.Checker)]
    [InlineData(TextureKind.Bricks)]
    [InlineData(TextureKind.Noise)]
    [InlineData(TextureKind.Windows)]
    [InlineData(TextureKind.Chevrons)]
    public void Patterns_mix_both_colours_and_repeat_the_same_every_time(TextureKind kind)
    {
        var px = Fill(kind);
        // Takes every fourth byte, the first channel of each pixel.
        var mix = Enumerable.Range(0, px.Length / 4).Select(i => px[i * 4]).ToArray();
        Assert.True(mix.Min() < 64 && mix.Max() > 191, $"{kind} does not use both colours.");
        Assert.Equal(px, Fill(kind));
    }

    [Fact]
    public void Only_some_windows_glow_and_only_on_glass()
    {
        var px = Fill(TextureKind.Windows);
        int lit = 0, glass = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            if (px[i] > 128) glass++;
            if (px[i + 1] > 128) { lit++; Assert.True(px[i] > 128, "A glowing pixel must be glass."); }
        }
        // The upper bound is one below the glass count, so at least one glass pixel must stay
        // dark.
        Assert.InRange(lit, 1, glass - 1);
    }

    [Fact]
    public void A_short_buffer_is_refused()
    {
        // An 8 by 8 texture needs 256 bytes; this buffer has 255.
        Assert.Throws<ArgumentException>(() => ProceduralTexture.Fill(TextureKind.Noise, 8, new byte[8 * 8 * 4 - 1]));
    }
}
