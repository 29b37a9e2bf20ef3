using System.Globalization;
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Page;

// Labels, the wallet, the in-run display, boosters, rivals and the hoverboard reminder.
public sealed partial class PageMainGame
{
    private int shownCoins = int.MinValue, shownXPoint = int.MinValue;

    /// <summary>Sets every label of the page from the translation table.</summary>
    public void ChangeAllLanguage()
    {
        Set(textTitle, AllLanguages.gameName);
        Set(textTapToPlay, AllLanguages.Get(AllLanguages.menuTapToPlay));
        Set(textPlay, AllLanguages.Get(AllLanguages.menuPlay));
        Set(textButMission, AllLanguages.Get(AllLanguages.menuMissions));
        Set(textButChallenge, AllLanguages.Get(AllLanguages.menuChallenge));
        Set(textButTopRun, AllLanguages.Get(AllLanguages.menuTopRun));
        Set(textButHero, AllLanguages.Get(AllLanguages.menuHero));
        Set(textButShop, AllLanguages.Get(AllLanguages.menuShop));
        Set(textButOnline, AllLanguages.Get(AllLanguages.menuOnline));
        Set(textButShare, AllLanguages.Get(AllLanguages.menuShare));
        Set(textButInvite, AllLanguages.Get(AllLanguages.menuInvite));
        Set(textButSetting, AllLanguages.Get(AllLanguages.menuSetting));
        Set(textNoteGetFree, AllLanguages.Get(AllLanguages.menuGetFree));
        Set(textNoteOnline, AllLanguages.Get(AllLanguages.menuNoteOnline));
        Set(textButUpVideo, AllLanguages.Get(AllLanguages.menuUpVideo));
        if (Modules.gameGuide == "YES" && Modules.stepGuide == 0)
            Modules.SetText(Modules.GetChildObject(panelGameGuide, "TextGuide"), AllLanguages.Get(AllLanguages.playSwipeLeft));
        var rivalName = Modules.GetChildObject(panelHighScoreNow, "TextHighScore");
        if (rivalName is not null && Modules.fbHighScore.Count == 0) Modules.SetText(rivalName, AllLanguages.Get(AllLanguages.playHighScore));
    }

    private static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    internal void ShowWallet()
    {
        Set(textTotalSkis, Modules.totalSkis.ToString(CultureInfo.InvariantCulture));
        Set(textTotalKeys, Modules.totalKey.ToString(CultureInfo.InvariantCulture));
        Set(textTotalCoins, Modules.totalCoin.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Every 2 s in the menu: "+N" pop-ups for hoverboards and keys that arrived since the last look.</summary>
    public void EffectAddSkisKeys()
    {
        if (Modules.statusGame != StatusGame.menu) return;
        if (Modules.totalSkis != oldValueSkis)
        {
            Modules.ShowPanelEffectAddPoint(Modules.totalSkis - oldValueSkis, Vector3.Zero, parentSkis, 0.3f);
            int now = Modules.totalSkis;
            Invoke("ShowSkisCount", 0.3f, () => Set(textSkis, now.ToString(CultureInfo.InvariantCulture)));
            oldValueSkis = now;
        }
        if (Modules.totalKey != oldValueKeys)
        {
            Modules.ShowPanelEffectAddPoint(Modules.totalKey - oldValueKeys, Vector3.Zero, parentKey, 0.3f);
            int now = Modules.totalKey;
            Invoke("ShowKeyCount", 0.3f, () => Set(textKey, now.ToString(CultureInfo.InvariantCulture)));
            oldValueKeys = now;
        }
        Set(textTotalCoins, Modules.totalCoin.ToString(CultureInfo.InvariantCulture));
    }

    // Coins and the multiplier follow the run; only a changed number makes a new text.
    private void RefreshRunDisplay()
    {
        if (containUIPlay is null || !containUIPlay.ActiveInHierarchy) return;
        if (Modules.coinPlayer != shownCoins)
        {
            shownCoins = Modules.coinPlayer;
            textCoinPlay?.GetComponentInChildren<UiLabel>()?.SetNumber(shownCoins);
        }
        if (Modules.xPointPlayer != shownXPoint)
        {
            shownXPoint = Modules.xPointPlayer;
            textXPointPlay?.GetComponentInChildren<UiLabel>()?.SetNumber(shownXPoint, prefix: "x");
        }
    }

    /// <summary>Fills the rival panel once the rivals are known, retrying every second up to <see cref="maxTime"/> times.</summary>
    public void CheckAvatarEnemy()
    {
        // A race shows its opponent, not the rivals, so it does not wait for them.
        if (!Modules.startViewOnline && Modules.fbHighScore.Count == 0 && Runtime < maxTime)
        {
            Runtime++;
            Invoke(nameof(CheckAvatarEnemy), 1f, checkAvatarEnemy ??= CheckAvatarEnemy);
            return;
        }
        Runtime = 0;
        UpdateAvatarEnemy();
    }

    // Retried every second while the rivals are unknown: one delegate for all the tries.
    private Action? checkAvatarEnemy;

    /// <summary>The next score to beat and whose it is.</summary>
    public void UpdateAvatarEnemy()
    {
        if (Modules.statusGame is not (StatusGame.play or StatusGame.flyScene or StatusGame.bonusEffect)) return;
        if (Modules.startViewOnline)
        {
            Modules.totalScoreNow = Modules.totalScore;
            Modules.panelViewEnemy?.SetActive(true);
            Modules.panelViewEnemy?.GetComponent<Online.RunEffectViewEnemy>()?.ResetView();
            return;
        }
        // Before the first scored run there is neither a rival nor a best of the player's own to chase.
        if (Modules.fbHighScore.Count == 0 && ScoreRounding.Shown(Modules.totalScore) <= 0) return;
        panelHighScoreNow?.SetActive(true);
        Modules.totalScoreNow = Modules.totalScore;
        var name = Modules.GetChildObject(panelHighScoreNow, "TextHighScore");
        var avatar = Modules.GetChildObject(panelHighScoreNow, "Avatar")?.GetComponent<UiImage>();
        if (avatar is not null) avatars?.ShowDefault(avatar);
        int n = Modules.fbHighScore.Count;
        if (n > 0 && Modules.fbNameEnemy.Count >= n)
        {
            if (avatar is not null && avatars is not null && Modules.fbAvatarEnemy.Count >= n)
                StartCoroutine(avatars.Load(Modules.fbAvatarEnemy[n - 1], avatar));
            Modules.SetText(name, AllLanguages.Escape(Modules.fbNameEnemy[n - 1].ToUpperInvariant()));
            Modules.totalScoreNow = Modules.fbHighScore[n - 1];
        }
        else if (Modules.fbMyAvatar is not null)
        {
            // The player's own picture, through the loader so the next rival's replaces it cleanly.
            if (avatar is not null && avatars is not null && Modules.fbMyAvatar is string mine && avatars.Pictures.Get(mine) is { } own)
                avatars.Show(avatar, own.Width, own.Height, own.Rgba);
            Modules.SetText(name, AllLanguages.Escape(Modules.fbName.ToUpperInvariant()));
        }
        else
            Modules.SetText(name, AllLanguages.Get(AllLanguages.playHighScore));
    }

    /// <summary>At a run's start: the mission panel while a mission is active, the challenge panel for 2 s.</summary>
    public void ShowMissionsChallenge()
    {
        Modules.Links.UpdateValueMissions?.Invoke();
        Modules.Links.UpdateValueChallenge?.Invoke();
        if (Modules.dataMissionsUse.Length > 0) panelMissions?.SetActive(true);
        if (Modules.dataChallengeUse.Length > 0)
        {
            panelChallenge?.SetActive(true);
            Invoke(nameof(AudoHideChallenge), 2f, hideChallenge ??= AudoHideChallenge);
        }
    }

    private Action? hideChallenge;

    /// <summary>Hides the challenge panel again.</summary>
    public void AudoHideChallenge() => panelChallenge?.SetActive(false);

    /// <summary>The head-start and score-booster buttons the player owns; the head start starts locked.</summary>
    public void CreateButtonItemBuys()
    {
        bool head = Modules.totalHeadStart > 0;
        if (head) CallButtonItemBuy(0f, 0f, ShapeIcons.Kind.Rocket, Modules.totalHeadStart, ButtonItemBuy.HeadStart);
        if (Modules.totalScoreBooster > 0)
            CallButtonItemBuy(0f, head ? ButtonItemBuy.StackStep : 0f, ShapeIcons.Kind.Bolt, Modules.totalScoreBooster, ButtonItemBuy.ScoreBooster);
        Modules.SetAllowHoverbike(false);
    }

    /// <summary>Rebuilds the booster buttons (a bonus added head starts).</summary>
    public void ReCreateButtonItemBuys()
    {
        Modules.DestroyChildren(containButtonBuy);
        CreateButtonItemBuys();
    }

    /// <summary>One booster button at (x, y above the bottom) with its icon, count and code.</summary>
    public void CallButtonItemBuy(float pointX, float pointY, ShapeIcons.Kind icon, int total, string codeItem)
    {
        if (panelShowBuyItems is null || containButtonBuy is null) return;
        var copy = GameObject.Instantiate(panelShowBuyItems, containButtonBuy.Transform);
        copy.Name = "Booster." + codeItem;
        copy.SetActive(true);
        var rect = copy.GetComponent<UiRect>();
        if (rect is not null) rect.AnchoredPosition = new Vector2(pointX, -pointY);
        var drop = copy.GetComponent<StackDrop>() ?? copy.AddComponent<StackDrop>();
        drop.PlaceAt(pointY + 40f);
        drop.DropTo(pointY);
        var item = copy.GetComponent<ButtonItemBuy>() ?? copy.AddComponent<ButtonItemBuy>();
        item.codeItem = codeItem;
        item.page = this;
        var button = copy.GetComponent<UiButton>();
        if (button is not null)
        {
            button.ClearClickListeners();
            button.Clicked += item.ClickButton;
        }
        var iconHolder = Modules.GetChildObject(copy, "Icon")?.GetComponent<UiRect>();
        if (iconHolder is not null)
        {
            Modules.DestroyChildren(iconHolder.GameObject);
            ShapeIcons.Make(iconHolder, icon, new Vector2(0.5f), Vector2.Zero, 48f);
        }
        Modules.SetText(Modules.GetChildObject(copy, "Number"), total.ToString(CultureInfo.InvariantCulture));
        copy.GetComponent<UiDialogAnimator>()?.SetTrigger(UiDialogAnimator.OpenTrigger);
    }

    /// <summary>The not-enough-keys dialog's price line.</summary>
    public string UpdateNeedKeys(int total) => AllLanguages.Get(AllLanguages.playKeyNeed) + " " + total.ToString(CultureInfo.InvariantCulture);

    /// <summary>The not-enough-keys dialog's keys line.</summary>
    public string UpdateKeys() => Modules.totalKey.ToString(CultureInfo.InvariantCulture);

    // Every 10 to 29 s (first after 25 s), when no board is ridden: the reminder that a double tap rides one.
    private void CheckHoverboardReminder()
    {
        float now = Time.GameSeconds;
        if (now - oldTime < timeShowWarning) return;
        timeShowWarning = GameServices.Random.Range(10, 30);
        oldTime = now;
        if (Modules.useSkis || buttonHoverboard is null) return;
        if (Modules.statusGame != StatusGame.play || Modules.totalSkis < 1) return;
        buttonHoverboard.SetActive(true);
        buttonHoverboard.GetComponent<WarningHoverboard>()?.ShowWarning();
    }

    // The built-in player taps play once the menu has settled, through the same control as a player.
    private void AutoTapPlay()
    {
        if (Modules.statusGame != StatusGame.menu || mesAniStart || !CheckNoMessageShow()) return;
        if (containUIMenu is null || !containUIMenu.ActiveInHierarchy) return;
        if (Time.TimeAsDouble - menuEnteredAt < autoplayDelay) return;
        ButtonPlayClick();
    }
}
