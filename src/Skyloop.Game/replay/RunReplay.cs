using System.Diagnostics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Device;
using Skyloop.Engine.Storage;
using Skyloop.Game.Platform;
using Skyloop.Game.Progression.Content;
using Skyloop.Game.Scenes;
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;
using Skyloop.Engine.Maths;

namespace Skyloop.Game.Replay;

/// <summary>
/// Plays a record again, headless, with this build's game: a fresh world over a fresh store holding the record's
/// starting values, the record's seed, clock and language, and its frames as the only input. The game's state is
/// process-wide, so one re-play runs at a time in a process; each is bounded by the record's frames and a wall time.
/// </summary>
public static class RunReplay
{
    private static readonly Lock Gate = new();

    /// <summary>The device id of every re-play: the run never reads it, and a fixed one keeps the store's key fixed.</summary>
    private const string ReplayDevice = "replay0000000000";

    /// <summary>The characters, boards and jetpacks of the repository's content folder, as the program loads them.</summary>
    internal static readonly Lazy<GearContent> FoundGear = new(() => GearContentLoader.Load(TrackContentLoader.FindContentFolder()));

    /// <summary>
    /// Plays <paramref name="record"/> with the track <paramref name="content"/> and the <paramref name="gear"/> the
    /// program loaded (the found content folder's when null); never throws for a bad record, it says why in the result.
    /// </summary>
    public static ReplayResult Play(RunRecord record, TrackContent content, TimeSpan wallLimit, GearContent? gear = null)
    {
        if (record.GameVersion != RunRecord.CurrentVersion)
            return new ReplayResult(false, $"version: recorded with {record.GameVersion}, this build is {RunRecord.CurrentVersion}", 0, 0, 0, 0, 0);
        return Alone(folder => PlayIn(folder, record, content, gear ?? FoundGear.Value, wallLimit));
    }

    // The models of each track, made at its first re-play: they are plain data that nothing in a run changes.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<TrackContent, Scenes.Visuals.VisualLibrary> Models = new();

    private static ReplayResult PlayIn(string folder, RunRecord record, TrackContent content, GearContent gear, TimeSpan wallLimit)
    {
        var world = Setup(folder, record.Seed, record.ClockTicks, record.SystemLanguage, record.StartingState, record.Frames.Count > 0 ? record.Frames[0] : null);
        // The recorded replies, at their frames, are all the web a re-play hears.
        world.Web.Replay(record.Replies);
        MainGameScene.Install(world, content, new GameStartOptions(record.BuiltInMenu, record.Language, AutoplayLapses: false)
        {
            ServerAddress = NoServer,
            AutoplaySteers = false,
            Gear = gear,
            Visuals = Models.GetValue(content, static _ => new Scenes.Visuals.VisualLibrary()),
        });

        var input = new RecordedInput(record.Frames);
        var clock = Stopwatch.StartNew();
        int frames = record.Frames.Count;
        while (!input.ShouldClose)
        {
            world.Step(input.BeginFrame(world));
            if (world.Web.Divergence is { } diverged) return Result(false, diverged, input, world);
            if (Modules.countRunsEnded >= record.RunNumber && input.Frame < frames)
                return Result(false, $"the run ended on frame {input.Frame}, the record goes on to {frames}", input, world);
            if ((input.Frame & 255) == 0 && clock.Elapsed > wallLimit)
                return Result(false, $"over the time limit of {wallLimit.TotalSeconds:0.#} s at frame {input.Frame}", input, world);
        }
        if (Modules.countRunsEnded < record.RunNumber)
            return Result(false, $"run {record.RunNumber} did not end within the record's {frames} frames", input, world);
        if (world.Web.Unused() is { } unused) return Result(false, unused, input, world);
        return Result(true, null, input, world);
    }

    // Nothing answers here: a re-play reaches no server, the record's frames and replies alone decide the run.
    internal const string NoServer = "http://127.0.0.1:1";

    /// <summary>A fresh world over a fresh store in <paramref name="folder"/> holding <paramref name="start"/>, with the session's seed, clock and language.</summary>
    internal static GameWorld Setup(string folder, int seed, long clockTicks, string systemLanguage,
        IEnumerable<KeyValuePair<string, string>> start, RecordedFrame? first)
    {
        ResetStatics();
        var world = new GameWorld();
        if (first is { } f)
        {
            world.Screen.Width = f.Width;
            world.Screen.Height = f.Height;
        }
        File.WriteAllText(Path.Combine(folder, DeviceInfo.IdFileName), ReplayDevice + "\n");
        // The session's saves are thrown away with it: nothing goes to the disk.
        var store = PreferenceStore.OpenInMemory(folder);
        GameServices.Store = store;
        GameServices.Device = new DeviceInfo(folder, store, name => name == "LANG" ? systemLanguage : null,
            SessionClock(clockTicks, world), static _ => { });
        StartingValues.Restore(start);
        GameServices.Random = new GameRandom(seed);
        GameServices.GameSeconds = () => world.Time.TimeAsDouble;
        return world;
    }

    /// <summary>Runs <paramref name="body"/> alone in the process, in a temporary folder, and puts the engine services back after.</summary>
    internal static T Alone<T>(Func<string, T> body)
    {
        lock (Gate)
        {
            var saved = (GameServices.Store, GameServices.Device, GameServices.Random, GameServices.GameSeconds, GameServices.SoundPlayerOf);
            string folder = Path.Combine(Path.GetTempPath(), "skyloop-replay-" + Guid.NewGuid().ToString("N"));
            try
            {
                Directory.CreateDirectory(folder);
                return body(folder);
            }
            finally
            {
                ResetStatics();
                (GameServices.Store, GameServices.Device, GameServices.Random, GameServices.GameSeconds, GameServices.SoundPlayerOf) = saved;
                try { Directory.Delete(folder, recursive: true); }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
        }
    }

    /// <summary>The session's local clock: the recorded start, moving on with unscaled game time.</summary>
    public static Func<DateTime> SessionClock(long startTicks, GameWorld world) =>
        () => new DateTime(startTicks, DateTimeKind.Local).AddSeconds(world.Time.UnscaledTimeAsDouble);

    private static ReplayResult Result(bool finished, string? refusal, RecordedInput input, GameWorld world) =>
        new(finished, refusal, Rounding.ToInt(Modules.scorePlayer), Modules.coinPlayer, input.Frame, world.Time.TimeAsDouble,
            Modules.countRunsEnded) { State = StateFingerprint.Of(typeof(Modules)), AnsweredUrls = world.Web.AnsweredUrls.ToArray() };

    // What a scene build leaves in process-wide fields; a re-play starts from none of it.
    private static void ResetStatics()
    {
        Modules.ResetToDefaults();
        Modules.runLinks = null;
        SegmentTemplateBuilder.Decorate = null;
        TerrainController.GroundNear = static () => 0f;
        CurvedController.ResetCurrent();
    }
}
