using System.Numerics;
using Skyloop.Contracts;

namespace Skyloop.Game.State;

// Tuning of the game: durations, ranges, thresholds, advert rewards and service addresses.
public static partial class Modules
{
    /// <summary>Save format of this build; a change discards the saved run position.</summary>
    public const int versionCode = 1;

    /// <summary>Fixed simulation steps per second (the engine's fixed step is 1/50 s).</summary>
    public const int StepsPerSecond = 50;

    /// <summary>Fixed simulation step length in seconds.</summary>
    public const float FixedStepSeconds = 1f / StepsPerSecond;

    /// <summary>Cap of <see cref="totalUseGame"/>.</summary>
    public const int MaxUseGame = 1000;

    /// <summary>Where the game's own server answers unless the program is told otherwise.</summary>
    public const string DefaultServerAddress = ServiceAddress.Default;

    // ---- Power-up durations: (min, max) seconds ----

    public static int maxLevelItem = 10;
    /// <summary>Seconds added per upgrade level to both ends of a range.</summary>
    public static float timeAddPerLevel = 3f;
    /// <summary>Hoverboard, and every kind without its own range.</summary>
    public static Vector2 timeUseSkis = new(10f, 12f);
    public static Vector2 timeUsePower = new(5f, 10f);
    public static Vector2 timeUseMagnet = new(5f, 10f);
    public static Vector2 timeUseRocket = new(5f, 10f);
    public static Vector2 timeUseXPoint = new(5f, 10f);
    public static Vector2 timeUseCable = new(5f, 10f);
    public static Vector2 timeUseJetBall = new(5f, 10f);
    public static Vector2 timeUseDouble = new(20f, 25f);

    // ---- World ranges (world units) and timings (s) ----

    /// <summary>Radius factor of the area cleared at a save-me (× speedGame).</summary>
    public static float rangeReborn = 100f;
    public static float rangeRunObj = 150f;
    public static float rangeShowCoin = 50f;
    public static float rangeTakeOff = 30f;
    public static float rangeHireBack = 10f;
    public static float timeShowChest = 1.5f;
    /// <summary>Reference screen size in pixels for touch thresholds.</summary>
    public static Vector2 KTCScenes = new(480f, 800f);

    // ---- Score banners: thresholds and shown-this-run flags ----

    public static bool mesNormalTextGood = false;
    public static bool mesNormalTextAwesome = false;
    public static bool mesNormalTextPerfect = false;
    public static bool mesNormalTextExellent = false;
    public static bool mesBonusTextAwesome = false;
    public static bool mesBonusTextPerfect = false;
    public static int scoreNormalTextGood = 300;
    public static int scoreNormalTextAwesome = 700;
    public static int scoreNormalTextPerfect = 2000;
    public static int scoreNormalTextExellent = 5000;
    public static int scoreBonusTextAwesome = 200;
    public static int scoreBonusTextPerfect = 600;
    public static float scoreBonusRoadRun = 0f;

    // ---- Advert rewards ----

    /// <summary>What a rewarded video gives: "Skis" or "Key".</summary>
    public static string itemBonusViewAds = "Skis";
    /// <summary>Hoverboards per video: [x, y) after rounding.</summary>
    public static Vector2 numberSkisBonus = new(1f, 3f);
    /// <summary>Keys per video: [x, y) after rounding.</summary>
    public static Vector2 numberKeyBonus = new(1f, 2f);
    public static int timeShowInterstitial = 3;
    public static int runTimeShowInterstitial = 0;
    public static int timeShowAdsSaveMe = 3;
    public static int runTimeShowAdsSaveMe = 0;

    // ---- Web services (deployment settings; see SetServerAddress) ----

    private const string PathPost = ServicePaths.Report, PathGet = ServicePaths.World, PathGetCountry = ServicePaths.Country,
        PathGetMultiplayer = ServicePaths.Online, PathMissions = ServicePaths.Missions, PathChallenge = ServicePaths.Challenge,
        PathIcon = "/icon.png", PathChange = "/ChangeLink.php", PathPrivacy = "/privacy";

    public static string linkPost = DefaultServerAddress + PathPost;
    public static string linkGet = DefaultServerAddress + PathGet;
    public static string linkGetCountry = DefaultServerAddress + PathGetCountry;
    public static string linkGetDataMultiplayer = DefaultServerAddress + PathGetMultiplayer;
    public static string linkGetMissions = DefaultServerAddress + PathMissions;
    public static string linkGetChallenge = DefaultServerAddress + PathChallenge;
    /// <summary>Poll period (s) of a pending web reply.</summary>
    public static float requestTime = 0.1f;
    /// <summary>Seconds of polling before the wait goes on without limit.</summary>
    public static float maxTime = 10f;
    /// <summary>Appended to <see cref="linkChange"/> to make the store-page link.</summary>
    public static string linkStoreGame = "?index=0";
    public static string linkIconGame = DefaultServerAddress + PathIcon;
    /// <summary>The store-link redirect page.</summary>
    public static string linkChange = DefaultServerAddress + PathChange;
    public static string linkPrivacyPolicy = DefaultServerAddress + PathPrivacy;
    /// <summary>The room service of the online race (a WebSocket address).</summary>
    public static string linkRooms = Contracts.Rooms.RoomProtocol.AddressFor(DefaultServerAddress).ToString();

    /// <summary>Points every service address at another server (a trailing "/" is ignored).</summary>
    public static void SetServerAddress(string baseAddress)
    {
        ArgumentException.ThrowIfNullOrEmpty(baseAddress);
        string b = baseAddress.TrimEnd('/');
        linkPost = b + PathPost;
        linkGet = b + PathGet;
        linkGetCountry = b + PathGetCountry;
        linkGetDataMultiplayer = b + PathGetMultiplayer;
        linkGetMissions = b + PathMissions;
        linkGetChallenge = b + PathChallenge;
        linkIconGame = b + PathIcon;
        linkChange = b + PathChange;
        linkPrivacyPolicy = b + PathPrivacy;
        linkRooms = Contracts.Rooms.RoomProtocol.AddressFor(b).ToString();
    }
}
