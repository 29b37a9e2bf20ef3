using System.Text;
using Skyloop.Engine.UI;

namespace Skyloop.Engine.Raylib.UI;

/// <summary>
/// A label's text broken into lines and coloured pieces, rebuilt only when its text, size or width changes; the
/// plain text and the pieces live in buffers of the layout's own, so a rebuild (a score that changes every frame)
/// makes no strings.
/// </summary>
internal sealed class LabelLayout
{
    internal struct Piece
    {
        public int Start, Length;
        public float X, Width;
        public bool HasColor;
        public UiColor Color;
    }

    internal struct Line
    {
        public int First, Count;
        public float Width;
    }

    // Lines and pieces a layout has room for from the start, so a label's text changing in play (a count gaining a
    // second line or a coloured part) seldom grows them.
    private const int Room = 4;

    private readonly StringBuilder plainBuilder = new();
    private char[] plainChars = new char[64];
    private int plainLength;
    private readonly List<LabelMarkup.Run> runs = new(Room);
    private readonly List<(int Start, int End)> breaks = new(Room);

    public readonly UiLabel Owner;
    public int SeenVersion = -1;
    public float SeenWidth = -1, SeenHeight = -1;
    public ITextPainter? SeenPainter;

    public readonly List<Piece> Pieces = new(Room);
    public readonly List<Line> Lines = new(Room);
    public float Size;
    public float LineHeight;

    public LabelLayout(UiLabel owner) => Owner = owner;

    /// <summary>The characters of a piece; valid until the next <see cref="Build"/>.</summary>
    public ReadOnlySpan<char> TextOf(in Piece p) => plainChars.AsSpan(p.Start, p.Length);

    public bool IsCurrent(UiLabel l, UiRectF r, ITextPainter p) =>
        SeenVersion == l.LayoutVersion && SeenWidth == r.Width && (!l.BestFit || SeenHeight == r.Height) && ReferenceEquals(SeenPainter, p);

    /// <summary>Lays the label out for a rectangle size in canvas units.</summary>
    public void Build(UiLabel label, float width, float height, ITextPainter text)
    {
        SeenVersion = label.LayoutVersion;
        SeenWidth = width;
        SeenHeight = height;
        SeenPainter = text;

        if (label.RichText)
        {
            LabelMarkup.Parse(label.TextSpan, plainBuilder, runs);
            Reserve(plainBuilder.Length);
            plainBuilder.CopyTo(0, plainChars, plainBuilder.Length);
            plainLength = plainBuilder.Length;
        }
        else
        {
            var source = label.TextSpan;
            Reserve(source.Length);
            source.CopyTo(plainChars);
            plainLength = source.Length;
            runs.Clear();
            if (plainLength > 0) runs.Add(new LabelMarkup.Run(0, plainLength, false, UiColor.White));
        }
        if (label.UpperCase)
        {
            var span = plainChars.AsSpan(0, plainLength);
            // Invariant upper-casing maps character to character, so it works in place through a copy on the stack.
            Span<char> copy = plainLength <= 256 ? stackalloc char[plainLength] : new char[plainLength];
            span.CopyTo(copy);
            copy.ToUpperInvariant(span);
        }
        ReadOnlySpan<char> plain = plainChars.AsSpan(0, plainLength);

        float size = label.FontSize;
        float min = MathF.Min(label.MinFontSize, size);
        while (true)
        {
            float widest = Break(plain, width, size, label.WordWrap, text);
            float h = breaks.Count * size * label.LineSpacing;
            bool fits = h <= height + 0.5f && widest <= width + 0.5f;
            if (!label.BestFit || fits || size <= min) break;
            size = MathF.Max(min, size - MathF.Max(1f, size * 0.06f));
        }
        Size = size;
        LineHeight = size * label.LineSpacing;
        MakePieces(plain, size, text);
    }

    private void Reserve(int length)
    {
        if (plainChars.Length < length) plainChars = new char[Math.Max(length, plainChars.Length * 2)];
    }

    /// <summary>Fills <see cref="breaks"/> with line spans; returns the widest line.</summary>
    private float Break(ReadOnlySpan<char> plain, float width, float size, bool wrap, ITextPainter text)
    {
        breaks.Clear();
        float widest = 0f;
        int start = 0;
        while (start <= plain.Length)
        {
            int rel = plain[start..].IndexOf('\n');
            int nl = rel < 0 ? -1 : start + rel;
            int end = nl < 0 ? plain.Length : nl;
            if (!wrap) { breaks.Add((start, end)); widest = MathF.Max(widest, text.Measure(plain[start..end], size).X); }
            else widest = MathF.Max(widest, Wrap(plain, start, end, width, size, text));
            if (nl < 0) break;
            start = nl + 1;
        }
        return widest;
    }

    private float Wrap(ReadOnlySpan<char> s, int start, int end, float width, float size, ITextPainter text)
    {
        float widest = 0f;
        int lineStart = start;
        while (true)
        {
            if (text.Measure(s[lineStart..end], size).X <= width || lineStart >= end)
            {
                breaks.Add((lineStart, end));
                return MathF.Max(widest, text.Measure(s[lineStart..end], size).X);
            }
            // Longest prefix ending at a break (before a space, or after a Chinese or Japanese character) that fits;
            // a single long word stays whole.
            int cut = -1;
            for (int i = lineStart + 1; i < end; i++)
            {
                if (!BreaksBefore(s, i)) continue;
                if (text.Measure(s[lineStart..i], size).X <= width) cut = i;
                else break;
            }
            if (cut < 0)
            {
                cut = end;
                for (int i = lineStart + 1; i < end; i++)
                    if (BreaksBefore(s, i)) { cut = i; break; }
            }
            breaks.Add((lineStart, cut));
            widest = MathF.Max(widest, text.Measure(s[lineStart..cut], size).X);
            lineStart = cut;
            while (lineStart < end && s[lineStart] == ' ') lineStart++;
            if (lineStart >= end) return widest;
        }
    }

    // Chinese and Japanese run without spaces: a line may end after any of their characters, but not before closing punctuation.
    private static bool BreaksBefore(ReadOnlySpan<char> s, int i)
    {
        if (s[i] == ' ') return true;
        return IsCjk(s[i - 1]) && IsCjk(s[i]) && s[i] is not ('。' or '、' or '，' or '！' or '？' or '）' or 'ー');
    }

    private static bool IsCjk(char c) => c is (>= '\u3000' and <= '\u30FF') or (>= '\u4E00' and <= '\u9FFF') or (>= '\uFF00' and <= '\uFFEF');

    private void MakePieces(ReadOnlySpan<char> plain, float size, ITextPainter text)
    {
        Pieces.Clear();
        Lines.Clear();
        for (int bi = 0; bi < breaks.Count; bi++)
        {
            var (start, end) = breaks[bi];
            var line = new Line { First = Pieces.Count };
            for (int ri = 0; ri < runs.Count; ri++)
            {
                var run = runs[ri];
                int a = Math.Max(start, run.Start), b = Math.Min(end, run.Start + run.Length);
                if (b <= a) continue;
                float w = text.Measure(plain[a..b], size).X;
                // Measuring through the piece's end keeps the font's glyph spacing exact.
                float x = a == start ? 0f : text.Measure(plain[start..b], size).X - w;
                Pieces.Add(new Piece { Start = a, Length = b - a, X = x, Width = w, HasColor = run.HasColor, Color = run.Color });
            }
            line.Count = Pieces.Count - line.First;
            line.Width = end > start ? text.Measure(plain[start..end], size).X : 0f;
            Lines.Add(line);
        }
    }
}
