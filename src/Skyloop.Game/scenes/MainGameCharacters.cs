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
    private readonly Action<HeroController>? autopilot;
    private readonly GameObject shadowTemplate;

    /// <summary>Puts the follow camera and the touch input on the main camera; <paramref name="autopilot"/> steers each new runner (--autoplay).</summary>
    public MainGameCharacters(GameWorld world, GameObject mainCamera, Action<HeroController>? autopilot)
    {
        this.world = world;
        this.autopilot = autopilot;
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

    /// <summary>Scene marker where the runner stands as the start animation begins.</summary>
    public GameObject? pointShowHero;

    /// <summary>A copy of the chosen character's template from the character list (a fresh default runner when the list has none of this world).</summary>
    public GameObject BuildRunner()
    {
        var template = ChosenTemplate();
        HeroController hero;
        if (template is null) hero = RunnerSetup.BuildHero(world, RunnerLook.Default);
        else
        {
            hero = GameObject.Instantiate(template).GetComponent<HeroController>()!;
            // The copy starts with no power-up timers of an earlier runner.
            hero.itemTimers.Clear();
        }
        hero.pointShowHero = pointShowHero;
        this.hero = hero;
        hero.myEnemy = enemy;
        Modules.mainCharacter = hero.GameObject;
        hero.cameraFollow = follow;
        input.hero = hero;
        TerrainController.GroundNear = hero.GetGroundNear;
        autopilot?.Invoke(hero);
        AttachShadow(hero.GameObject, hero.pointCheckRay);
        return hero.GameObject;
    }

    // The template whose code is the chosen one; the first when the saved code names none of them.
    private GameObject? ChosenTemplate()
    {
        GameObject? first = null;
        foreach (var t in Modules.listHeroUse)
        {
            if (t is null || t.IsDestroyed || t.World != world) continue;
            var h = t.GetComponent<HeroController>();
            if (h is null) continue;
            if (h.idHero == Modules.codeHeroUse) return t;
            first ??= t;
        }
        return first;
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
}
