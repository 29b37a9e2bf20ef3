/*
 * Plays whole runs through the real scenes: menu, start, crash, save-me offer, results and back to
 * the menu, with the ways of leaving that path early. LifecycleWorld supplies the steps
 * (ReachMenu, StartRun, Crash), and the tests press the page and dialog buttons by calling their
 * methods. ReachMenu has to come before StartRun, and Crash needs a run in play. Progress is read
 * from the static state and counters of Modules, so waits end on a state and not on a fixed time.
 */
using Skyloop.Game.Scenes;
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Tests.Lifecycle;

public class RunFlowTests
{
    /// <summary>
    /// The page component sits on the holder's "MainCamera" child, not on the holder, and it can be
    /// fetched while the holder is hidden.
    /// </summary>
    private static T PageOf<T>(Skyloop.Engine.Core.GameObject? holder) where T : Skyloop.Engine.Core.Component =>
        Modules.GetChildObject(holder, "MainCamera")!.GetComponent<T>()!;

    [Fact]
    public void Menu_play_crash_declined_save_me_results_and_back_to_the_menu()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        // Reaching the menu for the first time already counts as one return, which is why the
        // later return makes two.
        Assert.Equal(1, Modules.countMenuReturns);
        Assert.True(w.Page.containUIMenu!.ActiveSelf);

        w.StartRun();
        Assert.Equal(1, Modules.countRunsStarted);
        Assert.True(w.Page.containUIPlay!.ActiveSelf);
        w.Step(300);
        Assert.True(Modules.scorePlayer > 100f, "the run scores as the track streams: " + Modules.scorePlayer);
        // Set by hand so that the coin sum is known whatever the runner picked up: 7 from the run
        // plus the bonus of 5000.
        Modules.coinPlayer = 7;

        w.Crash();
        var dialogs = FindDialogs(w.World);
        w.StepUntil(() => dialogs.SaveMe.IsShown, 200, "the save-me offer");
        // Two more seconds with the offer open must not end the run; it is counted only once the
        // player has declined and the bonus is closed.
        w.Step(100);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(0, Modules.countRunsEnded);

        // The offer runs out: first-run bonus, then the end of the run with a new best.
        w.StepUntil(() => dialogs.BonusFirst.IsShown, 200, "the first-run bonus");
        Assert.Equal(0, Modules.countRunsEnded);
        w.Step(20);
        dialogs.BonusFirst.ButtonCloseBox();
        w.StepUntil(() => Modules.countRunsEnded == 1, 200, "the end of the run");
        float score = Modules.scorePlayer;
        // The fresh store has no best score, so this run is a record and leads to the record page
        // first.
        Assert.Equal(score, Modules.totalScore);
        Assert.Equal(5000 + 7, Modules.totalCoin);
        Assert.True(Modules.containHighScore!.ActiveSelf);
        Assert.False(Modules.containMainGame!.ActiveSelf);
        Assert.False(Modules.poolTerrains!.ActiveSelf);

        PageOf<Skyloop.Game.Progression.PageHighScore>(Modules.containHighScore).TapToContinue();
        Assert.True(Modules.containAchievement!.ActiveSelf);
        Assert.False(Modules.containHighScore.ActiveSelf);
        PageOf<Skyloop.Game.Progression.PageAchievement>(Modules.containAchievement).ButtonGoHomeClick();
        w.Step();
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal(2, Modules.countMenuReturns);
        Assert.False(Modules.containHighScore.ActiveSelf);
        Assert.True(Modules.containMainGame.ActiveSelf);
        Assert.Equal(0f, Modules.scorePlayer);

        // What the store holds is what the next start loads.
        w.State.Restart();
        // Both sides are rounded so that a fraction lost in saving does not matter; the coins and
        // the bonus flag must match exactly.
        Assert.Equal(Engine.Maths.Rounding.ToInt(score), Engine.Maths.Rounding.ToInt(Modules.totalScore));
        Assert.Equal(5007, Modules.totalCoin);
        Assert.Equal(1, Modules.bonusFirst);
    }

    [Fact]
    public void Play_from_the_results_starts_the_next_run_without_waiting_in_the_menu()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        w.StartRun();
        // With the bonus already paid and a best score out of reach, the crash leads straight to
        // the results page, with no bonus dialog or record page between.
        Modules.bonusFirst = 1;
        Modules.totalScore = 1e9f;
        w.Crash();
        w.StepUntil(() => Modules.countRunsEnded == 1, 400, "the end of the run");
        Assert.True(Modules.containAchievement!.ActiveSelf);

        PageOf<Skyloop.Game.Progression.PageAchievement>(Modules.containAchievement).ButtonPlayClick();
        // The request to start at once is used up inside the click. If it stayed set, the next
        // visit to the menu would start a run unasked.
        Assert.False(Modules.autoTapPlay);
        Assert.False(w.Page.containUIMenu!.ActiveSelf);
        w.StepUntil(() => Modules.statusGame == StatusGame.play, 300, "the next run");
        Assert.Equal(2, Modules.countRunsStarted);
    }

    [Fact]
    public void Revival_for_exactly_the_price_returns_to_play_and_doubles_the_next_price()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        w.StartRun();
        // One key is exactly the first price (two to the power 0), so the revival leaves none.
        Modules.totalKey = 1;
        w.Crash();
        Assert.True(Modules.HandleReborn());
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(0, Modules.totalKey);
        Assert.Equal(2, Modules.RevivalPrice(Modules.timeSaveMe));
        // The stand-in offer's countdown finds the run going on and leaves it alone.
        w.Step(200);
        // The 4 s of stepping give an offer still counting down time to expire; it must not end a
        // run that is back in play.
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(0, Modules.countRunsEnded);

        w.Crash();
        // No keys are left and the price is now 2, so the revival is refused and the run stays
        // over.
        Assert.False(Modules.HandleReborn());
        Assert.Equal(StatusGame.over, Modules.statusGame);
    }

    [Fact]
    public void Abandoning_from_pause_banks_the_run_counts_an_end_and_shows_no_results()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        w.StartRun();
        Modules.coinPlayer = 12;
        Modules.scorePlayer = 150f;
        // Set before abandoning so that the menu would start a new run if the flag were not
        // cleared.
        Modules.autoTapPlay = true;
        w.World.Time.TimeScale = 0f;

        w.Page.AbandonRun();
        // The pause had set the time scale to 0; leaving it there would freeze the menu.
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal(12, Modules.totalCoin);
        Assert.Equal(150f, Modules.totalScore);
        // An abandoned run counts towards the adverts like a normal end, so the counter stands at
        // 1 after it.
        Assert.Equal(1, Modules.runTimeShowInterstitial);
        Assert.Equal(1, Modules.countRunsAbandoned);
        Assert.False(Modules.containAchievement!.ActiveSelf);
        Assert.False(Modules.containHighScore!.ActiveSelf);
        // autoTapPlay was cleared: the menu waits.
        w.Step(100);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    [Fact]
    public void Built_in_player_taps_play_and_leaves_the_results_by_itself()
    {
        using var w = new LifecycleWorld(autoplay: true);
        w.ReachMenu();
        w.StepUntil(() => Modules.statusGame == StatusGame.play, 300, "the built-in player's tap");
        w.Crash();
        // The first menu counted 1, so 2 means that the built-in player dealt with the offer and
        // the result pages without a call from the test.
        w.StepUntil(() => Modules.countMenuReturns == 2, 600, "the return to the menu");
        w.StepUntil(() => Modules.countRunsStarted == 2, 300, "the second run");
        // The second run has only started, so just one end is counted.
        Assert.Equal(1, Modules.countRunsEnded);
    }

    [Fact]
    public void Tutorial_run_shows_the_first_hint_and_keeps_the_chaser_far()
    {
        // The tutorial flag keeps the "YES" of a fresh store; otherwise LifecycleWorld sets
        // gameGuide to "NO".
        using var w = new LifecycleWorld(tutorial: true);
        w.ReachMenu();
        Assert.Equal("YES", Modules.gameGuide);
        w.StartRun();
        Assert.True(Modules.panelGameGuide!.ActiveSelf);
        Assert.Equal(Skyloop.Game.Localisation.AllLanguages.Get(Skyloop.Game.Localisation.AllLanguages.playSwipeLeft),
            Modules.GetChildObject(Modules.panelGameGuide, "TextGuide")!.GetComponentInChildren<Engine.UI.UiLabel>()!.Text);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.False(Modules.allowUseHoverbike);
    }

    /// <summary>
    /// Searches the world's roots for the dialog set and throws when there is none, so a scene
    /// without dialogs fails with a clear message and not on a null.
    /// </summary>
    private static Skyloop.Game.UI.Dialogs.DialogSet FindDialogs(Skyloop.Engine.Core.GameWorld world)
    {
        foreach (var root in world.Roots)
            if (root.GetComponent<Skyloop.Game.UI.Dialogs.DialogSet>() is { } set) return set;
        throw new InvalidOperationException("no dialog set in the scene");
    }
}
