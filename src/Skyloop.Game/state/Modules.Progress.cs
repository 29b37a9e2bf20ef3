using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Game.State;

// The player's lasting progress: wallet, selections, upgrade levels, settings and the saved run position.
public static partial class Modules
{
    // ---- Wallet and inventory ----

    /// <summary>Coins owned.</summary>
    public static int totalCoin = 0;
    /// <summary>Keys owned (loading sets 0 when nothing is stored).</summary>
    public static int totalKey = 10;
    /// <summary>Hoverboards owned.</summary>
    public static int totalSkis = 5;
    public static int totalScoreBooster = 0;
    public static int totalHeadStart = 0;
    /// <summary>Best score so far; 0 until a run has scored, so no best is shown that the player never made.</summary>
    public static float totalScore = 0f;
    /// <summary>Mystery boxes picked up in the current run (not saved).</summary>
    public static int totalMysteryBox = 0;
    /// <summary>Score the player is chasing in the running display.</summary>
    public static float totalScoreNow = 0f;
    /// <summary>Cap of <see cref="totalSkis"/> when a reward adds hoverboards.</summary>
    public static int maxHoverboard = 9999;
    public static int maxHeadstart = 10;
    public static int maxScorebooster = 7;
    /// <summary>Build switch of the hoverbike feature; nothing changes it at run time.</summary>
    public static bool allowHoverbike = false;

    // ---- Character, board and jetpack selection ----

    public static string codeHeroUse = "008";
    public static string codeSkisUse = "003";
    public static string codeJetpackUse = "001";
    public static List<string> listHeroUnlock = ["008"];
    public static List<string> listSkisUnlock = ["003"];
    public static List<string> listJetpackUnlock = ["001"];
    /// <summary>Hoverboard codes ridden in the hovering style.</summary>
    public static List<string> listIDSkisHover = ["013", "014", "015", "016"];
    /// <summary>Hoverboard given by the first-run bonus.</summary>
    public static string codeSkisReward = "006";
    /// <summary>Character given for sharing.</summary>
    public static string codeHeroReward = "009";
    /// <summary>Speed bonus (fraction) of the selected character, the board being ridden and the jetpack.</summary>
    public static float speedPercentHero = 0f;
    public static float speedPercentSkis = 0f;
    public static float speedPercentJetpack = 0f;

    // ---- Upgrade levels, 0 to maxLevelItem ----

    public static int levelUpgradePower = 0;
    public static int levelUpgradeMagnet = 0;
    public static int levelUpgradeRocket = 0;
    public static int levelUpgradeXPoint = 0;
    public static int levelUpgradeCable = 0;
    public static int levelUpgradeSkis = 0;
    public static int levelUpgradeJetBall = 0;
    public static int levelUpgradeDouble = 0;

    // ---- Settings ----

    /// <summary>Index into the translation table's languages.</summary>
    public static int indexLanguage = 0;
    /// <summary>Music on (1) or off (0); used directly as the music volume.</summary>
    public static int volumeBackground = 1;
    /// <summary>Sound effects on (1) or off (0).</summary>
    public static int volumeAction = 1;
    /// <summary>Effect level: 0 high, 1 medium, 2 low.</summary>
    public static int reducedEffect = 0;
    public static int skyEffect = 0;
    /// <summary>Swipe sensitivity, 0 to 100.</summary>
    public static int valueSensitivity = 60;
    /// <summary>Rivals in rankings: 1 country, 0 friends.</summary>
    public static int countryEnemy = 1;
    public static int curvedWorld = 1;
    /// <summary>1 once the player used the rate button.</summary>
    public static int clickRate = 0;
    /// <summary>1 while the language is still to be taken from the device at start.</summary>
    public static int autoCheckLang = 1;
    /// <summary>Application starts, capped at <see cref="MaxUseGame"/>.</summary>
    public static int totalUseGame = 0;

    // ---- Saved run position ----

    public static int indexTypeTerrain = 0;
    public static int indexRunTerrain = 0;
    /// <summary>z of the saved segment (world units).</summary>
    public static float pointRunTerrain = 0f;
    /// <summary>Ground height under the runner (world units).</summary>
    public static float pointHeroTerrain = 0f;
    /// <summary>Codes of the segments on the track when the position was saved.</summary>
    public static string listCodeTerrain = "";

    // ---- Missions and challenges ----

    /// <summary>The mission items: icon and token model, indexed by a mission record's item field.</summary>
    public static List<ListMissionsClass> listMissions = [];
    /// <summary>The model a challenge token shows for each value it may stand for.</summary>
    public static List<ListChallengeClass> listChallenge = [];
    /// <summary>Set at start when the calendar day changed.</summary>
    public static bool newMissions = false;
    public static bool newChallenge = false;
    public static string dataMissionsUse = "";
    public static string dataChallengeUse = "";
    public static string dataMissionsNew = "";
    public static string dataChallengeNew = "";
    public static string dataMissionsOld = "";
    public static string dataChallengeOld = "";
    public static int indexItemMissions = 0;
    public static int totalItemMissions = 0;
    public static int runItemMissions = 0;
    public static int indexBonusMissions = 0;
    public static int totalBonusMissions = 0;
    public static int indexBonusChallenge = 0;
    public static int totalBonusChallenge = 0;
    public static List<string> listTextRequire = [];
    public static List<string> listTextColect = [];
    public static bool autoGetMissions = true;
    public static bool autoGetChallenge = true;

    // ---- Social, ranking and online identity ----

    public static string fbID = "Null";
    public static string fbName = "Null";
    public static string fbLinkAvatar = "Null";
    /// <summary>Avatar pictures (picture resources).</summary>
    public static object? fbMyAvatar;
    public static object? fbEnemyAvatar;
    // Three parallel rival lists; the last entry is the next rival to pass.
    public static List<string> fbAvatarEnemy = [];
    public static List<string> fbNameEnemy = [];
    public static List<float> fbHighScore = [];
    /// <summary>"No" until the first-login gift was paid, then "Yes".</summary>
    public static string bonusFacebook = "No";
    public static Vector4 colorListLine = new(235f / 255f, 235f / 255f, 235f / 255f, 1f);
    public static int coinBonusInvite = 300;
    /// <summary>Invite coins still available today.</summary>
    public static int coinMaxInvite = 5000;
    public static string namePlayOnline = "";
    public static string nameRoomOnline = "";
    public static List<string> listNamePlayer = [];
    public static int winNow = 0;
    public static int loseNow = 0;
    public static int failNow = 0;
    public static int bonusFirst = 0;
    public static int bonusWin = 0;
    public static int totalWin = 0;
}
