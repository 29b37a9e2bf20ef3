using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Scenes;

/// <summary>Installs the track into a world: the persistent pool with its hidden templates, the camera with the streaming and bend controllers, and the score display.</summary>
public static class TrackSceneSetup
{
    /// <summary>Name of the persistent pool object.</summary>
    public const string PoolName = "PoolTerrains";

    /// <summary>
    /// Builds everything, registers it in the state holder and starts the pool build (one instance per fixed step;
    /// poll <see cref="CreatePoolTerrains.GetPercent"/>). Works headless. Set <see cref="SegmentTemplateBuilder.Decorate"/> first for visuals.
    /// </summary>
    public static TrackSceneObjects Build(GameWorld world, TrackContent content)
    {
        // A pool made by the loading screen is reused as it is.
        var pool = ExistingPool(world) ?? BuildPool(world, content);
        pool.MakeAllTemplates();
        var poolObject = pool.GameObject;
        var templateHolder = poolObject.FindChild(TemplatesName)!;
        var templates = pool.listTypeTerrain;
        Modules.poolTerrains = poolObject;

        var camera = new GameObject(world, "MainCamera");
        camera.Transform.LocalPosition = new Vector3(0f, 6f, -10f);
        camera.Transform.LocalEulerAngles = new Vector3(15f, 0f, 0f);
        var terrain = camera.AddComponent<TerrainController>();
        terrain.poolTerrains = pool;
        terrain.listIndexScenesNormal = [.. content.NormalSceneIndices];
        terrain.listIndexScenesBonus = [.. content.BonusSceneIndices];
        var curved = camera.AddComponent<CurvedController>();

        var canvas = Ui.Canvas(world, "CanvasTrack", 10);
        var scoreBox = Ui.Rect(canvas, "ScoreBox", new Vector2(1f, 0f), new Vector2(-150f, 40f), new Vector2(260f, 56f));
        var score = Ui.Label(scoreBox, "TextScorePlay", TerrainController.FormatScore(0), 44f, UiColor.White, UiAlign.Right);
        score.OutlineWidth = 2f;
        Modules.textScorePlay = score.GameObject;

        var effects = Ui.Rect(canvas, "TextEffect", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(600f, 120f));
        Modules.parentTextEffect ??= effects.GameObject;
        terrain.templateBanner = MakeBannerTemplate(canvas);
        // The praise banner is copied now, so the first praise of a run copies nothing.
        Banner.Prepare(terrain.templateBanner);
        Modules.runPositionReport = terrain;
        HighItemsSetup.Build(world, terrain);

        if (!pool.mesStart) pool.CallStart();
        return new TrackSceneObjects(pool, templateHolder, templates, camera, terrain, curved, canvas, score);
    }

    /// <summary>Name of the hidden holder of the segment templates under the pool.</summary>
    public const string TemplatesName = "TerrainTemplates";

    /// <summary>The persistent pool, registered but not yet building (the loading screen starts it); its hidden templates are made one a frame from the next frame on.</summary>
    public static CreatePoolTerrains BuildPool(GameWorld world, TrackContent content)
    {
        var poolObject = new GameObject(world, PoolName) { KeepOnLoad = true };
        var pool = poolObject.AddComponent<CreatePoolTerrains>();
        // Under the pool so the templates live as long as it does; hidden so they never stream or collide.
        var templateHolder = new GameObject(TemplatesName, poolObject.Transform);
        templateHolder.SetActive(false);
        pool.templatesToMake = content.Templates.Count;
        pool.makeTemplate = i => SegmentTemplateBuilder.Build(content.Templates[i], templateHolder.Transform);
        foreach (var scene in content.Scenes) pool.listSceneTerrain.Add(new ListCodeTerrain([.. scene.Codes]));
        Modules.poolTerrains = poolObject;
        return pool;
    }

    private static CreatePoolTerrains? ExistingPool(GameWorld world)
    {
        var held = Modules.poolTerrains;
        if (held is null || held.IsDestroyed || !ReferenceEquals(held.World, world)) return null;
        return held.GetComponent<CreatePoolTerrains>();
    }

    // The plain banner: a big outlined label; its text is set per banner.
    private static GameObject MakeBannerTemplate(Canvas canvas)
    {
        var rect = Ui.Rect(canvas, "BannerTemplate", new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 120f));
        var label = Ui.Label(rect, "Text", "", 72f, UiColor.Rgb(0xFFD23F));
        label.OutlineWidth = 3f;
        rect.GameObject.AddComponent<Banner>();
        rect.GameObject.SetActive(false);
        // Every banner copy sounds as it appears.
        rect.GameObject.AddComponent<Effects.PlayAudioOnEnable>();
        return rect.GameObject;
    }
}
