using System.Numerics;
using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Scenes.Models;
using Skyloop.Game.State;
using Skyloop.Game.UI.Input;

namespace Skyloop.Game.Runner;

/// <summary>Builds the runner in play with its body, collider, probe and model, the chaser's model, the follow camera and the touch input.</summary>
public static class RunnerSetup
{
    /// <summary>Name of the runner's object.</summary>
    public const string HeroName = "Hero";
    public const string ChaserName = "Chaser";

    /// <summary>Collider of the runner: width and depth, and height (units).</summary>
    public static readonly Vector3 ColliderSize = new(0.8f, 2f, 0.8f);

    /// <summary>Run view of the camera: placement behind and above the runner, and its look down (degrees).</summary>
    public static readonly Vector3 RunViewPoint = new(0f, 5.6f, -8.8f), RunViewAngle = new(15f, 0f, 0f);

    /// <summary>Where the chaser's model waits behind the runner (units).</summary>
    public static readonly Vector3 ChaserPlace = new(0f, 0f, -4.5f);

    /// <summary>Builds everything and registers the runner as <see cref="Modules.mainCharacter"/>.</summary>
    public static RunnerRig Build(GameWorld world, RunnerLook? look = null)
    {
        var hero = BuildHero(world, look ?? RunnerLook.Default);
        Modules.mainCharacter = hero.GameObject;

        var chaser = new GameObject(world, ChaserName) { Layer = Layers.Default };
        chaser.Transform.Position = ChaserPlace;
        var chaserModel = ChaserModel.Build(world, chaser.Transform);
        var chaserAnim = chaserModel.GetComponent<Animation>()!;
        chaserAnim[ChaserClips.Run].Speed = 1.4f;
        chaserAnim.Play(ChaserClips.Run);

        var camGo = FindTagged(world, "MainCamera") ?? NewCamera(world);
        var follow = camGo.GetComponent<CameraController>() ?? camGo.AddComponent<CameraController>();
        follow.originPoint = RunViewPoint;
        follow.originAngle = RunViewAngle;
        follow.ResetPointAngle();
        hero.cameraFollow = follow;

        var input = camGo.GetComponent<TouchInput>() ?? camGo.AddComponent<TouchInput>();
        input.hero = hero;
        return new RunnerRig { Hero = hero, Chaser = chaser, Camera = follow, Input = input };
    }

    /// <summary>The runner alone: body, collider child, probe, model and clips, with the character's tuning.</summary>
    public static HeroController BuildHero(GameWorld world, RunnerLook look)
    {
        var go = new GameObject(world, HeroName) { Layer = Layers.Hero, Tag = "Player" };
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = true;
        body.FreezeRotation = true;
        body.FreezePositionZ = true;

        // A unit box scaled to the runner: halving its scale and height together keeps its bottom at the feet.
        var col = new GameObject("myCollider", go.Transform) { Layer = Layers.Hero };
        col.Transform.LocalScale = ColliderSize;
        col.Transform.LocalPosition = new Vector3(0f, ColliderSize.Y * 0.5f, 0f);
        col.AddComponent<BoxCollider>().Size = Vector3.One;

        var probe = new GameObject("pointCheckRay", go.Transform) { Layer = Layers.Hero };
        probe.Transform.LocalPosition = new Vector3(0f, 1f, 0f);

        var model = RunnerModel.Build(world, go.Transform, look);
        var hero = go.AddComponent<HeroController>();
        hero.myBody = body;
        hero.myCollider = col;
        hero.pointCheckRay = probe;
        hero.BindClips(model.GetComponent<Animation>()!);
        // The character's own tuning: brisk lane changes (0.2 s) and jumps of about a second.
        hero.speedMoveLeftRight = 12f;
        hero.speedMoveBack = 6f;
        hero.speedJumpNormal = 7f;
        hero.speedJumpPower = 8f;
        hero.speedJumpRocket = hero.speedJumpJumper = hero.speedJumpCable = hero.speedJumpJetBall = 5f;
        hero.speedJumpBonus = 5f;
        // The balloon climbs its 100 units in about four seconds and hangs there four more.
        hero.speedBalloonFly = 12f;
        hero.timeFlying = 4f;
        return hero;
    }

    private static GameObject NewCamera(GameWorld world)
    {
        var go = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Far = 260f;
        return go;
    }

    private static GameObject? FindTagged(GameWorld world, string tag)
    {
        foreach (var root in world.Roots)
        {
            var found = FindTagged(root, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindTagged(GameObject go, string tag)
    {
        if (go.Tag == tag && !go.IsDestroyed) return go;
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindTagged(t.GetChild(i).GameObject, tag);
            if (found is not null) return found;
        }
        return null;
    }
}
