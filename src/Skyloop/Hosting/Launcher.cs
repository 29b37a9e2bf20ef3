using Skyloop.Engine.Audio;
using Skyloop.Engine.Backends;
using Skyloop.Engine.Core;
using Skyloop.Engine.Device;
using Skyloop.Engine.Raylib;
using Skyloop.Engine.Raylib.Audio;
using Skyloop.Engine.Raylib.Text;
using Skyloop.Engine.Raylib.UI;
using Skyloop.Engine.Storage;
using Skyloop.Engine.Text;
using Skyloop.Game.Platform;
using Skyloop.Game.Scenes;
using Skyloop.Game.Track.Content;

namespace Skyloop.Hosting;

/// <summary>Builds the world and the backend the options ask for, runs the loop and writes what is asked at exit.</summary>
public static class Launcher
{
    public static int Run(ProgramOptions o)
    {
        if (o.ReplayRunPath is not null) return ReplayCommand.Run(o);
        if (!o.Headless && NoDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine("There is no display to open the window on (DISPLAY and WAYLAND_DISPLAY are not set). " +
                "Run with --headless, or under a virtual display: xvfb-run -a dotnet run -c Release --project src/Skyloop");
            return 1;
        }

        var timeline = new StartupTimeline();
        timeline.Mark("main");
        var world = new GameWorld();
        world.Screen.Width = o.Width;
        world.Screen.Height = o.Height;
        if (o.Uncapped || o.Bench) world.Screen.TargetFrameRate = 0;
        // What takes long and needs no window (reading and checking the content, making the sounds, looking for the
        // game's server and starting one) runs on other threads while the window opens and the first frames show.
        string contentFolder = o.ContentFolder ?? TrackContentLoader.FindContentFolder();
        // Each on its own thread: one after another they took longer than the window takes to open. A fault is told
        // in the same order as before (the track's first).
        var track = Task.Run(() => TrackContentLoader.Load(contentFolder));
        var gear = Task.Run(() => Game.Progression.Content.GearContentLoader.Load(contentFolder));
        var shop = Task.Run(() => Game.Progression.ShopContentLoader.Load(contentFolder));
        var sounds = Task.Run(Audio.SoundBank.Build);
        var loaded = Task.Run(async () => new StartContent(await track, await gear, await shop, await sounds));
        // Only a played game brings its own server; headless runs and tests talk to one only when given --server,
        // except headless racers, which need one to meet in.
        var serverStart = o.Headless && !o.Race ? null : Task.Run(() => ServerStarter.StartIfNoneAnswers(o, Console.Error));
        if (serverStart is not null) Engine.Web.WebRequest.HoldUntilStarted(new Uri(o.Server), serverStart);
        try
        {
            return Open(o, world, timeline, loaded);
        }
        finally
        {
            serverStart?.GetAwaiter().GetResult()?.Dispose();
        }
    }

    private sealed record StartContent(TrackContent Track, Game.Progression.Content.GearContent Gear, Game.Progression.ShopContent Shop,
        IReadOnlyDictionary<string, AudioClip> Sounds);

    private static int Open(ProgramOptions o, GameWorld world, StartupTimeline timeline, Task<StartContent> loaded)
    {
        var script = GameHost.LoadScript(o);
        // The saved progress is read (file, lock, key) while the window opens; nothing reads it before the scene is built.
        var services = Task.Run(() =>
        {
            var r = InstallServices(world, o);
            timeline.Mark("progress read");
            return r;
        });
        if (o.Headless)
        {
            // Ends before the server does: a run that ended just before quitting is still handed to it.
            using var headlessRecording = services.GetAwaiter().GetResult();
            var c = loaded.GetAwaiter().GetResult();
            timeline.Mark("content");
            using var headless = new HeadlessBackend(1f / 60f, script);
            return RunLoop(o, world, headless, c.Track, c.Gear, c.Shop, c.Sounds, null, timeline, headlessRecording?.Session, null);
        }

        // The fonts are read, rasterised and packed while the window opens; only their upload waits for it.
        var fontsBaked = Task.Run(() =>
        {
            var set = new FontSet();
            var glyphs = new GlyphSet();
            glyphs.AddTexts(GameTexts.All());
            set.Prepare(glyphs);
            return set;
        });
        RaylibBackend opened;
        try
        {
            opened = new RaylibBackend(o.Width, o.Height, o.Fullscreen);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message + " Try --headless.");
            fontsBaked.GetAwaiter().GetResult().Dispose();
            services.GetAwaiter().GetResult()?.Dispose();
            return 1;
        }
        using var window = opened;
        timeline.Mark("window");
        using var recording = services.GetAwaiter().GetResult();
        using var audio = new RaylibAudioDevice();
        world.Audio = audio;
        using var fonts = fontsBaked.GetAwaiter().GetResult();
        fonts.UploadPrepared();
        timeline.Mark("fonts");
        var painter = new UiPainter(new FontSetTextPainter(fonts));
        window.DrawOverlay = painter.Draw;
        // Labels that grow with their text measure it with the real fonts.
        Game.Effects.AutoScaleUILabel.MeasureText = (text, size) => painter.Text.Measure(text, size).X;
        var content = loaded.GetAwaiter().GetResult();
        timeline.Mark("content");
        // Disposed after the loop: a recording still open when the game quits is finished, not cut off.
        using var videos = new FfmpegVideoEncoder();
        return RunLoop(o, world, new ScriptedWindow(window, script, o.FixedDt ? 1f / 60f : null), content.Track, content.Gear, content.Shop,
            content.Sounds, fonts, timeline, recording?.Session, videos, window);
    }

    private static int RunLoop(ProgramOptions o, GameWorld world, IBackend backend, TrackContent content, Game.Progression.Content.GearContent gear,
        Game.Progression.ShopContent shop,
        IReadOnlyDictionary<string, AudioClip> sounds, FontSet? fonts, StartupTimeline timeline, Game.Replay.RunSession? session,
        IVideoEncoder? videos, RaylibBackend? window = null)
    {
        GameSounds.Install(sounds);
        MainGameScene.Install(world, content, new GameStartOptions(o.Autoplay, o.Language)
        {
            Race = o.Race,
            RacesBeforeQuit = o.Races,
            ServerAddress = o.Server,
            Gear = gear,
            FrameRate = world.Screen.TargetFrameRate,
            Shop = shop,
            // A player's start replaces the reminder; headless runs (tests, benches) leave it alone.
            Reminders = o.Headless ? null : new SystemdNotifications(new ProcessCommandRunner()),
            Session = session,
            // A headless run draws no pictures to record.
            Videos = videos,
            RecordFromStart = o.RecordVideo,
        });
        // A run in play is what the figures describe; with --autoplay that is the run the built-in player starts.
        var host = new GameHost(o, world, backend)
        {
            ReadyToMeasure = o.Autoplay ? () => Game.State.Modules.statusGame == Game.State.StatusGame.play : null,
            InPlay = static () => Game.State.Modules.statusGame == Game.State.StatusGame.play,
            // Headless frames run as fast as they can, but two racers must share the clock while online.
            RealTimeWhile = o.Headless ? () => Game.Online.NetworkMagnager.Current?.Online == true : null,
        };
        timeline.Mark("scene built");
        bool prewarmed = false, gearUploaded = false;
        using var recorder = window is not null && o.CaptureDrawsPath is not null
            ? new Skyloop.Engine.Raylib.Rendering.DrawRecorder(Path.GetFullPath(o.CaptureDrawsPath), () => host.Stats?.MeasuresNextFrame == true)
            : null;
        if (window is not null) window.Recorder = recorder;
        if (window is not null && o.Bench) window.PhaseTimes = (phase, ticks) => host.Stats?.AddPhase(FrameStats.Present + phase, ticks);
        var raceShots = window is not null && o.RaceShotsFolder is not null ? new RaceShots(o.RaceShotsFolder, window) : null;
        host.AfterFrame = frame =>
        {
            if (o.Bench && !timeline.MenuReached) MarkStart(timeline, world);
            if (fonts is not null)
            {
                raceShots?.AfterFrame(world.Time.TimeAsDouble);
                // The settings dialog's effects level can lower the drawing quality the driver allows.
                if (window is not null) window.EffectsLevel = Game.State.Modules.reducedEffect;
                // Glyphs first seen this frame (a player's name, a new language) join the atlas between frames.
                if (fonts.HasPendingGlyphs) fonts.RebuildPending();
                // The scene's shader compiles behind the loading screen's first frame, not before it.
                if (frame == 1) window?.PrewarmShaders();
                // The game's code compiles behind the loading screen instead of at the first frame that needs it.
                if (frame == 1 && window is not null)
                    JitWarmup.Start([typeof(Game.State.Modules).Assembly, typeof(GameWorld).Assembly, typeof(RaylibBackend).Assembly, typeof(Launcher).Assembly]);
                // While the loading screen builds the pool, what it has built so far goes up every few frames, so the
                // main scene's own upload is left with little.
                if (window is not null && frame % 10 == 0 && world.SceneName == LoadingScene.Name)
                    window.PrewarmMeshes(world);
                // Once the main scene stands, every pooled mesh goes to the GPU, so none uploads during a run.
                if (!prewarmed && window is not null && world.SceneName == MainGameScene.Name)
                {
                    prewarmed = true;
                    window.PrewarmMeshes(world);
                }
                // The power-ups' worn gear is made as the first run starts; its meshes go up then, not when first worn.
                if (!gearUploaded && window is not null && Game.State.Modules.statusGame == Game.State.StatusGame.start)
                {
                    gearUploaded = true;
                    window.PrewarmMeshes(world);
                }
            }
        };
        var stats = host.Run();
        if (window is not null) window.Recorder = null;
        if (recorder is not null) Console.Error.WriteLine($"capture: {recorder.FramesWritten} frames written to {o.CaptureDrawsPath}");
        int exit = 0;
        if (window is not null && o.ScreenshotPath is not null && !TrySaveScreenshot(window, o.ScreenshotPath))
        {
            Console.Error.WriteLine($"Could not write the screenshot to {o.ScreenshotPath}.");
            exit = 1;
        }
        if (stats is not null)
        {
            Console.WriteLine(stats.Report());
            if (window is not null) Console.WriteLine(stats.PhaseReport());
            Console.WriteLine(timeline.Report());
        }
        if (stats is not null && window is not null && window.ScreenCaptures is { Count: > 0 } shots)
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"bench: screen pictures {shots.Count}  mean {shots.MeanMs:F3} ms  worst {shots.WorstMs:F3} ms on the main thread"));
        if (stats is not null && window is not null)
        {
            var q = window.Quality;
            Console.WriteLine($"renderer: {window.GlRenderer ?? "unknown"}; {(q.Multisample ? "4x multisampling" : "no multisampling")}, scene at most {(q.MaxSceneWidth == int.MaxValue ? "the window's size" : $"{q.MaxSceneWidth}x{q.MaxSceneHeight}")}");
        }
        if (o.DumpStatePath is not null)
        {
            try
            {
                StateDump.Write(o.DumpStatePath, typeof(Game.State.Modules), new Dictionary<string, object?>
                {
                    ["frames"] = host.Frames,
                    ["gameSeconds"] = world.Time.TimeAsDouble,
                    ["scene"] = world.SceneName,
                });
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Could not write the state to {o.DumpStatePath}: {e.Message}");
                exit = 1;
            }
        }
        return exit;
    }

    // The start's milestones as the frames reach them: the first frame, the bar's first move, the main scene, the menu.
    private static void MarkStart(StartupTimeline timeline, GameWorld world)
    {
        timeline.Mark("first frame");
        if (Game.State.Modules.poolTerrains?.GetComponent<Game.Track.CreatePoolTerrains>() is { } pool && pool.GetPercent() > 0f)
            timeline.Mark("bar moving");
        if (world.SceneName != MainGameScene.Name) return;
        timeline.Mark("main scene");
        if (Game.State.Modules.statusGame == Game.State.StatusGame.menu && Game.State.Modules.mainCharacter is not null)
            timeline.MarkMenu(world.Time.UnscaledTimeAsDouble);
    }

    /// <summary>True on a Linux or BSD desktop with neither an X nor a Wayland display, where opening a window would crash.</summary>
    internal static bool NoDisplay(Func<string, string?> getEnv) =>
        !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
        && string.IsNullOrEmpty(getEnv("DISPLAY")) && string.IsNullOrEmpty(getEnv("WAYLAND_DISPLAY"));

    private static bool TrySaveScreenshot(RaylibBackend window, string path)
    {
        try
        {
            return window.SaveScreenshot(Path.GetFullPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static RunRecording? InstallServices(GameWorld world, ProgramOptions o)
    {
        string folder = o.PrefsFolder is null ? PreferenceStore.DefaultFolder() : Path.GetFullPath(o.PrefsFolder);
        int seed = o.Seed ?? Environment.TickCount;
        bool record = RunRecording.Wanted(o);
        // A recorded session's clock runs with its game time from the start, so a re-play sees the same dates.
        long start = DateTime.Now.Ticks;
        GameServices.OpenSavedProgress(folder, clock: record ? Game.Replay.RunReplay.SessionClock(start, world) : null);
        GameServices.Random = new GameRandom(seed);
        GameServices.GameSeconds = () => world.Time.TimeAsDouble;
        return record ? RunRecording.Start(o, seed, start) : null;
    }
}
