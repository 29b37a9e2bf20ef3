namespace Skyloop.Engine.Text;

/// <summary>One piece of a parsed label: a slice of the source text drawn in one colour, or a line break.</summary>
public readonly struct RichTextRun : IEquatable<RichTextRun>
{
    public RichTextRun(int start, int length, bool hasColor, uint rgba, bool isLineBreak)
    {
        Start = start;
        Length = length;
        HasColor = hasColor;
        Rgba = rgba;
        IsLineBreak = isLineBreak;
    }

    /// <summary>Index of the first character of the run in the source text.</summary>
    public int Start { get; }

    /// <summary>Number of source characters in the run (0 for a line break).</summary>
    public int Length { get; }

    /// <summary>False when the run uses the label's own colour.</summary>
    public bool HasColor { get; }

    /// <summary>Colour as 0xRRGGBBAA; meaningful only when <see cref="HasColor"/> is set.</summary>
    public uint Rgba { get; }

    /// <summary>True for a line break; such a run carries no text.</summary>
    public bool IsLineBreak { get; }

    /// <summary>The run's characters within the text it was parsed from.</summary>
    public ReadOnlySpan<char> Slice(string source) => source.AsSpan(Start, Length);

    public bool Equals(RichTextRun other) =>
        Start == other.Start && Length == other.Length && HasColor == other.HasColor
        && Rgba == other.Rgba && IsLineBreak == other.IsLineBreak;

    public override bool Equals(object? obj) => obj is RichTextRun other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Start, Length, HasColor, Rgba, IsLineBreak);

    public static bool operator ==(RichTextRun left, RichTextRun right) => left.Equals(right);

    public static bool operator !=(RichTextRun left, RichTextRun right) => !left.Equals(right);

    public override string ToString() =>
        IsLineBreak ? "<br>" : HasColor ? $"[{Start},{Length}) #{Rgba:X8}" : $"[{Start},{Length}) default";
}
