namespace Skyloop.Game.State;

// State of the current run; the run lifecycle resets it before every run.
public static partial class Modules
{
    public static StatusGame statusGame = StatusGame.menu;

    /// <summary>A run is under way: in play, in a balloon flight or on the way to or from the bonus road (the states a pause may stop).</summary>
    public static bool RunUnderWay => statusGame is StatusGame.play or StatusGame.flyScene or StatusGame.bonusEffect;
    /// <summary>World speed factor, raised during a run up to <see cref="maxSpeedGame"/>.</summary>
    public static float speedGame = 0.78f;
    public static float maxSpeedGame = 1.5f;
    /// <summary>Added to animation speeds.</summary>
    public static float moreSpeedAni = 0f;
    public static float maxSpeedAni = 1.75f;
    /// <summary>Extra world-speed factor; <see cref="speedSlowCollider"/> while stumbling, else 1.</summary>
    public static float speedAddMoreUse = 1f;
    public static float speedSlowCollider = 0f;
    /// <summary>Extra speed while flying the jetpack.</summary>
    public static float speedAddUseRocket = 2f;
    /// <summary>Coins collected in this run; banked into <see cref="totalCoin"/> at game over.</summary>
    public static int coinPlayer = 0;
    public static float scorePlayer = 0f;
    /// <summary>Current score multiplier.</summary>
    public static int xPointPlayer = 1;
    /// <summary>What the active score-multiplier power-up added to <see cref="xPointPlayer"/>.</summary>
    public static int numberXpoint = 1;
    /// <summary>Save-mes used in this run; the next costs 2^timeSaveMe keys.</summary>
    public static int timeSaveMe = 0;
    /// <summary>Seconds after a save-me during which a middle-lane collision is ignored.</summary>
    public static float timeSaveMeAllow = 0.5f;
    /// <summary>Game time (s) of the last save-me.</summary>
    public static float timeSaveMeLatest = 0f;
    /// <summary>Chaser distance class: 0 caught, 1 close behind, 2 far.</summary>
    public static int distanceEnemy = 1;
    /// <summary>Seconds after which the chaser falls back one class.</summary>
    public static int timeFarEnemy = 5;

    public static bool useSkis = false;
    public static bool usePower = false;
    public static bool useMagnet = false;
    public static bool useRocket = false;
    public static bool useJumper = false;
    public static bool useXPoint = false;
    public static bool useCable = false;
    public static bool useJetBall = false;
    /// <summary>The bonus road is on.</summary>
    public static bool useBonus = false;
    public static bool useDouble = false;

    /// <summary>Whether the head-start button may be used now.</summary>
    public static bool allowUseHoverbike = true;
    public static bool startBonusRoad = false;
    public static bool runAffterDownBonus = false;
    public static bool runGameOverEffect = false;
    public static bool getPointFirst = false;
    /// <summary>From game over to the next reset the result pages show this run's numbers.</summary>
    public static bool showScorePlay = false;
    /// <summary>The next return to the menu starts a run at once (and clears this).</summary>
    public static bool autoTapPlay = false;
    public static string nextPageOpenBox = "ShowAchievement";
    /// <summary>The current run is an online race.</summary>
    public static bool startViewOnline = false;
    /// <summary>"YES" while the tutorial is to be played, "NO" afterwards (saved).</summary>
    public static string gameGuide = "YES";
    /// <summary>Tutorial step, 0 to 6.</summary>
    public static int stepGuide = 0;

    // ---- Coin sound pitch ----

    public static float maxPitchCoin = 0.95f;
    public static float minPitchCoin = 0.75f;
    public static float pitchCoin = 0.95f;
    /// <summary>Pitch step per coin of a streak.</summary>
    public static float numChangePith = 0.04f;
    /// <summary>Game time (s) of the last coin of a streak.</summary>
    public static float oldTime = 0f;
    /// <summary>Game time (s) of the last coin sound.</summary>
    public static float oldTimePlayCoin = 0f;
}
