using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>
/// Uploads a square power-of-two RGBA picture with its whole mipmap chain, each level the 2×2 average of the one above
/// (what the driver's own mipmap generation makes). Made here because a software GL builds mipmaps through a blit whose
/// shader it must first compile, some 50 ms on the window's first frames.
/// </summary>
internal static unsafe class MipmappedTexture
{
    public static Texture2D Load(ReadOnlySpan<byte> rgba, int size)
    {
        int levels = 1, total = size * size * 4;
        for (int s = size; s > 1; s >>= 1)
        {
            levels++;
            total += (s >> 1) * (s >> 1) * 4;
        }
        var data = new byte[total];
        rgba[..(size * size * 4)].CopyTo(data);
        Halve(data, size);
        fixed (byte* p = data)
        {
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            return RL.LoadTextureFromImage(image);
        }
    }

    /// <summary>Fills the levels after the first in <paramref name="chain"/> (laid one after another), rounding to nearest.</summary>
    public static void Halve(Span<byte> chain, int size)
    {
        int src = 0, dst = size * size * 4;
        for (int s = size; s > 1; s >>= 1)
        {
            int h = s >> 1, row = s * 4;
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < h; x++)
                {
                    int a = src + (2 * y * s + 2 * x) * 4, o = dst + (y * h + x) * 4;
                    for (int c = 0; c < 4; c++)
                        chain[o + c] = (byte)((chain[a + c] + chain[a + 4 + c] + chain[a + row + c] + chain[a + row + 4 + c] + 2) >> 2);
                }
            }
            src = dst;
            dst += h * h * 4;
        }
    }
}
