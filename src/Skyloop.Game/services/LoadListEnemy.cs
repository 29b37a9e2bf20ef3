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
        // Friends as rivals come from the social network, not from here.
        if (Modules.countryEnemy != 1) return;
        PostScore();
        PostScoreWorld();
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
