using System.Globalization;
using Microsoft.AspNetCore.Http;
using Skyloop.Contracts;
using Skyloop.Server.Storage;

namespace Skyloop.Server.Ranking;

/// <summary>
/// Turns a posted form into checked values. Each reader answers null and a refusal reason ("field: why") when the
/// form is not acceptable; nothing is half-read.
/// </summary>
public static class FormReader
{
    /// <summary>The one value of a field; a repeated field is refused rather than guessed at.</summary>
    public static bool TryGet(IFormCollection form, string field, out string value, out string? refusal)
    {
        value = "";
        refusal = null;
        if (!form.TryGetValue(field, out var values) || values.Count == 0) return false;
        if (values.Count > 1)
        {
            refusal = $"{field}: given more than once";
            return false;
        }
        value = values[0] ?? "";
        return true;
    }

    /// <summary>Refusal reason when "table" is not <paramref name="expected"/>, else null.</summary>
    public static string? CheckTable(IFormCollection form, string expected)
    {
        if (!TryGet(form, ServiceFields.Table, out string table, out string? refusal)) return refusal ?? "table: missing";
        return table == expected ? null : "table: unknown table";
    }

    /// <summary>The report of a ranking post, or null and why not.</summary>
    public static PlayerReport? ReadReport(IFormCollection form, out string refusal)
    {
        refusal = CheckTable(form, ServiceTables.Ranking) ?? "";
        if (refusal.Length > 0) return null;
        string? why = null;
        var report = ReadReportFields(form, ref why);
        refusal = why ?? "";
        return why is null ? report : null;
    }

    /// <summary>Who sent a post: the device id, name, avatar and country, checked and cleaned as in a report.</summary>
    public static (string IdUser, string Name, string Avatar, string Country) ReadIdentity(IFormCollection form, ref string? why)
    {
        string idUser = IdUser(form, ref why);
        string name = TextCleaner.Clean(Optional(form, ServiceFields.Name, ref why), ReportLimits.MaxNameLength);
        if (name.Length == 0) name = ServiceReplies.NoValue;
        string avatar = Avatar(Optional(form, ServiceFields.Avatar, ref why), ref why);
        string country = Country(Optional(form, ServiceFields.Country, ref why), ref why);
        return (idUser, name, avatar, country);
    }

    /// <summary>The required device id, refused when it cannot be one.</summary>
    public static string IdUser(IFormCollection form, ref string? why)
    {
        string idUser = Required(form, ServiceFields.IdUser, ref why);
        if (why is null && (idUser.Length > ReportLimits.MaxIdUserLength || idUser == ServiceReplies.NoValue
            || idUser.Any(c => char.IsControl(c) || c == ';' || char.IsWhiteSpace(c))))
            why = "idUser: not a device identifier";
        return idUser;
    }

    private static PlayerReport? ReadReportFields(IFormCollection form, ref string? why)
    {
        string idUser = Required(form, ServiceFields.IdUser, ref why);
        if (why is null && (idUser.Length > ReportLimits.MaxIdUserLength || idUser == ServiceReplies.NoValue
            || idUser.Any(c => char.IsControl(c) || c == ';' || char.IsWhiteSpace(c))))
            why = "idUser: not a device identifier";

        string name = Optional(form, ServiceFields.Name, ref why);
        name = TextCleaner.Clean(name, ReportLimits.MaxNameLength);
        if (name.Length == 0) name = ServiceReplies.NoValue;

        string avatar = Avatar(Optional(form, ServiceFields.Avatar, ref why), ref why);
        string country = Country(Optional(form, ServiceFields.Country, ref why), ref why);
        long score = Score(Required(form, ServiceFields.Score, ref why), ref why);
        int wins = Races(form, ServiceFields.Win, ref why);
        int losses = Races(form, ServiceFields.Lose, ref why);
        int fails = Races(form, ServiceFields.Fail, ref why);
        return why is null ? new PlayerReport(idUser, name, avatar, country, score, wins, losses, fails) : null;
    }

    /// <summary>A country code as stored: two upper-case ASCII letters, or "Null" for none (also for an empty field).</summary>
    public static string Country(string text, ref string? why)
    {
        if (text.Length == 0 || text == ServiceReplies.NoValue) return ServiceReplies.NoValue;
        if (text.Length == 2 && char.IsAsciiLetter(text[0]) && char.IsAsciiLetter(text[1])) return text.ToUpperInvariant();
        why ??= "country: two letters or Null";
        return ServiceReplies.NoValue;
    }

    /// <summary>"limit" clamped to 1..30; missing means 30; a value that is not a whole number is refused.</summary>
    public static int Limit(IFormCollection form, ref string? why)
    {
        string text = Optional(form, ServiceFields.Limit, ref why);
        if (text.Length == 0) return ReportLimits.MaxListRows;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n))
        {
            // A number too long for a long is still a number: clamp it like any other large one.
            if (text.Length > 0 && text.TrimStart('-').All(char.IsAsciiDigit) && text.TrimStart('-').Length > 0)
                return text[0] == '-' ? 1 : ReportLimits.MaxListRows;
            why ??= "limit: not a whole number";
            return ReportLimits.MaxListRows;
        }
        return (int)Math.Clamp(n, 1, ReportLimits.MaxListRows);
    }

    private static string Avatar(string text, ref string? why)
    {
        string a = TextCleaner.Clean(text, int.MaxValue);
        if (a.Length == 0 || a == ServiceReplies.NoValue) return ServiceReplies.NoValue;
        if (a.Length > ReportLimits.MaxAvatarLength)
        {
            why ??= "avatar: too long";
            return ServiceReplies.NoValue;
        }
        if (!Uri.TryCreate(a, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || a.Any(char.IsWhiteSpace))
        {
            why ??= "avatar: an http(s) address or Null";
            return ServiceReplies.NoValue;
        }
        return a;
    }

    private static long Score(string text, ref string? why)
    {
        if (why is not null) return 0;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v))
        {
            why = "score: not a finite number";
            return 0;
        }
        double rounded = Math.Round(v, MidpointRounding.ToEven);
        if (rounded < 0 || rounded > ReportLimits.MaxScore)
        {
            why = $"score: outside 0..{ReportLimits.MaxScore}";
            return 0;
        }
        return (long)rounded;
    }

    private static int Races(IFormCollection form, string field, ref string? why)
    {
        string text = Optional(form, field, ref why);
        if (text.Length == 0) return 0;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            || n < 0 || n > ReportLimits.MaxRacesPerReport)
        {
            why ??= $"{field}: a whole number 0..{ReportLimits.MaxRacesPerReport}";
            return 0;
        }
        return n;
    }

    private static string Required(IFormCollection form, string field, ref string? why)
    {
        if (TryGet(form, field, out string v, out string? refusal) && v.Length > 0) return v;
        why ??= refusal ?? $"{field}: missing";
        return "";
    }

    private static string Optional(IFormCollection form, string field, ref string? why)
    {
        if (TryGet(form, field, out string v, out string? refusal)) return v;
        if (refusal is not null) why ??= refusal;
        return "";
    }
}
