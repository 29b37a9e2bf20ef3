namespace Skyloop.Engine.Storage;

/// <summary>
/// One typed preference value: an integer or a string. A string may be kept as a number and the
/// <see cref="PreferenceText"/> that writes it (<see cref="Format"/>), made into characters only when needed.
/// </summary>
internal readonly record struct PreferenceEntry(bool IsInt, int Number, string? Text, PreferenceText? Format = null, string? FormatState = null)
{
    /// <summary>Longest text a <see cref="PreferenceText"/> may write.</summary>
    public const int MaxFormattedChars = 64;

    public static PreferenceEntry OfInt(int value) => new(true, value, null);

    public static PreferenceEntry OfText(string value) => new(false, 0, value);

    public static PreferenceEntry OfFormatted(int value, PreferenceText format, string? state) => new(false, value, null, format, state);

    /// <summary>The characters of a string entry, into <paramref name="buffer"/> when it is kept as a number.</summary>
    public ReadOnlySpan<char> Chars(Span<char> buffer) =>
        Format is { } f ? buffer[..f(Number, FormatState, buffer)] : Text.AsSpan();

    /// <summary>The string of a string entry (made from the number when kept as one).</summary>
    public string String()
    {
        if (Format is null) return Text!;
        Span<char> buffer = stackalloc char[MaxFormattedChars];
        return new string(Chars(buffer));
    }
}
