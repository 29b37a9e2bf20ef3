using System.Globalization;
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Effects;
using Skyloop.Engine.Maths;
using Skyloop.Engine.UI;
using Skyloop.Game.Platform;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Runner;

// Timed power-ups and flights: how each starts, ends and gives way to another.
public sealed partial class HeroController
{
    /// <summary>Names of the models worn on the runner.</summary>
    public const string WornShoeLeft = "ShoeLeft", WornShoeRight = "ShoeRight", WornMagnet = "Magnet", WornRocket = "Rocket",
        WornCable = "Cable", WornJetBall = "JetBall", WornSkis = "Skis", WornParasol = "Parasol", WornXPoint = "XPointGlow", WornDouble = "DoubleGlow";

    /// <summary>Body code of the character, used to attach worn models.</summary>
    public string codeBody = "N01";
    /// <summary>The chosen board and jetpack model templates of the character.</summary>
    public GameObject? mySkis, myJetpack;
    /// <summary>The board model attached while riding; the one hidden during a flight.</summary>
    public GameObject? skisNow, skisHide;
    /// <summary>The gate the camera looks through.</summary>
    public GameObject? itemCamera;
    /// <summary>Timers of the power-ups: the one owner of their durations (the run display's panels show them).</summary>
    public readonly PowerUpTimers itemTimers = new();

    /// <summary>What the runner's ground collider width is multiplied by during a flight (a wider catch for coins).</summary>
    public const float FlightCatchWidth = 2f;

    private GameObject? Body => Modules.mainCharacter ?? GameObject;

    /// <summary>What an item gives: coins and keys counted, stock items added and saved, power-ups started.</summary>
    public void RunFunctionItem(TypeItems codeItem, float pointXItems, bool useBuy)
    {
        countItems[(int)codeItem]++;
        PowerUpGear.Prepare(this);
        switch (codeItem)
        {
            case TypeItems.coin:
                AddCoin();
                Modules.PlayAudioClipFree(audioEatCoin ?? GameSounds.Get(GameSounds.Coin), true);
                return;
            case TypeItems.key:
                Modules.totalKey += 1;
                Modules.SaveKey();
                return;
            case TypeItems.sneaker:
                if (!Modules.usePower)
                {
                    Wear(Modules.itemShoeLeft, WornShoeLeft);
                    Wear(Modules.itemShoeRight, WornShoeRight);
                }
                Modules.usePower = true;
                ShowPanel(TypeItems.sneaker);
                Modules.PlayAudioClipFree(PowerUpSounds.Sneaker, false);
                break;
            case TypeItems.magnet:
                if (!Modules.useMagnet)
                {
                    Wear(Modules.itemMagnet, WornMagnet);
                    Modules.useMagnet = true;
                    SetAniAddMagnet();
                }
                ShowPanel(TypeItems.magnet);
                Modules.PlayAudioClipFree(PowerUpSounds.Magnet, false);
                break;
            case TypeItems.xpoint:
                if (!Modules.useXPoint)
                {
                    Modules.numberXpoint = Modules.xPointPlayer;
                    Modules.xPointPlayer += Modules.numberXpoint;
                    ShowAddPoint(Modules.numberXpoint, 0.3f);
                    Invoke(nameof(UpdateXPoint), 0.3f);
                    Wear(PowerUpGear.XPointGlow, WornXPoint);
                }
                Modules.useXPoint = true;
                ShowPanel(TypeItems.xpoint);
                Modules.PlayAudioClipFree(PowerUpSounds.XPoint, false);
                break;
            case TypeItems.doubleCoin:
                UseDoubleCoin();
                break;
            case TypeItems.hoverboard:
                Modules.totalSkis = Math.Min(Modules.totalSkis + 1, Modules.maxHoverboard);
                Modules.SaveSkis();
                break;
            case TypeItems.scoreBooster:
                if (useBuy)
                {
                    Modules.xPointPlayer += 1;
                    ShowAddPoint(1, 0.3f);
                    Invoke(nameof(UpdateXPoint), 0.3f);
                }
                else
                {
                    Modules.totalScoreBooster = Math.Min(Modules.totalScoreBooster + 1, Modules.maxScorebooster);
                    Modules.SaveScoreBooster();
                }
                break;
            case TypeItems.headStart:
                Modules.totalHeadStart = Math.Min(Modules.totalHeadStart + 1, Modules.maxHeadstart);
                Modules.SaveHeadStart();
                break;
            case TypeItems.mysteryBox:
                Modules.totalMysteryBox += 1;
                break;
            case TypeItems.jetpack or TypeItems.hoverbike or TypeItems.jetball or TypeItems.trampoline:
                StartFlight(codeItem, pointXItems);
                break;
            case TypeItems.balloon:
                StartBalloon(pointXItems);
                break;
            case TypeItems.missions:
                CountMissionToken();
                break;
            case TypeItems.challenge:
                CountChallengeLetter();
                break;
            case TypeItems.roadBonus:
                StartBonusRoad(pointXItems);
                break;
            case TypeItems.boxBonus:
                if (Modules.useBonus) TakeBonusBox();
                break;
        }
    }

    private static void AddCoin() => AddCoinToRun();

    // A floating "+n" over the multiplier display.
    private static void ShowAddPoint(int n, float seconds) =>
        Modules.ShowPanelEffectAddPoint(n, Vector3.Zero, Modules.containEffectAddPoint, seconds);

    /// <summary>One coin (two with double coins) into the run's count and its display.</summary>
    public static void AddCoinToRun()
    {
        Modules.coinPlayer += Modules.useDouble ? 2 : 1;
        var label = Modules.textCoinPlay?.GetComponent<UiLabel>();
        label?.SetNumber(Modules.coinPlayer);
    }

    private void Wear(GameObject? model, string name)
    {
        Modules.RemoveModelUseItem(Body, name);
        Modules.SetModelUseItem(Body, codeBody, model, name);
    }

    private void Unwear(string name) => Modules.RemoveModelUseItem(Body, name);

    /// <summary>Opens or restarts the timer of a kind for a duration drawn from its upgraded range, and its panel on the run display.</summary>
    public void ShowPanel(TypeItems kind)
    {
        itemTimers.Open(kind, DrawSeconds(kind));
        Modules.SetPanelShowItem(kind, null, this);
    }

    /// <summary>Seconds of a power-up at its upgrade level: a value of its range, to the nearest whole second.</summary>
    public static float DrawSeconds(TypeItems kind)
    {
        var range = Modules.GetTimeItemUse(kind);
        return Rounding.ToInt(GameServices.Random.Range(range.X, range.Y));
    }

    /// <summary>Closes every open timer panel of the kind at once, with its removal.</summary>
    public void RemoveProgress(TypeItems codeItem) => EndItemTimer(codeItem);

    /// <summary>The default panel's end: the timer goes and the power-up ends as its panel would end it.</summary>
    public void EndItemTimer(TypeItems kind)
    {
        if (!itemTimers.Close(kind)) return;
        ApplyPanelEnd(kind);
    }

    /// <summary>What a timer panel does when its time is up.</summary>
    public void ApplyPanelEnd(TypeItems kind)
    {
        switch (kind)
        {
            case TypeItems.sneaker: RemovePowerItem(); break;
            case TypeItems.magnet: RemoveMagnetItem(true); break;
            case TypeItems.xpoint: RemoveXPointItem(); break;
            case TypeItems.hoverboard: RemoveSkisItem(true); break;
            case TypeItems.doubleCoin: RemoveDoubleCoinItem(true); break;
        }
    }

    protected override void FixedUpdate()
    {
        if (onlyShowMenu >= 1) return;
        if (Modules.statusGame == StatusGame.over)
        {
            // The panels go with the crash; the revival resets what they kept.
            itemTimers.Clear();
            return;
        }
        bool counting = !FlightActive && Modules.statusGame == StatusGame.play;
        itemTimers.Step(counting, this);
    }

    // ---- Ends of the timed power-ups ----

    /// <summary>Sneakers off.</summary>
    public void RemovePowerItem()
    {
        Modules.usePower = false;
        Unwear(WornShoeLeft);
        Unwear(WornShoeRight);
    }

    /// <summary>Magnet off; with <paramref name="setAni"/> the run style loses it.</summary>
    public void RemoveMagnetItem(bool setAni)
    {
        Modules.useMagnet = false;
        Unwear(WornMagnet);
        if (setAni) SetAniRemoveMagnet();
    }

    /// <summary>The doubled multiplier ends: only the doubled amount is taken away.</summary>
    public void RemoveXPointItem()
    {
        if (Modules.useXPoint)
        {
            Modules.xPointPlayer -= Modules.numberXpoint;
            UpdateXPoint();
        }
        Modules.useXPoint = false;
        Unwear(WornXPoint);
    }

    /// <summary>Timer: the multiplier text shows the multiplier.</summary>
    public void UpdateXPoint()
    {
        Modules.textXPointPlay?.GetComponent<UiLabel>()?.SetNumber(Modules.xPointPlayer, prefix: "x");
    }

    /// <summary>Double coins on: banner, timer and the frenzy music.</summary>
    public void UseDoubleCoin()
    {
        PowerUpGear.Prepare(this);
        Modules.useDouble = true;
        ShowBanner(Modules.textDiamond);
        ShowPanel(TypeItems.doubleCoin);
        Wear(PowerUpGear.DoubleGlow, WornDouble);
        Modules.PlayAudioClipFree(PowerUpSounds.DoubleCoin, false);
        var cam = CameraFollow?.GameObject;
        Modules.PlayAudioClipLoop(Modules.audioDiamondFrenzy, cam);
    }

    /// <summary>Double coins off; with <paramref name="setAudio"/> the run music comes back.</summary>
    public void RemoveDoubleCoinItem(bool setAudio)
    {
        Modules.useDouble = false;
        Unwear(WornDouble);
        if (setAudio) Modules.PlayAudioClipLoop(Modules.audioBackgrond, CameraFollow?.GameObject);
    }

    private static void ShowBanner(List<GameObject> templates)
    {
        var parent = Modules.parentTextEffect;
        int i = Modules.indexLanguage;
        if (parent is null || i < 0 || i >= templates.Count) return;
        Banner.ClearHolder(parent);
        Banner.Show(templates[i], parent, Modules.parentShowHide, null);
    }

    // ---- Flights ----

    private void StartFlight(TypeItems kind, float pointXItems)
    {
        float k = 1f;
        switch (kind)
        {
            case TypeItems.jetpack:
                if (!Modules.useRocket) Wear(myJetpack, WornRocket);
                Modules.speedPercentJetpack = myJetpack?.GetComponent<JetpackController>()?.speedPercent ?? 0f;
                break;
            case TypeItems.hoverbike:
                if (!Modules.useCable) Wear(Modules.itemCable, WornCable);
                break;
            case TypeItems.jetball:
                if (!Modules.useJetBall) Wear(Modules.itemJetBall, WornJetBall);
                break;
            default:
                k = 0.75f;
                break;
        }
        SetLaneFollowItem(pointXItems);
        Modules.distanceEnemy = 2;
        switch (kind)
        {
            case TypeItems.jetpack: Modules.useRocket = true; break;
            case TypeItems.hoverbike: Modules.useCable = true; break;
            case TypeItems.jetball: Modules.useJetBall = true; break;
            default: Modules.useJumper = true; break;
        }
        if (kind != TypeItems.trampoline) ShowPanel(kind);
        CreateEffectItemFly(k);
        switch (kind)
        {
            case TypeItems.jetpack: SetAniAddRocket(); break;
            case TypeItems.hoverbike: SetAniAddCable(); break;
            case TypeItems.jetball: SetAniAddJetBall(); break;
            default: SetAniAddJumper(); break;
        }
        JumpHero();
    }

    /// <summary>Puts the runner on the lane nearest <paramref name="x"/> at once.</summary>
    public void SetLaneFollowItem(float x)
    {
        int r = Rounding.ToInt(x);
        int lane = r < -1 ? -1 : r > 1 ? 1 : 0;
        numberLaneOld = numberLaneNew = lane;
        var p = new Vector3(lane * moveLeftRight, Transform.Position.Y, 0f);
        SetPosition(p);
        oldPointBefore = p;
    }

    /// <summary>Flight effect on: the track runs faster by <paramref name="k"/>, speed lines, a wider catch.</summary>
    public void CreateEffectItemFly(float k)
    {
        Modules.speedAddMoreUse = Modules.speedAddUseRocket * k;
        var lines = Modules.parSpeedFly?.GetComponent<ParticleEmitter>();
        if (lines is not null)
        {
            lines.GameObject.SetActive(true);
            if (!lines.IsPlaying) lines.Play();
        }
        SetColliderWidth(originScaleX * FlightCatchWidth);
    }

    /// <summary>Flight effect off.</summary>
    public void RemoveEffectItemFly()
    {
        Modules.speedAddMoreUse = 1f;
        Modules.parSpeedFly?.GetComponent<ParticleEmitter>()?.Stop();
        SetColliderWidth(originScaleX);
    }

    private void SetColliderWidth(float x)
    {
        if (myCollider is null) return;
        var t = myCollider.Transform;
        var s = t.LocalScale;
        t.LocalScale = new Vector3(x, s.Y, s.Z);
    }

    /// <summary>Trampoline flight over.</summary>
    public void RemoveJumperItem(bool setAni)
    {
        Modules.useJumper = false;
        EndFlightEffect(setAni);
    }

    /// <summary>Jetpack flight over.</summary>
    public void RemoveRocketItem(bool setAni)
    {
        Modules.useRocket = false;
        Modules.speedPercentJetpack = 0f;
        Unwear(WornRocket);
        EndFlightEffect(setAni);
    }

    /// <summary>Hoverbike flight over.</summary>
    public void RemoveCableItem(bool setAni)
    {
        Modules.useCable = false;
        Unwear(WornCable);
        EndFlightEffect(setAni);
    }

    /// <summary>Jet-ball flight over.</summary>
    public void RemoveJetBallItem(bool setAni)
    {
        Modules.useJetBall = false;
        Unwear(WornJetBall);
        EndFlightEffect(setAni);
    }

    private void EndFlightEffect(bool setAni)
    {
        if (setAni) SetAniRemoveJumperRocketCable();
        RemoveEffectItemFly();
    }

    /// <summary>Before a revival: worn models off and the doubled multiplier undone (the revival resets the flags).</summary>
    public void ResetItemUse()
    {
        var body = Modules.mainCharacter;
        foreach (var name in (ReadOnlySpan<string>)[WornSkis, WornShoeLeft, WornShoeRight, WornMagnet, WornRocket, WornParasol, WornCable, WornJetBall, WornXPoint, WornDouble])
            Modules.RemoveModelUseItem(body, name);
        if (Modules.useXPoint)
        {
            Modules.xPointPlayer -= Modules.numberXpoint;
            UpdateXPoint();
        }
        itemTimers.Clear();
    }

    // ---- Gates ----

    private void LookThroughGate(ItemInformation gate)
    {
        if (gate.pointFllow is null) return;
        ReturnItemCamera();
        itemCamera = gate.GameObject;
        gate.TakeGate();
        var cam = CameraFollow;
        if (cam is not null)
        {
            cam.SetObjectFollow(gate.pointFllow);
            cam.timeFollow = 0.5f;
        }
        Invoke(nameof(SetBackObjectFollow), 2f);
    }

    // Gates are pooled with their segment: the taken one goes home instead of being destroyed.
    private void ReturnItemCamera()
    {
        var gate = itemCamera;
        itemCamera = null;
        if (gate is null || gate.IsDestroyed) return;
        gate.GetComponent<ItemInformation>()?.ReturnGate();
    }

    // ---- Mission tokens and challenge letters ----

    // The missions keep the count, the completion and the reward.
    private static void CountMissionToken() => Modules.TakeMissionToken();

    /// <summary>The letter of the last challenge pickup and its position in the word.</summary>
    public string valueChallenge = "";
    public int indexChallenge = -1;

    // Letters count only in order; a counted one shows the challenge panel for 2 s.
    private void CountChallengeLetter()
    {
        if (!Modules.TakeChallengeToken(valueChallenge, indexChallenge) || Modules.dataChallengeUse.Length == 0) return;
        CancelInvoke(nameof(AudoHideChallenge));
        Invoke(nameof(AudoHideChallenge), 2f);
    }

    /// <summary>Timer: the challenge panel hides again.</summary>
    public void AudoHideChallenge() => Modules.panelChallenge?.SetActive(false);
}
