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
        var world = new GameWorld();
        world.Screen.Width = o.Width;
        world.Screen.Height = o.Height;
        if (o.Uncapped || o.Bench) world.Screen.TargetFrameRate = 0;
        InstallServices(world, o);

        var script = GameHost.LoadScript(o);
        string contentFolder = TrackContentLoader.FindContentFolder();
        var content = TrackContentLoader.Load(contentFolder);
        var shop = Game.Progression.ShopContentLoader.Load(contentFolder);
        var sounds = Audio.SoundBank.Build();
        if (o.Headless)
        {
            using var headless = new HeadlessBackend(1f / 60f, script);
            return RunLoop(o, world, headless, content, shop, sounds, null);
        }

        using var window = new RaylibBackend(o.Width, o.Height, o.Fullscreen);
        using var audio = new RaylibAudioDevice();
        world.Audio = audio;
        using var fonts = new FontSet();
        var glyphs = new GlyphSet();
        glyphs.AddTexts(GameTexts.All());
        fonts.Rebuild(glyphs);
        var painter = new UiPainter(new FontSetTextPainter(fonts));
        window.DrawOverlay = painter.Draw;
        // Labels that grow with their text measure it with the real fonts.
        Game.Effects.AutoScaleUILabel.MeasureText = (text, size) => painter.Text.Measure(text, size).X;
        var input = script;
        return RunLoop(o, world, new ScriptedWindow(window, input), content, shop, sounds, fonts, window);
    }

    private static int RunLoop(ProgramOptions o, GameWorld world, IBackend backend, TrackContent content, Game.Progression.ShopContent shop,
        IReadOnlyDictionary<string, AudioClip> sounds, FontSet? fonts, RaylibBackend? window = null)
    {
        GameSounds.Install(world, sounds);
        MainGameScene.Install(world, content, new GameStartOptions(o.Autoplay, o.Language) { Shop = shop });
        // A run in play is what the figures describe; with --autoplay that is the run the built-in player starts.
        var host = new GameHost(o, world, backend)
        {
            ReadyToMeasure = o.Autoplay ? () => Game.State.Modules.statusGame == Game.State.StatusGame.play : null,
        };
        bool prewarmed = false;
        if (fonts is not null)
            host.AfterFrame = _ =>
            {
                // Glyphs first seen this frame (a player's name, a new language) join the atlas between frames.
                if (fonts.HasPendingGlyphs) fonts.RebuildPending();
                // Once the main scene stands, every pooled mesh goes to the GPU, so none uploads during a run.
                if (!prewarmed && window is not null && world.SceneName == MainGameScene.Name)
                {
                    prewarmed = true;
                    window.PrewarmMeshes(world);
                }
            };
        var stats = host.Run();
        if (window is not null && o.ScreenshotPath is not null && !window.SaveScreenshot(Path.GetFullPath(o.ScreenshotPath)))
            Console.Error.WriteLine($"Could not write the screenshot to {o.ScreenshotPath}.");
        if (stats is not null) Console.WriteLine(stats.Report());
        if (o.DumpStatePath is not null)
            StateDump.Write(o.DumpStatePath, typeof(Game.State.Modules), new Dictionary<string, object?>
            {
                ["frames"] = host.Frames,
                ["gameSeconds"] = world.Time.TimeAsDouble,
                ["scene"] = world.SceneName,
            });
        return 0;
    }

    private static void InstallServices(GameWorld world, ProgramOptions o)
    {
        string folder = o.PrefsFolder is null ? PreferenceStore.DefaultFolder() : Path.GetFullPath(o.PrefsFolder);
        GameServices.Store = new PreferenceStore(folder);
        GameServices.Device = new DeviceInfo(folder);
        GameServices.Random = new GameRandom(o.Seed ?? Environment.TickCount);
        GameServices.GameSeconds = () => world.Time.TimeAsDouble;
    }
}
