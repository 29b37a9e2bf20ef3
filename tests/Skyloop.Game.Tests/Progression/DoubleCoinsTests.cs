/*
 * Checks the results page, above all its offer to double a run's coins for a watched video.
 * ResultPagesWorld ends a run or opens the page from the menu, and its Video stands for the ad:
 * Shows counts the videos started and Complete reports one as finished. A payment needs a request
 * through DoubleCoins first and then a success notice, which may come by three ways but pays once.
 * The other tests cover a missing video, the page opened from the menu, and the button's blinking
 * with the friends tab.
 */
using Skyloop.Game.Ads;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Progression;

public sealed class DoubleCoinsTests
{
    // Each way a finished video may be reported, alone and all together, and each reported twice.
    [Theory]
    [InlineData("network")]
    [InlineData("host")]
    [InlineData("reward")]
    [InlineData("network host reward")]
    public void A_watched_video_pays_the_run_coins_once_whichever_callback_reports_it(string callbacks)
    {
        using var w = new ResultPagesWorld();
        w.EndRun(record: false, boxes: 0, coins: 120);
        // Taken after the run has ended, so it already holds the run's 120 coins, and a payment
        // shows as exactly 120 more.
        int balance = Modules.totalCoin;
        w.W.Step(15);
        // The page counts the run's 120 up; the balance already holds them.
        Assert.Equal("120", w.Results.textHighCoin!.Text);
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Results.textCoin!.Text);

        w.Results.DoubleCoins();
        Assert.Equal(1, w.Video.Shows);
        // The request only starts the video; coins move when a success is reported.
        Assert.Equal(balance, Modules.totalCoin);
        // The row with all three ways sends six notices for one request, and only the first may
        // pay.
        for (int twice = 0; twice < 2; twice++)
            foreach (var way in callbacks.Split(' '))
            {
                if (way == "network") w.Video.Complete();
                else if (way == "host") w.W.Page.ads!.Rewards.CallBack(AdRewards.ResultsPage, AdRewards.DoubleCoinsCallBack);
                else w.Results.CallReward(true);
            }
        Assert.Equal(balance + 120, Modules.totalCoin);
        Assert.False(w.Results.doubleCoin!.Interactable);
        w.W.Step(15);
        // The page counts on to 120 + 120 = 240, the run's coins doubled, and not to the whole
        // balance.
        Assert.Equal("240", w.Results.textHighCoin.Text);

        // A second request on the same visit is refused, and so a later notice pays nothing.
        w.Results.DoubleCoins();
        w.Video.Complete();
        Assert.Equal(balance + 120, Modules.totalCoin);
        w.W.State.Restart();
        // The paid coins must outlast a restart of the state, so they have to be saved and not
        // only added in memory.
        Assert.Equal(balance + 120, Modules.totalCoin);
    }

    [Fact]
    public void Notices_without_a_request_or_a_failed_video_pay_nothing()
    {
        using var w = new ResultPagesWorld();
        w.EndRun(record: false, boxes: 0, coins: 50);
        int balance = Modules.totalCoin;
        // The first three notices come before any request, one by each way, and must neither pay
        // nor leave something behind that pays later.
        w.Video.Complete();
        w.Results.CallReward(true);
        w.W.Page.ads!.Rewards.CallBack(AdRewards.ResultsPage, AdRewards.DoubleCoinsCallBack);
        w.Results.DoubleCoins();
        // A failure notice pays nothing but leaves the request pending, as the check of
        // VideoPending shows. That makes the late notice after leaving the page a real test.
        w.Results.CallReward(false);
        Assert.Equal(balance, Modules.totalCoin);
        Assert.True(w.Results.VideoPending);
        // Leaving the page forgets the request: a late notice pays nothing.
        w.Results.ButtonGoHomeClick();
        w.Video.Complete();
        Assert.Equal(balance, Modules.totalCoin);
    }

    [Fact]
    public void With_no_video_the_button_says_so_and_pays_nothing()
    {
        using var w = new ResultPagesWorld();
        // A second language shows that the notice is taken from the caption table.
        Modules.indexLanguage = 1;
        w.Video.IsReady = false;
        w.EndRun(record: false, boxes: 0, coins: 80);
        int balance = Modules.totalCoin;
        w.Results.DoubleCoins();
        Assert.Equal(0, w.Video.Shows);
        Assert.Equal(AllLanguages.topNoVideo[1], w.Results.doubleCoinText!.Text);
        // With no video ready no request was made, so even a success notice has nothing to pay
        // for.
        w.Results.CallReward(true);
        Assert.Equal(balance, Modules.totalCoin);
        Assert.True(w.Results.OfferOpen);
        // The "no video" notice is temporary: after these steps the offer's own caption is back
        // and the player can try again.
        w.W.Step(100);
        Assert.Equal(AllLanguages.topDoubleCoin[1], w.Results.doubleCoinText.Text);
    }

    [Fact]
    public void From_the_menu_the_results_show_the_best_score_and_the_balance_without_the_offer()
    {
        using var w = new ResultPagesWorld();
        Modules.totalScore = 4321.5f;
        Modules.totalCoin = 777;
        Modules.totalKey = 3;
        // Opened from the menu there is no finished run, so the page shows the totals set above
        // instead of a run's score and coins.
        w.W.Page.ButtonRankingClick();
        Assert.Equal("results", w.Shown());
        w.W.Step(15);
        // Rounded as the running display rounds: 4321.5 goes to the even 4322.
        Assert.Equal("4322", w.Results.textHighScore!.Text);
        Assert.Equal("777", w.Results.textHighCoin!.Text);
        Assert.Equal("777", w.Results.textCoin!.Text);
        Assert.Equal("3", w.Results.textKey!.Text);
        Assert.False(w.Results.doubleCoin!.Interactable);
        Assert.Equal(w.Results.colorBlinkCoinA, w.Results.doubleCoin.Target!.Color);
        // The method is called directly because a disabled button would not pass a click on; the
        // refusal must also hold inside the method.
        w.Results.DoubleCoins();
        Assert.Equal(0, w.Video.Shows);
        w.Back();
        Assert.Equal("menu", w.Shown());
        // The menu was never left: no second return to it.
        Assert.Equal(1, Modules.countMenuReturns);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    [Fact]
    public void Play_from_the_results_opened_in_the_menu_starts_a_run()
    {
        using var w = new ResultPagesWorld();
        w.W.Page.ButtonRankingClick();
        w.Results.ButtonPlayClick();
        Assert.Equal("menu", w.Shown());
        // The page closes to the menu first and the run starts some frames later, hence the wait.
        w.W.StepUntil(() => Modules.statusGame == StatusGame.play, 300, "the run");
    }

    [Fact]
    public void After_a_run_the_button_blinks_and_the_friends_tab_offers_the_login()
    {
        using var w = new ResultPagesWorld();
        w.EndRun(record: false, boxes: 0, coins: 5);
        var back = w.Results.doubleCoin!.Target!;
        var first = back.Color;
        // The colour has changed after 26 steps and is back at the first one after 51, so the two
        // checks cover one full blink.
        w.W.Step(26);
        Assert.NotEqual(first, back.Color);
        w.W.Step(25);
        Assert.Equal(first, back.Color);
        w.Results.ButtonTopFacebookClick();
        Assert.Same(w.Results.parentListFriend, w.Results.ShownTab);
        Assert.False(w.Results.parentListWorld!.ActiveSelf);
        // Not logged in: the login offer instead of a loading text that would never end.
        Assert.True(w.Results.panelFBLogin!.ActiveSelf);
        Assert.False(w.Results.panelLoadingA!.ActiveSelf);
        Assert.Equal(AllLanguages.Get(AllLanguages.socialLoginNote), w.Results.textLoginNote!.Text);
    }
}
