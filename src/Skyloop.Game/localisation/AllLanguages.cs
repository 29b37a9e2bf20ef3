using Skyloop.Engine.Text;
using Skyloop.Game.Services;
using Skyloop.Game.State;

namespace Skyloop.Game.Localisation;

/// <summary>
/// The built-in translation table: every text the game shows, one slot per language
/// (index = <see cref="Modules.indexLanguage"/>: EN, RU, FR, DE, ES, PT, SA, JP, KR, CN, VN).
/// Filled once, on first use, and never changed afterwards.
/// </summary>
public static partial class AllLanguages
{
    /// <summary>Number of languages; every text entry has exactly this many slots.</summary>
    public static int LanguageCount => 11;

    /// <summary>The game's display name; composed entries embed it (a constant, so it is there before any entry is filled).</summary>
    public const string gameName = "Skyloop Dasher";

    /// <summary>Sprite names of the flag pictures, one per language; the resource holder fills it (may hold fewer than 11).</summary>
    public static readonly List<string> listIconLang = [];

    /// <summary>Kept empty: fonts come from the window's font set.</summary>
    public static readonly List<string> listFontLangA = [];

    /// <summary>Kept empty: fonts come from the window's font set.</summary>
    public static readonly List<string> listFontLangB = [];

    /// <summary>Whether a language is offered; all are.</summary>
    public static readonly IReadOnlyList<bool> listSupport =
        Array.AsReadOnly(new[] { true, true, true, true, true, true, true, true, true, true, true });

    /// <summary>Display names of the languages, in their own script.</summary>
    public static readonly IReadOnlyList<string> listLanguage = Row(
        "English", "Русский", "Français", "Deutsch", "Español", "Português",
        "العربية", "日本語", "한국어", "中文", "Tiếng Việt");

    /// <summary>Short codes of the languages, as saved under "SaveSetLanguage"; they are country codes of the country table.</summary>
    public static readonly IReadOnlyList<string> listLangShort = Row(
        "EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN");

    // An explicit static constructor makes the filling happen exactly on first use, so composed
    // entries take the settings of that moment and not of whenever the runtime chose to run it.
    static AllLanguages()
    {
    }

    /// <summary>The current language's text of <paramref name="entry"/>; a bad language index is clamped, never thrown.</summary>
    public static string Get(IReadOnlyList<string>? entry)
    {
        if (entry is null || entry.Count == 0) return "";
        int index = CurrentIndex;
        return index < entry.Count ? entry[index] : entry[0];
    }

    /// <summary>The current language's text of one item of an item-text entry; "" for an item outside the list.</summary>
    public static string Get(IReadOnlyList<IReadOnlyList<string>>? entry, int item)
    {
        if (entry is null || item < 0 || item >= entry.Count) return "";
        return Get(entry[item]);
    }

    /// <summary><see cref="Modules.indexLanguage"/> clamped to the table's languages.</summary>
    public static int CurrentIndex => Math.Clamp(Modules.indexLanguage, 0, LanguageCount - 1);

    /// <summary>Makes a name from a peer or a server show literally in a rich-text label.</summary>
    public static string Escape(string? text) => RichText.Escape(text);

    /// <summary>Index of a short code in <see cref="listLangShort"/>, or -1.</summary>
    public static int IndexOfCode(string? code)
    {
        for (int i = 0; i < listLangShort.Count; i++)
            if (string.Equals(listLangShort[i], code, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>True when <paramref name="index"/> names an offered language.</summary>
    public static bool IsSupported(int index) => index >= 0 && index < listSupport.Count && listSupport[index];

    /// <summary>The short code of a language index; "EN" for an index outside the list.</summary>
    public static string CodeAt(int index) =>
        index >= 0 && index < listLangShort.Count ? listLangShort[index] : listLangShort[0];

    /// <summary>
    /// The offered language matching a two-letter system language through the country table, or -1.
    /// English maps to "US", which no language carries, so an English system keeps the saved choice.
    /// </summary>
    public static int IndexOfSystemLanguage(string? isoLanguage)
    {
        int index = IndexOfCode(GetCountryPlayer.ToCountryCode(isoLanguage));
        return IsSupported(index) ? index : -1;
    }

    private static IReadOnlyList<string> Row(params string[] texts) => Array.AsReadOnly(texts);

    // The same text in every language.
    private static IReadOnlyList<string> Same(string text)
    {
        var texts = new string[LanguageCount];
        Array.Fill(texts, text);
        return Array.AsReadOnly(texts);
    }
}
