namespace Skyloop.Engine.Rendering;

/// <summary>
/// Fills the pixels of a procedural pattern as RGBA bytes, top row first: red is the mix from base colour (0)
/// to secondary colour (255), green marks what glows with the emission colour, alpha is opaque.
/// Deterministic, so every run and every backend sees the same patterns.
/// </summary>
public static class ProceduralTexture
{
    /// <summary>Side in pixels of every generated pattern.</summary>
    public const int Size = 64;

    /// <summary>Writes the pattern of <paramref name="kind"/> into <paramref name="rgba"/> (size × size × 4 bytes).</summary>
    public static void Fill(TextureKind kind, int size, Span<byte> rgba)
    {
        if (rgba.Length < size * size * 4) throw new ArgumentException("The buffer is smaller than size × size × 4.", nameof(rgba));
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
            var (mix, glow) = Sample(kind, u, v, x, y, size);
            int o = (y * size + x) * 4;
            rgba[o] = Color.ToByte(mix);
            rgba[o + 1] = Color.ToByte(glow);
            rgba[o + 2] = 0;
            rgba[o + 3] = 255;
        }
    }

    private static (float Mix, float Glow) Sample(TextureKind kind, float u, float v, int x, int y, int size)
    {
        switch (kind)
        {
            case TextureKind.Stripes:
                return (u < 0.5f ? 0f : 1f, 0f);
            case TextureKind.Checker:
                return (((x * 2 / size) + (y * 2 / size)) % 2 == 0 ? 0f : 1f, 0f);
            case TextureKind.Bricks:
            {
                // Four courses, every other one shifted by half a brick; mortar is the secondary colour.
                float row = v * 4f;
                int course = (int)row;
                float bu = u * 2f + (course % 2 == 0 ? 0f : 0.5f);
                bool mortar = row - course < 0.1f || bu - MathF.Floor(bu) < 0.05f;
                return (mortar ? 1f : Hash(course, (int)MathF.Floor(bu)) * 0.25f, 0f);
            }
            case TextureKind.Noise:
                return (SmoothNoise(u * 8f, v * 8f) * 0.7f + Hash(x, y) * 0.3f, 0f);
            case TextureKind.Windows:
            {
                // Two by two windows per tile; a window is glass (secondary) and some are lit.
                float cu = u * 2f, cv = v * 2f;
                int wx = (int)cu, wy = (int)cv;
                float fu = cu - wx, fv = cv - wy;
                bool glass = fu > 0.18f && fu < 0.82f && fv > 0.22f && fv < 0.8f;
                if (!glass) return (0f, 0f);
                bool lit = Hash(wx + 7, wy + 13) > 0.45f;
                return (1f, lit ? 1f : 0f);
            }
            case TextureKind.Chevrons:
            {
                float d = u + MathF.Abs(v - 0.5f);
                float f = d * 2f - MathF.Floor(d * 2f);
                return (f < 0.5f ? 0f : 1f, 0f);
            }
            default:
                return (0f, 0f);
        }
    }

    private static float Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFF) / 65535f;
        }
    }

    // Value noise that wraps at the tile edge so the pattern repeats without seams.
    private static float SmoothNoise(float x, float y)
    {
        const int period = 8;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(x0 % period, y0 % period), b = Hash((x0 + 1) % period, y0 % period);
        float c = Hash(x0 % period, (y0 + 1) % period), d = Hash((x0 + 1) % period, (y0 + 1) % period);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }
}
