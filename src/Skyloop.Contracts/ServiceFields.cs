namespace Skyloop.Contracts;

/// <summary>Names of the form fields the game posts to its server.</summary>
public static class ServiceFields
{
    public const string Table = "table";
    public const string IdUser = "idUser";
    public const string Name = "name";
    public const string Avatar = "avatar";
    public const string Score = "score";
    public const string Country = "country";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string Fail = "fail";
    public const string Limit = "limit";
    /// <summary>A run record's bytes, base64.</summary>
    public const string Record = "record";
}
