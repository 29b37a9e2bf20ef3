using System.Globalization;
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Input;
using Skyloop.Engine.Maths;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Scenes.Models;
using Skyloop.Game.Services;
using Skyloop.Game.State;
using Skyloop.Game.UI.Dialogs;
using Skyloop.Game.UI.Page;
using Skyloop.Game.UI.Widgets;

namespace Skyloop.Game.Progression;

/// <summary>
/// The results page: the run's score and coins counting up (from the menu: the best score and the balance), keys and
/// balance, the chosen character, the four ranking tabs, the double-coins offer and the ways on (play, home, shop).
/// The run's coins are paid a second time at most once, and only for a video that was watched to its end.
/// </summary>
public sealed partial class PageAchievement : Component, IPageStart
{
    public UiLabel? textKey, textCoin, textHighScore, textHighCoin;
    public EffectUpScore? effectHighScore, effectHighCoin;
    /// <summary>Where the character stands, in the camera's frame: below the run's numbers on the left.</summary>
    public Vector3 pointShowHero = new(-5.3f, -2.9f, 7.5f);
    public Vector3 scaleShowHero = new(1.3f);
    public UiLabel? fbName, fbScore, fbIndex;
    public UiButton? doubleCoin;
    public UiLabel? doubleCoinText;
    public GameObject? parentListFriend, parentListCountry, parentListWorld, parentListMultiplayer;
    public GameObject? panelLoadingA, panelLoadingB, panelLoadingC, panelLoadingD;
    public RankingList? panelTopCountry, panelTopWorld, panelTopMultiplayer;
    public UiColor colorBlinkCoinA = UiColor.White, colorBlinkCoinB = UiColor.Rgb(0x2FB85A);
    public UiColor colorBlinkTextA = UiColor.Black, colorBlinkTextB = UiColor.White;
    /// <summary>The ranking service stored this visit's report.</summary>
    public bool statusPost;
    public UiLabel? textPlay, textHome, textShop, textScore, textCoins, textTopFriend, textTopCountry, textTopWorld, textTopMultiplayer;
    public TextLoading? textLoadingA, textLoadingB, textLoadingC, textLoadingD;
    /// <summary>Tab buttons, in the order of the panels.</summary>
    public UiImage? tabFriend, tabCountry, tabWorld, tabMultiplayer;

    /// <summary>This page's holder (<see cref="Modules.containAchievement"/>).</summary>
    public GameObject? holder;
    public PageShowcase showcase = new();
    /// <summary>The scene's adverts, through which the double-coins video is asked for; handed by the scene builder.</summary>
    public Ads.AdvertisingSystem? ads;
    /// <summary>The main page (play and home go back through it).</summary>
    public PageMainGame? mainPage;
    /// <summary>Shows a short note (the shop's "please wait" while the shop does not exist).</summary>
    public Action<string>? note;
    /// <summary>The built-in player goes home by itself after this many seconds; 0 = never.</summary>
    public float autoHomeDelay;

    /// <summary>Seconds the "no video" caption stays on the button.</summary>
    public const float NoVideoSeconds = 1.6f;

    private readonly RewardOnce reward = new();
    private bool offerOpen;
    private int visit;

    /// <summary>The double-coins offer can still be taken on this visit.</summary>
    public bool OfferOpen => offerOpen;

    /// <summary>A watched video is awaited.</summary>
    public bool VideoPending => reward.IsPending;

    public void CallStart()
    {
        visit++;
        ChangeAllLanguage();
        CancelInvoke();
        reward.Cancel();
        bool fromRun = Modules.showScorePlay;
        double score = fromRun ? Modules.scorePlayer : Modules.totalScore;
        int coins = fromRun ? Modules.coinPlayer : Modules.totalCoin;
        offerOpen = fromRun;
        if (doubleCoin is not null) doubleCoin.Interactable = fromRun;
        if (fromRun) BlinkDoubleCoin();
        else IdleColours();

        ShowWallet();
        // Rounded as the running display rounds it.
        effectHighScore?.StartEffect(Rounding.ToInt(score));
        effectHighCoin?.StartEffect(coins);
        if (fbScore is not null) fbScore.Text = Rounding.ToInt(Modules.totalScore).ToString(CultureInfo.InvariantCulture);
        if (fbName is not null) fbName.Text = Modules.fbName.Length > 0 && Modules.fbName != "Null" ? AllLanguages.Escape(Modules.fbName) : AllLanguages.Get(AllLanguages.topNoName);
        if (fbIndex is not null) fbIndex.Text = "1";

        if (holder is not null)
            showcase.Show(holder, pointShowHero, 20f, scaleShowHero, fromRun ? RunnerClips.OhNoMenu : RunnerClips.IdleMenu);
        Modules.showScorePlay = false;

        ShowLoading(panelLoadingB, textLoadingB, panelTopCountry);
        ShowLoading(panelLoadingC, textLoadingC, panelTopWorld);
        ShowLoading(panelLoadingD, textLoadingD, panelTopMultiplayer);
        StartFriends();

        statusPost = false;
        if (holder is { ActiveSelf: true })
        {
            int forVisit = visit;
            StartCoroutine(ScoreReport.PostScore(stored =>
            {
                if (forVisit == visit) statusPost = stored;
            }));
        }
        PostScoreWorld();
        if (autoHomeDelay > 0f) Invoke(nameof(ButtonGoHomeClick), autoHomeDelay, ButtonGoHomeClick);
    }

    public void ChangeAllLanguage()
    {
        Set(textPlay, AllLanguages.menuPlay);
        Set(textHome, AllLanguages.playGoHome);
        Set(textShop, AllLanguages.menuShop);
        Set(textScore, AllLanguages.topScore);
        Set(textCoins, AllLanguages.playCoins);
        Set(doubleCoinText, AllLanguages.topDoubleCoin);
        Set(textTopFriend, AllLanguages.topTopFriend);
        Set(textTopCountry, AllLanguages.topTopCountry);
        Set(textTopWorld, AllLanguages.topTopWorld);
        Set(textTopMultiplayer, AllLanguages.topTopMultiplayer);
    }

    // ---- Double coins ----

    /// <summary>The double-coins button: a ready video is shown and pays when watched; with none the button says so.</summary>
    public void DoubleCoins()
    {
        if (!offerOpen || holder is not { ActiveSelf: true }) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (ads is null || !ads.HasRewardedVideo)
        {
            Set(doubleCoinText, AllLanguages.topNoVideo);
            Invoke("RestoreDoubleCaption", NoVideoSeconds, () => Set(doubleCoinText, AllLanguages.topDoubleCoin));
            return;
        }
        reward.Request();
        // Paid once, when the video ran to its end, whichever notice brings it.
        ads.ShowRewarded(Ads.AdRewards.AwardDoubleCoins, HandleReward);
    }

    /// <summary>Pays the run's coins again, once, for the requested video, while the page is shown.</summary>
    public void HandleReward()
    {
        if (!offerOpen || holder is not { ActiveSelf: true } || !reward.Confirm()) return;
        offerOpen = false;
        Modules.totalCoin = (int)Math.Min((long)Modules.totalCoin + Modules.coinPlayer, int.MaxValue);
        Modules.SaveCoin();
        ShowWallet();
        effectHighCoin?.StartEffect(2L * Modules.coinPlayer);
        CancelInvoke(nameof(BlinkDoubleCoin));
        IdleColours();
        if (doubleCoin is not null) doubleCoin.Interactable = false;
    }

    /// <summary>The host's reward entry point for the "DoubleCoins" award.</summary>
    public void DoubleCoinsCall_Back() => HandleReward();

    /// <summary>The ad network's completion notice.</summary>
    public void didCompleteRewardedVideo(string location, int amount) => HandleReward();

    /// <summary>A reward notice; false (not watched) pays nothing.</summary>
    public void CallReward(bool obj)
    {
        if (obj) HandleReward();
    }

    /// <summary>Swaps the button between its two colours every half second.</summary>
    public void BlinkDoubleCoin()
    {
        var back = doubleCoin?.Target;
        if (back is not null)
        {
            bool a = back.Color == colorBlinkCoinA;
            back.Color = a ? colorBlinkCoinB : colorBlinkCoinA;
            if (doubleCoinText is not null) doubleCoinText.Color = a ? colorBlinkTextB : colorBlinkTextA;
        }
        Invoke(nameof(BlinkDoubleCoin), 0.5f, BlinkDoubleCoin);
    }

    // ---- Rankings ----

    /// <summary>Once the report is stored, asks for the world, country and online lists; until then looks again every second.</summary>
    public void PostScoreWorld()
    {
        if (!statusPost)
        {
            Invoke(nameof(PostScoreWorld), 1f, PostScoreWorld);
            return;
        }
        if (holder is not { ActiveSelf: true }) return;
        if (panelTopWorld is not null) StartCoroutine(panelTopWorld.Load(Modules.linkGet, RankingForms.List()));
        if (panelTopCountry is not null) StartCoroutine(panelTopCountry.Load(Modules.linkGetCountry, RankingForms.CountryList(GetCountryPlayer.LoadCode())));
        if (panelTopMultiplayer is not null) StartCoroutine(panelTopMultiplayer.Load(Modules.linkGetDataMultiplayer, RankingForms.List()));
    }

    public void ButtonTopFacebookClick()
    {
        ShowTab(parentListFriend, tabFriend);
        // The board's pictures load only while it is in view.
        fb?.ShowBoardAgain();
    }
    public void ButtonTopCountryClick() => ShowTab(parentListCountry, tabCountry);
    public void ButtonTopWorldClick() => ShowTab(parentListWorld, tabWorld);
    public void ButtonTopMultiplayerClick() => ShowTab(parentListMultiplayer, tabMultiplayer);

    /// <summary>The tab shown now.</summary>
    public GameObject? ShownTab { get; private set; }

    // ---- Leaving ----

    /// <summary>Back to the menu and straight into a new run.</summary>
    public void ButtonPlayClick()
    {
        if (holder is not { ActiveSelf: true }) return;
        Modules.PlayAudioClipFree(Modules.audioTapPlay, false);
        Modules.autoTapPlay = true;
        Leave();
    }

    /// <summary>Back to the menu (also the back key).</summary>
    public void ButtonGoHomeClick()
    {
        if (holder is not { ActiveSelf: true }) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Leave();
    }

    /// <summary>The shop, when it exists; else a short note.</summary>
    public void ButtonShopClick()
    {
        if (holder is not { ActiveSelf: true }) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (Modules.containShopItem is null)
        {
            note?.Invoke(AllLanguages.Get(AllLanguages.menuPleaseWait));
            return;
        }
        Finish();
        Modules.OpenPage(Modules.containShopItem, holder);
    }

    protected override void OnDisable()
    {
        CancelInvoke();
        showcase.Remove();
    }

    protected override void Update()
    {
        // A dialog over the page (the login, say) takes the keys.
        if (dialogShown?.Invoke() == true) return;
        if (World.Input.Pressed(InputAction.Back)) ButtonGoHomeClick();
    }

    private void Leave()
    {
        Finish();
        if (mainPage is null)
        {
            holder?.SetActive(false);
            return;
        }
        // After a run the main page returns to the menu (it shows its holder and hides every page, this one
        // included); opened from the menu, the menu is still there and only comes back into view.
        if (Modules.statusGame == StatusGame.over)
        {
            mainPage.ResetGame();
            return;
        }
        Modules.containMainGame?.SetActive(true);
        holder?.SetActive(false);
        mainPage.CheckTapNow();
    }

    private void Finish()
    {
        CancelInvoke();
        reward.Cancel();
        offerOpen = false;
        showcase.Remove();
    }

    private void ShowTab(GameObject? panel, UiImage? tab)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        SelectTab(panel, tab);
    }

    /// <summary>Shows one ranking panel and hides the other three.</summary>
    public void SelectTab(GameObject? panel, UiImage? tab)
    {
        parentListFriend?.SetActive(ReferenceEquals(panel, parentListFriend));
        parentListCountry?.SetActive(ReferenceEquals(panel, parentListCountry));
        parentListWorld?.SetActive(ReferenceEquals(panel, parentListWorld));
        parentListMultiplayer?.SetActive(ReferenceEquals(panel, parentListMultiplayer));
        foreach (var t in new[] { tabFriend, tabCountry, tabWorld, tabMultiplayer })
            if (t is not null) t.Color = ReferenceEquals(t, tab) ? PageStyle.Yellow : PageStyle.NavyLight;
        ShownTab = panel;
    }

    private void ShowLoading(GameObject? panel, TextLoading? loading, RankingList? list)
    {
        bool filled = list?.rows is { } rows && rows.Rows.Count > 0 && rows.Rows[0].Root.ActiveSelf;
        panel?.SetActive(!filled);
        if (!filled) loading?.CallStart();
    }

    private void IdleColours()
    {
        if (doubleCoin?.Target is { } back) back.Color = colorBlinkCoinA;
        if (doubleCoinText is not null) doubleCoinText.Color = colorBlinkTextA;
    }

    /// <summary>Shows the keys and the coin balance again (a gift paid while the page is up).</summary>
    public void ShowWallet()
    {
        if (textKey is not null) textKey.Text = Modules.totalKey.ToString(CultureInfo.InvariantCulture);
        if (textCoin is not null) textCoin.Text = Modules.totalCoin.ToString(CultureInfo.InvariantCulture);
    }

    private static void Set(UiLabel? label, IReadOnlyList<string> entry)
    {
        if (label is not null) label.Text = AllLanguages.Get(entry);
    }
}
