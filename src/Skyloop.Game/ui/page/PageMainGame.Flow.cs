using System.Numerics;
using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Effects;
using Skyloop.Game.Localisation;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.UI.Page;

// The return to the menu, the menu scene and the start of a run.
public sealed partial class PageMainGame
{
    /// <summary>Back to the menu: adverts readied, menu layer and music, run state reset, track at the saved position, runner and chaser rebuilt.</summary>
    public void ResetGame()
    {
        CancelInvoke(nameof(ShowRateBox));
        CancelInvoke(nameof(CheckAvatarEnemy));
        mesAniStart = false;
        Modules.Links.RunAds.CacheInterstitial();
        Modules.Links.RunAds.CacheRewardedVideo();
        Modules.parSpeedFly?.SetActive(false);
        ButtonStopRecord();
        recorder?.SetStatusButShareVideo(butShareVideo);

        rateBox?.SetActive(false);
        containUIMenu?.SetActive(true);
        containUIPlay?.SetActive(false);
        Modules.SetText(textCoinPlay, "0");
        Modules.PlayAudioClipLoop(Modules.audioBGMenu, mainCamera);
        var menuFade = containUIMenu?.GetComponent<UiGroup>();
        if (menuFade is not null) menuFade.Alpha = 1f;

        containMainGame?.SetActive(true);
        containHeroConstruct?.SetActive(false);
        containAchievement?.SetActive(false);
        containShopItem?.SetActive(false);
        containHighScore?.SetActive(false);
        containOpenBox?.SetActive(false);
        ShowWallet();

        Modules.ResetGame();
        Terrain?.ResetTerrain();
        // A flight left for the menu takes its near fog with it.
        if (mainCamera?.GetComponent<ChangeHeightFog>() is { } fog)
        {
            fog.ResetValue();
            fog.Enabled = false;
        }
        PlaceMenuCamera();
        CreateCharacters();
        Modules.countMenuReturns++;
        menuEnteredAt = Time.TimeAsDouble;
        CheckTapNow();
    }

    /// <summary>The menu scene: a fresh runner idling on the track and the chaser beside it.</summary>
    public void CreateCharacters()
    {
        var old = Modules.mainCharacter;
        if (old is not null && !old.IsDestroyed) Discard(old);
        Modules.mainCharacter = null;
        if (buildRunner is not null)
        {
            var runner = buildRunner();
            if (containMainGame is not null) runner.Transform.SetParent(containMainGame.Transform, false);
            runner.Transform.Position = new Vector3(0f, Modules.pointHeroTerrain + 0.3f, 0f);
            Modules.mainCharacter = runner;
            PlayMenuClip();
            DressMenuRunner(runner);
        }
        PlaceCarPolice();

        if (createEnemyLeft is not null && !createEnemyLeft.IsDestroyed) Discard(createEnemyLeft);
        createEnemyLeft = null;
        if (buildChaser is not null)
        {
            var chaser = buildChaser();
            if (containMainGame is not null) chaser.Transform.SetParent(containMainGame.Transform, false);
            chaser.Transform.Position = pointStartEnemyLeft + new Vector3(0f, Modules.pointHeroTerrain, 0f);
            chaser.Transform.Rotation = Quaternion.Identity;
            createEnemyLeft = chaser;
            PlayChaser("aniIdleStart", 1f);
        }
    }

    /// <summary>Starts a run at once when a page asked for it; otherwise, from the third start on, offers the rating once a second has passed.</summary>
    public void CheckTapNow()
    {
        if (Modules.autoTapPlay)
        {
            Modules.autoTapPlay = false;
            ClickPlayGame(false);
            return;
        }
        if (Modules.totalUseGame >= 3 && Modules.clickRate == 0) Invoke(nameof(ShowRateBox), 1f, ShowRateBox);
    }

    /// <summary>The rating offer: only in the menu with nothing else open.</summary>
    public void ShowRateBox()
    {
        if (Modules.statusGame != StatusGame.menu) return;
        if (containMainGame is null || !containMainGame.ActiveSelf) return;
        if (containUIMenu is null || !containUIMenu.ActiveSelf || !CheckNoMessageShow()) return;
        ButtonRateClick();
    }

    /// <summary>The menu's play control.</summary>
    public void ButtonPlayClick()
    {
        if (Modules.statusGame != StatusGame.menu || mesAniStart) return;
        ClickPlayGame(true);
    }

    /// <summary>Begins the start sequence: sounds, the menu layer goes, the chaser sets off; the start animation follows.</summary>
    public void ClickPlayGame(bool playAudio)
    {
        if (playAudio) Modules.PlayAudioClipFree(Modules.audioTapPlay, false);
        var voices = Modules.audioPoStart;
        if (Modules.indexLanguage >= 0 && Modules.indexLanguage < voices.Count)
            Modules.PlayAudioClipFree(voices[Modules.indexLanguage], false);
        rateBox?.SetActive(false);
        containUIMenu?.SetActive(false);
        PlayChaser("aniRunStart", 1.35f);
        // The page's play animation hands over after its fade.
        Invoke(nameof(StartMainGame), 0.25f, StartMainGame);
    }

    /// <summary>State <c>start</c>: the runner's surprised clip runs while runner, chaser and camera move to their run places.</summary>
    public void StartMainGame()
    {
        // A race that ended before its run began stays ended.
        if (Modules.statusGame == StatusGame.stop) return;
        Modules.statusGame = StatusGame.start;
        PrepareRunFirsts();
        Modules.PlayAudioClipFree(Modules.audioSurprise, false);
        var runner = Modules.mainCharacter;
        Modules.RemoveModelUseItem(runner, "Skis");
        if (runner is not null)
        {
            pointHeroTarget = runner.Transform.Position;
            ShowRunnerForStart(runner);
        }
        var hero = Hero;
        float clip = hero?.CallAniMenu(hero.aniOhNoMenu, 1f, false) ?? 0f;
        timeAniStart = clip > 0f ? clip : 1f;
        runTimeAniStart = 0f;
        mesAniStart = true;

        if (createEnemyLeft is not null)
        {
            float y = createEnemyLeft.Transform.Position.Y;
            createEnemyLeft.Transform.Position = new Vector3(pointShowEnemy.X, y, pointShowEnemy.Z);
            PlayChaser("aniRun", 0.8f);
            pointEnemyLeftTarget = new Vector3(pointEnemyNear.X, y, pointEnemyNear.Z);
        }
        Invoke(nameof(HideCarPolice), timeHideCarPolice, HideCarPolice);
        if (mainCamera is not null)
        {
            cameraFromPoint = mainCamera.Transform.Position;
            cameraFromAngle = mainCamera.Transform.EulerAngles;
        }
    }

    // Each frame of the start animation; the run begins when the clip has had its time.
    private void RunStartAnimation()
    {
        if (Modules.statusGame == StatusGame.stop)
        {
            mesAniStart = false;
            return;
        }
        float dt = Time.DeltaTime;
        if (runTimeAniStart < timeAniStart)
        {
            float step = StartMoveSpeed * dt;
            var runner = Modules.mainCharacter;
            if (runner is not null) runner.Transform.Position = MoveTowards(runner.Transform.Position, pointHeroTarget, step);
            if (createEnemyLeft is not null)
                createEnemyLeft.Transform.Position = MoveTowards(createEnemyLeft.Transform.Position, pointEnemyLeftTarget, step);
            runTimeAniStart += dt;
            MoveCameraToRunView(Math.Clamp(runTimeAniStart / timeAniStart, 0f, 1f));
            return;
        }
        BeginRun();
    }

    // What a run would otherwise make the first time it meets it, made while the run starts (once; kept after).
    private void PrepareRunFirsts()
    {
        // The worn gear's templates and the runner's worn copies (the runner may be new since the last run), so their
        // meshes go up and the run's first frame finds them made.
        if (Hero is { } hero) PowerUpGear.Prewarm(hero);
        World.StockTimers(SpareTimerSets);
        Modules.poolOthers?.GetComponent<HighItemsController>()?.MakeRoomOn(Modules.poolTerrains?.GetComponent<CreatePoolTerrains>());
        // A multiplier and a score booster can each pop one up within the other's 0.3 s.
        Modules.PrewarmAddPointPopups(2);
        SaveLoadData.PrepareNumbers(Modules.SavedInPlay);
        buttonHoverboard?.GetComponent<WarningHoverboard>()?.Prepare();
        // Room for the banner shown over the run.
        Modules.parentTextEffect?.Transform.ReserveChildren(2);
    }

    /// <summary>Timer sets kept spare for components first scheduling a call in a run (lamps coming into view, pop-ups, panels).</summary>
    private const int SpareTimerSets = 32;

    // The run proper: music, state play, the in-run layer and its buttons, the runner and chaser set for play.
    private void BeginRun()
    {
        mesAniStart = false;
        var runner = Modules.mainCharacter;
        if (runner is not null) runner.Transform.Position = pointHeroTarget;
        Modules.PlayAudioClipLoop(Modules.audioBackgrond, mainCamera);
        Modules.statusGame = StatusGame.play;
        containUIPlay?.SetActive(true);
        if (Modules.startViewOnline) buttonPause?.Disable();
        else buttonPause?.Enable();
        CreateButtonItemBuys();
        if (recordFromStart && statusRecord == Services.RecordStatus.Stopped) ButtonRecord();
        SetupCharacterPlay();
        if (runner?.GetComponent<HeroController>() is { } hero) PowerUpGear.Prewarm(hero);
        Modules.PrewarmTimerPanels([TypeItems.hoverboard, TypeItems.sneaker, TypeItems.magnet, TypeItems.xpoint, TypeItems.doubleCoin,
            TypeItems.jetpack, TypeItems.hoverbike, TypeItems.jetball]);
        Follow?.CallStart();
        Invoke(nameof(CheckAvatarEnemy), 1f, checkAvatarEnemy ??= CheckAvatarEnemy);
        panelMissions?.SetActive(false);
        panelChallenge?.SetActive(false);
        if (Modules.gameGuide == "YES")
        {
            if (Modules.startViewOnline) Modules.gameGuide = "NO";
            else
            {
                Modules.SetAllowHoverbike(false);
                panelGameGuide?.SetActive(true);
                Modules.SetText(Modules.GetChildObject(panelGameGuide, "TextGuide"), AllLanguages.Get(AllLanguages.playSwipeLeft));
                Modules.distanceEnemy = 2;
            }
        }
        else ShowMissionsChallenge();
        Modules.countRunsStarted++;
        Modules.RecordRunStart();
    }

    /// <summary>The runner leaves display mode and restarts; the chaser takes up the chase.</summary>
    public void SetupCharacterPlay()
    {
        var hero = Hero;
        if (hero is not null)
        {
            hero.SetupShowMenu(0);
            hero.ReStart();
        }
        if (createEnemyLeft is null) return;
        // Every run, the first included: a new path to replay behind this runner and its run clip.
        if (createEnemyLeft.GetComponent<EnemyController>() is { } chaser) chaser.ReStart(false);
        else PlayChaser("aniRun", 1.4f);
    }

    /// <summary>Leaves the run from the pause dialog: banks it without result pages and returns to the menu.</summary>
    public void AbandonRun()
    {
        Modules.BankAbandonedRun();
        Time.TimeScale = 1f;
        ResetGame();
    }

    private void PlayMenuClip()
    {
        var hero = Hero;
        if (hero is null) return;
        bool hover = Modules.listIDSkisHover.Contains(Modules.codeSkisUse);
        hero.CallAniMenu(hover ? hero.aniActionMenuB ?? hero.aniActionMenu : hero.aniActionMenu, 1f, true);
    }

    protected override void OnEnable()
    {
        // Back from another page: the menu characters pick up their idle again.
        if (Modules.statusGame != StatusGame.menu) return;
        PlayMenuClip();
        PlayChaser("aniIdleStart", 1f);
    }

    private void PlayChaser(string clip, float speed)
    {
        var anim = createEnemyLeft?.GetComponentInChildren<Animation>();
        if (anim is null) return;
        try
        {
            var state = anim[clip];
            state.Speed = speed;
            anim.CrossFade(clip, 0.15f);
        }
        catch (KeyNotFoundException)
        {
            // A chaser without that clip keeps the one it plays.
        }
    }

    // In the menu the camera looks at the runner from the front; the start animation carries it to the run view.
    private void PlaceMenuCamera()
    {
        var follow = Follow;
        if (follow is not null)
        {
            follow.CancelInvoke();
            follow.mesStartFollow = false;
        }
        if (mainCamera is null) return;
        var ground = new Vector3(0f, Modules.pointHeroTerrain, 0f);
        mainCamera.Transform.Position = ground + menuCameraPoint;
        mainCamera.Transform.LookAt(ground + menuCameraLook);
    }

    private void MoveCameraToRunView(float k)
    {
        var follow = Follow;
        if (mainCamera is null || follow is null) return;
        float e = k * k * (3f - 2f * k);
        // The follow camera starts from exactly this placement.
        var toPoint = follow.originPoint;
        mainCamera.Transform.Position = Vector3.Lerp(cameraFromPoint, toPoint, e);
        var from = Engine.Core.Transform.FromEuler(cameraFromAngle);
        var to = Engine.Core.Transform.FromEuler(follow.originAngle);
        mainCamera.Transform.Rotation = Quaternion.Slerp(from, to, e);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float len = d.Length();
        return len <= step || len < 1e-6f ? to : from + d / len * step;
    }

    private static void Discard(GameObject go)
    {
        go.SetActive(false);
        go.Transform.SetParent(null, false);
        go.Destroy();
    }
}
