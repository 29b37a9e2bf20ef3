using System.Text;

namespace Skyloop.Engine.Text;

/// <summary>The distinct codepoints a set of texts needs once shaped; printable ASCII is always in.</summary>
public sealed class GlyphSet
{
    private readonly HashSet<int> _codepoints = new();

    public GlyphSet()
    {
        for (int c = 0x20; c <= 0x7E; c++)
            _codepoints.Add(c);
    }

    /// <summary>Number of distinct codepoints held.</summary>
    public int Count => _codepoints.Count;

    /// <summary>True when the codepoint is held.</summary>
    public bool Contains(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>Adds one codepoint; returns true when it was new. Surrogates and control characters are ignored.</summary>
    public bool AddCodepoint(int codepoint)
    {
        if (!Rune.IsValid(codepoint) || Rune.IsControl(new Rune(codepoint)))
            return false;
        return _codepoints.Add(codepoint);
    }

    /// <summary>Adds every codepoint a text draws (Arabic after shaping); returns how many were new.</summary>
    public int AddText(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return 0;
        string drawn = ArabicShaper.HasArabic(text) ? ArabicShaper.Shape(text) : text;
        int added = 0;
        ReadOnlySpan<char> rest = drawn;
        while (!rest.IsEmpty)
        {
            // A lone surrogate is skipped: there is nothing sensible to draw for it.
            var status = Rune.DecodeFromUtf16(rest, out Rune rune, out int used);
            if (status == System.Buffers.OperationStatus.Done && AddCodepoint(rune.Value))
                added++;
            rest = rest[Math.Max(used, 1)..];
        }

        return added;
    }

    /// <summary>Adds every codepoint of every text; returns how many were new.</summary>
    public int AddTexts(IEnumerable<string?> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        int added = 0;
        foreach (string? text in texts)
            added += AddText(text);
        return added;
    }

    /// <summary>Adds everything another set holds.</summary>
    public void AddAll(GlyphSet other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _codepoints.UnionWith(other._codepoints);
    }

    /// <summary>The codepoints in ascending order.</summary>
    public int[] ToSortedArray()
    {
        int[] result = new int[_codepoints.Count];
        _codepoints.CopyTo(result);
        Array.Sort(result);
        return result;
    }
}
