using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;
using Skyloop.Game.Platform;

namespace Skyloop.Game.State;

// Scene objects and resources, copied in by the scene components that own them when they start.
// Labels, panels, particle effects and dialogs are held by their holder object; pictures, meshes and
// materials are resources of the renderer, held untyped until it offers their types.
public static partial class Modules
{
    // ---- Templates of characters, boards and jetpacks (character list) ----

    public static List<GameObject> listHeroUse = [];
    public static List<GameObject> listSkisUse = [];
    public static List<GameObject> listJetpackUse = [];

    // ---- Main page ----

    /// <summary>The runner's object.</summary>
    public static GameObject? mainCharacter;
    // Item models attached to the runner.
    public static GameObject? itemShoeLeft;
    public static GameObject? itemShoeRight;
    public static GameObject? itemMagnet;
    public static GameObject? itemCable;
    public static GameObject? itemJetBall;
    // Running display labels.
    public static GameObject? textCoinPlay;
    public static GameObject? textScorePlay;
    public static GameObject? textXPointPlay;
    public static GameObject? textHighScore;
    public static GameObject? panelShowEatItemsLeft;
    public static GameObject? panelShowEatItemsRight;
    public static GameObject? panelEffectAddPoint;
    public static GameObject? panelHighScoreNow;
    public static GameObject? panelViewEnemy;
    public static GameObject? panelGameGuide;
    public static GameObject? panelMissions;
    public static GameObject? panelChallenge;
    public static GameObject? panelBonus;
    public static GameObject? panelCrackGlass;
    public static GameObject? panelBGEffectBonus;
    public static GameObject? panelTextEffectBonus;
    public static GameObject? panelTextEffectWinLose;
    public static GameObject? panelFakeCity;
    /// <summary>Holder of the power-up timer panels.</summary>
    public static GameObject? containMesItems;
    /// <summary>Holder of the in-run head-start and score-booster buttons.</summary>
    public static GameObject? containButtonBuy;
    public static GameObject? containEffectAddPoint;
    /// <summary>Dialog shown when keys are missing.</summary>
    public static GameObject? mesNotEnoughKey;
    public static GameObject? bonusFirstBox;
    public static GameObject? resultOnlineBox;
    public static GameObject? parentResultOnline;
    public static GameObject? buttonHoverboard;
    // Page holders.
    public static GameObject? containMainGame;
    public static GameObject? containHeroConstruct;
    public static GameObject? containAchievement;
    public static GameObject? containShopItem;
    public static GameObject? containHighScore;
    public static GameObject? containOpenBox;
    // Banner templates, one per language.
    public static List<GameObject> textGood = [];
    public static List<GameObject> textAwesome = [];
    public static List<GameObject> textPerfect = [];
    public static List<GameObject> textExcellent = [];
    public static List<GameObject> textDiamond = [];
    public static List<GameObject> textStartMove = [];
    public static List<GameObject> textRoadBonus = [];
    public static GameObject? parentTextEffect;
    public static GameObject? parentShowHide;
    public static GameObject? facebookController;
    public static GameObject? networkManager;
    // Particle effects.
    public static GameObject? parReborn;
    public static GameObject? parSkisCollider;
    public static GameObject? parSpeedFly;
    public static GameObject? parUnlockA;
    public static GameObject? parUnlockB;

    // ---- Start-up loader, loading screen, debug overlay ----

    /// <summary>The resource registry object.</summary>
    public static GameObject? listResources;
    /// <summary>The segment pool.</summary>
    public static GameObject? poolTerrains;
    /// <summary>The pool of other track objects.</summary>
    public static GameObject? poolOthers;
    public static GameObject? textDebug;
    /// <summary>The track's report of the run position, asked at game over.</summary>
    public static IRunPositionReport? runPositionReport;
    /// <summary>The main scene's run links (dialogs, adverts, page), registered by the main page when it is created.</summary>
    public static RunLinks? runLinks;

    /// <summary>The registered run links; throws when no main page has registered them.</summary>
    public static RunLinks Links => runLinks ?? throw new InvalidOperationException(
        "No run links registered: the main page registers the links the scene builder hands it.");

    // ---- Resources (resource registry) ----

    public static object? mesCoinNormal;
    public static object? mesCoinDouble;
    public static object? matCoinNormal;
    public static object? matCoinDouble;
    /// <summary>Power-up icons; entry 0 is the hoverboard.</summary>
    public static List<object> listIconItem = [];
    public static List<object> listIconBonus = [];
    public static object? iconHeadStart;
    public static object? iconScoreBooster;
    /// <summary>Placeholder avatar.</summary>
    public static object? iconAvatarNull;

    // ---- Sound ----

    /// <summary>Pool of one-shot players used by <see cref="PlayAudioClipFree"/>.</summary>
    public static List<ISoundPlayer> audioSource = [];
    /// <summary>Music of a run.</summary>
    public static AudioClip? audioBackgrond;
    public static AudioClip? audioRoadBonus;
    /// <summary>Menu music.</summary>
    public static AudioClip? audioBGMenu;
    public static AudioClip? audioBGOpenBox;
    /// <summary>Click.</summary>
    public static AudioClip? audioButton;
    public static AudioClip? audioTapPlay;
    public static AudioClip? audioOpenBox;
    public static AudioClip? audioSwipeMove;
    public static AudioClip? audioSwipeUp;
    public static AudioClip? audioSwipeDown;
    public static AudioClip? audioUpSkis;
    public static AudioClip? audioCollider;
    public static AudioClip? audioColliderDie;
    public static AudioClip? audioSurprise;
    public static AudioClip? audioShowMessage;
    public static AudioClip? audioRocket;
    public static AudioClip? audioCable;
    public static AudioClip? audioJetBall;
    public static AudioClip? audioTrapoline;
    public static AudioClip? audioBrokenGlass;
    public static AudioClip? audioParReborn;
    public static AudioClip? audioParColSkis;
    public static AudioClip? audioBonusText;
    public static AudioClip? audioEatBonusBox;
    public static AudioClip? audioDiamondFrenzy;
    // Voice clips per language, indexed by indexLanguage.
    public static List<AudioClip> audioPoStart = [];
    public static List<AudioClip> audioPoNear = [];
    public static List<AudioClip> audioPoFar = [];
}
