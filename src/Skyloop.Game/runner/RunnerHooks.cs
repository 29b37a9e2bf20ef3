using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;

namespace Skyloop.Game.Runner;

/// <summary>
/// Where the run lifecycle, the collision rules, the power-ups and the board plug into the runner.
/// Process-wide like the game state; an unset hook means "nothing of that kind exists yet".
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
    public static Func<bool>? FlightTimerShown;

    /// <summary>Bonus-road step at the apex; return true to go on with the common hang, false to skip the rest.</summary>
    public static Func<HeroController, bool>? BonusRoadApex;

    /// <summary>Drops the hero off the bonus road (it fell below y = −5).</summary>
    public static Action<HeroController>? SetDownBonusRoad;

    /// <summary>Balloon step of the hero's frame.</summary>
    public static Action<HeroController>? FlyBalloon;

    /// <summary>Follow-up of a finished balloon rise or landing clip.</summary>
    public static Action<HeroController>? BalloonClipEnded;

    /// <summary>Ends the active flight at the start of its fall (trampoline, jetpack, hoverbike or jet ball).</summary>
    public static Action<HeroController>? EndFlight;

    /// <summary>Gathers the barriers around the hero before a bounce-back.</summary>
    public static Action<HeroController>? GatherBarriers;

    /// <summary>Checks the gathered barriers during a bounce-back; true when one ended it (crash or board).</summary>
    public static Func<HeroController, bool>? BackHeroBarrierHit;

    /// <summary>Timer: the chaser falls back one step.</summary>
    public static Action<HeroController>? UpdateFarEnemy;

    /// <summary>Timer every 0.5 s: the overhead check of the board.</summary>
    public static Action<HeroController>? CheckCeintBlock;

    /// <summary>The board gesture: decides whether a board can be used now and uses one.</summary>
    public static Action<HeroController>? UseSkis;

    /// <summary>After the back-scene crash clip: the cracked-screen overlay.</summary>
    public static Action<HeroController>? ShowPanelCrack;

    /// <summary>The save-me offer after a crash's delay; unset, the run simply ends (<see cref="HandleGameOver"/>).</summary>
    public static Action<HeroController>? ShowSaveMe;

    /// <summary>The board absorbs a crash (head-on hit, second bump, bounce-back into a barrier).</summary>
    public static Action<HeroController>? RebornSkis;

    /// <summary>A side contact with a barrier the board can ride along starts the wall ride.</summary>
    public static Action<HeroController, Collision>? StartWallRide;

    /// <summary>A stumble with the chaser near costs the board instead of the run (closes the board's timer panel).</summary>
    public static Action<HeroController>? LoseSkis;

    /// <summary>A power-up other than coins and keys was picked up (kind, pickup x); unset, it is only counted.</summary>
    public static Action<HeroController, State.TypeItems, float>? PowerUpPicked;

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
        FlightTimerShown = null;
        BonusRoadApex = null;
        SetDownBonusRoad = null;
        FlyBalloon = null;
        BalloonClipEnded = null;
        EndFlight = null;
        GatherBarriers = null;
        BackHeroBarrierHit = null;
        UpdateFarEnemy = null;
        CheckCeintBlock = null;
        UseSkis = null;
        ShowPanelCrack = null;
        ShowSaveMe = null;
        RebornSkis = null;
        StartWallRide = null;
        LoseSkis = null;
        PowerUpPicked = null;
    }
}
