using System.Numerics;
using Raylib_cs;
using Skyloop.Engine.Core;
using Skyloop.Engine.Raylib.UI;
using Skyloop.Engine.UI;

namespace Skyloop.Window.Tests.Text;

public sealed class LabelWrapTests
{
    // Every character 10 units wide, so line breaks depend on the rules alone.
    private sealed class FixedPainter : ITextPainter
    {
        public Vector2 Measure(ReadOnlySpan<char> text, float size) => new(text.Length * 10f, size);
        public void Draw(ReadOnlySpan<char> text, Vector2 pos, float size, Color color) { }
    }

    [Theory]
    [InlineData("走っている途中で道に文字が現れます", 3)] // 17 characters in lines of at most 7
    [InlineData("aaaa bbbb cccc", 3)] // spaces still break Latin text
    [InlineData("abcdefghijklmnop", 1)] // one long word stays whole
    [InlineData("文字。。。。。。。", 2)] // no line starts with a full stop
    public void A_wrapped_label_breaks_at_spaces_and_between_chinese_or_japanese_characters(string text, int lines)
    {
        var world = new GameWorld();
        var label = new GameObject(world, "L").AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = 20f;
        label.WordWrap = true;
        label.RichText = false;
        var layout = new LabelLayout(label);

        layout.Build(label, 70f, 400f, new FixedPainter());

        Assert.Equal(lines, layout.Lines.Count);
        Assert.Equal(text.Replace(" ", "", StringComparison.Ordinal), string.Concat(layout.Pieces.Select(p => layout.TextOf(p).ToString())).Replace(" ", "", StringComparison.Ordinal));
    }
}
