namespace Skyloop.Contracts;

/// <summary>Request paths on the game's server, one per request kind; kept stable because saved settings and old clients use them.</summary>
public static class ServicePaths
{
    /// <summary>Report the player's best score, name, avatar, country and race results.</summary>
    public const string Report = "/ranking/post";
    /// <summary>The world list, best score first.</summary>
    public const string World = "/ranking/get";
    /// <summary>The list of one country, best score first.</summary>
    public const string Country = "/ranking/country";
    /// <summary>The online-race list, most wins first.</summary>
    public const string Online = "/ranking/multiplayer";
    /// <summary>A run record, played again by the server; its computed score joins the verified list.</summary>
    public const string Verified = "/ranking/verified";
    /// <summary>The verified list: scores the server computed itself, best first.</summary>
    public const string VerifiedWorld = "/ranking/verified/get";
    /// <summary>Counts of verified and refused records since the server started, by reason.</summary>
    public const string VerifiedCounts = "/ranking/verified/counts";
    /// <summary>The day's mission record.</summary>
    public const string Missions = "/missions";
    /// <summary>The day's challenge record.</summary>
    public const string Challenge = "/challenge";
}
