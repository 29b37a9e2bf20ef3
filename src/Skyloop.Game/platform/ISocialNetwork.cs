namespace Skyloop.Game.Platform;

/// <summary>
/// The social network the game logs in to, keeps friends' scores in and shares through. Every callback arrives on
/// the main thread, once. The desktop's network is the game's own server (<see cref="ServerSocialNetwork"/>).
/// </summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    /// <summary>Initialises the network; <paramref name="done"/> follows once it is ready.</summary>
    void Init(Action? done);

    /// <summary>A profile is open on this device (it stays open from one start of the game to the next).</summary>
    bool IsLoggedIn { get; }

    /// <summary>The open profile's id (its friend code); empty when logged out.</summary>
    string UserId { get; }

    /// <summary>Opens this device's profile, or makes it, with the name and picture (a PNG, or null to keep the old one); the answer is JSON with "id".</summary>
    void LogIn(string name, byte[]? picture, Action<SocialAnswer> done);

    /// <summary>The player's profile: JSON with "first_name".</summary>
    void Me(Action<SocialAnswer> done);

    /// <summary>The public address of a player's picture.</summary>
    string PictureUrl(string userId);

    /// <summary>A picture's bytes.</summary>
    void Picture(string userId, Action<SocialAnswer> done);

    /// <summary>The scores of <paramref name="userId"/>, or of the player and its friends (at most <paramref name="limit"/>) when null.</summary>
    void ReadScores(string? userId, int limit, Action<SocialAnswer> done);

    /// <summary>Writes the player's score.</summary>
    void WriteScore(int score, Action<SocialAnswer> done);

    /// <summary>Adds the player with this friend code; the answer is the friend as JSON.</summary>
    void AddFriend(string code, Action<SocialAnswer> done);

    /// <summary>Sends an invitation; the answer's JSON "to" names the friends it reached, joined with ','.</summary>
    void AppRequest(string message, int maxRecipients, string title, Action<SocialAnswer> done);

    /// <summary>Shares a link; an error answer when it could not be shared at all.</summary>
    void ShareLink(string url, string title, string description, string picture, Action<SocialAnswer> done);

    /// <summary>Keeps the player's stocks with the profile.</summary>
    void WriteStocks(int keys, int boards, int headStarts, int boosters, Action<SocialAnswer> done);
}
