namespace Skyloop.Contracts;

/// <summary>Form fields and JSON names of the social layer.</summary>
public static class SocialFields
{
    /// <summary>The device's secret; the server keeps only its hash and checks it on every write.</summary>
    public const string Secret = "secret";
    /// <summary>The player's picture: a PNG of at most 128 × 128 pixels, base64.</summary>
    public const string Picture = "picture";
    /// <summary>A friend code.</summary>
    public const string Code = "code";
    public const string Keys = "keys";
    public const string Boards = "boards";
    public const string HeadStarts = "headStarts";
    public const string Boosters = "boosters";

    /// <summary>JSON: the profile's friend code (the network's user id).</summary>
    public const string JsonId = "id";
    /// <summary>JSON: the display name.</summary>
    public const string JsonFirstName = "first_name";
    /// <summary>JSON: the score entries of a scores answer.</summary>
    public const string JsonData = "data";
    public const string JsonScore = "score";
    public const string JsonUser = "user";
    public const string JsonName = "name";
    /// <summary>JSON: the invitation answer's recipients, joined with ','.</summary>
    public const string JsonTo = "to";
}
