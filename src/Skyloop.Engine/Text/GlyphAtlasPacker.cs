/*
 * Chooses atlas dimensions and glyph positions; no pixels are copied here. TryPack derives a
 * starting width from the padded area and the widest glyph, then doubles it until the shelves laid
 * by Shelve fit a power-of-two height within the limit. Each attempt overwrites the same position
 * spans, so they are meaningful only after a true result.
 */
namespace Skyloop.Engine.Text;

/// <summary>Packs glyph bitmaps onto shelves in a power-of-two atlas sized for them.</summary>
public static class GlyphAtlasPacker
{
    /// <summary>
    /// Places each rectangle (widths/heights) with <paramref name="padding"/> pixels around it; writes the
    /// top-left corners to <paramref name="x"/>/<paramref name="y"/>. False when no atlas up to
    /// <paramref name="maxSize"/> square holds them all.
    /// </summary>
    public static bool TryPack(ReadOnlySpan<int> widths, ReadOnlySpan<int> heights, int padding, int maxSize,
        Span<int> x, Span<int> y, out int atlasWidth, out int atlasHeight)
    {
        int n = widths.Length;
        if (heights.Length != n || x.Length < n || y.Length < n)
            throw new ArgumentException("Every rectangle needs a width, a height and room for its position.");

        long area = 0;
        int widest = 0;
        for (int i = 0; i < n; i++)
        {
            area += (long)(widths[i] + padding) * (heights[i] + padding);
            widest = Math.Max(widest, widths[i]);
        }

        // Tallest first keeps shelves tight.
        int[] order = new int[n];
        for (int i = 0; i < n; i++)
            order[i] = i;
        // A lambda cannot capture a span, so the comparison reads an array copy.
        int[] heightsCopy = heights.ToArray();
        // Equal heights fall back to index order, which Array.Sort alone does not guarantee.
        Array.Sort(order, (a, b) => heightsCopy[b] != heightsCopy[a] ? heightsCopy[b] - heightsCopy[a] : a - b);

        int width = NextPowerOfTwo(Math.Max(64, Math.Max(widest + 2 * padding, (int)Math.Ceiling(Math.Sqrt(area)))));
        for (; width <= maxSize; width *= 2)
        {
            int used = Shelve(widths, heights, order, padding, width, x, y);
            int height = NextPowerOfTwo(Math.Max(used, 1));
            if (height <= maxSize)
            {
                atlasWidth = width;
                atlasHeight = height;
                return true;
            }
        }

        atlasWidth = 0;
        atlasHeight = 0;
        return false;
    }

    /// <summary>
    /// Two 40x10 glyphs with padding 1 in width 64: the first lands at (1,1); the second would
    /// reach 83, so it opens a shelf at y 12. The used height is 23, which the caller rounds up to
    /// 32.
    /// </summary>
    private static int Shelve(ReadOnlySpan<int> widths, ReadOnlySpan<int> heights, int[] order, int padding, int width,
        Span<int> x, Span<int> y)
    {
        int cursorX = padding, cursorY = padding, shelf = 0;
        foreach (int i in order)
        {
            if (cursorX + widths[i] + padding > width && cursorX > padding)
            {
                cursorY += shelf + padding;
                cursorX = padding;
                shelf = 0;
            }

            x[i] = cursorX;
            y[i] = cursorY;
            cursorX += widths[i] + padding;
            shelf = Math.Max(shelf, heights[i]);
        }

        return cursorY + shelf + padding;
    }

    private static int NextPowerOfTwo(int v)
    {
        int p = 1;
        while (p < v)
            p *= 2;
        return p;
    }
}
