/*
 * Checks the rules for ending, reviving, abandoning and resetting a run by calling the static
 * methods of Modules directly, with no scene loaded. A typical test opens a StateFixture, sets the
 * static fields that describe a run, makes a call and reads the fields and saved values back.
 * Because that state is static, the fixture has to be open before the first field is set. Tests
 * that reach adverts or dialogs also register run links before the call. CountingPage and ReadyAds
 * are doubles that record which result page was started and how many interstitials were shown.
 */
using Skyloop.Engine.Core;
using Skyloop.Game.State;
using Skyloop.Game.Tests.State;

namespace Skyloop.Game.Tests.Lifecycle;

public class LifecycleRulesTests
{
    /// <summary>
    /// Counts CallStart calls, so a test can tell which of the two result pages the game-over code
    /// opened.
    /// </summary>
    private sealed class CountingPage : Component, IPageStart
    {
        public int Starts;
        public void CallStart() => Starts++;
    }

    private sealed class ReadyAds : Skyloop.Game.Tests.Ads.AdNetworkDouble
    {
        /// <summary>
        /// An object initialiser runs after this constructor, so a test can still switch one kind
        /// off, as the save-me test does with VideoReady.
        /// </summary>
        public ReadyAds()
        {
            InterstitialReady = true;
            VideoReady = true;
        }
        public int Shown => InterstitialsShown;
    }

    // Result holders with a counting page on their "MainCamera" child.
    private static (CountingPage record, CountingPage results) Pages()
    {
        var world = new GameWorld();
        CountingPage Holder(string name, out GameObject go)
        {
            go = new GameObject(world, name);
            go.SetActive(false);
            return new GameObject("MainCamera", go.Transform).AddComponent<CountingPage>();
        }
        var record = Holder("HighScore", out var hs);
        var results = Holder("Achievement", out var ach);
        // The game-over code gets its pages through these static holders, so Pages has to run
        // before the call under test.
        Modules.containHighScore = hs;
        Modules.containAchievement = ach;
        Modules.containMainGame = new GameObject(world, "Main");
        return (record, results);
    }

    /// <summary>
    /// The price is two to the power of the revival count: 2 gives 4, and 30 gives 1 &lt;&lt; 30,
    /// the largest power of two an int holds. From 31 on it stays at int.MaxValue instead of
    /// overflowing, and a negative count costs the same as zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(10, 1024)]
    [InlineData(30, 1 << 30)]
    [InlineData(31, int.MaxValue)]
    [InlineData(5000, int.MaxValue)]
    [InlineData(-3, 1)]
    public void Revival_price_doubles_and_saturates(int revivals, int price) =>
        Assert.Equal(price, Modules.RevivalPrice(revivals));

    /// <summary>
    /// After two revivals the price is 4, so 4 keys leave 0, while 3 keys are refused and stay 3.
    /// The last row is one key short of the saturated price, which shows that the cap is still a
    /// real price and not a free pass.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, 0)]
    [InlineData(1, 2, true, 0)]
    [InlineData(2, 4, true, 0)]
    [InlineData(2, 3, false, 3)]
    [InlineData(0, 0, false, 0)]
    [InlineData(40, int.MaxValue - 1, false, int.MaxValue - 1)]
    public void Paid_revival_takes_exactly_the_price_or_changes_nothing(int revivals, int keys, bool revived, int left)
    {
        using var state = new StateFixture();
        // A known clock value makes the time stamp recognisable: a paid revival copies 42.5 into
        // timeSaveMeLatest, while a refused one leaves it at 0.
        state.GameSeconds = 42.5;
        Modules.statusGame = StatusGame.over;
        Modules.timeSaveMe = revivals;
        Modules.totalKey = keys;

        Assert.Equal(revived, Modules.HandleReborn());
        Assert.Equal(left, Modules.totalKey);
        Assert.Equal(revived ? StatusGame.play : StatusGame.over, Modules.statusGame);
        Assert.Equal(revived ? revivals + 1 : revivals, Modules.timeSaveMe);
        Assert.Equal(revived ? 42.5f : 0f, Modules.timeSaveMeLatest);
        // The reduced key count must already be in the store when HandleReborn returns, not just
        // in memory.
        if (revived) Assert.Equal(left.ToString(), SaveLoadData.LoadData(SaveKeys.Key, true));
    }

    [Fact]
    public void Video_revival_is_free_but_raises_the_next_price_and_drops_the_power_ups()
    {
        using var state = new StateFixture();
        Modules.statusGame = StatusGame.over;
        Modules.totalKey = 5;
        Modules.useMagnet = Modules.useSkis = true;
        Modules.speedPercentSkis = 0.2f;
        // RebornNow charges no keys but still counts as a revival: timeSaveMe goes from 0 to 1, so
        // the next paid price is 2.
        Modules.RebornNow();
        Assert.Equal(5, Modules.totalKey);
        Assert.Equal(2, Modules.RevivalPrice(Modules.timeSaveMe));
        Assert.False(Modules.useMagnet || Modules.useSkis);
        Assert.Equal(0f, Modules.speedPercentSkis);
        Assert.Equal(2, Modules.distanceEnemy);
    }

    /// <summary>
    /// An equal score is not a record, so 500 against 500 opens the plain results page. A best that
    /// is not beaten keeps its saved value, as 499.4 against 500 shows.
    /// </summary>
    [Theory]
    [InlineData(500f, 500f, false, 500)]
    [InlineData(501f, 500f, true, 501)]
    [InlineData(499.4f, 500f, false, 500)]
    public void Only_a_strictly_higher_score_is_a_new_best(float score, float best, bool newBest, int saved)
    {
        using var state = new StateFixture();
        var (record, results) = Pages();
        // Saving the old best first puts 500 in the store, so the last assertion can tell a best
        // that was kept from one that was never written.
        Modules.totalScore = best;
        Modules.SaveScore();
        Modules.scorePlayer = score;
        Modules.coinPlayer = 30;
        Modules.totalCoin = 70;

        Modules.HandleGameOver();

        // Exactly one of the two pages is started: the record page for a new best, otherwise the
        // results page.
        Assert.Equal(newBest ? 1 : 0, record.Starts);
        Assert.Equal(newBest ? 0 : 1, results.Starts);
        Assert.False(Modules.containMainGame!.ActiveSelf);
        // The run's 30 coins join the 70 already banked in each row, whether or not the score is a
        // record.
        Assert.Equal(100, Modules.totalCoin);
        Assert.True(Modules.showScorePlay);
        Assert.Equal(saved.ToString(), SaveLoadData.LoadData(SaveKeys.Score, true));
    }

    [Fact]
    public void Every_third_end_or_abandon_is_an_interstitial_and_the_counter_restarts()
    {
        using var state = new StateFixture();
        var ads = new ReadyAds();
        TestRunLinks.Register(ads: ads);
        var shownAfter = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            // The fifth turn is an abandoned run and counts like a normal end. Adverts therefore
            // come on turns 3 and 6, and the seventh turn leaves the counter at 1.
            if (i == 4) Modules.BankAbandonedRun();
            else Modules.CheckShowAds();
            shownAfter.Add(ads.Shown);
        }
        Assert.Equal([0, 0, 1, 1, 1, 2, 2], shownAfter);
        Assert.Equal(1, Modules.runTimeShowInterstitial);
        Assert.Equal(2, Modules.countInterstitialTurns);
    }

    [Fact]
    public void With_no_advert_ready_the_counter_still_comes_round()
    {
        using var state = new StateFixture();
        TestRunLinks.Register();
        for (int i = 0; i < 3; i++) Modules.CheckShowAds();
        // The counter goes 1, 2, then back to 0 on the third call, and the turn is counted
        // although nothing could be shown. Without this a missing advert would leave the counter
        // stuck at its limit.
        Assert.Equal(0, Modules.runTimeShowInterstitial);
        Assert.Equal(1, Modules.countInterstitialTurns);
    }

    [Fact]
    public void First_run_bonus_is_paid_once_then_runs_end_plainly()
    {
        using var state = new StateFixture();
        // Saved under the device's key, as after a real start.
        Modules.LoadDataSave();
        // Starting from zero coins makes the later total of 5000 the bonus alone.
        Modules.totalCoin = 0;
        Pages();
        TestRunLinks.Register();
        var dialogs = TestRunLinks.Dialogs;
        Modules.EndRunWithoutRevival();
        Assert.Equal(5000, Modules.totalCoin);
        Assert.Contains("006", Modules.listSkisUnlock);
        Assert.Equal(1, Modules.bonusFirst);
        // The first call stops at the bonus dialog, so the run is not yet counted as ended; the
        // second call finds bonusFirst set and goes straight to the end.
        Assert.Equal(0, Modules.countRunsEnded);

        Modules.EndRunWithoutRevival();
        Assert.Equal(5000, Modules.totalCoin);
        Assert.Equal(1, Modules.countRunsEnded);
        Assert.Equal(["bonusFirst"], dialogs.Calls);
        // Checks for exactly one "006" in the list, so a second payment of the board would fail
        // here even if the coins were right.
        Assert.Single(Modules.listSkisUnlock, "006");

        // Restart loads the state again from the store, so the flag and the board survive only if
        // the bonus was saved when it was paid.
        state.Restart();
        Assert.Equal(1, Modules.bonusFirst);
        Assert.Contains("006", Modules.listSkisUnlock);
    }

    /// <summary>
    /// The offer needs a run that is over and not online. The video choice also needs a ready video
    /// and a video-offer count below the limit: a count of 0 gets it, a count of 3 gets the plain
    /// dialog.
    /// </summary>
    [Theory]
    [InlineData(StatusGame.over, false, true, 0, "saveMe+video")]
    [InlineData(StatusGame.over, false, true, 3, "saveMe")]
    [InlineData(StatusGame.over, false, false, 0, "saveMe")]
    [InlineData(StatusGame.over, true, true, 0, "")]
    [InlineData(StatusGame.play, false, true, 0, "")]
    [InlineData(StatusGame.stop, false, true, 0, "")]
    public void Save_me_offer_picks_its_dialog(StatusGame status, bool online, bool videoReady, int videoOffers, string expected)
    {
        using var state = new StateFixture();
        var links = TestRunLinks.Register(ads: new ReadyAds { VideoReady = videoReady });
        var dialogs = TestRunLinks.Dialogs;
        int roomsLeft = 0;
        links.LeaveRoom = () => roomsLeft++;
        Modules.statusGame = status;
        Modules.startViewOnline = online;
        Modules.runTimeShowAdsSaveMe = videoOffers;
        Modules.OfferSaveMe();
        Assert.Equal(expected, string.Join(",", dialogs.Calls));
        // For an online race, leaving the room takes the place of the offer: that row expects no
        // dialog and one LeaveRoom call.
        Assert.Equal(online && status != StatusGame.stop ? 1 : 0, roomsLeft);
        // An offer uses up a video turn only when the dialog really includes the video.
        Assert.Equal(expected == "saveMe+video" ? videoOffers + 1 : videoOffers, Modules.runTimeShowAdsSaveMe);
    }

    [Fact]
    public void Reset_puts_the_run_back_to_the_menu_and_keeps_the_counters_that_span_runs()
    {
        using var state = new StateFixture();
        Modules.statusGame = StatusGame.over;
        Modules.scorePlayer = 900f;
        Modules.coinPlayer = 9;
        Modules.timeSaveMe = 3;
        Modules.runTimeShowAdsSaveMe = 2;
        Modules.runTimeShowInterstitial = 2;
        Modules.speedPercentJetpack = 0.3f;
        Modules.xPointPlayer = 4;
        Modules.ResetGame();
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        // The point multiplier goes back to 1, not 0, since it multiplies the score; the other
        // values start from zero.
        Assert.Equal((0f, 0, 0, 0, 1), (Modules.scorePlayer, Modules.coinPlayer, Modules.timeSaveMe, Modules.runTimeShowAdsSaveMe, Modules.xPointPlayer));
        Assert.Equal(0f, Modules.speedPercentJetpack);
        // The advert counter must outlive the reset. If it were cleared on each return to the
        // menu, a third turn would never be reached.
        Assert.Equal(2, Modules.runTimeShowInterstitial);
    }
}
