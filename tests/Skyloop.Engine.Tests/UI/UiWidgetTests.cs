/*
 * Drives the canvas widgets through a stepped world and checks what a player would see: slider
 * values, typed text, stacked layouts, repeated rows, the dialog animation and coloured label
 * text. Pointer, key and typing input is set on the world and handled in the next frame, so input
 * tests step before they assert. Layout and row tests also step to let changes settle. The markup
 * test needs no world and calls the parser directly.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;

namespace Skyloop.Engine.Tests.UI;

public class UiWidgetTests
{
    [Theory]
    [InlineData(false, 0f, 10f, 3.4f, 3.4f)]
    [InlineData(true, 0f, 10f, 3.4f, 3f)]
    [InlineData(true, 0f, 10f, 3.5f, 4f)]
    [InlineData(true, 0f, 10f, 12f, 10f)]
    [InlineData(false, 0f, 10f, -2f, 0f)]
    [InlineData(true, 0.5f, 4.5f, 0.2f, 1f)]  // whole numbers stay inside a fractional range
    public void Slider_clamps_and_snaps_to_whole_numbers(bool whole, float min, float max, float set, float expected)
    {
        var f = new UiFixture();
        var s = Ui.Slider(f.Canvas, "s", new Vector2(0.5f), Vector2.Zero, new Vector2(400, 20), UiColor.Black, UiColor.White, UiColor.White);
        s.MinValue = min;
        s.MaxValue = max;
        s.WholeNumbers = whole;
        // The range and the whole-number flag are set first, so that the value is judged by this
        // case's limits.
        s.Value = set;
        // With whole numbers the result must be whole and in range at once: 0.2 in 0.5 to 4.5
        // cannot become 0 or 0.5, so it becomes 1.
        Assert.Equal(expected, s.Value);
    }

    [Fact]
    public void Slider_follows_a_press_and_a_drag_and_reports_changes()
    {
        var f = new UiFixture();
        var s = Ui.Slider(f.Canvas, "s", new Vector2(0.5f), Vector2.Zero, new Vector2(400, 20), UiColor.Black, UiColor.White, UiColor.White);
        s.MaxValue = 10;
        s.WholeNumbers = true;
        var seen = new List<float>();
        s.ValueChanged += seen.Add;

        // The 400 wide track is centred on 640 and starts at 440. Here 100 / 400 * 10 = 2.5 gives
        // 3, and the next press, 300 / 400 * 10 = 7.5, gives 8.
        f.Pointer(440 + 100, 360, true);   // a quarter along
        f.Pointer(440 + 300, 360, true);   // three quarters
        // This point lies outside the 1280 wide window, yet the held drag goes on and the value
        // stops at the maximum.
        f.Pointer(2000, 360, true);        // past the end
        f.Pointer(2000, 360, false);

        // Three events for four pointer frames: the release leaves the value at 10 and so reports
        // nothing.
        Assert.Equal([3f, 8f, 10f], seen);
        Assert.Equal(1f, s.Fill!.AnchorMax.X);
    }

    [Theory]
    [InlineData(UiContentType.Standard, 5, "hello world", "hello")]
    [InlineData(UiContentType.IntegerNumber, 0, "-12a3-4", "-1234")]
    [InlineData(UiContentType.IntegerNumber, 3, "98765", "987")]
    [InlineData(UiContentType.Alphanumeric, 0, "Ab_c 9!", "Abc9")]
    public void Input_field_filters_typing_by_content_type_and_limit(UiContentType type, int limit, string typed, string expected)
    {
        var f = new UiFixture();
        var field = Ui.InputField(f.Canvas, "f", "name", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 60), UiColor.Black, UiColor.White);
        field.ContentType = type;
        field.CharacterLimit = limit;
        // The field is anchored at the canvas centre, so this tap lands on it and gives it the
        // focus that typing needs.
        f.Tap(640, 360);
        Assert.True(field.IsFocused);

        foreach (char c in typed)
        {
            // One character per frame, so the filter and the limit are applied against the text
            // accepted so far.
            f.World.Input.TypedText = c.ToString();
            f.Step();
        }
        // A limit of 0 means no limit. The integer type takes a minus sign as the first character
        // but drops the later one, so "-12a3-4" becomes "-1234".
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextLabel!.Text);
    }

    [Fact]
    public void Input_field_backspace_submit_and_focus_loss()
    {
        var f = new UiFixture();
        var field = Ui.InputField(f.Canvas, "f", "name", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 60), UiColor.Black, UiColor.White);
        string? submitted = null;
        field.Submitted += t => submitted = t;

        f.World.Input.TypedText = "abc";
        f.Step();
        Assert.Equal("", field.Text); // not focused yet

        f.Tap(640, 360);
        // The text typed before the tap is gone by now: it lasts one frame, otherwise "abc" would
        // be entered more than once and the submitted text would not be "ab".
        f.World.Input.TypedText = "abc";
        f.Step();
        f.World.Input.PressKey("Backspace");
        f.Step();
        f.World.Input.PressKey("Enter");
        f.Step();

        Assert.Equal("ab", submitted);
        // Enter submits and also ends the focus, so the field must be tapped again for the next
        // check.
        Assert.False(field.IsFocused);
        f.Tap(640, 360);
        // The field covers x 490 to 790 and y 330 to 390, so (50, 50) is outside it and takes the
        // focus away.
        f.Tap(50, 50);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Vertical_layout_stacks_only_shown_children_with_padding_and_spacing()
    {
        var f = new UiFixture();
        var col = Ui.Rect(f.Canvas, "col", Vector2.Zero, new Vector2(150, 250), new Vector2(300, 500));
        var layout = col.GameObject.AddComponent<UiVerticalLayout>();
        // The first two values inset the sides by 10 each and the third the top by 20, so a child
        // is 300 - 20 = 280 wide.
        layout.Padding = new UiPadding(10, 10, 20, 0);
        layout.Spacing = 5;
        layout.ControlChildWidth = true;
        var a = Ui.Rect(col, "a", new Vector2(0.5f), Vector2.Zero, new Vector2(50, 40));
        var hidden = Ui.Rect(col, "hidden", new Vector2(0.5f), Vector2.Zero, new Vector2(50, 1000));
        var b = Ui.Rect(col, "b", new Vector2(0.5f), Vector2.Zero, new Vector2(50, 30));
        hidden.GameObject.SetActive(false);

        layout.Rebuild();

        Assert.Equal(new UiRectF(10, 20, 280, 40), a.Rect);
        // 20 on top, 40 for a and 5 of spacing give 65; the hidden child takes neither its height
        // nor a gap.
        Assert.Equal(new UiRectF(10, 65, 280, 30), b.Rect);

        hidden.GameObject.SetActive(true);
        // No explicit Rebuild this time: the frame itself picks up the shown child, which moves b
        // down by 1000 + 5 to 1070.
        f.Step();
        Assert.Equal(new UiRectF(10, 1070, 280, 30), b.Rect);
    }

    [Fact]
    public void Row_list_rebuild_keeps_the_template_as_row_zero_and_destroys_earlier_copies()
    {
        var f = new UiFixture();
        var list = Ui.Rect(f.Canvas, "list", Vector2.Zero, Vector2.Zero, new Vector2(400, 400));
        var rows = list.GameObject.AddComponent<UiRowList>();
        var item = Ui.Rect(list, "Item", Vector2.Zero, Vector2.Zero, new Vector2(400, 40));
        Ui.Label(item, "Name", "", 20, UiColor.White);
        Ui.Label(item, "Score", "", 20, UiColor.White);
        list.GameObject.AddComponent<UiVerticalLayout>();

        // Three rows are the template plus two copies, and the callback fills each row by its
        // index.
        var first = rows.Rebuild(3, r => r.Name!.Text = "p" + r.Index);
        var firstCopies = first.Skip(1).Select(r => r.Root).ToArray();
        f.Step();

        // Sets the score alone, so whatever the names hold afterwards comes from the template.
        var second = rows.Rebuild(2, r => r.Score!.Text = (r.Index * 10).ToString());
        f.Step();

        Assert.Same(item.GameObject, second[0].Root);
        Assert.All(firstCopies, c => Assert.True(c.IsDestroyed));
        // The template and one new copy; a leftover from the first rebuild would raise this count.
        Assert.Equal(2, list.Transform.ChildCount);
        Assert.Equal("p0", second[0].Name!.Text);     // the template keeps what it was given
        Assert.Equal("p0", second[1].Name!.Text);     // a fresh copy of the template, not an old row
        Assert.Equal("10", second[1].Score!.Text);
        Assert.Equal(list.Rect.Y + 40f, second[1].Root.GetComponent<UiRect>()!.Rect.Y);

        // With no rows to show, the template is hidden rather than destroyed, so it can serve a
        // later rebuild.
        rows.Rebuild(0);
        Assert.False(item.GameObject.ActiveSelf);
    }

    [Fact]
    public void Dialog_opens_and_closes_while_the_game_is_paused()
    {
        var f = new UiFixture();
        var dialog = Ui.Panel(f.Canvas, "dialog", new Vector2(0.5f), Vector2.Zero, new Vector2(600, 400), UiColor.White);
        var anim = dialog.GameObject.AddComponent<UiDialogAnimator>();
        dialog.GameObject.SetActive(false);
        // Stops game time, so the animation can move forward only if it runs on unscaled time.
        f.World.Time.TimeScale = 0f;

        anim.SetTrigger("TriOpen");
        Assert.True(dialog.GameObject.ActiveSelf);
        Assert.True(anim.IsOpen);
        // Opening activates the object at once and starts it at 0.6 of its size, before a frame
        // has run.
        Assert.Equal(0.6f, dialog.Rect.Scale.X, 3);
        float peak = 0f;
        // 30 frames are half a second, enough to finish. The peak is tracked because the scale
        // passes 1 on its way and then settles back.
        for (int i = 0; i < 30; i++) { f.Step(); peak = MathF.Max(peak, dialog.Rect.Scale.X); }
        Assert.Equal(1f, dialog.Rect.Scale.X, 3);
        Assert.Equal(1f, anim.Group.Alpha);
        Assert.InRange(peak, 1.01f, 1.1f);

        anim.SetTrigger("TriClose");
        Assert.False(anim.IsOpen);
        for (int i = 0; i < 30; i++) f.Step();
        // IsOpen falls with the trigger, but the object stays in use until the closing animation
        // has ended, hence the frames before this check.
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Throws<ArgumentException>(() => anim.SetTrigger("Open"));
    }

    [Theory]
    [InlineData("plain", "plain", 1, false)]
    [InlineData("a <color=#FF0000>red</color> b", "a red b", 3, false)]
    [InlineData("<color=gold>x</color>", "x", 1, true)]
    [InlineData("1\\n2", "1\n2", 1, false)]
    [InlineData("<b>bold</b> <color=nope>x</color>", "<b>bold</b> <color=nope>x</color>", 1, false)]
    [InlineData("<color=red>a<color=#00FF00>b</color>c</color>", "abc", 3, true)]
    public void Label_markup_strips_colour_tags_into_runs(string text, string plain, int runCount, bool firstColoured)
    {
        var sb = new System.Text.StringBuilder();
        var runs = new List<LabelMarkup.Run>();
        LabelMarkup.Parse(text, sb, runs);
        // Unknown tags and colours stay as literal text, closing tag included, and a backslash
        // followed by n turns into a line break.
        Assert.Equal(plain, sb.ToString());
        // A run ends where the colour changes: the nested case gives a, b and c, as c goes back to
        // the outer colour.
        Assert.Equal(runCount, runs.Count);
        Assert.Equal(firstColoured, runs[0].HasColor);
        // The runs together cover the plain text, with no gap or overlap in length.
        Assert.Equal(plain.Length, runs.Sum(r => r.Length));
    }
}
