namespace Skyloop.Contracts;

/// <summary>Paths of the social layer on the game's server: profiles, friends and the friends' scores.</summary>
public static class SocialPaths
{
    /// <summary>Creates or opens the profile of a secret: name and picture; answers the profile as JSON.</summary>
    public const string Login = "/social/login";
    /// <summary>The profile of a secret ("id", "first_name").</summary>
    public const string Me = "/social/me";
    /// <summary>A player's picture: this path + "/" + friend code (GET, PNG).</summary>
    public const string Picture = "/social/picture";
    /// <summary>The player's own stored score, in the shape of a scores answer.</summary>
    public const string OwnScore = "/social/scores/own";
    /// <summary>Writes the player's score; the stored one only rises.</summary>
    public const string WriteScore = "/social/scores/write";
    /// <summary>The player and its friends, best score first.</summary>
    public const string FriendScores = "/social/scores/friends";
    /// <summary>Adds the player whose friend code is given; friends are mutual.</summary>
    public const string AddFriend = "/social/friends/add";
    /// <summary>The players who joined by this player's code since the last call ("to": codes joined with ',').</summary>
    public const string Invites = "/social/invites";
    /// <summary>The stocks the game last wrote (keys, boards, head starts, score boosters).</summary>
    public const string Stocks = "/social/stocks";
    /// <summary>The page an invitation link opens: this path + "?code=" + friend code.</summary>
    public const string InvitePage = "/invite";
    /// <summary>The store page the shared link opens.</summary>
    public const string StorePage = "/ChangeLink.php";
}
