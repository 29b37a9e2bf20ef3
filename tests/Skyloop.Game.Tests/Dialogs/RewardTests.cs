/*
 * Guards the payments that must happen once or not at all: the first-run bonus and the revival for
 * a watched video. A video pays only if the player asked for it and the offer is still open when
 * it completes, whichever of the several notices arrives first. The counters of the dialog world
 * show whether the revive and end-of-run hooks were called.
 */
using Skyloop.Game.State;
using Skyloop.Game.UI.Dialogs;

namespace Skyloop.Game.Tests.Dialogs;

public sealed class RewardTests : IDisposable
{
    private readonly DialogWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void The_first_run_bonus_is_paid_once()
    {
        // The dialog world marks the bonus as paid, so it is cleared here to imitate a first run.
        Modules.bonusFirst = 0;
        w.Set.EndRun();
        w.Set.EndRun();
        Assert.Equal(MessageBonusFirst.BonusCoins, Modules.totalCoin);
        Assert.Single(Modules.listSkisUnlock, Modules.codeSkisReward);
        Assert.StartsWith("1;", w.State.Store.GetString("SaveBonusWinFirst", ""));
        // The second end found the bonus paid and went on to the results.
        Assert.Equal(1, w.RunEnds);
        w.Seconds(0.4f);
        w.Tap(DialogWorld.Button(w.Set.BonusFirst, "Okay"));
        Assert.Equal(2, w.RunEnds);
        Assert.False(w.Set.BonusFirst.IsShown);
    }

    // Every notice of one watched video: the network's event, the host's done call and the reward entry point.
    [Fact]
    public void A_watched_video_revives_exactly_once()
    {
        w.Set.SaveMe.StartShowMessage(true);
        w.Seconds(0.4f);
        w.Tap(w.Set.SaveMe.videoButton!);
        Assert.Equal(1, w.Video.Shows);
        Assert.Equal(0, w.Revives);
        // This first notice revives, and the three that follow find the request already used up.
        // The keys stay at 10 because a video revival is free.
        w.Video.Complete();
        w.Set.SaveMe.HandleClickAdsDone();
        w.Set.SaveMe.CallReward(true);
        w.Video.Complete();
        Assert.Equal(1, w.Revives);
        Assert.Equal(10, Modules.totalKey);
    }

    [Fact]
    public void A_completion_nobody_asked_for_pays_nothing()
    {
        w.Set.SaveMe.StartShowMessage(true);
        w.Video.Complete();
        w.Set.SaveMe.CallReward(true);
        w.Set.FreeKeys.CallReward(true);
        Assert.Equal(0, w.Revives);
        Assert.Equal(10, Modules.totalKey);
        Assert.True(w.Set.SaveMe.mesShow);
    }

    [Fact]
    public void A_video_finished_after_the_offer_ran_out_pays_nothing()
    {
        w.Set.SaveMe.StartShowMessage(true);
        w.Seconds(0.4f);
        w.Tap(w.Set.SaveMe.videoButton!);
        // The countdown lasts three seconds and does not wait for the pending video, so the run
        // ends before the completion arrives.
        w.Seconds(3.5f);
        Assert.Equal(1, w.RunEnds);
        w.Video.Complete();
        Assert.Equal(0, w.Revives);
    }

    [Fact]
    public void A_failed_video_pays_nothing()
    {
        w.Set.SaveMe.StartShowMessage(true);
        w.Seconds(0.4f);
        w.Tap(w.Set.SaveMe.videoButton!);
        // A false result neither pays nor clears the pending request.
        w.Set.SaveMe.CallReward(false);
        Assert.Equal(0, w.Revives);
        Assert.True(w.Set.SaveMe.VideoPending);
    }
}
