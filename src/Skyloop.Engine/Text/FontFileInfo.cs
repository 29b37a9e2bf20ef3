using System.Buffers.Binary;

namespace Skyloop.Engine.Text;

/// <summary>What the renderer needs from a font file's own tables: vertical metrics and which codepoints it maps.</summary>
public sealed class FontFileInfo
{
    private readonly byte[] _data;
    private readonly int _cmapSubtable;
    private readonly int _cmapFormat;

    private FontFileInfo(byte[] data, int unitsPerEm, int ascent, int descent, int lineGap, int cmapSubtable, int cmapFormat)
    {
        // Only the cmap subtable is kept (its lookups address within it), so the font file need not stay in memory.
        var span = data.AsSpan();
        long length = cmapFormat == 12 ? BinaryPrimitives.ReadUInt32BigEndian(span[(cmapSubtable + 4)..]) : U16(span, cmapSubtable + 2);
        // A format-4 length is 16 bits and some large fonts overflow it: then the rest of the file is kept.
        if (cmapFormat == 4 && length < 16 + 8L * (U16(span, cmapSubtable + 6) / 2)) length = data.Length - cmapSubtable;
        _data = span[cmapSubtable..(int)Math.Min(data.Length, cmapSubtable + length)].ToArray();
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        _cmapSubtable = 0;
        _cmapFormat = cmapFormat;
    }

    /// <summary>Design units per em (head table).</summary>
    public int UnitsPerEm { get; }

    /// <summary>Ascender in design units (hhea), positive.</summary>
    public int Ascent { get; }

    /// <summary>Descender in design units (hhea), usually negative.</summary>
    public int Descent { get; }

    /// <summary>Line gap in design units (hhea).</summary>
    public int LineGap { get; }

    /// <summary>Reads a single font (not a collection) starting at byte 0; null when it lacks head, hhea or a Unicode cmap.</summary>
    public static FontFileInfo? TryRead(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            return Read(data);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null; // truncated table
        }
    }

    /// <summary>True when the font's Unicode cmap maps the codepoint to a real glyph.</summary>
    public bool HasGlyph(int codepoint)
    {
        if (codepoint < 0)
            return false;
        try
        {
            return (_cmapFormat == 12 ? Format12(codepoint) : Format4(codepoint)) != 0;
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    private static FontFileInfo? Read(byte[] data)
    {
        var span = data.AsSpan();
        int numTables = U16(span, 4);
        int head = -1, hhea = -1, cmap = -1;
        for (int t = 0; t < numTables; t++)
        {
            int rec = 12 + 16 * t;
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(span[rec..]);
            int offset = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(span[(rec + 8)..]), int.MaxValue);
            switch (tag)
            {
                case 0x68656164: head = offset; break; // head
                case 0x68686561: hhea = offset; break; // hhea
                case 0x636D6170: cmap = offset; break; // cmap
            }
        }

        if (head < 0 || hhea < 0 || cmap < 0)
            return null;
        int unitsPerEm = U16(span, head + 18);
        int ascent = (short)U16(span, hhea + 4);
        int descent = (short)U16(span, hhea + 6);
        int lineGap = (short)U16(span, hhea + 8);
        if (unitsPerEm == 0 || ascent - descent <= 0)
            return null;

        // Prefer a full-range (format 12) Unicode subtable, else a BMP (format 4) one.
        int best = -1, bestFormat = 0;
        int count = U16(span, cmap + 2);
        for (int r = 0; r < count; r++)
        {
            int rec = cmap + 4 + 8 * r;
            int platform = U16(span, rec);
            int encoding = U16(span, rec + 2);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
                continue;
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(span[(rec + 4)..]);
            int format = U16(span, sub);
            if (format == 12 && bestFormat != 12 || format == 4 && bestFormat == 0)
            {
                best = sub;
                bestFormat = format;
            }
        }

        return best < 0 ? null : new FontFileInfo(data, unitsPerEm, ascent, descent, lineGap, best, bestFormat);
    }

    private int Format4(int c)
    {
        if (c > 0xFFFF)
            return 0;
        var s = _data.AsSpan();
        int sub = _cmapSubtable;
        int segCount = U16(s, sub + 6) / 2;
        int ends = sub + 14;
        int starts = ends + 2 * segCount + 2;
        int deltas = starts + 2 * segCount;
        int ranges = deltas + 2 * segCount;

        int lo = 0, hi = segCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (U16(s, ends + 2 * mid) < c)
                lo = mid + 1;
            else
                hi = mid;
        }

        if (segCount == 0 || U16(s, ends + 2 * lo) < c)
            return 0;
        int start = U16(s, starts + 2 * lo);
        if (c < start)
            return 0;
        int delta = U16(s, deltas + 2 * lo);
        int rangeAt = ranges + 2 * lo;
        int rangeOffset = U16(s, rangeAt);
        if (rangeOffset == 0)
            return (c + delta) & 0xFFFF;
        int glyph = U16(s, rangeAt + rangeOffset + 2 * (c - start));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private int Format12(int c)
    {
        var s = _data.AsSpan();
        int sub = _cmapSubtable;
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(s[(sub + 12)..]);
        int first = sub + 16;
        long lo = 0, hi = (long)groups - 1;
        while (lo <= hi)
        {
            long mid = (lo + hi) / 2;
            int g = first + (int)(12 * mid);
            uint start = BinaryPrimitives.ReadUInt32BigEndian(s[g..]);
            uint end = BinaryPrimitives.ReadUInt32BigEndian(s[(g + 4)..]);
            if ((uint)c < start)
                hi = mid - 1;
            else if ((uint)c > end)
                lo = mid + 1;
            else
                return (int)(BinaryPrimitives.ReadUInt32BigEndian(s[(g + 8)..]) + ((uint)c - start));
        }

        return 0;
    }

    private static int U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
}
