using System.Numerics;
using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Scenes.Visuals;

/// <summary>
/// Finds, per pattern, a texel inside a flat base-coloured patch that does not glow, so plain parts pointed at it
/// show only their vertex colour times the base colour. Where the pattern allows it the mirrored patch is plain
/// too, in case a backend flips rows on upload.
/// </summary>
internal static class PlainTexel
{
    private static readonly (Vector2 Uv, bool Exact)[] Texels = Find();

    /// <summary>True when the pattern has a patch of pure base colour that does not glow, so plain parts show exactly their own colour.</summary>
    public static bool IsExact(TextureKind kind) => Texels[(int)kind].Exact;

    /// <summary>The uv to give plain parts drawn with <paramref name="material"/>.</summary>
    public static Vector2 For(Material material)
    {
        var t = Texels[(int)material.Texture].Uv;
        var s = material.TextureScale;
        return new Vector2(s.X != 0 ? t.X / s.X : t.X, s.Y != 0 ? t.Y / s.Y : t.Y);
    }

    private static (Vector2, bool)[] Find()
    {
        var kinds = Enum.GetValues<TextureKind>();
        var result = new (Vector2, bool)[kinds.Length];
        int size = ProceduralTexture.Size;
        var rgba = new byte[size * size * 4];
        foreach (var kind in kinds)
        {
            ProceduralTexture.Fill(kind, size, rgba);
            int best = int.MaxValue, bx = size / 2, by = size / 2;
            for (int y = 2; y < size - 2; y++)
            for (int x = 2; x < size - 2; x++)
            {
                // Rows as uploaded come first; the mirrored row only breaks ties (a checker has no texel plain both ways).
                int score = Patch(rgba, size, x, y) * 64 + Patch(rgba, size, x, size - 1 - y);
                if (score < best) (best, bx, by) = (score, x, y);
            }

            result[(int)kind] = (new Vector2((bx + 0.5f) / size, (by + 0.5f) / size), Patch(rgba, size, bx, by) == 0);
        }

        return result;
    }

    // Sum of mix and glow over a 5x5 patch: lowest where the base colour is flat and nothing glows.
    private static int Patch(byte[] rgba, int size, int cx, int cy)
    {
        int sum = 0;
        for (int dy = -2; dy <= 2; dy++)
        for (int dx = -2; dx <= 2; dx++)
        {
            int o = ((cy + dy) * size + cx + dx) * 4;
            sum += rgba[o] + rgba[o + 1] * 4;
        }

        return sum;
    }
}
