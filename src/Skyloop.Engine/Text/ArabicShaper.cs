using System.Buffers;

namespace Skyloop.Engine.Text;

/// <summary>
/// Turns a logical-order line containing Arabic into joined presentation forms (U+FE70–U+FEFF) in
/// visual order, to be drawn left to right. The line reads right to left; runs of digits and other
/// left-to-right letters keep their order inside.
/// </summary>
public static class ArabicShaper
{
    private const byte None = 0;   // does not join (hamza, non-Arabic)
    private const byte Right = 1;  // joins only to the letter before it
    private const byte Dual = 2;   // joins on both sides
    private const byte Causing = 3; // tatweel: joins both sides, keeps its shape

    private const int First = 0x0621;
    private const int Last = 0x064A;

    // Isolated form of each letter U+0621..U+064A (0 = no presentation form); the following
    // codes are final, initial, medial for dual-joining letters and final for right-joining ones.
    private static readonly ushort[] IsolatedForm =
    [
        0xFE80, 0xFE81, 0xFE83, 0xFE85, 0xFE87, 0xFE89, 0xFE8D, 0xFE8F, 0xFE93, 0xFE95, // 0621-062A
        0xFE99, 0xFE9D, 0xFEA1, 0xFEA5, 0xFEA9, 0xFEAB, 0xFEAD, 0xFEAF, 0xFEB1, 0xFEB5, // 062B-0634
        0xFEB9, 0xFEBD, 0xFEC1, 0xFEC5, 0xFEC9, 0xFECD, 0, 0, 0, 0,                     // 0635-063E
        0, 0, 0xFED1, 0xFED5, 0xFED9, 0xFEDD, 0xFEE1, 0xFEE5, 0xFEE9, 0xFEED,          // 063F-0648
        0xFEEF, 0xFEF1,                                                                   // 0649-064A
    ];

    private static readonly byte[] Joining =
    [
        None, Right, Right, Right, Right, Dual, Right, Dual, Right, Dual,   // 0621-062A
        Dual, Dual, Dual, Dual, Right, Right, Right, Right, Dual, Dual,     // 062B-0634
        Dual, Dual, Dual, Dual, Dual, Dual, Dual, Dual, Dual, Dual,         // 0635-063E
        Dual, Causing, Dual, Dual, Dual, Dual, Dual, Dual, Dual, Right,     // 063F-0648
        Right, Dual,                                                        // 0649-064A
    ];

    /// <summary>True when the text holds any Arabic-script character.</summary>
    public static bool HasArabic(string? text) => text is not null && HasArabic(text.AsSpan());

    /// <summary>True when the text holds any Arabic-script character.</summary>
    public static bool HasArabic(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (IsArabic(c))
                return true;
        }

        return false;
    }

    /// <summary>Shapes and reorders one line; returns it in visual order ("" for null).</summary>
    public static string Shape(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return string.Empty;
        char[] buffer = new char[text.Length];
        int n = Shape(text, buffer, default);
        return new string(buffer, 0, n);
    }

    /// <summary>
    /// Shapes and reorders one line into <paramref name="visual"/> (at least as long as the input) and
    /// returns the number of characters written. When <paramref name="sourceIndex"/> is not empty it
    /// receives, per output character, the index of the input character it came from.
    /// </summary>
    public static int Shape(ReadOnlySpan<char> text, Span<char> visual, Span<int> sourceIndex)
    {
        int n = text.Length;
        if (n == 0)
            return 0;
        if (visual.Length < n)
            throw new ArgumentException("Output must be at least as long as the input.", nameof(visual));
        if (!sourceIndex.IsEmpty && sourceIndex.Length < n)
            throw new ArgumentException("Index output must be at least as long as the input.", nameof(sourceIndex));

        char[] shaped = ArrayPool<char>.Shared.Rent(n);
        int[] shapedSource = ArrayPool<int>.Shared.Rent(n);
        int[] clusters = ArrayPool<int>.Shared.Rent(n + 1);
        try
        {
            int count = JoinForms(text, shaped, shapedSource);
            Reorder(shaped.AsSpan(0, count), shapedSource.AsSpan(0, count), clusters, visual, sourceIndex);
            return count;
        }
        finally
        {
            ArrayPool<char>.Shared.Return(shaped);
            ArrayPool<int>.Shared.Return(shapedSource);
            ArrayPool<int>.Shared.Return(clusters);
        }
    }

    private static bool IsArabic(char c) =>
        c is >= '\u0600' and <= '\u06FF' or >= '\u0750' and <= '\u077F'
            or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    // Harakat and other marks that sit on a letter without affecting how it joins.
    private static bool IsTransparent(char c) =>
        c is >= '\u064B' and <= '\u065F' or '\u0670' or >= '\u0610' and <= '\u061A'
            or >= '\u06D6' and <= '\u06DC' or >= '\u06DF' and <= '\u06E4' or >= '\u06E7' and <= '\u06E8'
            or >= '\u06EA' and <= '\u06ED';

    private static byte JoiningOf(char c) => c is >= (char)First and <= (char)Last ? Joining[c - First] : None;

    private static bool IsAlef(char c) => c is '\u0622' or '\u0623' or '\u0625' or '\u0627';

    private static int NextSolid(ReadOnlySpan<char> text, int i)
    {
        for (int j = i + 1; j < text.Length; j++)
        {
            if (!IsTransparent(text[j]))
                return j;
        }

        return -1;
    }

    private static byte PrevJoining(ReadOnlySpan<char> text, int i)
    {
        for (int j = i - 1; j >= 0; j--)
        {
            if (!IsTransparent(text[j]))
                return JoiningOf(text[j]);
        }

        return None;
    }

    private static int JoinForms(ReadOnlySpan<char> text, char[] output, int[] source)
    {
        int o = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c is < (char)First or > (char)Last || IsolatedForm[c - First] == 0)
            {
                // Not a letter with presentation forms (tatweel included): keep it as it is.
                output[o] = c;
                source[o++] = i++;
                continue;
            }

            byte type = Joining[c - First];
            byte prev = PrevJoining(text, i);
            bool joinsPrev = prev is Dual or Causing;
            int next = NextSolid(text, i);

            if (c == '\u0644' && next >= 0 && IsAlef(text[next]))
            {
                int ligature = text[next] switch
                {
                    '\u0622' => 0xFEF5,
                    '\u0623' => 0xFEF7,
                    '\u0625' => 0xFEF9,
                    _ => 0xFEFB,
                };
                output[o] = (char)(ligature + (joinsPrev ? 1 : 0));
                source[o++] = i;
                // Marks between lam and alef stay with the ligature.
                for (int m = i + 1; m < next; m++)
                {
                    output[o] = text[m];
                    source[o++] = m;
                }

                i = next + 1;
                continue;
            }

            bool joinsNext = type == Dual && next >= 0 && JoiningOf(text[next]) is Right or Dual or Causing;
            int iso = IsolatedForm[c - First];
            int form;
            if (type == Dual)
                form = joinsPrev ? (joinsNext ? iso + 3 : iso + 1) : (joinsNext ? iso + 2 : iso);
            else if (type == Right)
                form = joinsPrev ? iso + 1 : iso;
            else
                form = iso;
            output[o] = (char)form;
            source[o++] = i++;
        }

        return o;
    }

    // 0 = neutral, 1 = left to right (digits, Latin, other scripts), 2 = right to left.
    private static int Direction(ReadOnlySpan<char> s, int i)
    {
        char c = s[i];
        if (IsArabic(c) && !(c is >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9'))
            return 2;
        if (c is >= '\u0590' and <= '\u05FF')
            return 2;
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            return System.Text.Rune.IsLetterOrDigit(new System.Text.Rune(c, s[i + 1])) ? 1 : 0;
        return char.IsLetterOrDigit(c) ? 1 : 0;
    }

    private static void Reorder(ReadOnlySpan<char> s, ReadOnlySpan<int> src, int[] clusterStart, Span<char> visual, Span<int> sourceIndex)
    {
        // Clusters: a base character (or surrogate pair) with the marks that follow it.
        int clusterCount = 0;
        for (int i = 0; i < s.Length;)
        {
            clusterStart[clusterCount++] = i;
            i += char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? 2 : 1;
            while (i < s.Length && (IsTransparent(s[i]) || char.GetUnicodeCategory(s[i]) == System.Globalization.UnicodeCategory.NonSpacingMark))
                i++;
        }

        clusterStart[clusterCount] = s.Length;

        // Walk clusters from the logical end; a left-to-right run is copied forwards in one piece.
        int o = 0;
        int k = clusterCount - 1;
        while (k >= 0)
        {
            if (!IsLeftToRight(s, clusterStart, clusterCount, k))
            {
                o = CopyCluster(s, src, clusterStart, k, visual, sourceIndex, o, mirror: true);
                k--;
                continue;
            }

            int runStart = k;
            while (runStart > 0 && IsLeftToRight(s, clusterStart, clusterCount, runStart - 1))
                runStart--;
            for (int r = runStart; r <= k; r++)
                o = CopyCluster(s, src, clusterStart, r, visual, sourceIndex, o, mirror: false);
            k = runStart - 1;
        }
    }

    // A neutral counts as left to right only between two left-to-right characters ("12.5", "A B").
    private static bool IsLeftToRight(ReadOnlySpan<char> s, int[] clusterStart, int clusterCount, int k)
    {
        int dir = Direction(s, clusterStart[k]);
        if (dir != 0)
            return dir == 1;
        int before = 0;
        for (int j = k - 1; j >= 0 && before == 0; j--)
            before = Direction(s, clusterStart[j]);
        if (before != 1)
            return false;
        int after = 0;
        for (int j = k + 1; j < clusterCount && after == 0; j++)
            after = Direction(s, clusterStart[j]);
        return after == 1;
    }

    private static int CopyCluster(ReadOnlySpan<char> s, ReadOnlySpan<int> src, int[] clusterStart, int k,
        Span<char> visual, Span<int> sourceIndex, int o, bool mirror)
    {
        for (int i = clusterStart[k]; i < clusterStart[k + 1]; i++)
        {
            visual[o] = mirror ? Mirror(s[i]) : s[i];
            if (!sourceIndex.IsEmpty)
                sourceIndex[o] = src[i];
            o++;
        }

        return o;
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        _ => c,
    };
}
