/*
 * Checks how pointer input finds and clicks UI elements. UiFixture supplies a world, a canvas and
 * an event system; its Pointer calls give a position and whether the pointer is down, and Tap
 * presses and releases at one point. The tests cover the hit order of overlapping buttons, press
 * and release matching, groups that let input through, and scroll drags that take over from a
 * click. Clicks are counted through the Clicked event.
 */
using System.Numerics;
using Skyloop.Engine.UI;

namespace Skyloop.Engine.Tests.UI;

public class UiEventsTests
{
    [Fact]
    public void Hit_test_picks_the_topmost_shown_button()
    {
        var f = new UiFixture();
        var under = f.Button("under", 300, 300);
        var over = f.Button("over", 300, 300);
        f.Step();
        var canvases = f.World.Service<UiCanvases>();

        // Both buttons have the same centre, so the one created later must win.
        Assert.Same(over.GameObject, UiEvents.HitTest(canvases, new Vector2(300, 300), out _)!.GameObject);

        over.GameObject.SetActive(false);
        // No Step runs after the deactivation, so the hit test must read the current active state.
        Assert.Same(under.GameObject, UiEvents.HitTest(canvases, new Vector2(300, 300), out _)!.GameObject);

        // A canvas made later but sorted lower stays underneath.
        var low = Ui.Canvas(f.World, "low", sortOrder: -5);
        // The lower sort order has to outweigh creation order, because this button is the newest
        // of the three.
        f.Button("lowButton", 300, 300, parent: low);
        over.GameObject.SetActive(true);
        f.Step();
        Assert.Same(over.GameObject, UiEvents.HitTest(canvases, new Vector2(300, 300), out _)!.GameObject);
        // A point with no button under it gives null.
        Assert.Null(UiEvents.HitTest(canvases, new Vector2(900, 600), out _));
    }

    [Theory]
    [InlineData(300f, 300f, true, 1)]   // press and release inside
    [InlineData(900f, 300f, true, 0)]   // released outside
    [InlineData(300f, 300f, false, 0)]  // not interactable
    public void A_click_needs_press_and_release_inside_an_interactable_button(float releaseX, float releaseY, bool interactable, int expected)
    {
        var f = new UiFixture();
        var b = f.Button("b", 300, 300);
        b.Interactable = interactable;
        int clicks = 0;
        b.Clicked += () => clicks++;

        f.Pointer(300, 300, true);
        // This holds for the non-interactable row as well: a disabled button does not click, yet
        // still consumes the press.
        Assert.True(f.Events.ConsumedThisFrame);
        f.Pointer(releaseX, releaseY, false);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Press_outside_then_release_inside_does_not_click_and_is_not_consumed()
    {
        var f = new UiFixture();
        var b = f.Button("b", 300, 300);
        int clicks = 0;
        b.Clicked += () => clicks++;

        // Where the press began decides the outcome, so the later release over the button neither
        // clicks nor changes PressStartedOverUi.
        f.Pointer(900, 600, true);
        Assert.False(f.Events.ConsumedThisFrame);
        Assert.False(f.Events.PointerOverUi);
        f.Pointer(300, 300, false);

        Assert.Equal(0, clicks);
        Assert.False(f.Events.PressStartedOverUi);
    }

    [Fact]
    public void A_hidden_group_parent_or_non_blocking_group_lets_the_pointer_through()
    {
        var f = new UiFixture();
        var under = f.Button("under", 300, 300);
        var dialog = Ui.Rect(f.Canvas, "dialog", Vector2.Zero, Vector2.Zero, new Vector2(1280, 720));
        var group = dialog.GameObject.AddComponent<UiGroup>();
        f.Button("over", 300, 300, parent: dialog);
        int clicks = 0;
        under.Clicked += () => clicks++;

        // The two taps test separate reasons for reaching the lower button. First the dialog is
        // active but its group does not block; then blocking is back on but the dialog is
        // inactive. One click from each gives the expected 2.
        group.BlocksRaycasts = false;
        f.Tap(300, 300);
        dialog.GameObject.SetActive(false);
        group.BlocksRaycasts = true;
        f.Tap(300, 300);

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Dragging_a_scroll_view_cancels_the_click_on_its_row_and_pulls_back_past_the_end()
    {
        var f = new UiFixture();
        // Ten rows of 60 add up to 600, twice the view's height, so the list has room to scroll.
        var view = Ui.ScrollView(f.Canvas, "list", new Vector2(0.5f), Vector2.Zero, new Vector2(400, 300));
        int clicks = 0;
        for (int i = 0; i < 10; i++)
        {
            var row = Ui.Button(view.Content!, "row" + i, "row", Vector2.Zero, Vector2.Zero, new Vector2(400, 60), UiColor.White);
            row.Clicked += () => clicks++;
        }
        f.Step();
        // The resting position, read after a Step, is the reference for the checks below.
        var top = view.Content!.Rect.Y;

        f.Pointer(640, 300, true);
        f.Pointer(640, 260, true);
        f.Pointer(640, 200, true);
        // The drag follows the pointer from where it passed the threshold (260 → 200).
        Assert.Equal(top - 60, view.Content.Rect.Y, 0.01f);
        f.Pointer(640, 200, false);
        // The press began over the list and turned into a drag, so the release must not click a
        // row.
        Assert.Equal(0, clicks);

        // Pull down past the top: it follows less than the pointer, then settles back.
        f.Pointer(640, 300, true);
        f.Pointer(640, 400, true);
        f.Pointer(640, 600, true);
        float pulled = view.Content.Rect.Y - top;
        // The pointer travels 200 from 400 to 600. The content must move past its resting place
        // but stay short of that distance.
        Assert.InRange(pulled, 1f, 199f);
        f.Pointer(640, 600, false);
        // The return is spread over frames, so 120 steps let it finish before the looser 0.5
        // comparison.
        for (int i = 0; i < 120; i++) f.Step();
        Assert.Equal(top, view.Content.Rect.Y, 0.5f);
    }
}
