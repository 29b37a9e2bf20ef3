/*
 * Runs the main scene at several window sizes and measures where its interface lands in window
 * pixels. Rectangles are laid out in canvas units, so InWindow converts them through the canvas
 * that CanvasOf or the DialogSet supplies before anything is compared. The test opens the settings
 * with a real pointer press, then resizes the window under the open dialog.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Tests.Lifecycle;
using Skyloop.Game.UI.Dialogs;

namespace Skyloop.Game.Tests.Page;

/// <summary>The main scene's interface in windows of other sizes than the 1280×720 it is designed on.</summary>
public class WindowSizeTests
{
    /// <summary>
    /// Starts at the object itself and climbs its parents, so the nearest canvas wins. It throws
    /// when there is none, which stops the test before it measures against nothing.
    /// </summary>
    private static Canvas CanvasOf(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) return c;
        throw new InvalidOperationException(go.Name + " is on no canvas");
    }

    /// <summary>
    /// Looks only at the root objects; First throws if none of them holds a DialogSet.
    /// </summary>
    private static DialogSet Dialogs(GameWorld world) =>
        world.Roots.Select(r => r.GetComponent<DialogSet>()).First(s => s is not null)!;

    /// <summary>
    /// Converts two opposite corners and subtracts them, so the size is scaled along with the
    /// position.
    /// </summary>
    private static UiRectF InWindow(Canvas c, UiRect r)
    {
        var a = c.ToWindow(new Vector2(r.Rect.X, r.Rect.Y));
        var b = c.ToWindow(new Vector2(r.Rect.X + r.Rect.Width, r.Rect.Y + r.Rect.Height));
        return new UiRectF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    /// <summary>
    /// Press and release each get a step of their own, so that the input sees both changes and the
    /// tap counts as a click.
    /// </summary>
    private static void Tap(LifecycleWorld w, Vector2 p)
    {
        w.World.Input.SetPointer(p, true);
        w.Step();
        w.World.Input.SetPointer(p, false);
        w.Step();
    }

    private static void Covers(int width, int height, UiRectF r, string what)
    {
        Assert.True(MathF.Abs(r.X) < 0.01f && MathF.Abs(r.Y) < 0.01f
            && MathF.Abs(r.Width - width) < 0.01f && MathF.Abs(r.Height - height) < 0.01f,
            $"{what} covers {r} of a {width}×{height} window");
    }

    [Fact]
    public void At_800x600_the_settings_gear_sits_in_the_corner_and_its_dialog_dims_the_whole_window_through_a_resize()
    {
        using var w = new LifecycleWorld();
        // The size is set before the menu is reached, so the menu appears in a window that is
        // already 800×600.
        w.World.Screen.Width = 800;
        w.World.Screen.Height = 600;
        w.ReachMenu();
        var main = CanvasOf(w.Page.containUIMenu!);
        var gear = w.Page.containUIMenu!.FindChild("ButSetting")!.GetComponent<UiRect>()!;
        var g = InWindow(main, gear);
        // Y grows downwards: the right edge must lie beyond 776 and the top edge above 24.
        Assert.True(g.X + g.Width > 800 - 24 && g.Y < 24, $"the gear at {g} is not in the top-right corner");

        // The real press on the gear, where the window shows it.
        Tap(w, new Vector2(g.X + g.Width * 0.5f, g.Y + g.Height * 0.5f));
        var dialogs = Dialogs(w.World);
        Assert.True(dialogs.Setting.IsShown, "the gear did not open the settings");
        Covers(800, 600, InWindow(dialogs.Canvas, dialogs.Setting.Backdrop.Rect), "the backdrop");

        // A window grown to ultrawide, or to fullscreen, keeps it covered from the next frame on.
        foreach (var (width, height) in new[] { (2560, 1080), (1920, 1080), (1280, 720) })
        {
            w.World.Screen.Width = width;
            w.World.Screen.Height = height;
            // A single step is all the layout gets after a resize. At 1920×1080 the play button
            // must then be centred on x 960, with its top below 648 and its bottom above 1080.
            w.Step();
            Covers(width, height, InWindow(dialogs.Canvas, dialogs.Setting.Backdrop.Rect), "the backdrop");
            var play = InWindow(main, w.Page.containUIMenu!.FindChild("ButPlay")!.GetComponent<UiRect>()!);
            Assert.True(MathF.Abs(play.X + play.Width * 0.5f - width * 0.5f) < 0.01f && play.Y + play.Height < height && play.Y > height * 0.6f,
                $"the play button at {play} is not at the bottom centre of {width}×{height}");
        }
    }
}
