using System.Numerics;
using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Effects;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Scenes.Visuals;

/// <summary>
/// The moving touches on the track's templates: a signal beside the rails whose lamp cycles green, yellow and red,
/// power-ups that turn and wear a spinning star, and keys that whirl in and settle to a slow turn.
/// </summary>
internal static class CosmeticDecor
{
    /// <summary>Names of the objects added here.</summary>
    public const string SignalName = "VisualSignal", LampName = "VisualSignalLamp", SpinName = "VisualSpin", StarName = "VisualStar";

    /// <summary>Distance of a signal from the track's middle (units): just outside the ballast.</summary>
    public const float SignalX = 8.4f;

    // Lamps glow whatever the light; each lamp copy shows one of the three.
    private static readonly Material LampRed = new("Visual Signal Red") { BaseColor = Color.FromHex("#FF2E24"), Unlit = true };
    private static readonly Material LampGreen = new("Visual Signal Green") { BaseColor = Color.FromHex("#2EF06A"), Unlit = true };
    private static readonly Material LampYellow = new("Visual Signal Yellow") { BaseColor = Color.FromHex("#FFC21A"), Unlit = true };
    private static readonly Material StarGlow = new("Visual Star") { BaseColor = new Color(1f, 0.93f, 0.55f, 0.55f), Unlit = true, Transparent = true };

    /// <summary>A signal near the start of a city or station segment, on a side drawn from its code.</summary>
    public static void AddSignal(VisualLibrary library, SegmentDefinition segment, GameObject root)
    {
        if (segment.Theme is "bonus" or "tunnel") return;
        float side = Palette.Pick(2, Palette.Seed(segment.Code)) == 0 ? 1f : -1f;
        var signal = new GameObject(SignalName, root.Transform) { Layer = root.Layer };
        signal.Transform.LocalPosition = new Vector3(side * SignalX, 0f, -segment.Length / 2f + 2f);
        foreach (var part in library.Model("signal", SignalBody))
            MeshRenderer.Attach(new GameObject(part.Name, signal.Transform) { Layer = root.Layer }, part.Mesh, part.Material);

        var lamp = new GameObject(LampName, signal.Transform) { Layer = root.Layer };
        lamp.Transform.LocalPosition = new Vector3(0f, 4.1f, -0.2f);
        lamp.Transform.LocalScale = new Vector3(0.42f, 0.42f, 0.12f);
        MeshRenderer.Attach(lamp, Primitives.Sphere, LampRed);
        var light = lamp.AddComponent<ChangeLightFence>();
        light.lightRed = LampRed;
        light.lightGreen = LampGreen;
        light.lightYellow = LampYellow;
        light.timeChange = new Vector2(2.5f, 5f);
    }

    /// <summary>Turning for a power-up's model (the parts already attached to <paramref name="target"/>) and a star behind it.</summary>
    public static void AddPickupMotion(GameObject target, ItemKind item)
    {
        if (item is ItemKind.Coin or ItemKind.Challenge or ItemKind.Missions) return;
        var spin = new GameObject(SpinName, target.Transform) { Layer = target.Layer };
        // The model's parts move under the turning object.
        for (int i = target.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = target.Transform.GetChild(i).GameObject;
            if (child != spin && child.Name.StartsWith(SegmentVisuals.ChildPrefix, StringComparison.Ordinal) && child.GetComponent<MeshRenderer>() is not null)
                child.Transform.SetParent(spin.Transform, worldPositionStays: false);
        }
        if (item == ItemKind.Key)
        {
            // Whirls in fast, then settles to a slow turn (degrees per frame).
            var whirl = spin.AddComponent<Rotator>();
            whirl.curve = new AnimationCurve(Interpolation.Smooth, new Keyframe(0f, 9f), new Keyframe(1.5f, 1.2f));
            whirl.speed = 1f;
        }
        else spin.AddComponent<Rotate_the_object>().Rotation_Y = 90f;

        var star = new GameObject(StarName, target.Transform) { Layer = target.Layer };
        star.Transform.LocalPosition = new Vector3(0f, 0f, 0.45f);
        for (int ray = 0; ray < 4; ray++)
        {
            var beam = new GameObject(StarName + ray, star.Transform) { Layer = target.Layer };
            beam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ray * MathF.PI / 4f);
            beam.Transform.LocalScale = new Vector3(ray % 2 == 0 ? 1.9f : 1.3f, 0.16f, 0.02f);
            MeshRenderer.Attach(beam, Primitives.Cube, StarGlow);
        }
        star.AddComponent<RotateQuads>().speedRotate = 100f;
    }

    private static void SignalBody(ModelDraft d)
    {
        var plain = d.On(d.Library.Plain);
        var pole = Color.FromHex("#39424D");
        plain.Cylinder(new Vector3(0f, 0.2f, 0f), 0.3f, 0.4f, pole, smooth: false);
        plain.Cylinder(new Vector3(0f, 2.2f, 0f), 0.1f, 4f, pole, smooth: false);
        // The head: a dark box with a hood over the lamp, facing the runner (−z).
        plain.Box(new Vector3(0f, 4.1f, 0f), new Vector3(0.8f, 1f, 0.35f), Color.FromHex("#1B1F24"));
        plain.Box(new Vector3(0f, 4.55f, -0.3f), new Vector3(0.7f, 0.08f, 0.3f), Color.FromHex("#1B1F24"));
        plain.Box(new Vector3(0f, 4.1f, -0.17f), new Vector3(0.62f, 0.62f, 0.02f), Color.FromHex("#2A3038"));
    }
}
