namespace Skyloop.Game.State;

/// <summary>
/// The languages the game can show, by the short codes saved under "SaveSetLanguage", and the device
/// language to code mapping used for the first-start choice. The translation table fills in the texts.
/// </summary>
public static class LanguageCodes
{
    /// <summary>Short codes by language index.</summary>
    public static readonly IReadOnlyList<string> listLangShort =
        ["EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN"];

    /// <summary>Whether the language at an index is offered.</summary>
    public static readonly bool[] listSupport = [true, true, true, true, true, true, true, true, true, true, true];

    /// <summary>The no-name text of a language index; the translation table replaces it.</summary>
    public static Func<int, string> NoNameText { get; set; } = static _ => "No name";

    // ISO 639-1 → the game's code. English maps to "US", which no language carries: an English device
    // keeps the saved choice. Extend here when the game offers a language.
    private static readonly Dictionary<string, string> CodeOfIso = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "US", ["ru"] = "RU", ["fr"] = "FR", ["de"] = "DE", ["es"] = "ES", ["ca"] = "ES", ["eu"] = "US",
        ["pt"] = "PT", ["ar"] = "SA", ["ja"] = "JP", ["ko"] = "KR", ["zh"] = "CN", ["vi"] = "VN",
    };

    /// <summary>The game's code for a two-letter system language, or "Null".</summary>
    public static string ToCode(string? isoLanguage) =>
        isoLanguage is not null && CodeOfIso.TryGetValue(isoLanguage, out var code) ? code : "Null";

    /// <summary>Index of a short code, or -1.</summary>
    public static int IndexOf(string code)
    {
        for (int i = 0; i < listLangShort.Count; i++)
            if (listLangShort[i] == code) return i;
        return -1;
    }

    /// <summary>True when <paramref name="index"/> names an offered language.</summary>
    public static bool IsSupported(int index) => index >= 0 && index < listSupport.Length && listSupport[index];

    /// <summary>The short code of a language index; "EN" for an index outside the list.</summary>
    public static string CodeAt(int index) => index >= 0 && index < listLangShort.Count ? listLangShort[index] : listLangShort[0];
}
