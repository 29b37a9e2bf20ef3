/*
 * Checks where rects end up in canvas units, with y growing downwards, and how canvas units relate
 * to window pixels. A rect's place comes from its parent's rect, its anchors, pivot, position and
 * size delta; the canvas scale mode decides how the window maps to the root area. The tests change
 * a property and read the result straight away, without a frame, so the values have to follow the
 * change by themselves.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;

namespace Skyloop.Engine.Tests.UI;

public class UiRectTests
{
    // Match-height canvases are 720 units tall: a 1280×720 window gives 1280 units across, an 840×360 one 1680.
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1240f, 700f)]      // stretch with margins
    [InlineData(840, 360, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1640f, 700f)]
    [InlineData(1280, 720, 1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 100f, 50f, 1170f, 10f, 100f, 50f)]      // top-right corner
    [InlineData(840, 360, 1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 100f, 50f, 1570f, 10f, 100f, 50f)]
    [InlineData(1280, 720, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 30f, 200f, 100f, 540f, 340f, 200f, 100f)] // centre, moved down
    [InlineData(840, 360, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 30f, 200f, 100f, 740f, 340f, 200f, 100f)]
    [InlineData(1280, 720, 0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 80f, 0f, 640f, 1280f, 80f)]           // bottom bar, full width
    [InlineData(840, 360, 0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 80f, 0f, 640f, 1680f, 80f)]
    public void Anchors_and_pivot_place_the_rect_on_the_canvas(int windowW, int windowH,
        float minX, float minY, float maxX, float maxY, float pivX, float pivY,
        float posX, float posY, float sdX, float sdY, float x, float y, float w, float h)
    {
        var world = new GameWorld();
        world.Screen.Width = windowW;
        world.Screen.Height = windowH;
        var canvas = Ui.Canvas(world);
        canvas.ScaleMode = UiScaleMode.MatchHeight;
        var r = new GameObject("w", canvas.Transform).AddComponent<UiRect>();
        r.AnchorMin = new(minX, minY);
        r.AnchorMax = new(maxX, maxY);
        r.Pivot = new(pivX, pivY);
        r.AnchoredPosition = new(posX, posY);
        r.SizeDelta = new(sdX, sdY);

        // Size is the anchor span plus SizeDelta, and the pivot lands on the anchor point plus
        // AnchoredPosition. First case: 1280 - 40 = 1240 wide, centred on 640, so x = 640 - 620 =
        // 20.
        Assert.Equal(new UiRectF(x, y, w, h), r.Rect);
    }

    [Fact]
    public void Fit_mode_letterboxes_and_maps_both_ways()
    {
        var world = new GameWorld();
        world.Screen.Width = 1920;
        world.Screen.Height = 720;
        var canvas = Ui.Canvas(world);
        canvas.ScaleMode = UiScaleMode.Fit;

        // The smaller ratio wins: min(1920 / 1280, 720 / 720) = 1. That leaves 1920 - 1280 = 640
        // spare pixels, half of them on the left.
        Assert.Equal(1f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(320, 0), canvas.Offset);
        Assert.Equal(new Vector2(0, 0), canvas.ToCanvas(new Vector2(320, 0)));

        world.Screen.Width = 640;
        world.Screen.Height = 720;
        Assert.Equal(0.5f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(0, 180), canvas.Offset);
        // The offset comes off before the scale is divided out: (540 - 180) / 0.5 = 720, the
        // bottom edge of the canvas.
        Assert.Equal(new Vector2(1280, 720), canvas.ToCanvas(new Vector2(640, 540)));
    }

    [Fact]
    public void Scale_shrinks_about_the_pivot_and_children_follow_and_moves_recompute()
    {
        var f = new UiFixture();
        var panel = Ui.Rect(f.Canvas, "panel", new Vector2(0.5f), Vector2.Zero, new Vector2(400, 200));
        var child = Ui.Rect(panel, "child", Vector2.Zero, Vector2.Zero, new Vector2(100, 50));
        // Puts the child's top left corner on the panel's, at 640 - 200 = 440 and 360 - 100 = 260.
        child.Pivot = Vector2.Zero;
        Assert.Equal(new UiRectF(440, 260, 100, 50), child.Rect);

        panel.Scale = new Vector2(0.5f);
        // The pivot stays at (640, 360), so the halved panel starts at 640 - 100 = 540 and 360 -
        // 50 = 310.
        Assert.Equal(new UiRectF(540, 310, 200, 100), panel.Rect);
        Assert.Equal(new UiRectF(540, 310, 50, 25), child.Rect);

        panel.AnchoredPosition = new Vector2(100, 0);
        Assert.Equal(new UiRectF(640, 310, 50, 25), child.Rect);
    }
}
