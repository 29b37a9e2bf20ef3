using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.UI.Input;

namespace Skyloop.Game.UI.Page;

/// <summary>
/// The main page on the main camera: the menu, the start of a run with its short animation, the in-run display
/// and the return to the menu. Registers its scene references in <see cref="Modules"/> when created.
/// </summary>
public sealed partial class PageMainGame : Component
{
    /// <summary>The page of the running main scene; null outside it.</summary>
    public static PageMainGame? Current { get; private set; }

    // ---- Page holders ----
    public GameObject? containMainGame, containHeroConstruct, containAchievement, containShopItem, containHighScore, containOpenBox;

    // ---- Control layers ----
    public GameObject? containUIMenu, containUIPlay;

    // ---- Menu counters ----
    public UiLabel? textTotalSkis, textTotalKeys, textTotalCoins;

    // ---- Running display ----
    public GameObject? textCoinPlay, textScorePlay, textXPointPlay, textHighScore;
    public GameObject? containMesItems, containButtonBuy, containEffectAddPoint;
    public GameObject? panelShowEatItemsLeft, panelShowEatItemsRight, panelShowBuyItems, panelEffectAddPoint;
    public GameObject? panelHighScoreNow, panelGameGuide, panelMissions, panelChallenge, panelToast, panelCrackGlass;
    /// <summary>Loads the rival's avatar into the rival panel; handed by the scene builder.</summary>
    public Services.AvatarLoader? avatars;

    // ---- Wiring ----
    /// <summary>The scene's run links (dialogs, adverts, this page's mission display); registered in <see cref="Modules.runLinks"/> when the page is created.</summary>
    public RunLinks? links;

    // ---- Chaser and runner ----
    /// <summary>Makes a fresh runner (the scene's recipe); it becomes <see cref="Modules.mainCharacter"/>.</summary>
    public Func<GameObject>? buildRunner;
    /// <summary>Makes a fresh chaser.</summary>
    public Func<GameObject>? buildChaser;
    public Vector3 pointStartEnemyLeft = new(-2.6f, 0f, -1.2f);
    public GameObject? createEnemyLeft;
    /// <summary>Where the chaser comes in from at the start of a run.</summary>
    public Vector3 pointShowEnemy = new(-5f, 0f, -12f);
    /// <summary>Where the chaser ends the start animation (behind the runner).</summary>
    public Vector3 pointEnemyNear = new(0f, 0f, -4.5f);

    // ---- Camera ----
    /// <summary>The main camera (track controller, follow camera, touch input).</summary>
    public GameObject? mainCamera;
    /// <summary>Menu view: camera place and the point it looks at, relative to the runner's ground.</summary>
    public Vector3 menuCameraPoint = new(-3.2f, 2.9f, 6.6f), menuCameraLook = new(0.6f, 1.5f, 0f);

    // ---- Dialog objects of the page ----
    public GameObject? rateBox;
    public ButtonStatus? buttonPause;
    public GameObject? buttonHoverboard;

    // ---- Menu pop-ups ----
    public GameObject? parentSkis, parentKey;
    public UiLabel? textSkis, textKey;
    public int oldValueSkis, oldValueKeys;

    // ---- Labels ----
    public UiLabel? textTitle, textTapToPlay, textPlay, textButMission, textButChallenge, textButTopRun, textButHero, textButShop,
        textButOnline, textButSetting, textNoteGetFree, textNoteOnline, textToast;

    // ---- Start animation ----
    public bool mesAniStart;
    public float timeAniStart = 1f;
    public float runTimeAniStart;
    public Vector3 pointHeroTarget, pointEnemyLeftTarget;
    /// <summary>World units per second runner and chaser move in the start animation.</summary>
    public const float StartMoveSpeed = 7.5f;

    // ---- Hoverboard reminder ----
    public float oldTime;
    public float timeShowWarning = 25f;

    // ---- Rival panel ----
    public int maxTime = 5;
    public int Runtime;

    // ---- Built-in player ----
    /// <summary>The built-in player taps play from the menu and leaves the results by itself.</summary>
    public bool autoplay;
    /// <summary>Seconds the built-in player waits in the menu and on the results.</summary>
    public float autoplayDelay = 1.5f;
    public double menuEnteredAt;

    private TouchInput? input;
    private Vector3 cameraFromPoint, cameraFromAngle;

    protected override void Awake()
    {
        Current = this;
        Modules.runLinks = links ?? throw new InvalidOperationException("PageMainGame.links is not connected (the scene builder connects it).");
        Modules.containMainGame = containMainGame;
        Modules.containHeroConstruct = containHeroConstruct;
        Modules.containAchievement = containAchievement;
        Modules.containShopItem = containShopItem;
        Modules.containHighScore = containHighScore;
        Modules.containOpenBox = containOpenBox;
        Modules.textCoinPlay = textCoinPlay;
        Modules.textScorePlay = textScorePlay;
        Modules.textXPointPlay = textXPointPlay;
        Modules.textHighScore = textHighScore;
        Modules.containMesItems = containMesItems;
        Modules.containButtonBuy = containButtonBuy;
        Modules.containEffectAddPoint = containEffectAddPoint;
        Modules.panelShowEatItemsLeft = panelShowEatItemsLeft;
        Modules.panelShowEatItemsRight = panelShowEatItemsRight;
        Modules.panelEffectAddPoint = panelEffectAddPoint;
        Modules.panelHighScoreNow = panelHighScoreNow;
        Modules.panelGameGuide = panelGameGuide;
        Modules.panelMissions = panelMissions;
        Modules.panelChallenge = panelChallenge;
        Modules.panelCrackGlass = panelCrackGlass;
        Modules.buttonHoverboard = buttonHoverboard;

        if (links.Dialogs is PlainRunDialogs plain) plain.Host = this;

        input = mainCamera?.GetComponent<TouchInput>();
        if (input is not null)
        {
            input.NoMessageShown = CheckNoMessageShow;
            input.PauseRequested += ButtonPauseGameClick;
            input.SettingsRequested += ButtonSettingClick;
            input.UpdateValueSensitivity();
        }
        ChangeAllLanguage();
    }

    protected override void Start()
    {
        InvokeRepeating(nameof(EffectAddSkisKeys), 2f, 2f, EffectAddSkisKeys);
        ResetGame();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this)) Current = null;
        if (ReferenceEquals(Modules.runLinks, links)) Modules.runLinks = null;
        if (input is not null)
        {
            input.PauseRequested -= ButtonPauseGameClick;
            input.SettingsRequested -= ButtonSettingClick;
        }
    }

    protected override void Update()
    {
        if (mesAniStart) RunStartAnimation();
        CheckCarPolice();
        if (autoplay) AutoTapPlay();
        RefreshRunDisplay();
        FollowRecorder();
        CheckRecordKey();
        if (Time.TimeScale != 0f) CheckHoverboardReminder();
    }

    /// <summary>Names of the scene references the page needs that are not set (empty when complete); the scene builder refuses an incomplete page.</summary>
    public List<string> MissingSceneReferences()
    {
        var missing = new List<string>();
        void Need(object? value, string name)
        {
            if (value is null) missing.Add(name);
        }
        Need(links, nameof(links));
        Need(mainCamera, nameof(mainCamera));
        Need(buildRunner, nameof(buildRunner));
        Need(buildChaser, nameof(buildChaser));
        Need(containMainGame, nameof(containMainGame));
        Need(containAchievement, nameof(containAchievement));
        Need(containHighScore, nameof(containHighScore));
        Need(containUIMenu, nameof(containUIMenu));
        Need(containUIPlay, nameof(containUIPlay));
        Need(textCoinPlay, nameof(textCoinPlay));
        Need(textScorePlay, nameof(textScorePlay));
        Need(textXPointPlay, nameof(textXPointPlay));
        Need(containMesItems, nameof(containMesItems));
        Need(containButtonBuy, nameof(containButtonBuy));
        Need(containEffectAddPoint, nameof(containEffectAddPoint));
        Need(panelShowEatItemsLeft, nameof(panelShowEatItemsLeft));
        Need(panelShowEatItemsRight, nameof(panelShowEatItemsRight));
        Need(panelShowBuyItems, nameof(panelShowBuyItems));
        Need(panelEffectAddPoint, nameof(panelEffectAddPoint));
        Need(panelHighScoreNow, nameof(panelHighScoreNow));
        Need(panelGameGuide, nameof(panelGameGuide));
        Need(panelMissions, nameof(panelMissions));
        Need(panelChallenge, nameof(panelChallenge));
        Need(panelCrackGlass, nameof(panelCrackGlass));
        Need(buttonPause, nameof(buttonPause));
        Need(recorder, nameof(recorder));
        Need(buttonRecord, nameof(buttonRecord));
        Need(butShareVideo, nameof(butShareVideo));
        Need(buttonHoverboard?.GetComponent<WarningHoverboard>(), nameof(buttonHoverboard) + "." + nameof(WarningHoverboard));
        Need(parentSkis, nameof(parentSkis));
        Need(parentKey, nameof(parentKey));
        return missing;
    }

    /// <summary>True when no dialog of the page is open.</summary>
    public bool CheckNoMessageShow() =>
        !Modules.Links.RunDialogs.AnyOpen && (rateBox is null || !rateBox.ActiveSelf);

    private TerrainController? Terrain => mainCamera?.GetComponent<TerrainController>();

    private CameraController? Follow => mainCamera?.GetComponent<CameraController>();

    private HeroController? Hero => Modules.mainCharacter?.GetComponent<HeroController>();
}
