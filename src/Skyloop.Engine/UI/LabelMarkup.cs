using System.Text;
using Skyloop.Engine.Text;

namespace Skyloop.Engine.UI;

/// <summary>
/// Label markup as the widgets lay it out: the rich-text reader's runs turned into a plain string
/// (tags removed, line breaks as '\n') with colour runs indexed into it.
/// </summary>
public static class LabelMarkup
{
    /// <summary>A stretch of the plain text in one colour; <see cref="HasColor"/> false means the label's own colour.</summary>
    public readonly record struct Run(int Start, int Length, bool HasColor, UiColor Color);

    [ThreadStatic] private static List<RichTextRun>? scratch;

    /// <summary>Writes the text without tags into <paramref name="plain"/> and its colour runs into <paramref name="runs"/> (both cleared first).</summary>
    public static void Parse(string text, StringBuilder plain, List<Run> runs) => Parse(text.AsSpan(), plain, runs);

    /// <summary>The same over characters (a label's own buffer), making no string.</summary>
    public static void Parse(ReadOnlySpan<char> text, StringBuilder plain, List<Run> runs)
    {
        plain.Clear();
        runs.Clear();
        var source = scratch ??= new List<RichTextRun>();
        RichText.Parse(text, source);
        foreach (var r in source)
        {
            if (r.IsLineBreak)
            {
                plain.Append('\n');
                continue;
            }
            int start = plain.Length;
            plain.Append(text.Slice(r.Start, r.Length));
            var colour = r.HasColor ? UiColor.Rgba(r.Rgba) : UiColor.White;
            // Pieces of one colour split only by line breaks stay one run.
            if (runs.Count > 0 && runs[^1].HasColor == r.HasColor && runs[^1].Color == colour && OnlyBreaksBetween(plain, runs[^1], start))
                runs[^1] = runs[^1] with { Length = plain.Length - runs[^1].Start };
            else
                runs.Add(new Run(start, r.Length, r.HasColor, colour));
        }
        if (runs.Count == 0 && plain.Length > 0) runs.Add(new Run(0, plain.Length, false, UiColor.White));
    }

    private static bool OnlyBreaksBetween(StringBuilder plain, Run previous, int start)
    {
        for (int i = previous.Start + previous.Length; i < start; i++)
            if (plain[i] != '\n') return false;
        return true;
    }
}
