using Raylib_cs;
using Skyloop.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>One texture per procedural pattern, generated on first use and kept for the window's life.</summary>
internal sealed unsafe class PatternTextures : IDisposable
{
    private readonly Texture2D[] textures = new Texture2D[Enum.GetValues<TextureKind>().Length];

    public Texture2D Get(TextureKind kind)
    {
        ref var t = ref textures[(int)kind];
        if (t.Id != 0) return t;
        int size = ProceduralTexture.Size;
        var pixels = new byte[size * size * 4];
        ProceduralTexture.Fill(kind, size, pixels);
        t = MipmappedTexture.Load(pixels, size);
        // Bilinear within the nearest mipmap: on a software rasteriser it shades the patterned faces measurably
        // quicker than blending two levels, and the flat patterns look the same either way.
        RL.SetTextureFilter(t, TextureFilter.Bilinear);
        RL.SetTextureWrap(t, TextureWrap.Repeat);
        return t;
    }

    public void Dispose()
    {
        foreach (var t in textures)
            if (t.Id != 0) RL.UnloadTexture(t);
    }
}
