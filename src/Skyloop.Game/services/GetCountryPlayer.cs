using System.Collections;
using System.Globalization;
using Skyloop.Engine.Core;
using Skyloop.Engine.Timing;
using Skyloop.Engine.Web;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.Services;

/// <summary>
/// Fixes the player's country code once per start: a guess from the system language at once, then, when a
/// location source and a geocoding address are configured, the country the geocoding service reports for the
/// position. The code is saved under "CodeCountry" in the protected store; every failure keeps the guess.
/// </summary>
public sealed class GetCountryPlayer : Component
{
    /// <summary>Key of the saved code.</summary>
    public const string nameVarCodeCountry = "CodeCountry";

    /// <summary>The code that stands for no country.</summary>
    public const string NoCountry = "Null";

    /// <summary>One-second waits allowed while the location service is still starting.</summary>
    public const int MaxLocationWaits = 20;

    /// <summary>System language (two-letter ISO 639-1) to the code the ranking service files players under; not all are ISO 3166.</summary>
    public static readonly IReadOnlyDictionary<string, string> COUTRY_CODES = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "ZA", ["ar"] = "SA", ["eu"] = "US", ["be"] = "BY", ["bg"] = "BJ", ["ca"] = "ES", ["zh"] = "CN",
        ["cs"] = "HK", ["da"] = "DK", ["nl"] = "BE", ["en"] = "US", ["et"] = "EE", ["fo"] = "FU", ["fi"] = "FI",
        ["fr"] = "FR", ["de"] = "DE", ["el"] = "JR", ["he"] = "IL", ["iw"] = "IL", ["hu"] = "HU", ["is"] = "IS",
        ["id"] = "ID", ["in"] = "ID", ["it"] = "IT", ["ja"] = "JP", ["ko"] = "KR", ["lv"] = "LV", ["lt"] = "LT",
        ["no"] = "NO", ["nb"] = "NO", ["nn"] = "NO", ["pl"] = "PL", ["pt"] = "PT", ["ro"] = "RO", ["ru"] = "RU",
        // Serbo-Croatian: the old macro code and the languages systems report today.
        ["sh"] = "SP", ["sr"] = "SP", ["hr"] = "SP", ["bs"] = "SP",
        ["sk"] = "SK", ["sl"] = "SI", ["es"] = "ES", ["sv"] = "SE", ["th"] = "TH", ["tr"] = "TR", ["uk"] = "UA",
        ["vi"] = "VN",
    };

    /// <summary>Address of the XML reverse-geocoding service (".../maps/api/geocode/xml"); empty: no lookup.</summary>
    public string geocodeAddress = "";

    /// <summary>The position service; null (the desktop's default): no lookup, the language guess stays.</summary>
    public ILocationSource? location;

    private WebRequest? request;

    /// <summary>The table's code for a two-letter system language; "Null" for a language it does not list.</summary>
    public static string ToCountryCode(string? language) =>
        language is not null && COUTRY_CODES.TryGetValue(language.Trim(), out var code) ? code : NoCountry;

    /// <summary>The saved code, or "" when none is saved (or it was tampered with).</summary>
    public static string LoadCode() => SaveLoadData.LoadData(nameVarCodeCountry, true);

    /// <summary>Saves the language guess unless a real code is already saved.</summary>
    public static void GuessFromLanguage(string? systemLanguage)
    {
        string saved = LoadCode();
        if (saved.Length == 0 || saved == NoCountry)
            SaveLoadData.SaveData(nameVarCodeCountry, ToCountryCode(systemLanguage), true);
    }

    /// <summary>Saves the country of a geocoding reply; false (nothing saved) on a transport error or a reply without a country.</summary>
    public static bool ApplyReply(string? error, string? replyText)
    {
        if (error is not null || !GeocodeReply.TryReadCountry(replyText, out string code)) return false;
        SaveLoadData.SaveData(nameVarCodeCountry, code, true);
        return true;
    }

    /// <summary>The geocoding request address for a position; the numbers use the invariant culture.</summary>
    public static string RequestUrl(string address, float latitude, float longitude)
    {
        string joiner = address.Contains('?', StringComparison.Ordinal) ? "&" : "?";
        return address + joiner + "latlng=" + latitude.ToString(CultureInfo.InvariantCulture) + ","
            + longitude.ToString(CultureInfo.InvariantCulture) + "&sensor=true";
    }

    /// <summary>Guesses from the system language, then starts the location lookup when one is configured.</summary>
    protected override void Start()
    {
        GuessFromLanguage(GameServices.Device?.SystemLanguage ?? "en");
        if (location is not null && !string.IsNullOrWhiteSpace(geocodeAddress)) StartCoroutine(Locate(location));
    }

    /// <summary>Drops a request still in flight.</summary>
    protected override void OnDestroy()
    {
        request?.Cancel();
        request = null;
    }

    private IEnumerator Locate(ILocationSource source)
    {
        source.Start();
        for (int waits = 0; source.Status == LocationStatus.Initializing && waits < MaxLocationWaits; waits++)
            yield return new WaitForSeconds(1f);
        if (source.Status != LocationStatus.Running)
        {
            source.Stop();
            yield break;
        }

        float latitude = source.Latitude, longitude = source.Longitude;
        source.Stop();

        request = World.Web.GetText(RequestUrl(geocodeAddress.Trim(), latitude, longitude), maxReplyBytes: GeocodeReply.MaxReplyChars);
        // The request ends itself (reply, error or its own time-out), so the wait needs no limit of its own.
        var poll = new WaitForSeconds(Modules.requestTime);
        while (!request.IsDone) yield return poll;
        ApplyReply(request.Error, request.Text);
        request = null;
    }
}
