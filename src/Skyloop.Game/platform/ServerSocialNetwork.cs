using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Skyloop.Contracts;
using Skyloop.Engine.Core;
using Skyloop.Engine.Device;
using Skyloop.Engine.Web;
using Skyloop.Game.Services;
using Skyloop.Game.State;

namespace Skyloop.Game.Platform;

/// <summary>
/// The desktop's social network: the game's own server keeps the profiles, friends and scores. Every write carries
/// the device's secret (<see cref="DeviceSecret"/>), which names the profile; the open profile's id is saved progress,
/// so a profile stays open from one start to the next. Invitations and shares are links copied to the clipboard, a
/// share also opened in the browser when the desktop has one.
/// </summary>
public sealed class ServerSocialNetwork : Component, ISocialNetwork
{
    /// <summary>Opens shared links; handed by the scene builder.</summary>
    public BrowserOpener? browser;

    /// <summary>Largest answer read: a scores answer of thirty friends is a few KB.</summary>
    public const int ReplyCap = 64 * 1024;

    /// <summary>The error of a login from a copy of the game that saves nothing.</summary>
    public const string ReadOnlyStore = "the preference store is read-only";

    public bool IsInitialized => true;

    public void Init(Action? done) => done?.Invoke();

    public bool IsLoggedIn => FriendCode.Normalize(Modules.fbID) is not null;

    public string UserId => IsLoggedIn ? Modules.fbID : "";

    private static string Server => Modules.linkSocial.TrimEnd('/');

    private static string Secret => DeviceSecret.Peek(GameServices.Store);

    public void LogIn(string name, byte[]? picture, Action<SocialAnswer> done)
    {
        if (GameServices.Store is not { } store)
        {
            done(SocialAnswer.Failed("no preference store"));
            return;
        }
        // A copy that saves nothing would lose the secret at exit and lock this device out of its own profile.
        if (store.IsReadOnly)
        {
            done(SocialAnswer.Failed(ReadOnlyStore));
            return;
        }
        var fields = new List<KeyValuePair<string, string>>
        {
            new(SocialFields.Secret, DeviceSecret.GetOrCreate(store)),
            new(ServiceFields.IdUser, ScoreReport.DeviceId),
            new(ServiceFields.Name, name),
        };
        if (picture is not null) fields.Add(new(SocialFields.Picture, Convert.ToBase64String(picture)));
        StartCoroutine(Call(SocialPaths.Login, fields, answer =>
        {
            // The profile is open once the server named it; its id is kept with the saved progress.
            if (answer.Error is null && ReadText(answer.Text, SocialFields.JsonId) is { } id && FriendCode.Normalize(id) is { } code)
            {
                Modules.fbID = code;
                Modules.SaveSocialId();
            }
            done(answer);
        }));
    }

    public void Me(Action<SocialAnswer> done) => Signed(SocialPaths.Me, [], done);

    public string PictureUrl(string userId) => Server + SocialPaths.Picture + "/" + Uri.EscapeDataString(userId);

    public void Picture(string userId, Action<SocialAnswer> done) => StartCoroutine(GetPicture(PictureUrl(userId), done));

    public void ReadScores(string? userId, int limit, Action<SocialAnswer> done)
    {
        if (userId is null) Signed(SocialPaths.FriendScores, [new(ServiceFields.Limit, N(limit))], done);
        else Signed(SocialPaths.OwnScore, [], done);
    }

    public void WriteScore(int score, Action<SocialAnswer> done) => Signed(SocialPaths.WriteScore, [new(ServiceFields.Score, N(score))], done);

    public void AddFriend(string code, Action<SocialAnswer> done) => Signed(SocialPaths.AddFriend, [new(SocialFields.Code, code)], done);

    /// <summary>The link a friend opens to find the player's code.</summary>
    public string InviteLink => Server + SocialPaths.InvitePage + "?" + SocialFields.Code + "=" + Uri.EscapeDataString(UserId);

    /// <summary>
    /// Copies the invitation (its message and the link with the friend code) to the clipboard; the answer names the
    /// players who joined by the code since the last invitation, each once, as the server counts them.
    /// </summary>
    public void AppRequest(string message, int maxRecipients, string title, Action<SocialAnswer> done)
    {
        if (!IsLoggedIn)
        {
            done(SocialAnswer.Failed("not logged in"));
            return;
        }
        World.Service<Clipboard>().SetText(message + " " + InviteLink);
        Signed(SocialPaths.Invites, [], done);
    }

    public void ShareLink(string url, string title, string description, string picture, Action<SocialAnswer> done)
    {
        if (!BrowserOpener.TryWebAddress(url, out string link))
        {
            done(SocialAnswer.Failed("not a web address"));
            return;
        }
        World.Service<Clipboard>().SetText(link);
        var opened = browser?.Open(link) ?? BrowserOpenResult.NoTool;
        // Copied is shared: the player can paste the link wherever friends read it.
        done(new SocialAnswer(null, opened == BrowserOpenResult.Opened ? "opened" : "copied"));
    }

    public void WriteStocks(int keys, int boards, int headStarts, int boosters, Action<SocialAnswer> done) =>
        Signed(SocialPaths.Stocks, [new(SocialFields.Keys, N(keys)), new(SocialFields.Boards, N(boards)),
            new(SocialFields.HeadStarts, N(headStarts)), new(SocialFields.Boosters, N(boosters))], done);

    /// <summary>The text value of <paramref name="name"/> in a JSON object answer, or null.</summary>
    public static string? ReadText(string? json, string name)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            return JsonNode.Parse(json) is JsonObject o && o[name] is JsonValue v && v.TryGetValue(out string? s) ? s : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private void Signed(string path, KeyValuePair<string, string>[] fields, Action<SocialAnswer> done)
    {
        if (!IsLoggedIn)
        {
            done(SocialAnswer.Failed("not logged in"));
            return;
        }
        StartCoroutine(Call(path, [new(SocialFields.Secret, Secret), .. fields], done));
    }

    private static IEnumerator Call(string path, IReadOnlyList<KeyValuePair<string, string>> fields, Action<SocialAnswer> done)
    {
        using var request = GameWorld.Current.Web.PostForm(Server + path, fields, WebWait.Timeout, ReplyCap);
        yield return WebWait.For(request);
        done(Answer(request));
    }

    private static IEnumerator GetPicture(string url, Action<SocialAnswer> done)
    {
        using var request = GameWorld.Current.Web.GetBytes(url, WebWait.Timeout, AvatarPicture.MaxBytes);
        yield return WebWait.For(request);
        done(request.Error is null ? new SocialAnswer(null, null, request.Bytes) : SocialAnswer.Failed(request.Error));
    }

    private static SocialAnswer Answer(WebRequest r) => new(r.Error, r.Error is null ? r.Text ?? "" : null, null, r.StatusCode);

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
