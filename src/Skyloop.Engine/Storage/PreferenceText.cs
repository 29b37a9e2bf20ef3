namespace Skyloop.Engine.Storage;

/// <summary>
/// Writes the text a stored number stands for (its digits, or a scrambled form of them) into
/// <paramref name="destination"/> and returns its length; <paramref name="state"/> is what the store was handed with it.
/// The store keeps the number and makes the text only when it writes or is read, so saving a count makes no string.
/// </summary>
public delegate int PreferenceText(int value, string? state, Span<char> destination);
