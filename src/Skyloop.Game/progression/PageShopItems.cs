using System.Globalization;
using Skyloop.Engine.Core;
using Skyloop.Engine.Input;
using Skyloop.Engine.Maths;
using Skyloop.Engine.UI;
using Skyloop.Game.Ads;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Progression;

/// <summary>
/// The shop page: a buy-items tab (boards, head starts, score boosters, a mystery box, and coins or keys for a watched
/// video) and an upgrades tab (eight power-ups, ten levels each). Rebuilt from the translation table and the saved
/// progress every time it opens; the back key returns to the page it was opened from.
/// </summary>
public sealed class PageShopItems : Component, IPageStart
{
    public UiLabel? textKey, textCoin;
    public UiLabel? textHighScore;
    public GameObject? panelBuyItem, panelUpgrades;
    public UiLabel? textBuyItemA, textBuyItemB, textUpgradeA, textUpgradeB;
    public UiLabel? textBuyCoins, textBuyKeys, textSingleUse, textPlay;
    public List<UiLabel> textBuy = [];
    public UiLabel? textHoverboard, textHoverboardNote, textChestBox, textChestBoxNote, textHeadStart, textHeadStartNote,
        textScoreBooster, textScoreBoosterNote;
    public UiLabel? textJetpack, textSuperSneaker, textMagnet, textMultiplier, textHoverbike, textHoverboardU, textJetBall, textDouble;
    /// <summary>The detail note of each upgrade row, in row order.</summary>
    public List<UiLabel> textUpgradeNotes = [];
    public List<GameObject> listSingleItems = [];
    /// <summary>The upgrade rows' displays, in row order.</summary>
    public List<UpgradesController> listUpgrades = [];

    // Captions of the page's own controls.
    public UiLabel? textHome, textBestCaption;
    // The two looks of each tab: the active one is shown for the tab in view.
    public GameObject? tabBuyItemActive, tabBuyItemIdle, tabUpgradeActive, tabUpgradeIdle;

    /// <summary>Every button of the page in reading order, for keys and pads to move along (hidden ones are passed over).</summary>
    public List<UiButton> buttonsInOrder = [];

    /// <summary>The host's ad placements (a native advert with each tab); handed over by the scene builder.</summary>
    public AdvertisingSystem? ads;

    /// <summary>The main page, for the way back to the menu; handed over by the scene builder.</summary>
    public PageMainGame? mainPage;

    /// <summary>The shop was opened from the results page, so the back key returns there.</summary>
    public bool openedFromResults;

    /// <summary>Refreshes the page when it is shown.</summary>
    public void CallStart()
    {
        ChangeAllLanguage();
        UpdateCoins();
        UpdateKeys();
        foreach (var row in listUpgrades) row.LoadDataNow();
        var effect = textHighScore?.GameObject.GetComponent<EffectUpScore>();
        if (effect is not null) effect.StartEffect(Modules.totalScore);
        else Show(textHighScore, Rounding.ToInt(Modules.totalScore));
    }

    /// <summary>Every caption from the translation table, then the single-use totals.</summary>
    public void ChangeAllLanguage()
    {
        Set(textBuyItemA, AllLanguages.shopBuyItem);
        Set(textBuyItemB, AllLanguages.shopBuyItem);
        Set(textUpgradeA, AllLanguages.shopUpgrades);
        Set(textUpgradeB, AllLanguages.shopUpgrades);
        Set(textBuyCoins, AllLanguages.shopBuyCoin);
        Set(textBuyKeys, AllLanguages.shopBuyKey);
        Set(textSingleUse, AllLanguages.shopSingleUse);
        Set(textPlay, AllLanguages.menuPlay);
        Set(textHome, AllLanguages.playGoHome);
        Set(textBestCaption, AllLanguages.playHighScore);
        foreach (var b in textBuy) Set(b, AllLanguages.shopButtonBuy);
        Set(textHoverboard, AllLanguages.shopHoverboard);
        Set(textHoverboardNote, AllLanguages.shopDetailHoverboard);
        Set(textChestBox, AllLanguages.shopChestBox);
        Set(textChestBoxNote, AllLanguages.shopDetailChestbox);
        Set(textHeadStart, AllLanguages.shopHeadStart);
        Set(textHeadStartNote, AllLanguages.shopDetailHeadstart);
        Set(textScoreBooster, AllLanguages.shopScoreBooster);
        Set(textScoreBoosterNote, AllLanguages.shopDetailScoreBooster);
        var names = UpgradeNameEntries;
        UiLabel?[] upgradeNames = [textJetpack, textSuperSneaker, textMagnet, textMultiplier, textHoverbike, textHoverboardU, textJetBall, textDouble];
        for (int i = 0; i < names.Count; i++)
        {
            Set(upgradeNames[i], names[i]);
            if (i < textUpgradeNotes.Count)
                textUpgradeNotes[i].Text = AllLanguages.Get(AllLanguages.shopDetailUpgrades) + " " + AllLanguages.Get(names[i]);
        }
        foreach (var row in listSingleItems) row.GetComponentInChildren<BuyItemController>()?.LoadDataNow();
    }

    /// <summary>Name entries of the upgrade rows, in row order.</summary>
    public static IReadOnlyList<IReadOnlyList<string>> UpgradeNameEntries =>
    [
        AllLanguages.shopJetpack, AllLanguages.shopSneaker, AllLanguages.shopCoinMagnet, AllLanguages.shop2xMultiplier,
        AllLanguages.shopHoverbike, AllLanguages.shopHoverboard, AllLanguages.shopJetBall, AllLanguages.shopDouble,
    ];

    public void UpdateCoins() => Show(textCoin, Modules.totalCoin);

    public void UpdateKeys() => Show(textKey, Modules.totalKey);

    /// <summary>The buy-items tab.</summary>
    public void ButtonBuyItemClick()
    {
        ads?.ADShowNative();
        Click();
        ShowTab(buyItems: true);
    }

    /// <summary>The upgrades tab.</summary>
    public void ButtonUpgradesClick()
    {
        ads?.ADShowNative();
        Click();
        ShowTab(buyItems: false);
    }

    /// <summary>Which tab is in view.</summary>
    public bool BuyItemsShown => panelBuyItem is { ActiveSelf: true };

    /// <summary>Into the next run at once.</summary>
    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioTapPlay, false);
        Modules.autoTapPlay = true;
        BackToMenu();
    }

    /// <summary>Back to the menu.</summary>
    public void ButtonGoHomeClick()
    {
        Click();
        BackToMenu();
    }

    /// <summary>To the results page.</summary>
    public void ButtonRankClick()
    {
        Click();
        var results = Modules.containAchievement;
        if (results is null)
        {
            BackToMenu();
            return;
        }
        results.SetActive(true);
        Modules.containShopItem?.SetActive(false);
        StartPage(results);
    }

    /// <summary>Back: to the results page when the shop was opened from there, otherwise home.</summary>
    public void ButtonBackClick()
    {
        if (openedFromResults && Modules.containAchievement is not null) ButtonRankClick();
        else ButtonGoHomeClick();
    }

    /// <summary>Runs <see cref="IPageStart.CallStart"/> of the page controller on the holder's child "MainCamera".</summary>
    public static void StartPage(GameObject holder)
    {
        var camera = Modules.GetChildObject(holder, "MainCamera");
        if (camera is null) return;
        for (int i = 0; i < camera.ComponentCount; i++)
            if (camera.GetComponentAt(i) is IPageStart page)
            {
                page.CallStart();
                return;
            }
    }

    protected override void OnEnable()
    {
        // The opener is still shown while this page comes up; the box page hands back without changing where "back" goes.
        if (Modules.containOpenBox is { ActiveSelf: true }) return;
        openedFromResults = Modules.containAchievement is { ActiveSelf: true };
    }

    protected override void Update()
    {
        // After every page's Update of this frame, so the page shown next does not take the same key press.
        if (World.Input.Pressed(InputAction.Back) && !IsInvoking(nameof(ButtonBackClick)))
            Invoke(nameof(ButtonBackClick), 0f, ButtonBackClick);
    }

    private void BackToMenu()
    {
        Modules.containMainGame?.SetActive(true);
        Modules.containShopItem?.SetActive(false);
        if (mainPage is null) return;
        if (Modules.statusGame == StatusGame.over) mainPage.ResetGame();
        else
        {
            mainPage.ShowWallet();
            mainPage.CheckTapNow();
        }
    }

    private void ShowTab(bool buyItems)
    {
        panelBuyItem?.SetActive(buyItems);
        // The upgrades stay out of reach under the items, so keys and pads move among what is in view.
        panelUpgrades?.SetActive(!buyItems);
        tabBuyItemActive?.SetActive(buyItems);
        tabBuyItemIdle?.SetActive(!buyItems);
        tabUpgradeActive?.SetActive(!buyItems);
        tabUpgradeIdle?.SetActive(buyItems);
    }

    /// <summary>Shows a tab without the sound and advert of a tap (the page's first look).</summary>
    public void ShowTabNow(bool buyItems) => ShowTab(buyItems);

    private static void Click() => Modules.PlayAudioClipFree(Modules.audioButton, false);

    private static void Set(UiLabel? label, IReadOnlyList<string> entry)
    {
        if (label is not null) label.Text = AllLanguages.Get(entry);
    }

    private static void Show(UiLabel? label, int value)
    {
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
