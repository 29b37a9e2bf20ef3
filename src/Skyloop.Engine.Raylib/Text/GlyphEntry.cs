namespace Skyloop.Engine.Raylib.Text;

/// <summary>Where one glyph sits in its face's atlas and how it is placed, in ems so any size can use it.</summary>
internal readonly struct GlyphEntry
{
    public GlyphEntry(int face, float srcX, float srcY, float srcW, float srcH, float offsetX, float top, float advance, float emPerPixel)
    {
        Face = face;
        SrcX = srcX;
        SrcY = srcY;
        SrcW = srcW;
        SrcH = srcH;
        OffsetX = offsetX;
        Top = top;
        Advance = advance;
        EmPerPixel = emPerPixel;
    }

    public int Face { get; }
    public float SrcX { get; }
    public float SrcY { get; }
    public float SrcW { get; }
    public float SrcH { get; }

    /// <summary>Left edge from the pen, in ems.</summary>
    public float OffsetX { get; }

    /// <summary>Top edge relative to the baseline (negative is above), in ems.</summary>
    public float Top { get; }

    /// <summary>Pen advance in ems.</summary>
    public float Advance { get; }

    /// <summary>Ems per atlas pixel, to scale the bitmap.</summary>
    public float EmPerPixel { get; }
}
