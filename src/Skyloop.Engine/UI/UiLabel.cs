namespace Skyloop.Engine.UI;

/// <summary>
/// Text in a rectangle: size in canvas units, colour, nine-way alignment, colour tags and line breaks,
/// optional upper-casing, word wrap, best-fit shrinking, outline and shadow. Drawn by the painter, which
/// re-lays the text out only when <see cref="LayoutVersion"/> or the rectangle width changes.
/// </summary>
public sealed class UiLabel : UiWidget
{
    // The text lives either in a string or, once set as characters (numbers that change every frame), in a buffer of
    // the label's own; a string is made from the buffer only when someone asks for Text.
    private string? text = "";
    // Room for a count from the start: a label first given a number in a run (a timer panel's stock, the multiplier)
    // then fills its buffer without growing it.
    private char[] chars = new char[16];
    private int charCount;
    private float fontSize = 28f;
    private bool richText = true, upperCase, wordWrap = true, bestFit;
    private float minFontSize = 12f;
    private float lineSpacing = 1.2f;

    public UiLabel() => RaycastTarget = false;

    /// <summary>The text as written, tags included.</summary>
    public string Text
    {
        get => text ??= new string(chars, 0, charCount);
        set
        {
            value ??= "";
            if (ReferenceEquals(text, value)) return;
            bool same = text is null ? value.AsSpan().SequenceEqual(chars.AsSpan(0, charCount)) : text == value;
            text = value;
            if (!same) LayoutVersion++;
        }
    }

    /// <summary>The text as characters, without making a string of a text set by <see cref="SetChars"/>.</summary>
    public ReadOnlySpan<char> TextSpan => text is not null ? text.AsSpan() : chars.AsSpan(0, charCount);

    /// <summary>Sets the text from characters into the label's own buffer: no string is made, so a text that changes every frame allocates nothing.</summary>
    public void SetChars(ReadOnlySpan<char> value)
    {
        if (TextSpan.SequenceEqual(value)) return;
        if (chars.Length < value.Length) chars = new char[Math.Max(16, value.Length * 2)];
        value.CopyTo(chars);
        charCount = value.Length;
        text = null;
        LayoutVersion++;
    }

    /// <summary>
    /// Shows <paramref name="prefix"/> and then <paramref name="value"/> in invariant digits (<paramref name="format"/> as
    /// for <see cref="long.ToString(string)"/>, e.g. "D8" for eight digits with leading zeros), without making a string.
    /// </summary>
    public void SetNumber(long value, ReadOnlySpan<char> format = default, ReadOnlySpan<char> prefix = default)
    {
        Span<char> buffer = stackalloc char[prefix.Length + 32];
        prefix.CopyTo(buffer);
        value.TryFormat(buffer[prefix.Length..], out int n, format, System.Globalization.CultureInfo.InvariantCulture);
        SetChars(buffer[..(prefix.Length + n)]);
    }

    /// <summary>Glyph height in canvas units (the largest size when best fit is on).</summary>
    public float FontSize { get => fontSize; set { if (fontSize != value) { fontSize = value; LayoutVersion++; } } }

    public UiColor Color { get; set; } = UiColor.White;
    public UiAlign Alignment { get; set; } = UiAlign.Center;

    /// <summary>Reads colour tags; off for user text such as input fields.</summary>
    public bool RichText { get => richText; set { if (richText != value) { richText = value; LayoutVersion++; } } }
    public bool UpperCase { get => upperCase; set { if (upperCase != value) { upperCase = value; LayoutVersion++; } } }
    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool WordWrap { get => wordWrap; set { if (wordWrap != value) { wordWrap = value; LayoutVersion++; } } }
    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get => bestFit; set { if (bestFit != value) { bestFit = value; LayoutVersion++; } } }
    public float MinFontSize { get => minFontSize; set { if (minFontSize != value) { minFontSize = value; LayoutVersion++; } } }
    /// <summary>Line advance as a multiple of the size.</summary>
    public float LineSpacing { get => lineSpacing; set { if (lineSpacing != value) { lineSpacing = value; LayoutVersion++; } } }

    /// <summary>Outline width in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }
    public UiColor OutlineColor { get; set; } = UiColor.Black;
    /// <summary>Drop shadow offset in canvas units; zero for none.</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; }
    public UiColor ShadowColor { get; set; } = new(0, 0, 0, 140);

    /// <summary>Changes whenever something that affects the text's layout changes.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>Set by an input field while its caret is visible; the painter draws it after the text.</summary>
    public bool ShowCaret { get; set; }

    /// <summary>Slot for the painter's cached layout; the painter checks it belongs to this label.</summary>
    public object? PainterCache { get; set; }
}
