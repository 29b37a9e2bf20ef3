using System.Text;

namespace Skyloop.Engine.UI;

/// <summary>
/// Minimal rich-text reader for labels: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>, <c>&lt;color=name&gt;</c>
/// (quotes optional) closed by <c>&lt;/color&gt;</c>, nestable; a literal backslash-n becomes a line break.
/// Anything else that looks like a tag stays as text. Kept in one place so a fuller text module can replace it.
/// </summary>
public static class LabelMarkup
{
    private const int MaxDepth = 16;

    /// <summary>A stretch of the plain text in one colour; <see cref="HasColor"/> false means the label's own colour.</summary>
    public readonly record struct Run(int Start, int Length, bool HasColor, UiColor Color);

    /// <summary>Writes the text without tags into <paramref name="plain"/> and its colour runs into <paramref name="runs"/> (both cleared first).</summary>
    public static void Parse(string text, StringBuilder plain, List<Run> runs)
    {
        plain.Clear();
        runs.Clear();
        Span<UiColor> stack = stackalloc UiColor[MaxDepth];
        int depth = 0;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\\' && i + 1 < text.Length && text[i + 1] == 'n')
            {
                plain.Append('\n');
                i += 2;
                continue;
            }
            if (c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > 0)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryOpen(tag, out var col) && depth < MaxDepth)
                    {
                        Flush(plain, runs, ref runStart, depth, stack);
                        stack[depth++] = col;
                        i = close + 1;
                        continue;
                    }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && depth > 0)
                    {
                        Flush(plain, runs, ref runStart, depth, stack);
                        depth--;
                        i = close + 1;
                        continue;
                    }
                }
            }
            plain.Append(c);
            i++;
        }
        Flush(plain, runs, ref runStart, depth, stack);
    }

    private static void Flush(StringBuilder plain, List<Run> runs, ref int runStart, int depth, Span<UiColor> stack)
    {
        int len = plain.Length - runStart;
        if (len > 0)
            runs.Add(new Run(runStart, len, depth > 0, depth > 0 ? stack[depth - 1] : UiColor.White));
        runStart = plain.Length;
    }

    private static bool TryOpen(ReadOnlySpan<char> tag, out UiColor color)
    {
        color = UiColor.White;
        const string key = "color=";
        if (!tag.StartsWith(key, StringComparison.OrdinalIgnoreCase)) return false;
        var value = tag[key.Length..].Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        return UiColor.TryParse(value, out color);
    }
}
