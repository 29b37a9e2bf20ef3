using System.Text.Json;
using Skyloop.Contracts;
using Skyloop.Engine.Core;
using Skyloop.Engine.Maths;
using Skyloop.Engine.UI;
using Skyloop.Game.Platform;
using Skyloop.Game.State;
using Skyloop.Game.UI.Widgets;

namespace Skyloop.Game.Services;

/// <summary>
/// The social network's login and score board, one object for the whole program (<see cref="Modules.facebookController"/>).
/// Logging in pays the first-login gift once; a board read goes own score → write (never lowering the stored score)
/// → friends' scores, which fill the friends' board and, when asked, the HUD rivals.
/// </summary>
public sealed class FacebookController : Component
{
    /// <summary>Gift of the first login (coins).</summary>
    public const int FirstLoginCoins = 10000;

    /// <summary>Friends' scores read at most.</summary>
    public const int BoardLimit = 30;

    /// <summary>The friends' board on the results page.</summary>
    public RankingList? panelListFriend;
    /// <summary>The board filled last (null until a read filled it).</summary>
    public RankingList? panelGetInfo;
    public bool isPostDone, isGetDone;
    /// <summary>The next friends' read also fills the HUD rivals.</summary>
    public bool getEnemy = true;
    /// <summary>The read under way is the player's own score.</summary>
    public bool checkScore;
    /// <summary>The player's score as the network stores it.</summary>
    public int oldScore;
    /// <summary>The next write sends the local best instead of <see cref="oldScore"/>.</summary>
    public bool postNewScore = true;
    public List<ScoreEntry> scoresList = [];

    /// <summary>The network; handed by the scene builder.</summary>
    public ISocialNetwork social = null!;

    /// <summary>Shows a short note to the player (the main page's toast).</summary>
    public Action<string>? say;

    /// <summary>Told when the coin balance changed (the results page shows it).</summary>
    public Action? coinsChanged;

    /// <summary>Told when the player's name or picture arrived.</summary>
    public Action? profileChanged;

    /// <summary>The world's run-time pictures, where the player's own picture is kept.</summary>
    public UiPictures? pictures;

    /// <summary>Name of the player's own picture in <see cref="pictures"/>.</summary>
    public const string MyPicture = "avatar/me";

    private string lastBoard = "";

    public bool IsLoggedIn => social.IsLoggedIn;

    protected override void Awake()
    {
        GameObject.KeepOnLoad = true;
        Modules.facebookController = GameObject;
    }

    protected override void Start()
    {
        if (social.IsInitialized) SetInit();
        else social.Init(SetInit);
    }

    /// <summary>
    /// At start: the profile's name and picture, and the stocks the session starts with, kept with the profile (the
    /// server holds a run record's starting stocks to them). Written only here, so a later change within the session
    /// cannot make its own start look richer than the profile.
    /// </summary>
    public void SetInit()
    {
        DealWithFBMenus(social.IsLoggedIn);
        if (social.IsLoggedIn)
            social.WriteStocks(Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster, static _ => { });
    }

    /// <summary>Logs in with the name and picture the login dialog gathered; <paramref name="finished"/> hears the answer.</summary>
    public void FBlogin(string name, byte[]? picture, Action<SocialAnswer>? finished = null) =>
        social.LogIn(name, picture, answer =>
        {
            LoginReadCallback(answer);
            finished?.Invoke(answer);
        });

    public void LoginReadCallback(SocialAnswer result)
    {
        if (result.Error is not null) return;
        if (social.IsLoggedIn && Modules.bonusFacebook == "No")
        {
            Modules.totalCoin = (int)Math.Min((long)Modules.totalCoin + FirstLoginCoins, int.MaxValue);
            Modules.bonusFacebook = "Yes";
            // One write: a kill between the two can neither pay twice nor lose the gift.
            using (SaveLoadData.OneFlush())
            {
                Modules.SaveCoin();
                Modules.SaveBonusFacebook();
            }
            coinsChanged?.Invoke();
        }
        DealWithFBMenus(social.IsLoggedIn);
    }

    /// <summary>Logged in: the name, the picture and the id of the player.</summary>
    public void DealWithFBMenus(bool isLoggedIn)
    {
        if (!isLoggedIn) return;
        social.Me(DisplayUsername);
        social.Picture(social.UserId, DisplayProfilePic);
        Modules.fbID = social.UserId;
    }

    public void DisplayUsername(SocialAnswer result)
    {
        if (ServerSocialNetwork.ReadText(result.Text, SocialFields.JsonFirstName) is not { Length: > 0 } name) return;
        Modules.fbName = name;
        profileChanged?.Invoke();
    }

    public void DisplayProfilePic(SocialAnswer result)
    {
        if (result.Error is not null || result.Bytes is not { Length: > 0 } bytes || pictures is null) return;
        if (!AvatarPicture.TryDecode(bytes, out int w, out int h, out byte[] rgba)) return;
        pictures.Set(MyPicture, w, h, rgba);
        Modules.fbMyAvatar = MyPicture;
        Modules.fbLinkAvatar = social.PictureUrl(social.UserId);
        profileChanged?.Invoke();
    }

    /// <summary>true: reads the player's own stored score (a write follows); false: writes the score.</summary>
    public void PostScore(bool check)
    {
        checkScore = check;
        if (check)
        {
            GetScores();
            return;
        }
        int score = postNewScore ? Rounding.ToInt(Modules.totalScore) : oldScore;
        social.WriteScore(score, OnPostScore);
    }

    /// <summary>Reads the own score while <see cref="checkScore"/> is set, else the friends' scores.</summary>
    public void GetScores()
    {
        bool own = checkScore;
        social.ReadScores(own ? social.UserId : null, BoardLimit, answer => OnGetScore(answer, own));
    }

    public void OnPostScore(SocialAnswer result) => isPostDone = true;

    public void OnGetScore(SocialAnswer result, bool own)
    {
        if (result.Error is not null) return;
        bool rivals = getEnemy && Modules.countryEnemy != 1 && !own;
        if (rivals)
        {
            Modules.fbAvatarEnemy = [];
            Modules.fbNameEnemy = [];
            Modules.fbHighScore = [];
        }
        scoresList = DeserializeScores(result.Text);
        var rows = new List<RankingRow>(scoresList.Count);
        foreach (var entry in scoresList)
        {
            string picture = social.PictureUrl(entry.Id);
            // The row format's separator cannot appear in a shown name.
            rows.Add(new RankingRow(entry.FirstName.Replace(RankingRow.FieldSeparator, ' '), picture, entry.Score));
            if (own) oldScore = (int)Math.Clamp(entry.Score, 0, int.MaxValue);
            // The board holds the player too, who is nobody's rival of its own.
            else if (rivals && Modules.totalScore <= entry.Score && entry.Id != social.UserId)
            {
                Modules.fbNameEnemy.Add(entry.FirstName);
                Modules.fbHighScore.Add(entry.Score);
                Modules.fbAvatarEnemy.Add(picture);
            }
        }
        if (own)
        {
            postNewScore = oldScore < Modules.totalScore;
            PostScore(false);
            return;
        }
        lastBoard = RankingRow.FormatList(rows);
        if (panelListFriend is not null)
        {
            panelListFriend.Fill(lastBoard);
            panelGetInfo = panelListFriend;
        }
        isGetDone = true;
        getEnemy = false;
    }

    /// <summary>Shows the last friends' board again (its pictures load once the board is in view).</summary>
    public void ShowBoardAgain()
    {
        if (panelGetInfo is not null && lastBoard.Length > 0) panelGetInfo.Fill(lastBoard);
    }

    /// <summary>Forgets the board shown (a results page starts a new read).</summary>
    public void ClearBoard()
    {
        panelGetInfo?.Fill(null);
        panelGetInfo = null;
        lastBoard = "";
    }

    /// <summary>The "data" entries of a scores answer; an answer without them (or not JSON) gives none.</summary>
    public static List<ScoreEntry> DeserializeScores(string? text)
    {
        var list = new List<ScoreEntry>();
        if (string.IsNullOrEmpty(text)) return list;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty(SocialFields.JsonData, out var data) || data.ValueKind != JsonValueKind.Array) return list;
            foreach (var e in data.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(SocialFields.JsonScore, out var s)
                    || s.ValueKind != JsonValueKind.Number || !s.TryGetInt64(out long score)) continue;
                string name = "", id = "";
                if (e.TryGetProperty(SocialFields.JsonUser, out var u) && u.ValueKind == JsonValueKind.Object)
                {
                    if (u.TryGetProperty(SocialFields.JsonName, out var n) && n.ValueKind == JsonValueKind.String) name = n.GetString()!;
                    if (u.TryGetProperty(SocialFields.JsonId, out var i) && i.ValueKind == JsonValueKind.String) id = i.GetString()!;
                }
                list.Add(new ScoreEntry(score, name, id));
            }
        }
        catch (JsonException)
        {
            list.Clear();
        }
        return list;
    }

    /// <summary>Adds a friend by code; the answer says who, or why not. A friend added reads the board again.</summary>
    public void AddFriend(string code, Action<SocialAnswer> done) =>
        social.AddFriend(code, answer =>
        {
            if (answer.Error is null)
            {
                checkScore = false;
                GetScores();
            }
            done(answer);
        });
}
