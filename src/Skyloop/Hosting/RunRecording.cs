using Skyloop.Contracts;
using Skyloop.Engine.Core;
using Skyloop.Engine.Web;
using Skyloop.Game.Platform;
using Skyloop.Game.Replay;
using Skyloop.Game.Services;

namespace Skyloop.Hosting;

/// <summary>
/// The session's run record: kept from the first frame, written to --record-run and handed to the server each time a
/// run ends, so the server can play the run again and rank the score it computes.
/// </summary>
public sealed class RunRecording : IDisposable
{
    private readonly string? path;
    private readonly string? verifyUrl;
    private WebRequest? posting;

    private RunRecording(ProgramOptions o, GameWorld world, int seed, long clockTicks)
    {
        path = o.RecordRunPath is null ? null : Path.GetFullPath(o.RecordRunPath);
        // A played game hands its runs to its server; a headless one only to a server it was given.
        verifyUrl = !o.Headless || o.ServerGiven ? o.Server + ServicePaths.Verified : null;
        var header = new RunRecord
        {
            GameVersion = RunRecord.CurrentVersion, Seed = seed, Language = o.Language,
            SystemLanguage = GameServices.Device?.SystemLanguage ?? "", ClockTicks = clockTicks, BuiltInMenu = o.Autoplay,
            StartingState = StartingValues.Capture(), RunNumber = 1, ClaimedScore = 0, ClaimedCoins = 0, Frames = [],
        };
        Recorder = new RunRecorder(world, header) { RunEnded = Ended };
    }

    public RunRecorder Recorder { get; }

    /// <summary>Whether this session keeps a record: every window session (its runs are verified), and headless ones asked to.</summary>
    public static bool Wanted(ProgramOptions o) => o.RecordRunPath is not null || !o.Headless;

    /// <summary>Starts recording; call after the saved progress is open and before the scenes are built.</summary>
    public static RunRecording Start(ProgramOptions o, GameWorld world, int seed, long clockTicks) => new(o, world, seed, clockTicks);

    private void Ended(RunRecord record)
    {
        byte[] bytes = record.ToBytes();
        if (path is not null) Write(path, bytes);
        if (verifyUrl is null || bytes.Length > RunRecord.MaxBytes) return;
        posting?.Dispose();
        posting = WebRequest.PostForm(verifyUrl, RecordReport.Fields(bytes), TimeSpan.FromSeconds(30), 4096);
    }

    // Whole or not at all: a kill while writing leaves the previous record.
    private static void Write(string path, byte[] bytes)
    {
        string temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write the run record to {path}: {e.Message}");
        }
    }

    public void Dispose()
    {
        // A game that quits right after a run still hands it over; a server that does not answer is let go.
        for (int waited = 0; posting is { IsDone: false } && waited < 40; waited++) Thread.Sleep(50);
        posting?.Dispose();
    }
}
