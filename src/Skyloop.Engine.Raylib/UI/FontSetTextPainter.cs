using System.Numerics;
using Raylib_cs;
using Skyloop.Engine.Raylib.Text;

namespace Skyloop.Engine.Raylib.UI;

/// <summary>Draws widget text with the multi-script font set (Latin, Cyrillic, Arabic, CJK).</summary>
public sealed class FontSetTextPainter(FontSet fonts) : ITextPainter
{
    public FontSet Fonts { get; } = fonts;

    public Vector2 Measure(ReadOnlySpan<char> text, float size) => Fonts.MeasureText(text, size);

    public void Draw(ReadOnlySpan<char> text, Vector2 pos, float size, Color color) => Fonts.DrawText(text, pos, size, color);
}
