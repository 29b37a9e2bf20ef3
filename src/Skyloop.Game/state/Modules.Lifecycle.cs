using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;
using Skyloop.Game.Runner;
using Skyloop.Game.Track;

namespace Skyloop.Game.State;

// The course of a run: reset to the menu, revival, the end of a run and its banking, the advert counter.
public static partial class Modules
{
    // ---- Counters of the lifecycle (diagnostics, written in the state dump) ----

    public static int countRunsStarted = 0;
    public static int countRunsEnded = 0;
    public static int countRunsAbandoned = 0;
    public static int countMenuReturns = 0;
    public static int countRevivals = 0;
    /// <summary>Times the interstitial counter came round (an advert was due, shown only when one was ready).</summary>
    public static int countInterstitialTurns = 0;

    /// <summary>Largest exponent whose power of two still fits an int; later revivals cost this much.</summary>
    private const int MaxPriceExponent = 30;

    private static readonly Collider[] RebornHits = new Collider[256];

    /// <summary>Keys a revival costs after <paramref name="revivals"/> revivals in this run: 1, 2, 4 …, saturating at int.MaxValue.</summary>
    public static int RevivalPrice(int revivals)
    {
        if (revivals <= 0) return 1;
        return revivals > MaxPriceExponent ? int.MaxValue : 1 << revivals;
    }

    /// <summary>Run state back to the menu values; hides the run's panels and clears its buttons and timer panels.</summary>
    public static void ResetGame()
    {
        statusGame = StatusGame.menu;
        startBonusRoad = false;
        speedGame = 0.78f;
        speedAddMoreUse = 1f;
        coinPlayer = 0;
        scorePlayer = 0f;
        xPointPlayer = 1;
        numberXpoint = 1;
        useSkis = usePower = useMagnet = useRocket = useJumper = useXPoint = useCable = useJetBall = useBonus = useDouble = false;
        // The board and the jetpack are gone with the run, and so are their speed bonuses.
        speedPercentSkis = 0f;
        speedPercentJetpack = 0f;
        allowUseHoverbike = true;
        distanceEnemy = 1;
        timeSaveMe = 0;
        totalMysteryBox = 0;
        pitchCoin = 0.95f;
        oldTime = 0f;
        showScorePlay = false;
        runGameOverEffect = getPointFirst = false;

        runLinks?.ResetMissions?.Invoke();
        panelCrackGlass?.SetActive(false);
        listResources?.GetComponent<Services.LoadListEnemy>()?.CallStart();
        panelHighScoreNow?.SetActive(false);
        panelViewEnemy?.SetActive(false);
        panelBonus?.SetActive(false);
        panelBGEffectBonus?.SetActive(false);
        panelTextEffectBonus?.SetActive(false);
        panelTextEffectWinLose?.SetActive(false);
        parentResultOnline?.SetActive(false);

        if (gameGuide == "YES") ResetGuidePanel();
        DestroyChildren(containButtonBuy);
        DestroyChildren(containMesItems);
        SetText(textXPointPlay, "x" + xPointPlayer);
        poolOthers?.GetComponent<HighItemsController>()?.ResetAllItems();

        startViewOnline = false;
        runTimeShowAdsSaveMe = 0;
        mesNormalTextGood = mesNormalTextAwesome = mesNormalTextPerfect = mesNormalTextExellent = false;
        mesBonusTextAwesome = mesBonusTextPerfect = false;
        scoreBonusRoadRun = 0f;
    }

    // The tutorial panel starts over at its first step; it is shown when the run starts.
    private static void ResetGuidePanel()
    {
        stepGuide = 0;
        var panel = panelGameGuide;
        if (panel is null) return;
        var t = panel.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(true);
        SetText(GetChildObject(panel, "TextGuide"), AllLanguages.Get(AllLanguages.playSwipeLeft));
        var arrow = GetChildObject(panel, "ArrowGuide");
        if (arrow is not null) arrow.Transform.LocalEulerAngles = Vector3.Zero;
        var icon = GetChildObject(panel, "IconItemBuy")?.GetComponent<UiImage>();
        if (icon is not null) icon.Enabled = false;
    }

    /// <summary>Pays 2^<see cref="timeSaveMe"/> keys and revives; false (and nothing changes) when keys are short.</summary>
    public static bool HandleReborn()
    {
        int cost = RevivalPrice(timeSaveMe);
        if (totalKey < cost) return false;
        totalKey -= cost;
        SaveKey();
        RebornNow();
        timeSaveMeLatest = (float)GameServices.GameSeconds();
        return true;
    }

    /// <summary>Revives without paying (a watched video): power-ups off, the runner back on the middle lane, the way ahead cleared.</summary>
    public static void RebornNow()
    {
        var hero = mainCharacter;
        var controller = hero?.GetComponent<HeroController>();
        controller?.ResetItemUse();
        RebornGame();
        controller?.ReStart();
        PlayEffect(parReborn);
        PlayAudioClipFree(audioParReborn, false);
        if (hero is not null) ClearWay(hero);
        controller?.myEnemy?.ReStart(false);
        if (controller is not null) controller.statusHero = StatusHero.run;
        countRevivals++;
    }

    /// <summary>Run state after a revival: back to play with every power-up off; the next revival costs twice as much.</summary>
    public static void RebornGame()
    {
        statusGame = StatusGame.play;
        speedAddMoreUse = 1f;
        useSkis = usePower = useMagnet = useRocket = useJumper = useXPoint = useCable = useJetBall = useBonus = false;
        speedPercentSkis = 0f;
        speedPercentJetpack = 0f;
        if (useDouble)
        {
            // Double coins played its own music; the run's comes back.
            PlayAudioClipLoop(audioBackgrond, MainCameraObject());
            useDouble = false;
        }
        distanceEnemy = 2;
        timeSaveMe += 1;
        panelCrackGlass?.SetActive(false);
        runGameOverEffect = getPointFirst = false;
    }

    // Barriers and pickups near the runner are put back and hidden, so the revived runner does not crash again at once.
    private static void ClearWay(GameObject hero)
    {
        float radius = rangeReborn * speedGame;
        int n = hero.World.Physics.OverlapSphere(hero.Transform.Position, radius, RebornHits, ~0);
        for (int i = 0; i < n; i++)
        {
            var go = RebornHits[i].GameObject;
            var barrier = go.GetComponent<BarrierInformation>();
            if (barrier?.parentBarrier is { } parent && !barrier.neverDestroy)
            {
                parent.GetComponent<BarrierController>()?.ResetBarrier();
                parent.SetActive(false);
            }
            var item = go.GetComponent<ItemInformation>();
            if (item is not null && item.typeItem is not (TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner))
            {
                item.ResetItem();
                go.SetActive(false);
            }
        }
        Array.Clear(RebornHits, 0, n);
    }

    /// <summary>
    /// Ends the run: counts towards the next advert, saves the run position, banks the coins, keeps a strictly
    /// higher score as the best, then opens the new-record, mystery box or results page.
    /// </summary>
    public static void HandleGameOver()
    {
        CheckShowAds();
        bool newBest;
        // The run's coins, best score and position reach the disk in one write: a kill keeps all or none.
        using (SaveLoadData.OneFlush())
        {
            UpdateIndexRunTerrain();
            showScorePlay = true;
            totalCoin = SaturatingAdd(totalCoin, coinPlayer);
            SaveCoin();
            countRunsEnded++;
            RecordRunEnd();
            newBest = ScoreRounding.Beats(scorePlayer, totalScore);
            if (newBest)
            {
                totalScore = scorePlayer;
                SaveScore();
            }
        }
        if (newBest)
        {
            OpenPage(containHighScore);
            return;
        }
        if (totalMysteryBox >= 1 && containOpenBox is not null)
        {
            nextPageOpenBox = "ShowAchievement";
            OpenPage(containOpenBox);
            return;
        }
        OpenPage(containAchievement);
    }

    /// <summary>The save-me offer ended without a revival: the first-run bonus once, otherwise the end of the run.</summary>
    public static void EndRunWithoutRevival()
    {
        if (bonusFirst < 1) ShowBonusFirst();
        else HandleGameOver();
    }

    /// <summary>Pays the first-run bonus (5000 coins and the reward board) once and opens its dialog.</summary>
    public static void ShowBonusFirst()
    {
        PayBonusFirst();
        Links.RunDialogs.ShowBonusFirst();
    }

    /// <summary>Coins of the first-run bonus.</summary>
    public const int BonusFirstCoins = 5000;

    /// <summary>Pays the first-run bonus: the coins, the reward board, and the saved flag that it was paid, in one flush so it cannot pay twice.</summary>
    public static void PayBonusFirst()
    {
        using var once = SaveLoadData.OneFlush();
        totalCoin = SaturatingAdd(totalCoin, BonusFirstCoins);
        SaveCoin();
        if (!listSkisUnlock.Contains(codeSkisReward))
        {
            listSkisUnlock.Add(codeSkisReward);
            SaveListSkisUnlock();
        }
        bonusFirst = 1;
        SaveBonusWinFirst();
    }

    /// <summary>Counts an end of a run; every <see cref="timeShowInterstitial"/>-th shows an interstitial when one is ready.</summary>
    public static void CheckShowAds()
    {
        if (runTimeShowInterstitial < timeShowInterstitial - 1)
        {
            runTimeShowInterstitial += 1;
            return;
        }
        var ads = Links.RunAds;
        if (ads.HasInterstitial)
        {
            ads.ShowInterstitial();
            ads.CacheInterstitial();
        }
        runTimeShowInterstitial = 0;
        countInterstitialTurns++;
    }

    /// <summary>
    /// The save-me offer after a crash's delay (the runner calls it): none in an online race (the room is left),
    /// none once the run moved on; the video option while one is ready and offered fewer than <see cref="timeShowAdsSaveMe"/> times.
    /// </summary>
    public static void OfferSaveMe()
    {
        if (statusGame == StatusGame.stop) return;
        if (startViewOnline)
        {
            Links.LeaveRoom?.Invoke();
            return;
        }
        if (statusGame != StatusGame.over) return;
        var links = Links;
        bool video = links.RunAds.HasRewardedVideo && runTimeShowAdsSaveMe < timeShowAdsSaveMe;
        if (video) runTimeShowAdsSaveMe += 1;
        else links.ShowPopAd?.Invoke();
        links.RunDialogs.ShowSaveMe(video);
    }

    /// <summary>Banks a run left from the pause dialog: advert counter, run position, best score and coins; no result pages.</summary>
    public static void BankAbandonedRun()
    {
        CheckShowAds();
        UpdateIndexRunTerrain();
        if (ScoreRounding.Beats(scorePlayer, totalScore))
        {
            totalScore = scorePlayer;
            SaveScore();
        }
        totalCoin += coinPlayer;
        SaveCoin();
        autoTapPlay = false;
        countRunsAbandoned++;
    }

    // Shows a page holder in place of the main one and starts its controller.
    private static void OpenPage(GameObject? holder) => OpenPage(holder, containMainGame);

    /// <summary>Shows <paramref name="holder"/>, hides <paramref name="from"/> and starts the page on the holder's "MainCamera" child.</summary>
    public static void OpenPage(GameObject? holder, GameObject? from)
    {
        if (holder is null) return;
        holder.SetActive(true);
        if (!ReferenceEquals(from, holder)) from?.SetActive(false);
        var camera = GetChildObject(holder, "MainCamera");
        if (camera is null) return;
        for (int i = 0; i < camera.ComponentCount; i++)
        {
            if (camera.GetComponentAt(i) is IPageStart page)
            {
                page.CallStart();
                return;
            }
        }
    }

    private static GameObject? MainCameraObject() =>
        mainCharacter?.World.Service<Engine.Rendering.RenderRegistry>().MainCamera?.GameObject;

    private static void PlayEffect(GameObject? effect)
    {
        if (effect is null) return;
        effect.SetActive(true);
        effect.GetComponentInChildren<Engine.Effects.ParticleEmitter>()?.Play();
    }

    /// <summary>Sets the text of the first label on or under <paramref name="holder"/>.</summary>
    public static void SetText(GameObject? holder, string text)
    {
        var label = holder?.GetComponentInChildren<UiLabel>();
        if (label is not null) label.Text = text;
    }

    /// <summary>Destroys every child of <paramref name="holder"/> (detached at once, so a rebuild in the same frame starts clean).</summary>
    public static void DestroyChildren(GameObject? holder)
    {
        if (holder is null) return;
        var t = holder.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).GameObject;
            child.SetActive(false);
            child.Transform.SetParent(null, false);
            child.Destroy();
        }
    }
}
