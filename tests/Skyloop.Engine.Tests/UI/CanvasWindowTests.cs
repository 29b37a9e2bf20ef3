/*
 * Checks how a canvas designed for 1280×720 maps to windows of other sizes. The first test lays
 * out a backdrop, a corner widget and a centred widget, then converts their rectangles to window
 * pixels with InWindow. The second resizes the window of a running fixture and taps where the
 * button should now be. Expected positions are design offsets multiplied by the scale, which is
 * the smaller of width / 1280 and height / 720.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;

namespace Skyloop.Engine.Tests.UI;

public class CanvasWindowTests
{
    /// <summary>
    /// Converts two opposite corners and takes their difference, so both scale and canvas offset
    /// are included in the result.
    /// </summary>
    private static UiRectF InWindow(Canvas c, UiRect r)
    {
        var a = c.ToWindow(new Vector2(r.Rect.X, r.Rect.Y));
        var b = c.ToWindow(new Vector2(r.Rect.X + r.Rect.Width, r.Rect.Y + r.Rect.Height));
        return new UiRectF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    private static void Near(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(expected - actual) < 0.01f, $"{what}: expected {expected}, got {actual}");

    // The default canvas keeps the 1280×720 design's proportions and grows along the longer side of the window:
    // a full-screen backdrop covers every pixel, corner widgets sit in the window's corners, centred ones in its centre.
    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(800, 600, 0.625f, 1280f, 960f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(2560, 1080, 1.5f, 1706.667f, 720f)]   // ultrawide
    [InlineData(3440, 1440, 2f, 1720f, 720f)]        // ultrawide
    [InlineData(720, 1280, 0.5625f, 1280f, 2275.556f)] // portrait
    public void Default_canvas_covers_the_whole_window(int w, int h, float scale, float canvasW, float canvasH)
    {
        // For 800×600 the ratios are 0.625 and 0.833. The smaller one wins, so the canvas is 800 /
        // 0.625 = 1280 wide and 600 / 0.625 = 960 high.
        var world = new GameWorld();
        world.Screen.Width = w;
        world.Screen.Height = h;
        var canvas = Ui.Canvas(world);
        var backdrop = Ui.Rect(canvas, "backdrop", new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        backdrop.Stretch();
        var corner = Ui.Rect(canvas, "corner", new Vector2(1f, 0f), new Vector2(-24, 24), new Vector2(64, 64));
        // With anchor and pivot both at the top right, the -24 offset is the gap between the
        // widget's right edge and the window's, before scaling.
        corner.Pivot = new Vector2(1f, 0f);
        var centre = Ui.Rect(canvas, "centre", new Vector2(0.5f), Vector2.Zero, new Vector2(336, 96));

        Near(scale, canvas.ScaleFactor, "scale");
        Near(canvasW, canvas.Size.X, "canvas width");
        Near(canvasH, canvas.Size.Y, "canvas height");
        // A zero offset means no letterbox bars: the canvas begins at the window's own corner.
        Assert.Equal(Vector2.Zero, canvas.Offset);

        var full = InWindow(canvas, backdrop);
        Near(0, full.X, "backdrop x");
        Near(0, full.Y, "backdrop y");
        Near(w, full.Width, "backdrop width");
        Near(h, full.Height, "backdrop height");

        var c = InWindow(canvas, corner);
        Near(w - 24 * scale, c.X + c.Width, "corner right edge");
        Near(24 * scale, c.Y, "corner top");
        Near(64 * scale, c.Width, "corner size");

        var m = InWindow(canvas, centre);
        Near(w * 0.5f, m.X + m.Width * 0.5f, "centre x");
        Near(h * 0.5f, m.Y + m.Height * 0.5f, "centre y");

        // The inverse mapping must take the window's far corner to the full canvas size. The
        // comparer is needed because expected sizes such as 1706.667 are rounded.
        Assert.Equal(new Vector2(canvasW, canvasH), canvas.ToCanvas(new Vector2(w, h)), new Vector2Near());
    }

    [Fact]
    public void Layout_and_hit_tests_follow_the_window_as_soon_as_it_changes()
    {
        var f = new UiFixture();
        int clicks = 0;
        var b = Ui.Button(f.Canvas, "b", "b", new Vector2(1f, 1f), new Vector2(-150, -90), new Vector2(200, 80), UiColor.White, () => clicks++);
        // The button's centre is 1280 - 150 = 1130 by 720 - 90 = 630; subtracting half of 200×80
        // gives 1030, 590.
        Assert.Equal(new UiRectF(1030, 590, 200, 80), b.GameObject.GetComponent<UiRect>()!.Rect);

        // A fullscreen toggle: the next frame's rectangles and presses use the new size.
        f.World.Screen.Width = 1920;
        f.World.Screen.Height = 1080;
        // At scale 1.5 the centre moves to 1695, 945. The tap directly follows the resize, so no
        // stale layout may be used.
        f.Tap(1920 - 150 * 1.5f, 1080 - 90 * 1.5f);
        Assert.Equal(1, clicks);
        // The button's old window position no longer hits it.
        f.Tap(1130, 630);
        Assert.Equal(1, clicks);

        f.World.Screen.Width = 800;
        f.World.Screen.Height = 600;
        // At scale 0.625 the centre is at 706.25, 543.75.
        f.Tap(800 - 150 * 0.625f, 600 - 90 * 0.625f);
        Assert.Equal(2, clicks);
    }

    private sealed class Vector2Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Vectors that compare equal within the tolerance may differ in their bits, so a constant
        /// is the simple way to keep equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
