/*
 * Checks small page helpers without a server or the main scene: the tutorial arrow's direction,
 * the trimming of debug text, the fall of a stacked panel and the loading bar's colour. Only the
 * panel test needs a world, which it steps by hand.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.State;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Tests.Page;

public class PageHelpersTests
{
    /// <summary>
    /// The vectors are compared exactly, so a rounding remainder, such as a computed cosine of 90
    /// degrees, would fail.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(180f, 1f, 0f)]
    [InlineData(270f, 0f, -1f)]
    [InlineData(90f, 0f, 1f)]
    public void Tutorial_arrow_points_where_its_rotation_says(float z, float x, float y) =>
        Assert.Equal(new Vector2(x, y), GuideArrow.Direction(z));

    [Theory]
    [InlineData(10, 10)]
    [InlineData(30, 30)]
    [InlineData(31, 30)]
    [InlineData(95, 30)]
    public void Debug_text_keeps_its_last_30_lines(int lines, int kept)
    {
        string text = string.Join("\n", Enumerable.Range(1, lines).Select(i => "line" + i));
        var result = DebugController.KeepLastLines(text, DebugController.MaxLines).Split('\n');
        Assert.Equal(kept, result.Length);
        Assert.Equal("line" + lines, result[^1]);
        // With 95 lines, 30 are kept, so the first is 95 - 30 + 1 = line66.
        Assert.Equal("line" + (lines - kept + 1), result[0]);
    }

    [Fact]
    public void A_dropped_panel_falls_and_rests_on_its_height_never_below()
    {
        var world = new GameWorld();
        var canvas = Ui.Canvas(world, "Canvas");
        var r = Ui.Rect(canvas, "Panel", new Vector2(0f, 1f), Vector2.Zero, new Vector2(100, 50));
        var drop = r.GameObject.AddComponent<StackDrop>();
        drop.PlaceAt(300f);
        drop.DropTo(60f);
        float last = 300f;
        for (int i = 0; i < 60; i++)
        {
            // Sixty steps make one second, in which the whole fall from 300 to 60 must finish.
            drop.Step(1f / 60f);
            Assert.True(drop.height <= last && drop.height >= 60f);
            last = drop.height;
        }
        Assert.Equal(60f, drop.height);
        // Height counts downwards from the top edge, hence the negative Y.
        Assert.Equal(-60f, r.AnchoredPosition.Y);
        // A place higher up is taken at once.
        drop.DropTo(120f);
        Assert.Equal(120f, drop.height);
    }

    /// <summary>
    /// At 0.5 red is (229 + 47) / 2 = 138 = 0x8A, and blue 83.5 becomes 84 = 0x54. Above 1 the end
    /// colour holds.
    /// </summary>
    [Theory]
    [InlineData(0f, 0xE5, 0x48, 0x4D)]
    [InlineData(1f, 0x2F, 0xB8, 0x5A)]
    [InlineData(2f, 0x2F, 0xB8, 0x5A)]
    [InlineData(0.5f, 0x8A, 0x80, 0x54)]
    public void Loading_bar_colour_blends_from_start_to_end(float t, int r, int g, int b)
    {
        var c = LoadController.Blend(UiColor.Rgb(0xE5484D), UiColor.Rgb(0x2FB85A), t);
        Assert.Equal((r, g, b), (c.R, c.G, c.B));
    }
}
