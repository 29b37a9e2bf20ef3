using Skyloop.Engine.Core;
using Skyloop.Engine.Web;
using Skyloop.Game.Platform;
using Skyloop.Game.Services;
using Skyloop.Game.State;

namespace Skyloop.Game.Replay;

/// <summary>
/// A recorded session: the scene builder starts keeping every frame's input from the first, and each time a run ends
/// the record goes to <see cref="RunEnded"/> and, unless told otherwise, to the game's server, which plays it again
/// and ranks the score it computes. The post goes straight out, past the world's web layer: its answer changes
/// nothing in the game, so a re-play of the session neither makes it nor waits for it.
/// </summary>
/// <param name="seed">The seed the session's random numbers were started with.</param>
/// <param name="clockTicks">The local clock at the first frame; the session's clock must run on with game time from there.</param>
/// <param name="language">The language option the session started with; null for the system's.</param>
/// <param name="builtInMenu">The built-in player taps through the menus.</param>
public sealed class RunSession(int seed, long clockTicks, string? language, bool builtInMenu) : IDisposable
{
    /// <summary>Time a post of a record may take.</summary>
    public static readonly TimeSpan PostTimeout = TimeSpan.FromSeconds(30);

    private WebRequest? posting;

    /// <summary>The local clock at the first frame, ticks.</summary>
    public long ClockTicks => clockTicks;

    /// <summary>Called with each ended run's record (the program writes --record-run with it).</summary>
    public Action<RunRecord>? RunEnded { get; init; }

    /// <summary>Records go to the game's server (every played session; a headless one only when given a server).</summary>
    public bool Submit { get; init; } = true;

    /// <summary>The session's recorder, once the scene builder has started it.</summary>
    public RunRecorder? Recorder { get; private set; }

    /// <summary>Records posted so far.</summary>
    public int Submitted { get; private set; }

    /// <summary>
    /// Starts keeping the session, from the saved progress as it stands now: call before the first scene loads (the
    /// start-up load may write to the store).
    /// </summary>
    internal void Begin(GameWorld world)
    {
        if (Recorder is not null) throw new InvalidOperationException("the session is recorded already");
        var header = new RunRecord
        {
            GameVersion = RunRecord.CurrentVersion, Seed = seed, Language = language,
            SystemLanguage = GameServices.Device?.SystemLanguage ?? "", ClockTicks = clockTicks, BuiltInMenu = builtInMenu,
            StartingState = StartingValues.Capture(), RunNumber = 1, ClaimedScore = 0, ClaimedCoins = 0, Frames = [],
        };
        Recorder = new RunRecorder(world, header) { RunEnded = Ended };
    }

    private void Ended(RunRecord record)
    {
        RunEnded?.Invoke(record);
        if (!Submit) return;
        byte[] bytes = record.ToBytes();
        if (bytes.Length > RunRecord.MaxBytes) return;
        posting?.Dispose();
        posting = WebRequest.PostForm(Modules.linkVerify, RecordReport.Fields(bytes), PostTimeout, 4096);
        Submitted++;
    }

    public void Dispose()
    {
        // A game that quits right after a run still hands it over; a server that does not answer is let go.
        for (int waited = 0; posting is { IsDone: false } && waited < 40; waited++) Thread.Sleep(50);
        posting?.Dispose();
    }
}
