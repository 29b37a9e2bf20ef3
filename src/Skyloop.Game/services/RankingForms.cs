using System.Globalization;
using Skyloop.Contracts;

namespace Skyloop.Game.Services;

/// <summary>The form fields of the ranking posts, in the order the server reads them.</summary>
public static class RankingForms
{
    /// <summary>Rows asked for in every list.</summary>
    public const int ListLimit = 30;

    /// <summary>The report of one device: identity, best score, country and the race results not yet counted.</summary>
    public static KeyValuePair<string, string>[] Report(string idUser, string name, string avatar, int score, string country,
        int win, int lose, int fail) =>
    [
        new(ServiceFields.Table, ServiceTables.Ranking),
        new(ServiceFields.IdUser, idUser),
        new(ServiceFields.Name, name),
        new(ServiceFields.Avatar, string.IsNullOrEmpty(avatar) ? ServiceReplies.NoValue : avatar),
        new(ServiceFields.Score, N(score)),
        new(ServiceFields.Country, string.IsNullOrEmpty(country) ? ServiceReplies.NoValue : country),
        new(ServiceFields.Win, N(win)),
        new(ServiceFields.Lose, N(lose)),
        new(ServiceFields.Fail, N(fail)),
    ];

    /// <summary>The world list and the online-race list.</summary>
    public static KeyValuePair<string, string>[] List() =>
    [
        new(ServiceFields.Table, ServiceTables.Ranking),
        new(ServiceFields.Limit, N(ListLimit)),
    ];

    /// <summary>The list of one country ("Null" when none is known).</summary>
    public static KeyValuePair<string, string>[] CountryList(string country) =>
    [
        new(ServiceFields.Table, ServiceTables.Ranking),
        new(ServiceFields.Limit, N(ListLimit)),
        new(ServiceFields.Country, string.IsNullOrEmpty(country) ? ServiceReplies.NoValue : country),
    ];

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
