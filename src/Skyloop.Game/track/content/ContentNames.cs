namespace Skyloop.Game.Track.Content;

/// <summary>JSON names of an enum: member names with a lower-case first letter, matched exactly.</summary>
internal static class ContentNames<TEnum>
    where TEnum : struct, Enum
{
    private static readonly Dictionary<string, TEnum> ByName = Build();

    /// <summary>Every accepted name, comma separated, for error messages.</summary>
    public static readonly string All = string.Join(", ", ByName.Keys);

    public static bool TryParse(string name, out TEnum value) => ByName.TryGetValue(name, out value);

    public static string NameOf(TEnum value)
    {
        string s = value.ToString();
        return char.ToLowerInvariant(s[0]) + s[1..];
    }

    private static Dictionary<string, TEnum> Build()
    {
        var map = new Dictionary<string, TEnum>(StringComparer.Ordinal);
        foreach (TEnum v in Enum.GetValues<TEnum>())
        {
            map[NameOf(v)] = v;
        }

        return map;
    }
}
