namespace Skyloop.Engine.Text;

/// <summary>
/// Label text with &lt;color=…&gt;…&lt;/color&gt; tags (nestable) and line breaks, parsed into runs.
/// An instance caches the parse of its current text.
/// </summary>
public sealed class RichText
{
    // Deeper nesting than this is shown as literal text rather than tracked.
    private const int MaxDepth = 32;

    /// <summary>Placed after '&lt;' by <see cref="Escape"/>; invisible and not a line-break opportunity.</summary>
    public const char TagBreaker = '\u2060';

    private readonly List<RichTextRun> _runs = new();

    /// <summary>The text the current runs were parsed from.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Runs of the current text, in order.</summary>
    public IReadOnlyList<RichTextRun> Runs => _runs;

    /// <summary>Sets the text; parses only when it differs from the current one. Returns true when it reparsed.</summary>
    public bool Set(string? text)
    {
        text ??= string.Empty;
        if (ReferenceEquals(text, Text) || string.Equals(text, Text, StringComparison.Ordinal))
            return false;
        Text = text;
        Parse(text, _runs);
        return true;
    }

    /// <summary>Parses <paramref name="text"/> into <paramref name="runs"/> (cleared first). Never throws on bad markup.</summary>
    public static void Parse(string? text, List<RichTextRun> runs) => Parse(text.AsSpan(), runs);

    /// <summary>The same over characters (a label's own buffer), making no string.</summary>
    public static void Parse(ReadOnlySpan<char> text, List<RichTextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        if (text.IsEmpty)
            return;

        Span<uint> stack = stackalloc uint[MaxDepth];
        int depth = 0;
        int segStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            int breakLength = LineBreakLength(text, i);
            if (breakLength > 0)
            {
                AddText(runs, segStart, i, stack, depth);
                runs.Add(new RichTextRun(i, 0, false, 0, true));
                i += breakLength;
                segStart = i;
                continue;
            }

            if (c == '<')
            {
                if (depth < MaxDepth && TryOpenTag(text, i, out int end, out uint rgba))
                {
                    AddText(runs, segStart, i, stack, depth);
                    stack[depth++] = rgba;
                    i = end;
                    segStart = i;
                    continue;
                }

                if (depth > 0 && text[i..].StartsWith("</color>", StringComparison.OrdinalIgnoreCase))
                {
                    AddText(runs, segStart, i, stack, depth);
                    depth--;
                    i += "</color>".Length;
                    segStart = i;
                    continue;
                }
            }

            i++;
        }

        AddText(runs, segStart, text.Length, stack, depth);
    }

    /// <summary>
    /// Makes text from other players or servers show literally: a word joiner goes after every '&lt;'
    /// (so no tag can start there), a backslash before 'n' gets the same treatment, and real line breaks
    /// become spaces. The text looks unchanged; the joiner has no width.
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return string.Empty;
        if (text.AsSpan().IndexOfAny("<\\\n\r") < 0)
            return text;

        var sb = new System.Text.StringBuilder(text.Length + 8);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '<':
                    sb.Append(c).Append(TagBreaker);
                    break;
                case '\\' when i + 1 < text.Length && text[i + 1] == 'n':
                    sb.Append(c).Append(TagBreaker);
                    break;
                case '\n' or '\r':
                    sb.Append(' ');
                    break;
                default:
                    sb.Append(c);
                    break;
            }
        }

        return sb.ToString();
    }

    /// <summary>Parses a colour value as used inside a tag: #RRGGBB, #RRGGBBAA or a known name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out uint rgba)
    {
        rgba = 0;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length != 6 && hex.Length != 8)
                return false;
            uint v = 0;
            foreach (char h in hex)
            {
                int d = HexDigit(h);
                if (d < 0)
                    return false;
                v = (v << 4) | (uint)d;
            }

            rgba = hex.Length == 6 ? (v << 8) | 0xFF : v;
            return true;
        }

        return TryNamedColor(value, out rgba);
    }

    // "\n" as a real character, "\r\n", or the two characters '\' 'n' that localisation files carry.
    private static int LineBreakLength(ReadOnlySpan<char> text, int i)
    {
        char c = text[i];
        if (c == '\n')
            return 1;
        if (c == '\r')
            return i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
        if (c == '\\' && i + 1 < text.Length && text[i + 1] == 'n')
            return 2;
        return 0;
    }

    private static bool TryOpenTag(ReadOnlySpan<char> text, int i, out int end, out uint rgba)
    {
        end = 0;
        rgba = 0;
        const string open = "<color=";
        var rest = text[i..];
        if (!rest.StartsWith(open, StringComparison.OrdinalIgnoreCase))
            return false;
        var valueAndAfter = rest[open.Length..];
        int close = valueAndAfter.IndexOf('>');
        if (close <= 0 || close > 16)
            return false;
        if (!TryParseColor(valueAndAfter[..close], out rgba))
            return false;
        end = i + open.Length + close + 1;
        return true;
    }

    private static void AddText(List<RichTextRun> runs, int start, int end, ReadOnlySpan<uint> stack, int depth)
    {
        if (end <= start)
            return;
        bool hasColor = depth > 0;
        runs.Add(new RichTextRun(start, end - start, hasColor, hasColor ? stack[depth - 1] : 0, false));
    }

    private static int HexDigit(char h) => h switch
    {
        >= '0' and <= '9' => h - '0',
        >= 'a' and <= 'f' => h - 'a' + 10,
        >= 'A' and <= 'F' => h - 'A' + 10,
        _ => -1,
    };

    private static bool TryNamedColor(ReadOnlySpan<char> name, out uint rgba)
    {
        rgba = 0;
        if (Is(name, "white")) rgba = 0xFFFFFFFF;
        else if (Is(name, "black")) rgba = 0x000000FF;
        else if (Is(name, "red")) rgba = 0xFF0000FF;
        else if (Is(name, "yellow")) rgba = 0xFFFF00FF;
        else if (Is(name, "green")) rgba = 0x00FF00FF;
        else if (Is(name, "blue")) rgba = 0x0000FFFF;
        else if (Is(name, "orange")) rgba = 0xFFA500FF;
        else if (Is(name, "cyan")) rgba = 0x00FFFFFF;
        else if (Is(name, "magenta")) rgba = 0xFF00FFFF;
        else if (Is(name, "grey") || Is(name, "gray")) rgba = 0x808080FF;
        else if (Is(name, "lime")) rgba = 0x00FF00FF;
        else if (Is(name, "gold")) rgba = 0xFFD700FF;
        else if (Is(name, "pink")) rgba = 0xFFC0CBFF;
        else if (Is(name, "brown")) rgba = 0xA52A2AFF;
        else return false;
        return true;
    }

    private static bool Is(ReadOnlySpan<char> name, string known) =>
        name.Equals(known, StringComparison.OrdinalIgnoreCase);
}
