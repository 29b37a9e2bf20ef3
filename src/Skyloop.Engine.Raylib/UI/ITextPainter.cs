using System.Numerics;
using Raylib_cs;

namespace Skyloop.Engine.Raylib.UI;

/// <summary>Measures and draws one run of text; sizes and positions are in the caller's units (pixels when drawing).</summary>
public interface ITextPainter
{
    /// <summary>Width and height of the text at the given glyph height.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float size);

    /// <summary>Draws the text with its top-left corner at <paramref name="pos"/>.</summary>
    void Draw(ReadOnlySpan<char> text, Vector2 pos, float size, Color color);
}
