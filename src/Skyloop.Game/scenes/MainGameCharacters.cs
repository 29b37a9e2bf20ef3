using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Skyloop.Game.Effects;
using Skyloop.Game.Runner;
using Skyloop.Game.Scenes.Models;
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.UI.Input;

namespace Skyloop.Game.Scenes;

/// <summary>The main scene's recipes for the runner and the chaser, which the main page rebuilds at every return to the menu.</summary>
public sealed class MainGameCharacters
{
    private readonly GameWorld world;
    private readonly CameraController follow;
    private readonly TouchInput input;
    private readonly bool autoplay;
    private readonly GameObject shadowTemplate;

    /// <summary>Puts the follow camera and the touch input on the main camera.</summary>
    public MainGameCharacters(GameWorld world, GameObject mainCamera, bool autoplay)
    {
        this.world = world;
        this.autoplay = autoplay;
        follow = mainCamera.GetComponent<CameraController>() ?? mainCamera.AddComponent<CameraController>();
        follow.originPoint = RunnerSetup.RunViewPoint;
        follow.originAngle = RunnerSetup.RunViewAngle;
        input = mainCamera.GetComponent<TouchInput>() ?? mainCamera.AddComponent<TouchInput>();
        // A touch larger and darker than the default disc: the ballast under the lanes is busy and mid-grey.
        shadowTemplate = BlobShadow.Build(world, radius: 0.85f, darkness: 0.75f);
    }

    /// <summary>Height over the feet from which a character's ground is probed for its blob shadow (units).</summary>
    public const float ShadowProbeHeight = 1f;

    // The ground the shadow lies on: the track and the tops of barriers and trains.
    private const int ShadowGround = (1 << Layers.Terrain) | (1 << Layers.Barrier);

    private void AttachShadow(GameObject character, GameObject? probe)
    {
        if (probe is null)
        {
            probe = new GameObject("pointShadowRay", character.Transform) { Layer = character.Layer };
            probe.Transform.LocalPosition = new System.Numerics.Vector3(0f, ShadowProbeHeight, 0f);
        }
        var shadow = character.AddComponent<ShadowFixed>();
        shadow.fakeShadow = shadowTemplate;
        shadow.pointRaycast = probe;
        shadow.colliderAllow = ShadowGround;
        shadow.restDistance = probe.Transform.LocalPosition.Y;
    }

    /// <summary>A fresh runner wired to the camera, the input and the track's ground report.</summary>
    private HeroController? hero;
    private EnemyController? enemy;

    public GameObject BuildRunner()
    {
        var hero = RunnerSetup.BuildHero(world, RunnerLook.Default);
        this.hero = hero;
        hero.myEnemy = enemy;
        Modules.mainCharacter = hero.GameObject;
        hero.cameraFollow = follow;
        input.hero = hero;
        TerrainController.GroundNear = hero.GetGroundNear;
        if (autoplay) AttachAutopilot(hero);
        AttachShadow(hero.GameObject, hero.pointCheckRay);
        return hero.GameObject;
    }

    /// <summary>A fresh chaser model.</summary>
    public GameObject BuildChaser()
    {
        var chaser = new GameObject(world, RunnerSetup.ChaserName);
        var model = ChaserModel.Build(world, chaser.Transform);
        var anim = model.GetComponent<Animation>()!;
        anim[ChaserClips.Idle].Speed = 1f;
        anim.Play(ChaserClips.Idle);
        enemy = chaser.AddComponent<EnemyController>();
        enemy.BindClips(anim);
        enemy.pointZNear = RunnerSetup.ChaserPlace.Z;
        if (hero is not null) hero.myEnemy = enemy;
        AttachShadow(chaser, null);
        return chaser;
    }

    /// <summary>Adds the built-in player's steering to each new runner when --autoplay is on (the menu taps are the page's own).</summary>
    public static Action<HeroController>? Autopilot { get; set; }

    private static void AttachAutopilot(HeroController hero) => Autopilot?.Invoke(hero);
}
