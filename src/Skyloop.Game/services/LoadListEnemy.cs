using System.Collections;
using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Services;

/// <summary>
/// The rivals shown during a run when the player chose country rivals: on every return to the menu it reports the
/// player's score, looks once a second whether the report was stored, then loads the country list into the three
/// rival lists of <see cref="Modules"/>. Lives on <see cref="Modules.listResources"/> for the whole main scene.
/// </summary>
public sealed class LoadListEnemy : Component
{
    /// <summary>True once this refresh's report was stored (or there was nothing to send).</summary>
    public bool statusPost;

    /// <summary>The report of the latest refresh has answered (stored or not).</summary>
    public bool reportAnswered;

    /// <summary>The player's country list arrived for the latest refresh.</summary>
    public bool listLoaded;

    // Replies of an earlier refresh must not add to the lists of a later one.
    private int refresh;

    /// <summary>Clears the rivals and, with country rivals chosen, starts the report and the poll for the list.</summary>
    public void CallStart()
    {
        statusPost = false;
        reportAnswered = false;
        listLoaded = false;
        refresh++;
        Modules.fbAvatarEnemy = [];
        Modules.fbNameEnemy = [];
        Modules.fbHighScore = [];
        CancelInvoke(nameof(PostScoreWorld));
        CancelInvoke(nameof(WaitFriendsLogin));
        CancelInvoke(nameof(WaitFriendsPost));
        if (Modules.countryEnemy != 1)
        {
            StartFriends();
            return;
        }
        PostScore();
        PostScoreWorld();
    }

    // Friends as rivals: once logged in, the own score is read and written, then the friends' scores fill the rivals.
    private void StartFriends()
    {
        if (Friends is not { } fb) return;
        fb.isPostDone = fb.isGetDone = false;
        fb.getEnemy = true;
        WaitFriendsLogin();
    }

    private static FacebookController? Friends => Modules.facebookController?.GetComponent<FacebookController>();

    /// <summary>Every second until a profile is open; then the own-score read and write.</summary>
    public void WaitFriendsLogin()
    {
        if (Friends is not { } fb) return;
        if (!fb.IsLoggedIn)
        {
            Invoke(nameof(WaitFriendsLogin), 1f, WaitFriendsLogin);
            return;
        }
        fb.PostScore(true);
        WaitFriendsPost();
    }

    /// <summary>Every second until the score is written; then the friends' read that fills the rivals.</summary>
    public void WaitFriendsPost()
    {
        if (Friends is not { } fb) return;
        if (!fb.isPostDone)
        {
            Invoke(nameof(WaitFriendsPost), 1f, WaitFriendsPost);
            return;
        }
        fb.isPostDone = false;
        fb.checkScore = false;
        fb.GetScores();
    }

    /// <summary>Reports the player; a stored report sets <see cref="statusPost"/>.</summary>
    public void PostScore()
    {
        int forRefresh = refresh;
        // A late answer to an earlier visit's report says nothing about this visit's.
        StartCoroutine(ScoreReport.PostScore(stored =>
        {
            if (forRefresh != refresh) return;
            statusPost = stored;
            reportAnswered = true;
        }));
    }

    /// <summary>Once the report is stored, asks for the country list; until then looks again every second.</summary>
    public void PostScoreWorld()
    {
        if (statusPost) GetScoreCountry();
        else Invoke(nameof(PostScoreWorld), 1f, postScoreWorld ??= PostScoreWorld);
    }

    // The look comes round every second while the server does not answer: one delegate for all of them.
    private Action? postScoreWorld;

    /// <summary>Loads the player's country list into the rival lists.</summary>
    public void GetScoreCountry() => StartCoroutine(LoadCountry(refresh));

    private IEnumerator LoadCountry(int forRefresh)
    {
        using var request = WebWait.Post(Modules.linkGetCountry, RankingForms.CountryList(GetCountryPlayer.LoadCode()));
        yield return WebWait.For(request);
        string? reply = WebWait.ReplyOf(request);
        if (reply is null || forRefresh != refresh) yield break;
        RivalRows.Fill(reply, Modules.totalScore);
        listLoaded = true;
    }
}
