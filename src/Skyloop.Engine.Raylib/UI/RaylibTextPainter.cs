using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyloop.Engine.Raylib.UI;

/// <summary>Text through one Raylib font: the built-in one by default, or a loaded font (the text module's stand-in).</summary>
public sealed class RaylibTextPainter : ITextPainter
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

    public Vector2 Measure(string text, float size) => text.Length == 0 ? new Vector2(0, size) : RL.MeasureTextEx(Font, text, size, size * spacing);

    public void Draw(string text, Vector2 pos, float size, Color color)
    {
        if (text.Length == 0) return;
        RL.DrawTextEx(Font, text, pos, size, size * spacing, color);
    }
}
