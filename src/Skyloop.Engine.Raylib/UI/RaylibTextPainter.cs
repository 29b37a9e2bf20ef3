using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyloop.Engine.Raylib.UI;

/// <summary>Text through one Raylib font: the built-in one by default, or a loaded font (the text module's stand-in).</summary>
public sealed unsafe class RaylibTextPainter : ITextPainter
{
    private readonly Font? font;
    private readonly float spacing;

    /// <summary>Uses Raylib's built-in font (needs a window, since the font lives on the GPU).</summary>
    public RaylibTextPainter() => spacing = 0.1f;

    /// <summary>Uses a loaded font; <paramref name="spacingRatio"/> is the gap between glyphs as a fraction of the size.</summary>
    public RaylibTextPainter(Font font, float spacingRatio = 0f)
    {
        this.font = font;
        spacing = spacingRatio;
    }

    private Font Font => font ?? RL.GetFontDefault();

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return new Vector2(0, size);
        // Raylib reads NUL-terminated UTF-8; the text is encoded on the stack, so measuring makes no string.
        Span<byte> utf8 = stackalloc byte[System.Text.Encoding.UTF8.GetMaxByteCount(text.Length) + 1];
        int n = System.Text.Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
        fixed (byte* p = utf8) return RL.MeasureTextEx(Font, (sbyte*)p, size, size * spacing);
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 pos, float size, Color color)
    {
        if (text.IsEmpty) return;
        Span<byte> utf8 = stackalloc byte[System.Text.Encoding.UTF8.GetMaxByteCount(text.Length) + 1];
        int n = System.Text.Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
        fixed (byte* p = utf8) RL.DrawTextEx(Font, (sbyte*)p, pos, size, size * spacing, color);
    }
}
