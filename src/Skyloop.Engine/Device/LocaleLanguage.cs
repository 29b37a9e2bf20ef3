using System.Globalization;

namespace Skyloop.Engine.Device;

/// <summary>Works out the user's language as a two-letter ISO 639-1 code from POSIX locale settings.</summary>
internal static class LocaleLanguage
{
    public const string Fallback = "en";

    // POSIX order for message language: LC_ALL overrides LC_MESSAGES, which overrides LANG.
    private static readonly string[] Variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>The language from the first set variable; the culture name when none is set; else "en".</summary>
    public static string Resolve(Func<string, string?> getEnv, string? cultureName)
    {
        foreach (string name in Variables)
        {
            string? value = getEnv(name);
            if (!string.IsNullOrWhiteSpace(value))
            {
                // A set variable decides even when it names no language ("C"): that is the user's choice.
                return FromLocale(value) ?? Fallback;
            }
        }

        return FromLocale(cultureName) ?? Fallback;
    }

    /// <summary>"pt_BR.UTF-8" → "pt", "sr@latin" → "sr", "zh-Hans-CN" → "zh"; null for "C", "POSIX" or nonsense.</summary>
    public static string? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return null;
        }

        ReadOnlySpan<char> s = locale.AsSpan().Trim();
        int cut = s.IndexOfAny(":.@_-");
        if (cut >= 0)
        {
            s = s[..cut];
        }

        if (s.Length == 2 && char.IsAsciiLetter(s[0]) && char.IsAsciiLetter(s[1]))
        {
            return s.ToString().ToLowerInvariant();
        }

        if (s.Length == 3 && char.IsAsciiLetter(s[0]) && char.IsAsciiLetter(s[1]) && char.IsAsciiLetter(s[2]))
        {
            // Three-letter codes ("rus") map to two letters where the language has them.
            try
            {
                string two = CultureInfo.GetCultureInfo(s.ToString()).TwoLetterISOLanguageName;
                return two.Length == 2 ? two : null;
            }
            catch (CultureNotFoundException)
            {
                return null;
            }
        }

        return null;
    }
}
