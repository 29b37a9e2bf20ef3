using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Engine.UI;
using Skyloop.Game.Ads;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;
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

    /// <summary>Lapses of attention a second of the built-in racer (--race); the built-in player has one in 30 s.</summary>
    public const float RacerLapsesPerSecond = 1f / 6f;

    /// <summary>World units per second per unit of game speed.</summary>
    public const float RunPace = 32f;

    /// <summary>Registers the loading and main scenes and loads the loading scene.</summary>
    public static void Install(GameWorld world, TrackContent content, GameStartOptions options)
    {
        if (options.ServerAddress is { } server) Modules.SetServerAddress(server);
        // Before the start-up load: the record starts from the saved progress as the session found it.
        options.Session?.Begin(world);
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
        SceneLighting.AddHeightFog(track.MainCamera);
        // Authored pace: about 25 units per second at the starting speed, twice that at the cap.
        track.Terrain.numEditSpeed = RunPace;
        // The page shows its own score in the in-run layer.
        track.ScoreLabel.Transform.Parent?.GameObject.SetActive(false);

        PageMainGame? page = null;
        Action<HeroController>? autopilot = null;
        if (options.Autoplay)
            autopilot = hero =>
            {
                var pilot = track.MainCamera.GetComponent<AutoPilot>() ?? track.MainCamera.AddComponent<AutoPilot>();
                pilot.hero = hero;
                pilot.terrain = track.Terrain;
                if (!options.AutoplayLapses) pilot.lapsesPerSecond = 0f;
                // A racer takes its chances: races end within a minute or so instead of several.
                else if (options.Race) pilot.lapsesPerSecond = RacerLapsesPerSecond;
                pilot.steers = options.AutoplaySteers;
                // The built-in player taps the same play button a person does; a racer goes online instead (its own racer taps).
                pilot.TapPlay = options.Race ? null : () => page?.ButtonPlayClick();
            };
        var characters = new MainGameCharacters(world, track.MainCamera, autopilot);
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
        // The rivals live on the resource registry the loading scene kept; a main scene built alone makes its own.
        var resources = Modules.listResources is { IsDestroyed: false } kept ? kept : new GameObject(world, "ListResources");
        if (resources.GetComponent<LoadListEnemy>() is null) resources.AddComponent<LoadListEnemy>();
        Modules.listResources = resources;

        var pageObject = new GameObject(world, "PageMainGame");
        pageObject.SetActive(false);
        page = pageObject.AddComponent<PageMainGame>();
        // The desktop's own advert cards unless the program hands another network over.
        var desktopAds = options.AdHost is null ? AdCardLayout.Build(world) : null;
        var ads = new AdvertisingSystem(options.AdHost ?? desktopAds!);
        page.ads = ads;
        page.mainCamera = track.MainCamera;
        // The built-in racer opens the quick match instead of tapping play.
        page.autoplay = options.Autoplay && !options.Race;
        page.buildRunner = characters.BuildRunner;
        page.buildChaser = characters.BuildChaser;
        BuildMenuProps(world, page, characters);
        page.containMainGame = main;
        page.avatars = avatars;
        var root = canvas.GameObject.GetComponent<UiRect>()!;
        PlayLayout.Build(root, page);
        MenuLayout.Build(root, page);
        BuildToast(world, page);
        CosmeticPlacement.DecorateInterface(page);
        CosmeticPlacement.BuildSky(world);
        page.containHeroConstruct = Progression.HeroPageLayout.Build(world, page, options.Gear);

        var browser = options.Browser ?? new BrowserOpener();
        var dialogs = BuildDialogs(world, track.MainCamera, ads, page, browser);
        BuildRecorder(world, page, dialogs, browser, options);
        var missions = DailyLayouts.Missions(dialogs);
        var challenge = DailyLayouts.Challenge(dialogs);
        page.showMissions = missions.ShowMessageBox;
        page.showChallenge = challenge.ShowMessageBox;
        Modules.panelBonus = DailyLayouts.RewardPanel(page.containUIPlay!.GetComponent<UiRect>()!);
        AdWiring.Install(ads, dialogs);
        if (options.Autoplay)
        {
            var auto = dialogs.GameObject.AddComponent<AutoDialogs>();
            auto.dialogs = dialogs;
            auto.ads = desktopAds;
        }
        var showcase = ShowcaseBuilder(world, options);
        var results = BuildResultPages(world, track.MainCamera, page, avatars, dialogs, ads, showcase, options);
        BuildSocial(world, page, results, dialogs, browser);
        page.containShopItem = ShopSetup.Build(world, options.Shop, page, ads);
        var network = OnlineSetup.Build(world, page, dialogs, avatars, showcase, options);

        // What the run lifecycle and the runner call outside themselves; a missing one stops the build here.
        page.links = new RunLinks
        {
            Dialogs = new DialogBridge(dialogs),
            Ads = ads.Network,
            ShowMissionsChallenge = page.ShowMissionsChallenge,
            // Every return to the menu reloads the active records and prepares both dialogs (a fetch when none is active).
            ResetMissions = () =>
            {
                Modules.ResetMissions();
                Modules.ResetChallenge();
                missions.StartShowMessage(false);
                challenge.StartShowMessage(false);
            },
            UpdateValueMissions = MissionPanels.UpdateValueMissions,
            UpdateValueChallenge = MissionPanels.UpdateValueChallenge,
            // A crash that offers only the key revival shows the host's pop-up first.
            ShowPopAd = ads.ADShowPop,
            StopRecord = page.ButtonStopRecord,
            // A crash or a fall in a race leaves the room; leaving decides the race.
            LeaveRoom = network.CancelRoom,
        }.Validate();
        if (page.MissingSceneReferences() is { Count: > 0 } missing)
            throw new InvalidOperationException("Main page not connected: " + string.Join(", ", missing) + ".");

        // The start's reminder, replaced once per start of the game (the main scene is built once).
        var remind = new GameObject(world, "CallNotifications").AddComponent<CallNotifications>();
        remind.notifications = options.Reminders;
        remind.say = page.ShowToast;

        var flow = new GameObject(world, "MainGameFlow").AddComponent<MainGameFlow>();
        flow.pool = track.Pool;
        flow.page = pageObject;
    }

    // The recorder of runs: the record button and the share-video buttons of the menu and the pause reach it.
    private static void BuildRecorder(GameWorld world, PageMainGame page, DialogSet dialogs, BrowserOpener browser, GameStartOptions options)
    {
        var recorder = new GameObject(world, "Recorder").AddComponent<Recorder>();
        recorder.encoder = options.Videos;
        recorder.say = page.ShowToast;
        recorder.openFolder = browser.OpenFolder;
        page.recorder = recorder;
        page.recordFromStart = options.RecordFromStart;
        dialogs.Hooks.ShareVideo = page.ButtonUploadVideo;
        dialogs.Hooks.RefreshShareVideo = recorder.SetStatusButShareVideo;
    }

    // The pages after a run: new record, mystery box and results, each showing the chosen character where it has one.
    private static PageAchievement BuildResultPages(GameWorld world, GameObject mainCamera, PageMainGame page, AvatarLoader avatars, DialogSet dialogs,
        AdvertisingSystem ads, Func<Transform, GameObject> buildShowcase, GameStartOptions options)
    {
        bool autoplay = options.Autoplay;
        var record = HighScoreLayout.Build(world, new PageShowcase { build = buildShowcase, camera = mainCamera });
        var results = AchievementLayout.Build(world, new PageShowcase { build = buildShowcase, camera = mainCamera }, avatars);
        results.ads = ads;
        results.mainPage = page;
        results.note = page.ShowToast;
        var box = OpenBoxLayout.Build(world, mainCamera);
        box.BackToMenu = page.ResetGame;
        // The host pays a watched double-coins video through its entry point.
        ads.Rewards.Register(AdRewards.ResultsPage, AdRewards.DoubleCoinsCallBack, AdRewards.AwardDoubleCoins, results.DoubleCoinsCall_Back);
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
        return results;
    }

    // The social network (the game's server), its login and score board, and the pages and dialogs that use them.
    private static void BuildSocial(GameWorld world, PageMainGame page, PageAchievement results, DialogSet dialogs, BrowserOpener browser)
    {
        var holder = new GameObject(world, "FacebookController");
        var network = holder.AddComponent<ServerSocialNetwork>();
        network.browser = browser;
        var facebook = holder.AddComponent<FacebookController>();
        facebook.social = network;
        facebook.pictures = world.Service<UiPictures>();
        facebook.say = page.ShowToast;
        facebook.panelListFriend = results.friendsBoard;
        facebook.coinsChanged = results.SocialChanged;
        facebook.profileChanged = results.SocialChanged;
        var (login, addFriend, invite, share) = SocialLayouts.Build(dialogs, facebook, world.Service<UiPictures>(), page.ShowToast);
        page.facebook = facebook;
        page.loginFBBox = login;
        page.inviteFBBox = invite;
        page.shareFBBox = share;
        results.fb = facebook;
        results.loginBox = login;
        results.addFriendBox = addFriend;
        results.dialogShown = () => dialogs.AnyShown;
        results.focus!.Paused = results.dialogShown;
        // The menu's focus waits while a dialog is over the menu.
        page.menuFocus!.Paused = results.dialogShown;
    }

    // The chosen character as it looks now, for the pages that show it; the default runner when the content names none.
    private static Func<Transform, GameObject> ShowcaseBuilder(GameWorld world, GameStartOptions options) => parent =>
    {
        var holder = new GameObject("ShowHero", parent);
        var look = options.Gear?.Characters.FirstOrDefault(c => c.Code == Modules.codeHeroUse)?.Look ?? RunnerLook.Default;
        RunnerModel.Build(world, holder.Transform, look);
        return holder;
    };

    // The parked car's template and the marker the runner steps to when a run starts.
    private static void BuildMenuProps(GameWorld world, PageMainGame page, MainGameCharacters characters)
    {
        var props = new GameObject(world, "MenuProps");
        props.SetActive(false);
        // Parked at an angle, nose toward the runner's lane.
        page.policeCar = Models.PoliceCarModel.Build(props.Transform, -24f);
        var marker = new GameObject(world, "PointShowHero");
        marker.Transform.Position = RunnerStartMark;
        characters.pointShowHero = marker;
    }

    /// <summary>Where the runner stands as the start animation begins: a step back, so it dashes into its run place.</summary>
    public static readonly System.Numerics.Vector3 RunnerStartMark = new(0f, 0f, -2.2f);

    // Every dialog on its own canvas, answering the run's calls.
    private static DialogSet BuildDialogs(GameWorld world, GameObject mainCamera, AdvertisingSystem ads, PageMainGame page, BrowserOpener browser)
    {
        var dialogs = DialogSet.Build(world, ads: ads);
        var hooks = dialogs.Hooks;
        // The privacy-policy and store pages open in the desktop's browser; without one the player is told.
        hooks.OpenUrl = url =>
        {
            var result = browser.Open(url);
            if (result == BrowserOpenResult.NoTool) page.ShowToast(AllLanguages.Get(AllLanguages.menuNoBrowser));
            else if (result != BrowserOpenResult.Opened) Console.Error.WriteLine($"The browser was not opened on {url}: {result}.");
        };
        hooks.Revive = Modules.RebornNow;
        hooks.EndRun = Modules.HandleGameOver;
        hooks.GoHome = page.AbandonRun;
        hooks.SensitivityChanged = () => mainCamera.GetComponent<TouchInput>()?.UpdateValueSensitivity();
        hooks.LanguageChanged = page.ChangeAllLanguage;
        hooks.MusicHolder = () => mainCamera;
        // The back key reaches the pause through the main page, which also knows its own rating box.
        return dialogs;
    }

    // A short note over everything, for pages still to come.
    private static void BuildToast(GameWorld world, PageMainGame page)
    {
        // Above the dialogs: a note may answer a dialog's button.
        var canvas = Ui.Canvas(world, "CanvasToast", DialogSet.CanvasOrder + 10);
        var root = canvas.GameObject.GetComponent<UiRect>()!;
        var panel = PageStyle.PanelAt(root, "Toast", PageStyle.Bottom, new System.Numerics.Vector2(0, -192), new System.Numerics.Vector2(400, 56),
            PageStyle.NavySolid, 28f);
        panel.RaycastTarget = false;
        page.textToast = PageStyle.Text(panel.Rect, "Text", "", 24f);
        page.panelToast = panel.GameObject;
        CosmeticPlacement.DecorateToast(panel, page.textToast);
        panel.GameObject.SetActive(false);
    }
}
