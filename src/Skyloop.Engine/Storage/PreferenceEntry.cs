namespace Skyloop.Engine.Storage;

/// <summary>One typed preference value: an integer or a string.</summary>
internal readonly record struct PreferenceEntry(bool IsInt, int Number, string? Text)
{
    public static PreferenceEntry OfInt(int value) => new(true, value, null);

    public static PreferenceEntry OfText(string value) => new(false, 0, value);
}
