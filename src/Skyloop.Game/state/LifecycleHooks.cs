using Skyloop.Engine.Core;

namespace Skyloop.Game.State;

/// <summary>
/// What the run lifecycle asks of subsystems that plug in later (power-ups, chaser, missions, rivals, online).
/// Process-wide; an unset hook means that part does not exist yet and its step is skipped.
/// </summary>
public static class LifecycleHooks
{
    /// <summary>Takes the worn power-up models off the runner (revival).</summary>
    public static Action<GameObject>? ResetItemUse;

    /// <summary>Restarts the chaser behind the runner after a revival.</summary>
    public static Action<GameObject>? RestartChaser;

    /// <summary>Readies the chaser at the start of a run (new path, near/far point, run clip).</summary>
    public static Action<GameObject, GameObject>? SetupChaserPlay;

    /// <summary>Clears this run's mission and challenge progress.</summary>
    public static Action? ResetMissions;

    /// <summary>Reloads the rivals shown during a run.</summary>
    public static Action? RefreshRivals;

    /// <summary>Leaves the online room instead of a save-me offer.</summary>
    public static Action? CancelRoom;

    /// <summary>The host's pop-up advert before the keys-only save-me offer.</summary>
    public static Action? ShowPopAd;

    /// <summary>Ends a timed power-up whose panel ran out (sneaker, magnet, multiplier, board, double coins).</summary>
    public static Action<TypeItems>? EndPowerUp;

    /// <summary>Starts a bought power-up on the runner: kind and the runner's x.</summary>
    public static Action<TypeItems, float>? RunFunctionItem;

    /// <summary>Starts double coins on the runner (the tutorial's head-start step).</summary>
    public static Action? UseDoubleCoin;

    /// <summary>Clears every hook (tests, a fresh start).</summary>
    public static void Reset()
    {
        ResetItemUse = null;
        RestartChaser = null;
        SetupChaserPlay = null;
        ResetMissions = null;
        RefreshRivals = null;
        CancelRoom = null;
        ShowPopAd = null;
        EndPowerUp = null;
        RunFunctionItem = null;
        UseDoubleCoin = null;
    }
}
