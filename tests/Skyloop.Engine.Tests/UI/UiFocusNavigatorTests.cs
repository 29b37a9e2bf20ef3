/*
 * Checks keyboard focus on a canvas: arrows pick a button, the press key or the Board action
 * clicks it, and a mark shows which one is focused. Input set on the world takes effect when the
 * fixture steps a frame, so the tests press, step, then assert. Clicks are observed through a log
 * string, focus through Focused and the FocusMark child.
 */
using Skyloop.Engine.Input;
using Skyloop.Engine.UI;

namespace Skyloop.Engine.Tests.UI;

public class UiFocusNavigatorTests
{
    // Arrows move along the reachable buttons (wrapping), Enter presses the focused one.
    [Theory]
    [InlineData("right enter", "A")]
    [InlineData("down down enter", "C")]
    [InlineData("right right right enter", "D")]
    [InlineData("right left left enter", "C")]
    [InlineData("left enter", "D")]
    [InlineData("enter", "")]
    [InlineData("default enter", "E")]
    [InlineData("right board", "A")]
    public void Arrows_move_the_focus_past_hidden_and_disabled_buttons_and_enter_presses(string keys, string pressed)
    {
        var f = new UiFixture();
        var nav = f.Canvas.GameObject.AddComponent<UiFocusNavigator>();
        string log = "";
        foreach (var name in new[] { "A", "B", "C", "D", "E" })
        {
            var b = f.Button(name, 0, 0);
            b.Clicked += () => log += name;
            nav.Buttons.Add(b);
        }
        // With B disabled and E inactive the ring is A, C, D: "right left left" goes to A, wraps
        // back to D, then reaches C, while "left" with no focus yet starts at D.
        nav.Buttons[1].Interactable = false;
        nav.Buttons[4].GameObject.SetActive(false);
        foreach (var key in keys.Split(' '))
        {
            if (key == "default")
            {
                // E becomes reachable here and, as the default, takes Enter without an arrow
                // before it.
                nav.Buttons[4].GameObject.SetActive(true);
                nav.Default = nav.Buttons[4];
                continue;
            }
            if (key == "board") f.World.Input.Press(InputAction.Board);
            else if (key == "enter") f.World.Input.PressKey(UiFocusNavigator.PressKey);
            else f.World.Input.Press(key switch { "left" => InputAction.Left, "right" => InputAction.Right, _ => InputAction.Down });
            // One frame per key, so pressing the same arrow twice counts as two moves.
            f.Step();
        }
        Assert.Equal(pressed, log);
    }

    [Fact]
    public void The_focus_shows_under_its_button_and_goes_when_the_page_hides()
    {
        var f = new UiFixture();
        var page = Ui.Rect(f.Canvas, "Page", System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
        var nav = page.GameObject.AddComponent<UiFocusNavigator>();
        var b = f.Button("A", 0, 0, parent: page);
        nav.Buttons.Add(b);
        f.World.Input.Press(InputAction.Right);
        f.Step();
        Assert.Same(b, nav.Focused);
        var mark = b.GameObject.FindChild("FocusMark");
        Assert.NotNull(mark);
        Assert.True(mark!.ActiveInHierarchy);
        // Focused has to turn null at once, with no frame in between.
        page.GameObject.SetActive(false);
        Assert.Null(nav.Focused);
        // A hidden page does not take the keys.
        f.World.Input.Press(InputAction.Right);
        f.Step();
        Assert.Null(nav.Focused);
    }
}
