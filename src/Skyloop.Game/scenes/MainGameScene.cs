using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Engine.UI;
using Skyloop.Game.Ads;
using Skyloop.Game.Progression;
using Skyloop.Game.Scenes.Models;
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;
using Skyloop.Game.Runner;
using Skyloop.Game.Services;
using Skyloop.Game.UI.Dialogs;
using Skyloop.Game.UI.Input;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Scenes;

/// <summary>Builds the main scene: light, track, camera, the main page with its menu and in-run layers, and the result pages.</summary>
public static class MainGameScene
{
    public const string Name = "MainGame";

    /// <summary>World units per second per unit of game speed.</summary>
    public const float RunPace = 32f;

    /// <summary>Registers the loading and main scenes and loads the loading scene.</summary>
    public static void Install(GameWorld world, TrackContent content, GameStartOptions options)
    {
        if (options.ServerAddress is { } server) Modules.SetServerAddress(server);
        world.RegisterScene(LoadingScene.Name, w => LoadingScene.Build(w, content, options));
        world.RegisterScene(Name, w => Build(w, content, options));
        world.LoadSceneNow(LoadingScene.Name);
    }

    public static void Build(GameWorld world, TrackContent content, GameStartOptions options)
    {
        SceneLighting.Apply(world);
        var track = TrackSceneSetup.Build(world, content);
        track.MainCamera.Tag = "MainCamera";
        var cam = track.MainCamera.AddComponent<Camera>();
        cam.FieldOfView = 62f;
        cam.Near = 0.3f;
        cam.Far = 280f;
        track.MainCamera.AddComponent<WorldBendSync>();
        // Authored pace: about 25 units per second at the starting speed, twice that at the cap.
        track.Terrain.numEditSpeed = RunPace;
        // The page shows its own score in the in-run layer.
        track.ScoreLabel.Transform.Parent?.GameObject.SetActive(false);

        // Crashes, bumps and pickups follow the game's rules; a crash offers the save-me after its delay.
        ContactRules.Install();
        RunnerHooks.ShowSaveMe = _ => Modules.OfferSaveMe();
        PowerUpWiring.Install();
        if (options.Autoplay)
            MainGameCharacters.Autopilot = hero =>
            {
                var pilot = track.MainCamera.GetComponent<AutoPilot>() ?? track.MainCamera.AddComponent<AutoPilot>();
                pilot.hero = hero;
                pilot.terrain = track.Terrain;
                if (!options.AutoplayLapses) pilot.lapsesPerSecond = 0f;
                // The built-in player taps the same play button a person does.
                pilot.TapPlay = () => PageMainGame.Current?.ButtonPlayClick();
            };
        var characters = new MainGameCharacters(world, track.MainCamera, options.Autoplay);
        // The built-in player needs no tutorial; the saved choice is left as it is.
        if (options.Autoplay) Modules.gameGuide = "NO";

        // The holder of the menu scene: its canvas, the runner and the chaser; the track is shown with it.
        var main = new GameObject(world, "ContainMainGame");
        main.AddComponent<CheckActiveMain>();
        var canvas = Ui.Canvas(world, "CanvasMain", 20);
        canvas.Transform.SetParent(main.Transform, false);

        // One avatar loader for every screen; the rivals of the run reload on each return to the menu.
        var avatars = new AvatarLoader(world.Service<UiPictures>());
        track.Terrain.avatars = avatars;
        var resources = new GameObject(world, "ListResources");
        resources.AddComponent<LoadListEnemy>();
        Modules.listResources = resources;

        var pageObject = new GameObject(world, "PageMainGame");
        pageObject.SetActive(false);
        var page = pageObject.AddComponent<PageMainGame>();
        page.mainCamera = track.MainCamera;
        page.autoplay = options.Autoplay;
        page.buildRunner = characters.BuildRunner;
        page.buildChaser = characters.BuildChaser;
        page.containMainGame = main;
        page.avatars = avatars;
        var root = canvas.GameObject.GetComponent<UiRect>()!;
        PlayLayout.Build(root, page);
        MenuLayout.Build(root, page);
        BuildToast(world, page);

        var dialogs = BuildDialogs(world, track.MainCamera);
        if (options.Autoplay) dialogs.GameObject.AddComponent<AutoDialogs>().dialogs = dialogs;
        BuildResultPages(world, track.MainCamera, page, avatars, dialogs, options.Autoplay);

        var flow = new GameObject(world, "MainGameFlow").AddComponent<MainGameFlow>();
        flow.pool = track.Pool;
        flow.page = pageObject;
    }

    // The pages after a run: new record, mystery box and results, each showing the chosen character where it has one.
    private static void BuildResultPages(GameWorld world, GameObject mainCamera, PageMainGame page, AvatarLoader avatars, DialogSet dialogs,
        bool autoplay)
    {
        Func<Transform, GameObject> buildShowcase = parent =>
        {
            var holder = new GameObject("ShowHero", parent);
            RunnerModel.Build(world, holder.Transform, RunnerLook.Default);
            return holder;
        };
        var record = HighScoreLayout.Build(world, new PageShowcase { build = buildShowcase, camera = mainCamera });
        var results = AchievementLayout.Build(world, new PageShowcase { build = buildShowcase, camera = mainCamera }, avatars);
        results.video = dialogs.Video;
        results.mainPage = page;
        results.note = page.ShowToast;
        var box = OpenBoxLayout.Build(world, mainCamera);
        box.BackToMenu = page.ResetGame;
        // The host pays a watched double-coins video through its entry point.
        AdRewards.Register(AdRewards.ResultsPage, AdRewards.DoubleCoinsCallBack, results.DoubleCoinsCall_Back);
        if (autoplay)
        {
            // The built-in player looks at each page a moment and goes on.
            record.autoTapDelay = 1.5f;
            box.autoTapDelay = 1.2f;
            results.autoHomeDelay = 2f;
        }
        page.containHighScore = record.holder;
        page.containAchievement = results.holder;
        page.containOpenBox = box.holder;
    }

    // Every dialog on its own canvas, answering the run's calls.
    private static DialogSet BuildDialogs(GameWorld world, GameObject mainCamera)
    {
        var dialogs = DialogSet.Build(world);
        var hooks = dialogs.Hooks;
        hooks.Revive = Modules.RebornNow;
        hooks.EndRun = Modules.HandleGameOver;
        hooks.GoHome = () => PageMainGame.Current?.AbandonRun();
        hooks.SensitivityChanged = () => mainCamera.GetComponent<TouchInput>()?.UpdateValueSensitivity();
        hooks.LanguageChanged = () => PageMainGame.Current?.ChangeAllLanguage();
        hooks.MusicHolder = () => mainCamera;
        var input = mainCamera.GetComponent<TouchInput>();
        if (input is not null)
        {
            input.PauseRequested += () => dialogs.RequestPause();
            input.NoMessageShown = () => !dialogs.AnyShown;
        }
        RunDialogs.Current = new DialogBridge(dialogs);
        return dialogs;
    }

    // A short note over everything, for pages still to come.
    private static void BuildToast(GameWorld world, PageMainGame page)
    {
        var canvas = Ui.Canvas(world, "CanvasToast", 60);
        var root = canvas.GameObject.GetComponent<UiRect>()!;
        var panel = PageStyle.PanelAt(root, "Toast", PageStyle.Bottom, new System.Numerics.Vector2(0, -192), new System.Numerics.Vector2(400, 56),
            PageStyle.NavySolid, 28f);
        panel.RaycastTarget = false;
        page.textToast = PageStyle.Text(panel.Rect, "Text", "", 24f);
        page.panelToast = panel.GameObject;
        panel.GameObject.SetActive(false);
    }
}
