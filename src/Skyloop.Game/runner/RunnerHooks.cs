using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;

namespace Skyloop.Game.Runner;

/// <summary>
/// Where the run lifecycle, the collision rules, the power-ups and the board plug into the runner.
/// Process-wide like the game state. The runner's own power-up and board rules are the defaults; a hook set to
/// null means "nothing of that kind exists", and a subsystem that owns a step (the run display's timer panels,
/// the missions) replaces the default.
/// </summary>
public static class RunnerHooks
{
    /// <summary>Ends the run at once after a fall below the world (the run lifecycle's game over).</summary>
    public static Action? HandleGameOver;

    /// <summary>Leaves the online room when a race ends by falling out of the world.</summary>
    public static Action? ResetRoom;

    /// <summary>Text of a translation key ("playSwipeRight" ...) in the current language, for the tutorial panel.</summary>
    public static Func<string, string>? Translate;

    /// <summary>True when a collider counts as ground to land on from above; the default accepts the terrain and barrier layers.</summary>
    public static Func<Collider, bool> CanLandOn = DefaultCanLandOn;

    /// <summary>The collider's barrier description says "never destroyed": true/false; null when it has none.</summary>
    public static Func<Collider, bool?>? BarrierNeverDestroy;

    /// <summary>The collider is a bonus-road platform: true when dropped (no ground), false when standing; null when it is none.</summary>
    public static Func<Collider, bool?>? PlatformDropped;

    /// <summary>Replaces the built-in contact rules (landing from above, bounce-back off side barriers) when set.</summary>
    public static Action<HeroController, Collision>? ContactEnter;

    /// <summary>True while the timer panel of a flight (jetpack, hoverbike, jet ball) is shown: the hero hovers at the apex.</summary>
    public static Func<bool>? FlightTimerShown = DefaultFlightTimerShown;

    /// <summary>Bonus-road step at the apex; return true to go on with the common hang, false to skip the rest.</summary>
    public static Func<HeroController, bool>? BonusRoadApex = DefaultBonusRoadApex;

    /// <summary>Takes the hero off the bonus road: 0 it fell below y = −5, 1 it crashed, 2 it took a prize box.</summary>
    public static Action<HeroController, int>? SetDownBonusRoad = DefaultSetDownBonusRoad;

    /// <summary>Balloon step of the hero's frame.</summary>
    public static Action<HeroController>? FlyBalloon = DefaultFlyBalloon;

    /// <summary>Follow-up of a finished balloon rise or landing clip.</summary>
    public static Action<HeroController>? BalloonClipEnded = DefaultBalloonClipEnded;

    /// <summary>Ends the active flight at the start of its fall (trampoline, jetpack, hoverbike or jet ball).</summary>
    public static Action<HeroController>? EndFlight = DefaultEndFlight;

    /// <summary>Gathers the barriers around the hero before a bounce-back.</summary>
    public static Action<HeroController>? GatherBarriers;

    /// <summary>Checks the gathered barriers during a bounce-back; true when one ended it (crash or board).</summary>
    public static Func<HeroController, bool>? BackHeroBarrierHit;

    /// <summary>Timer: the chaser falls back one step.</summary>
    public static Action<HeroController>? UpdateFarEnemy;

    /// <summary>Timer every 0.5 s: the overhead check of the board.</summary>
    public static Action<HeroController>? CheckCeintBlock = DefaultCheckCeintBlock;

    /// <summary>The board gesture: decides whether a board can be used now and uses one.</summary>
    public static Action<HeroController>? UseSkis = DefaultUseSkis;

    /// <summary>After the back-scene crash clip: the cracked-screen overlay.</summary>
    public static Action<HeroController>? ShowPanelCrack;

    /// <summary>The save-me offer after a crash's delay; unset, the run simply ends (<see cref="HandleGameOver"/>).</summary>
    public static Action<HeroController>? ShowSaveMe;

    /// <summary>The board absorbs a crash (head-on hit, second bump, bounce-back into a barrier).</summary>
    public static Action<HeroController>? RebornSkis = DefaultRebornSkis;

    /// <summary>A side contact with a barrier the board can ride along starts the wall ride.</summary>
    public static Action<HeroController, Collision>? StartWallRide = DefaultStartWallRide;

    /// <summary>A stumble with the chaser near costs the board instead of the run (closes the board's timer panel).</summary>
    public static Action<HeroController>? LoseSkis = DefaultLoseSkis;

    /// <summary>Told after the runner has applied a pickup other than coins and keys (kind, pickup x).</summary>
    public static Action<HeroController, State.TypeItems, float>? PowerUpPicked;

    /// <summary>Opens or restarts the timer panel of a power-up for its seconds; the default keeps the timer on the runner.</summary>
    public static Action<State.TypeItems, float>? ShowItemPanel = DefaultShowItemPanel;

    /// <summary>Ends every open timer panel of a kind at once, with the power-up's removal.</summary>
    public static Action<State.TypeItems>? EndItemPanel = DefaultEndItemPanel;

    /// <summary>A floating "+n" over the multiplier display (n, seconds shown); unset, nothing is shown.</summary>
    public static Action<int, float>? ShowAddPoint;

    /// <summary>Grants a prize (index 1 keys, 2 boards, 3 head starts, 4 score boosters; the count); the default adds to the stock within its cap and saves.</summary>
    public static Action<int, int>? BonusMissionsChallenge = BonusPrizes.Grant;

    /// <summary>Refreshes the mission panel after a token; unset, nothing is shown.</summary>
    public static Action? UpdateValueMissions;

    /// <summary>Refreshes the challenge panel after a letter; unset, nothing is shown.</summary>
    public static Action? UpdateValueChallenge;

    /// <summary>Shows the main page's missions-and-challenges display (end of the tutorial); unset, nothing is shown.</summary>
    public static Action? ShowMissionsChallenge;

    /// <summary>Locks (false) or unlocks the head-start button; the default sets the shared flag.</summary>
    public static Action<bool> SetAllowHoverbike = DefaultSetAllowHoverbike;

    /// <summary>Terrain and barrier layers; a trigger never carries the runner.</summary>
    public static bool DefaultCanLandOn(Collider c) =>
        !c.IsTrigger && c.GameObject.Layer is Layers.Terrain or Layers.Barrier;

    /// <summary>Clears every hook back to its default (tests, a fresh start).</summary>
    public static void Reset()
    {
        HandleGameOver = null;
        ResetRoom = null;
        Translate = null;
        CanLandOn = DefaultCanLandOn;
        BarrierNeverDestroy = null;
        PlatformDropped = null;
        ContactEnter = null;
        FlightTimerShown = DefaultFlightTimerShown;
        BonusRoadApex = DefaultBonusRoadApex;
        SetDownBonusRoad = DefaultSetDownBonusRoad;
        FlyBalloon = DefaultFlyBalloon;
        BalloonClipEnded = DefaultBalloonClipEnded;
        EndFlight = DefaultEndFlight;
        GatherBarriers = null;
        BackHeroBarrierHit = null;
        UpdateFarEnemy = null;
        CheckCeintBlock = DefaultCheckCeintBlock;
        UseSkis = DefaultUseSkis;
        ShowPanelCrack = null;
        ShowSaveMe = null;
        RebornSkis = DefaultRebornSkis;
        StartWallRide = DefaultStartWallRide;
        LoseSkis = DefaultLoseSkis;
        PowerUpPicked = null;
        ShowItemPanel = DefaultShowItemPanel;
        EndItemPanel = DefaultEndItemPanel;
        ShowAddPoint = null;
        BonusMissionsChallenge = BonusPrizes.Grant;
        UpdateValueMissions = null;
        UpdateValueChallenge = null;
        ShowMissionsChallenge = null;
        SetAllowHoverbike = DefaultSetAllowHoverbike;
    }

    private static HeroController? MainHero => State.Modules.mainCharacter is { IsDestroyed: false } go ? go.GetComponent<HeroController>() : null;

    private static bool DefaultFlightTimerShown() => MainHero?.itemTimers.FlightShown == true;
    private static bool DefaultBonusRoadApex(HeroController h) => h.BonusRoadApex();
    private static void DefaultSetDownBonusRoad(HeroController h, int typeAni) => h.SetDownBonusRoad(typeAni);
    private static void DefaultFlyBalloon(HeroController h) => h.RunFlyBalloon();
    private static void DefaultBalloonClipEnded(HeroController h) => h.BalloonClipEnded();
    private static void DefaultEndFlight(HeroController h) => h.EndFlightAtApex();
    private static void DefaultCheckCeintBlock(HeroController h) => h.RunCheckCeintBlock();
    private static void DefaultUseSkis(HeroController h) => h.MountSkis();
    private static void DefaultRebornSkis(HeroController h) => h.RebornSkis();
    private static void DefaultStartWallRide(HeroController h, Collision c) => h.StartWallRide(c);
    private static void DefaultLoseSkis(HeroController h) => h.RemoveProgress(State.TypeItems.hoverboard);
    private static void DefaultShowItemPanel(State.TypeItems kind, float seconds) => MainHero?.itemTimers.Open(kind, seconds);
    private static void DefaultEndItemPanel(State.TypeItems kind) => MainHero?.EndItemTimer(kind);
    private static void DefaultSetAllowHoverbike(bool value) => State.Modules.allowUseHoverbike = value;
}
