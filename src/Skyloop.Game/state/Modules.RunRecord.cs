using Skyloop.Game.Platform;

namespace Skyloop.Game.State;

// How long runs lasted, kept for the state dump of unattended runs.
public static partial class Modules
{
    /// <summary>Game seconds the first ended run of the process lasted; -1 while none has ended.</summary>
    public static float firstRunSeconds = -1f;
    /// <summary>Coins the first ended run collected.</summary>
    public static int firstRunCoins = 0;
    /// <summary>Game seconds all ended runs lasted together.</summary>
    public static float totalRunSeconds = 0f;
    /// <summary>Game time the current run started at.</summary>
    public static float timeRunStarted = 0f;

    /// <summary>Notes the start of a run.</summary>
    public static void RecordRunStart() => timeRunStarted = (float)GameServices.GameSeconds();

    /// <summary>Notes the end of a run, after <see cref="countRunsEnded"/> has counted it.</summary>
    public static void RecordRunEnd()
    {
        float seconds = (float)GameServices.GameSeconds() - timeRunStarted;
        totalRunSeconds += seconds;
        if (countRunsEnded != 1) return;
        firstRunSeconds = seconds;
        firstRunCoins = coinPlayer;
    }
}
