namespace Skyloop.Game.State;

// What the first run of the process did, kept for the state dump of unattended runs.
public static partial class Modules
{
    /// <summary>Runs ended since start-up.</summary>
    public static int runsEnded = 0;
    /// <summary>Game seconds the first run lasted in play, from its start to its end; −1 while it goes on.</summary>
    public static float firstRunSeconds = -1f;
    /// <summary>Coins of the first run when it ended.</summary>
    public static int firstRunCoins = 0;
    /// <summary>Game time (s) the current run started.</summary>
    public static float timeRunStarted = 0f;
}
