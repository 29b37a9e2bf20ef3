/*
 * Checks a banner whose background follows the length of its text while the label inside keeps its
 * inset. The width is 100 plus the text width, which comes from an estimate of 7 units per
 * character or from a measuring function if one is set. That function is static, so tests clear it
 * to keep it from leaking into others.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Effects;

namespace Skyloop.Game.Tests.Effects;

public class LabelGrowthTests
{
    /// <summary>
    /// Background and label start 300 and 280 wide, which makes the inset 20.
    /// </summary>
    private static (UiRect Background, UiLabel Label) Banner(EffectsWorld w, string text)
    {
        var bg = new GameObject(w.World, "Background").AddComponent<UiRect>();
        bg.SizeDelta = new Vector2(300f, 60f);
        var go = new GameObject("Text", bg.Transform);
        var label = go.AddComponent<UiLabel>();
        label.Rect.SizeDelta = new Vector2(280f, 40f);
        label.Text = text;
        label.FontSize = 20f;
        go.AddComponent<AutoScaleUILabel>().background = bg;
        return (bg, label);
    }

    /// <summary>
    /// Markup does not count: the coloured text has three visible characters, so 100 + 21 = 121.
    /// </summary>
    [Theory]
    [InlineData("", 100f)]
    [InlineData("0123456789", 170f)]
    [InlineData("<color=#FF0000>abc</color>", 121f)]
    public void The_background_grows_by_seven_per_visible_character_from_a_hundred(string text, float width)
    {
        using var w = new EffectsWorld();
        AutoScaleUILabel.MeasureText = null;
        var (bg, label) = Banner(w, text);
        w.Step();
        Assert.Equal(new Vector2(width, 60f), bg.Size);
        // The label keeps the 20-unit inset it had at start, and its height.
        Assert.Equal(new Vector2(width - 20f, 40f), label.Rect.Size);
    }

    [Fact]
    public void A_set_measure_replaces_the_estimate_and_follows_text_changes()
    {
        using var w = new EffectsWorld();
        // Four characters at size 20 measure 40 and give 140; eight measure 80 and give 180.
        AutoScaleUILabel.MeasureText = (s, size) => s.Length * size * 0.5f;
        try
        {
            var (bg, label) = Banner(w, "abcd");
            w.Step();
            Assert.Equal(140f, bg.Size.X);
            label.Text = "abcdefgh";
            w.Step();
            Assert.Equal(180f, bg.Size.X);
            Assert.Equal(160f, label.Rect.Size.X);
        }
        finally { AutoScaleUILabel.MeasureText = null; }
    }

    [Fact]
    public void A_label_far_inside_a_wide_background_at_start_never_gets_a_negative_width()
    {
        using var w = new EffectsWorld();
        var (bg, label) = Banner(w, "");
        // The sizes change before the first step, when the inset is taken. It becomes 300, and as
        // the background shrinks to 100 the label would be -200 wide without the limit at zero.
        bg.SizeDelta = new Vector2(400f, 60f);
        label.Rect.SizeDelta = new Vector2(100f, 40f);
        w.Step();
        Assert.Equal(0f, label.Rect.Size.X);
    }
}
