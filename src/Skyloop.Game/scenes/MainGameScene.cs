using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Runner;
using Skyloop.Game.Scenes.Visuals;
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Scenes;

/// <summary>Builds the main scene: start-up loader first, then light, track, camera and the flow.</summary>
public static class MainGameScene
{
    public const string Name = "MainGame";

    /// <summary>World units per second per unit of game speed.</summary>
    public const float RunPace = 32f;

    /// <summary>Registers and loads the scene.</summary>
    public static void Install(GameWorld world, TrackContent content, GameStartOptions options)
    {
        world.RegisterScene(Name, w => Build(w, content, options));
        world.LoadSceneNow(Name);
    }

    public static void Build(GameWorld world, TrackContent content, GameStartOptions options)
    {
        // The loader wakes before anything else so every later component sees the saved progress.
        new GameObject(world, "LoadDataGame").AddComponent<LoadDataGame>();
        SceneLighting.Apply(world);

        // One library for every template, so copies share meshes and materials.
        var visuals = new SegmentVisuals();
        SegmentTemplateBuilder.Decorate = visuals.Decorate;
        var track = TrackSceneSetup.Build(world, content);
        track.MainCamera.Tag = "MainCamera";
        var cam = track.MainCamera.AddComponent<Camera>();
        cam.FieldOfView = 62f;
        cam.Near = 0.3f;
        cam.Far = 280f;
        track.MainCamera.AddComponent<WorldBendSync>();
        // Authored pace: about 25 units per second at the starting speed, twice that at the cap.
        track.Terrain.numEditSpeed = RunPace;

        var flow = new GameObject(world, "GameFlow").AddComponent<GameFlowStub>();
        flow.pool = track.Pool;
        flow.terrain = track.Terrain;
        flow.autoplay = options.Autoplay;
    }
}
