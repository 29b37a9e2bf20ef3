using Raylib_cs;
using Skyloop.Engine.Text;

namespace Skyloop.Engine.Raylib.Text;

/// <summary>One font file, with the atlas texture built for it last; its bytes are read again only when an atlas is baked.</summary>
internal sealed class FontFace
{
    public FontFace(string path, byte[] bytes, FontFileInfo info, int emPixels)
    {
        Path = path;
        this.bytes = bytes;
        Info = info;
        int span = info.Ascent - info.Descent;
        // Raylib's size is the ascent-to-descent height; choose it so the em matches across faces.
        PixelHeight = Math.Max(1, (int)MathF.Round(emPixels * (float)span / info.UnitsPerEm));
        float scale = (float)PixelHeight / span;
        EmPixels = info.UnitsPerEm * scale;
        AscentPixels = (int)(info.Ascent * scale);
    }

    public string Path { get; }
    /// <summary>The file's bytes (read again when they were let go).</summary>
    public byte[] Bytes => bytes ??= TtcFace.ReadFont(Path) ?? [];

    /// <summary>Lets the bytes go between bakes: a CJK collection is about 20 MB.</summary>
    public void ReleaseBytes() => bytes = null;

    private byte[]? bytes;
    public FontFileInfo Info { get; }
    public int PixelHeight { get; }
    public float EmPixels { get; }
    public int AscentPixels { get; }
    public Texture2D Texture { get; set; }
    public bool HasTexture { get; set; }
}
