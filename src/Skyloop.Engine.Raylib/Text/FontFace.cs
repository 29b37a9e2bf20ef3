using Raylib_cs;
using Skyloop.Engine.Text;

namespace Skyloop.Engine.Raylib.Text;

/// <summary>One font file held in memory, with the atlas texture built for it last.</summary>
internal sealed class FontFace
{
    public FontFace(string path, byte[] bytes, FontFileInfo info, int emPixels)
    {
        Path = path;
        Bytes = bytes;
        Info = info;
        int span = info.Ascent - info.Descent;
        // Raylib's size is the ascent-to-descent height; choose it so the em matches across faces.
        PixelHeight = Math.Max(1, (int)MathF.Round(emPixels * (float)span / info.UnitsPerEm));
        float scale = (float)PixelHeight / span;
        EmPixels = info.UnitsPerEm * scale;
        AscentPixels = (int)(info.Ascent * scale);
    }

    public string Path { get; }
    public byte[] Bytes { get; }
    public FontFileInfo Info { get; }
    public int PixelHeight { get; }
    public float EmPixels { get; }
    public int AscentPixels { get; }
    public Texture2D Texture { get; set; }
    public bool HasTexture { get; set; }
}
