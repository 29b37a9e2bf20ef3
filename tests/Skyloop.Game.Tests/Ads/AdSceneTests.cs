/*
 * Drives a LifecycleWorld through runs, crashes, gift dialogs and direct requests to check when
 * the advert cards appear, when they can be closed and what they pay. A test acts through taps and
 * keys, steps the world until the card is gone, then reads the static counters in Modules. Tests
 * about rewards go on to report the same video again, through the bridge or the dialog, and expect
 * no further change. The constructor brings the world to the menu before each test, because the
 * card component is looked up in the built scene.
 */
using Skyloop.Engine.Input;
using Skyloop.Game.Ads;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Cosmetics;
using Skyloop.Game.Tests.Lifecycle;
using static Skyloop.Game.Tests.Cosmetics.SceneTaps;

namespace Skyloop.Game.Tests.Ads;

/// <summary>The desktop's advert cards in the main scene as the program builds it: placements, counters and rewards.</summary>
public sealed class AdSceneTests : IDisposable
{
    private readonly LifecycleWorld w = new();
    private readonly List<string> log = [];

    /// <summary>
    /// Puts the world at the menu first, since Ads is searched for in the scene and the log can
    /// only be hooked up once it is there. Lines logged before that point are not in the list, so a
    /// test may compare the whole of it.
    /// </summary>
    public AdSceneTests()
    {
        w.ReachMenu();
        w.Step(2);
        Ads.log = log.Add;
        Modules.bonusFirst = 1;
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Looked up afresh at each use; the assertion fails the test unless the scene holds exactly
    /// one such component.
    /// </summary>
    private DesktopAds Ads => Assert.Single(SceneSearch.All<DesktopAds>(w.World));

    private AdvertisingSystem Bridge => w.Page.ads!;

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes. Waits that must stop short of
    /// a limit therefore leave a margin.
    /// </summary>
    private void Seconds(float s) => w.Step((int)MathF.Ceiling(s / LifecycleWorld.Frame));

    /// <summary>
    /// The press is only queued input until the world steps, so one frame is run for the scene to
    /// react to it.
    /// </summary>
    private void PressBack()
    {
        w.World.Input.Press(InputAction.Back);
        w.Step();
    }

    // A run that crashes and lets the save-me offer run out, ending on the results page.
    private void GameOver(int runsEndedAfter)
    {
        w.StartRun();
        w.Crash();
        // Waiting on the counter of ended runs covers both the crash and the offer's time; the
        // argument is the total expected, so callers pass 1, 2, 3 for successive runs.
        w.StepUntil(() => Modules.countRunsEnded == runsEndedAfter, 400, "the end of run " + runsEndedAfter);
    }

    [Theory]
    // Ready every time: the first two count, the third shows one card; the counter starts again either way.
    [InlineData(true, "0,0,1", 0)]
    [InlineData(false, "0,0,0", 0)]
    public void Every_third_game_over_shows_one_interstitial_when_one_is_ready(bool ready, string shownAfterEach, int counterAfter)
    {
        // The fill is set before the cache request so that the request is made under this row's
        // setting.
        Ads.interstitialFill = ready;
        Ads.CacheInterstitial();
        // One expected total per game over: "0,0,1" becomes three runs, with nothing shown after
        // the first two and one card after the third.
        var expected = shownAfterEach.Split(',').Select(int.Parse).ToArray();
        for (int run = 1; run <= expected.Length; run++)
        {
            GameOver(run);
            Assert.Equal(expected[run - 1], Ads.InterstitialsShown);
            // A card is expected on screen only after the last run of the row where one is ready;
            // the total alone would not show that it is still up.
            Assert.Equal(expected[run - 1] == 1 && run == expected.Length, Ads.Showing == DesktopAds.Card.Interstitial);
            if (Ads.IsShowing)
            {
                // The card keeps its close button back for its first seconds.
                PressBack();
                // Back pressed straight away must leave the card up; the same key closes it after
                // closeAfterSeconds have passed.
                Assert.True(Ads.IsShowing);
                Seconds(Ads.closeAfterSeconds);
                PressBack();
                Assert.False(Ads.IsShowing);
            }
            w.Page.ResetGame();
            w.Step(2);
        }
        // Zero in the row without a ready card too: the third game over restarts the count even
        // though nothing was shown.
        Assert.Equal(counterAfter, Modules.runTimeShowInterstitial);
    }

    [Fact]
    public void The_fourth_crash_of_a_run_with_videos_always_ready_offers_keys_only_and_calls_the_pop_up()
    {
        w.StartRun();
        // Each round is a full cycle of crash, video, revival and play again. The wait for play
        // matters, because the next crash must hit a running game.
        for (int crash = 1; crash <= 3; crash++)
        {
            w.Crash();
            Assert.True(w.Dialogs.SaveMe.WithVideo, "crash " + crash + " offers the video");
            w.Step(20);
            Tap(w, w.Dialogs.SaveMe.videoButton!.GameObject);
            Assert.Equal(DesktopAds.Card.Rewarded, Ads.Showing);
            w.StepUntil(() => !Ads.IsShowing, 600, "the end of the sponsor card");
            Assert.Equal(crash, Modules.countRevivals);
            w.StepUntil(() => Modules.statusGame == StatusGame.play, 300, "the run again");
        }
        Assert.DoesNotContain("ADShowPop", log);
        w.Crash();
        Assert.True(w.Dialogs.SaveMe.IsShown);
        Assert.False(w.Dialogs.SaveMe.WithVideo);
        // Comparing the whole log shows that the pop-up was called once and that the three earlier
        // videos wrote no line to it.
        Assert.Equal(["ADShowPop"], log);
    }

    [Fact]
    public void A_save_me_video_closed_early_pays_nothing_and_the_offer_runs_on()
    {
        w.StartRun();
        w.Crash();
        w.Step(20);
        Tap(w, w.Dialogs.SaveMe.videoButton!.GameObject);
        // Stops about a second before the video's end, so Back closes a card that has not yet
        // earned its reward.
        Seconds(Ads.videoSeconds - 1f);
        // The offer waits while the card covers it.
        Assert.True(w.Dialogs.SaveMe.mesShow);
        PressBack();
        Assert.False(Ads.IsShowing);
        // Late reports of the closed video pay nothing either.
        Assert.False(Bridge.Rewards.Completed(AdRewards.DefaultPlacement));
        // Calls the dialog's own handler directly, going round the bridge that has just refused
        // the report; the revival count must hold on this route as well.
        w.Dialogs.SaveMe.HandleClickAdsDone();
        Assert.Equal(0, Modules.countRevivals);
        w.StepUntil(() => Modules.countRunsEnded == 1, 300, "the offer running out");
        Assert.Equal(0, Modules.countRevivals);
    }

    /// <summary>
    /// After the one genuine revival the reward is reported again by three routes: the bridge, the
    /// dialog's click handler and its CallReward. Each has to find the video already paid, so the
    /// count stays at 1.
    /// </summary>
    [Fact]
    public void A_save_me_video_reported_watched_twice_revives_once()
    {
        w.StartRun();
        w.Crash();
        w.Step(20);
        Tap(w, w.Dialogs.SaveMe.videoButton!.GameObject);
        w.StepUntil(() => !Ads.IsShowing, 600, "the end of the sponsor card");
        Assert.Equal(1, Modules.countRevivals);
        Assert.False(Bridge.Rewards.Completed(AdRewards.DefaultPlacement));
        w.Dialogs.SaveMe.HandleClickAdsDone();
        w.Dialogs.SaveMe.CallReward(true);
        Assert.Equal(1, Modules.countRevivals);
    }

    /// <summary>
    /// The early-close row waits closeAfter seconds and taps Close; the other row ignores that
    /// value and lets the card run out.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, 0)]    // closed early
    [InlineData(true, 0f, 1)]     // ran to its end
    public void ShowRewarded_pays_through_its_own_action_once_and_only_for_a_finished_card(bool watch, float closeAfter, int paid)
    {
        int coins = Modules.totalCoin, calls = 0;
        // A non-zero coin count lets a double-coins payment that slipped through show up in the
        // comparison of totalCoin at the end.
        Modules.coinPlayer = 40;
        // The action passed in is the only thing that should pay here, so calls counts payments
        // while totalCoin must stay as it was.
        Bridge.ShowRewarded(AdRewards.AwardDoubleCoins, () => calls++);
        Assert.Equal(DesktopAds.Card.Rewarded, Ads.Showing);
        if (watch) w.StepUntil(() => !Ads.IsShowing, 600, "the end of the sponsor card");
        else
        {
            Seconds(closeAfter);
            Tap(w, Named(Ads.holder!, "Close"));
            Assert.False(Ads.IsShowing);
        }
        Assert.Equal(paid, calls);
        // The host's call-back and a second report find the video paid (or closed): nothing more, not even the entry point's own pay.
        Assert.False(Bridge.Rewards.CallBack(AdRewards.ResultsPage, AdRewards.DoubleCoinsCallBack));
        Assert.False(Bridge.Rewards.Completed(AdRewards.AwardDoubleCoins));
        Assert.Equal(paid, calls);
        Assert.Equal(coins, Modules.totalCoin);
    }

    /// <summary>
    /// The before and after columns are the stock of the named gift: a finished card takes keys
    /// from 10 to 11, while an early close leaves them at 10.
    /// </summary>
    [Theory]
    [InlineData("Keys", 10, 11, false)]
    [InlineData("Skis", 9998, 9999, false)]   // the board cap holds
    [InlineData("Keys", 10, 10, true)]        // closed early: nothing
    [InlineData("Skis", 3, 3, true)]
    public void A_gift_pays_once_and_only_for_a_card_watched_to_the_end(string gift, int before, int after, bool closeEarly)
    {
        Modules.itemBonusViewAds = "Skis";
        if (gift == "Keys") Modules.totalKey = before;
        else Modules.totalSkis = before;
        w.State.Now = w.State.Now.AddMinutes(1);
        Tap(w, Named(w.Page.containUIMenu!, gift).FindChild("Plus")!);
        w.Step(30);
        // The cast to the shared base gives the conditional one type, so the rest of the test
        // treats both dialogs alike.
        var dialog = gift == "Keys" ? (Skyloop.Game.UI.Dialogs.CooldownGift)w.Dialogs.FreeKeys : w.Dialogs.FreeBoards;
        Tap(w, Named(dialog.GameObject, "View"));
        Assert.Equal(DesktopAds.Card.Rewarded, Ads.Showing);
        if (closeEarly)
        {
            Seconds(Ads.videoSeconds * 0.5f);
            Tap(w, Named(Ads.holder!, "Close"));
        }
        w.StepUntil(() => !Ads.IsShowing, 600, "the end of the sponsor card");
        // A function rather than a variable, because the stock has to be read again after the
        // repeated reward.
        int Count() => gift == "Keys" ? Modules.totalKey : Modules.totalSkis;
        Assert.Equal(after, Count());
        Assert.False(Bridge.Rewards.CallBack(gift == "Keys" ? AdRewards.FreeKeyDialog : AdRewards.FreeBoardDialog, AdRewards.CallReward));
        dialog.CallReward(true);
        Assert.Equal(after, Count());
    }

    /// <summary>
    /// Each key is tried twice: once while the card is still locked, when it must do nothing, and
    /// once after the lock, when it must close only the card.
    /// </summary>
    [Theory]
    [InlineData("Back")]
    [InlineData("Enter")]
    [InlineData("Board")]
    public void The_keyboard_closes_the_interstitial_once_allowed_and_the_key_reaches_nothing_below(string key)
    {
        Ads.ShowInterstitial();
        void Press()
        {
            if (key == "Enter") w.World.Input.PressKey("Enter");
            else w.World.Input.Press(key == "Back" ? InputAction.Back : InputAction.Board);
            w.Step();
        }
        Seconds(1f);
        Press();
        Assert.True(Ads.IsShowing);
        // A little over one second in, the close label still shows a number instead of the word,
        // which marks the card as locked.
        Assert.Equal("2", Ads.textClose!.Text);
        Seconds(Ads.closeAfterSeconds);
        Assert.True(Ads.focusRing!.GameObject.ActiveSelf);
        Press();
        Assert.False(Ads.IsShowing);
        // Extra frames give a key that leaked through to the menu time to open a dialog or start a
        // run before the checks below.
        w.Step(5);
        // Escape in the menu opens the settings; the one that closed the card did not.
        Assert.False(w.Dialogs.Setting.IsShown);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    [Theory]
    [InlineData(0, "EN", "Sponsored", "Close")]
    [InlineData(3, "DE", "Anzeige", "Schließen")]
    [InlineData(7, "JP", "スポンサー", "閉じる")]
    public void The_cards_speak_the_players_language(int language, string code, string sponsored, string close)
    {
        // The language is chosen before the card is shown, and the texts are read without stepping
        // the world, so they must be right as soon as it opens.
        Modules.indexLanguage = language;
        Assert.Equal(code, Skyloop.Game.Localisation.AllLanguages.listLangShort[language]);
        Bridge.ShowRewarded(AdRewards.AwardCoin, null);
        Assert.Equal(sponsored, Ads.textSponsor!.Text);
        Assert.Equal(close, Ads.textClose!.Text);
        Assert.Equal(Skyloop.Game.Localisation.AllLanguages.adRewardIn[language], Ads.textCountCaption!.Text);
        // The countdown starts at the full length, cut to whole seconds.
        Assert.Equal(((int)Ads.videoSeconds).ToString(), Ads.textCount!.Text);
    }
}
