using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;
using Skyloop.Game.Scenes.Visuals;
using Skyloop.Game.Services;
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;
using Skyloop.Game.UI.Page;
using static Skyloop.Game.UI.Page.PageStyle;

namespace Skyloop.Game.Scenes;

/// <summary>The first scene: the start-up loader, the country code, the pools that survive into the main scene, and the loading screen.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Build(GameWorld world, TrackContent content, GameStartOptions options)
    {
        // The loader wakes before anything else so every later component sees the saved progress; the resource
        // registry it names wakes once the wait label exists.
        var registry = BuildResources(world, options);
        var loadData = new GameObject(world, "LoadDataGame");
        loadData.SetActive(false);
        loadData.AddComponent<LoadDataGame>().listResources = registry.GameObject;
        loadData.SetActive(true);
        ApplyLanguage(options.Language);
        new GameObject(world, "GetCountryPlayer").AddComponent<GetCountryPlayer>();

        // One visual library for every template, so copies share meshes and materials.
        var visuals = new SegmentVisuals(options.Visuals);
        SegmentTemplateBuilder.Decorate = visuals.Decorate;
        // The runners are made over the loading screen's first frames rather than before it shows.
        var heroesLater = new GameObject(world, "HeroTemplates").AddComponent<HeroTemplateQueue>();
        var characters = options.Gear is { } gear
            ? CharacterTemplates.Build(world, gear.Characters, gear.Boards, gear.Jetpacks, heroesLater)
            : CharacterTemplates.Build(world, CharacterEntry.Builtin, Models.BoardModels.Builtin, Models.JetpackModels.Builtin, heroesLater);
        // Jetpack pickups, on the track and in the air, show the jetpack the player has chosen.
        visuals.DressJetpacksWith(CharacterTemplates.MakeJetpackChangers(characters));
        // The models challenge tokens copy, kept for the whole program like the pool that holds the tokens.
        var challengeModels = new GameObject(world, "ListChallenge") { KeepOnLoad = true };
        challengeModels.SetActive(false);
        registry.listChallenge = visuals.BuildChallengeModels(challengeModels.Transform);
        registry.listMissions = MissionTokenModels.Build(visuals.Library, challengeModels.Transform);
        var pool = TrackSceneSetup.BuildPool(world, content);
        // The air coins and items of flights and jumps wear the same models as the track's.
        var others = HighItemsSetup.Build(world, decorate: (mesh, kind) =>
        {
            if (kind == TypeItems.coin) visuals.DecorateCoin(mesh);
            else if (Enum.TryParse(kind.ToString(), ignoreCase: true, out ItemKind item)) visuals.DecoratePickup(item, mesh);
        });
        foreach (var coin in others.listCoins) Runner.MoveToMagnet.Equip(coin);

        var canvas = Ui.Canvas(world, "CanvasLoading", 50);
        var root = canvas.GameObject.GetComponent<UiRect>()!;
        var back = Ui.Panel(canvas, "Backdrop", Center, Vector2.Zero, Vector2.Zero, NavySolid);
        back.Rect.Stretch();
        var title = TextAt(root, "Title", AllLanguages.gameName, 72f, Center, new Vector2(0, -96), new Vector2(900, 96), UiAlign.Center, Yellow);
        title.WordWrap = false;
        var loading = TextAt(root, "TextLoading", "", 28f, Center, new Vector2(0, 24), new Vector2(600, 40));
        var dots = loading.GameObject.AddComponent<TextLoading>();
        dots.textLoading = loading;

        var track = Ui.Panel(canvas, "Bar", Center, new Vector2(0, 88), new Vector2(560, 24), NavyLight, 12f);
        var fill = Ui.Panel(track, "Fill", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(560, 24), Red, 12f);
        fill.Rect.Pivot = new Vector2(0f, 0.5f);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;

        var wait = TextAt(root, "TextWaitAMoment", "", 22f, Center, new Vector2(0, 132), new Vector2(600, 32));
        registry.textWaitAMoment = wait;
        registry.GameObject.SetActive(true);

        var intro = Curtain(canvas, "EffectOpen");
        intro.startOpen = true;
        var outro = Curtain(canvas, "EffectClose");
        outro.startOpen = false;
        outro.GameObject.SetActive(false);

        var loader = new GameObject(world, "LoadController").AddComponent<LoadController>();
        loader.poolTerrains = pool.GameObject;
        loader.poolOthers = others.GameObject;
        loader.imgProgress = fill;
        loader.colorStart = Red;
        loader.colorEnd = Green;
        loader.effectPanel = outro.GameObject;
        loader.nameSceneLoad = MainGameScene.Name;
        loader.GameObject.AddComponent<QuitOnEscapeOrBack>();
        dots.Invoke("StartDots", 0f, dots.CallStart);
    }

    // The resource registry: sounds, icons and the wait message, handed to the shared state when it wakes.
    private static ListResourcesGame BuildResources(GameWorld world, GameStartOptions options)
    {
        var go = new GameObject(world, "ListResourcesGame") { KeepOnLoad = true };
        go.SetActive(false);
        var registry = go.AddComponent<ListResourcesGame>();
        GameSounds.Dress(registry);
        // Icons are drawn shapes; timer panels show entry 0 for the board. Avatars are pictures, so the placeholder stays empty.
        registry.listIconItem.AddRange([ShapeIcons.Kind.Board, ShapeIcons.Kind.Sneaker, ShapeIcons.Kind.Magnet, ShapeIcons.Kind.Rocket,
            ShapeIcons.Kind.Star, ShapeIcons.Kind.Bolt, ShapeIcons.Kind.Bolt, ShapeIcons.Kind.Diamond]);
        registry.listIconBonus.AddRange([ShapeIcons.Kind.Diamond, ShapeIcons.Kind.Key, ShapeIcons.Kind.Board, ShapeIcons.Kind.Rocket, ShapeIcons.Kind.Star]);
        registry.iconHeadStart = ShapeIcons.Kind.Rocket;
        registry.iconScoreBooster = ShapeIcons.Kind.Star;
        registry.targetFrameRate = options.FrameRate;
        return registry;
    }

    /// <summary>A language asked for at start (a short code such as RU, or a two-letter language such as ja) overrides the saved one for this run only.</summary>
    public static void ApplyLanguage(string? language)
    {
        if (string.IsNullOrWhiteSpace(language)) return;
        int index = AllLanguages.IndexOfCode(language.ToUpperInvariant());
        if (index < 0) index = AllLanguages.IndexOfSystemLanguage(language.ToLowerInvariant());
        if (index < 0 && language.Equals("EN", StringComparison.OrdinalIgnoreCase)) index = 0;
        if (index >= 0) Modules.indexLanguage = index;
    }

    private static RunEffectPanel Curtain(Canvas canvas, string name)
    {
        var panel = Ui.Panel(canvas, name, Center, Vector2.Zero, Vector2.Zero, new UiColor(0x0A, 0x0E, 0x18));
        panel.Rect.Stretch();
        panel.GameObject.AddComponent<UiGroup>();
        return panel.GameObject.AddComponent<RunEffectPanel>();
    }
}
