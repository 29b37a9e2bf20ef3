/*
 * Checks the parser that splits marked-up text into coloured runs and line breaks. Runs refer back
 * to the source string, so they are read with Slice on the same text that was parsed. Most tests
 * go through Describe, which flattens the run list into one comparable string. The rest cover
 * Escape, which makes markup show literally, and the RichText instance that keeps its parsed runs
 * until the text changes.
 */
using Skyloop.Engine.Text;

namespace Skyloop.Engine.Tests.Text;

public class RichTextTests
{
    // Renders runs as "text|colour" pieces ("-" = default colour, "/" = line break) for compact tables.
    private static string Describe(string text)
    {
        var runs = new List<RichTextRun>();
        RichText.Parse(text, runs);
        return string.Join(" ", runs.Select(r =>
            r.IsLineBreak ? "/" : $"{r.Slice(text).ToString()}|{(r.HasColor ? r.Rgba.ToString("X8") : "-")}"));
    }

    /// <summary>
    /// Six hex digits get alpha FF, while eight carry their own. Closing a tag restores the
    /// enclosing colour: after yellow a and blue b, c is yellow again and d is default. A colour
    /// also carries over a line break, and the two-character sequence backslash-n breaks like a
    /// real newline.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|-")]
    [InlineData("a<color=#FF8800>b</color>c", "a|- b|FF8800FF c|-")]
    [InlineData("<color=#11223344>x</color>", "x|11223344")]
    [InlineData("<color=red>r</color><color=Grey>g</color>", "r|FF0000FF g|808080FF")]
    [InlineData("<color=yellow>a<color=blue>b</color>c</color>d", "a|FFFF00FF b|0000FFFF c|FFFF00FF d|-")]
    [InlineData("<COLOR=cyan>c</Color>", "c|00FFFFFF")]
    [InlineData("<color=green>open to the end", "open to the end|00FF00FF")]
    [InlineData("one\ntwo", "one|- / two|-")]
    [InlineData("one\\ntwo", "one|- / two|-")]
    [InlineData("one\r\ntwo", "one|- / two|-")]
    [InlineData("<color=orange>a\nb</color>", "a|FFA500FF / b|FFA500FF")]
    [InlineData("\n\n", "/ /")]
    public void ParsesTagsAndBreaks(string text, string expected)
    {
        Assert.Equal(expected, Describe(text));
    }

    [Theory]
    [InlineData("<color=purple>x</color>")]
    [InlineData("<color=#12345>x")]
    [InlineData("<color=#GG0000>x")]
    [InlineData("<color=>x")]
    [InlineData("<color=red x")]
    [InlineData("<b>bold</b>")]
    [InlineData("a < b > c")]
    [InlineData("</color>")]
    [InlineData("<")]
    [InlineData("x<color=#FFFFFF")]
    public void MalformedOrUnknownTagsStayLiteral(string text)
    {
        // The whole input must come back as one default-coloured run; a split would put an extra
        // "|-" in the middle.
        Assert.Equal(text + "|-", Describe(text));
    }

    [Fact]
    public void UnmatchedCloseInsideColourClosesOnlyWhatIsOpen()
    {
        // The second close has nothing to match, so it stays literal and merges with the text
        // around it into one run.
        Assert.Equal("a|FF0000FF b</color>c|-", Describe("<color=red>a</color>b</color>c"));
    }

    [Fact]
    public void EscapedNameShowsItsTagsLiterally()
    {
        string name = "<color=red>Boss</color>\\nX";

        string escaped = RichText.Escape(name);

        var runs = new List<RichTextRun>();
        RichText.Parse(escaped, runs);
        var run = Assert.Single(runs);
        Assert.False(run.HasColor);
        // Escape works by inserting TagBreaker characters, so removing them must give back the
        // exact name.
        Assert.Equal(name, run.Slice(escaped).ToString().Replace(RichText.TagBreaker.ToString(), ""));
    }

    [Fact]
    public void EscapeLeavesSafeTextAloneAndFlattensRealBreaks()
    {
        const string safe = "Nguyễn Văn A";

        // Same compares references: text that needs no escaping must be returned as the same
        // instance, not as a copy.
        Assert.Same(safe, RichText.Escape(safe));
        Assert.Equal("a b", RichText.Escape("a\nb"));
        Assert.Equal("", RichText.Escape(null));
    }

    [Fact]
    public void InstanceReparsesOnlyWhenTextChanges()
    {
        var label = new RichText();

        Assert.True(label.Set("<color=red>" + "hi</color>"));
        // Concat builds a new string at run time, so false here proves that the comparison is by
        // content and not by reference.
        Assert.False(label.Set(string.Concat("<color=red>", "hi</color>")));
        Assert.Equal(0xFF0000FFu, Assert.Single(label.Runs).Rgba);
        Assert.True(label.Set(null));
        Assert.Empty(label.Runs);
    }

    [Fact]
    public void ParseClearsTheCallersList()
    {
        var runs = new List<RichTextRun> { new(0, 5, false, 0, false) };

        RichText.Parse("", runs);

        Assert.Empty(runs);
    }

    [Fact]
    public void VeryDeepNestingDoesNotThrow()
    {
        string text = string.Concat(Enumerable.Repeat("<color=red>", 100)) + "x";

        var runs = new List<RichTextRun>();
        RichText.Parse(text, runs);

        // Asserts just that the final x survives; its colour is left open, and EndsWith accepts a
        // run with literal tags before it.
        Assert.Contains(runs, r => r.Slice(text).EndsWith("x"));
    }
}
