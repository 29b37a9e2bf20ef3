using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Scenes.Models;

/// <summary>
/// The jointed blocky figure shared by the runner and the chaser: about 2 units tall, feet at y = 0, facing +z.
/// Each joint is its own object with its pivot at the joint; its mesh hangs from the pivot.
/// </summary>
internal static class Figure
{
    public const string Spinner = "Spinner", Body = "Body", Hips = "Hips", Spine = "Spine", Head = "Head";
    public const string ShoulderL = "ShoulderL", ElbowL = "ElbowL", ShoulderR = "ShoulderR", ElbowR = "ElbowR";
    public const string HipL = "HipL", KneeL = "KneeL", HipR = "HipR", KneeR = "KneeR";

    /// <summary>Rest heights (units): the spin pivot above the feet, the body on it, the hips on the body.</summary>
    public const float SpinnerHeight = 0.5f, BodyHeight = 0f, HipsHeight = 0.46f;

    private static Mesh? unitBox;
    private static Material? material;

    /// <summary>A unit cube shared by every figure.</summary>
    public static Mesh UnitBox => unitBox ??= MeshBuilder.Box(Vector3.One, 0f, "FigureBox");

    /// <summary>White lit material; the colours are in the vertices.</summary>
    public static Material Material => material ??= new Material("Figure") { BaseColor = Color.White };

    /// <summary>A box part centred at <paramref name="center"/> of a size and colour.</summary>
    public static MeshPart Box(Vector3 center, Vector3 size, Color color) => MeshPart.At(UnitBox, center, size, color);

    /// <summary>Parts per joint; the caller adds its own (caps, badges) before <see cref="Build"/>.</summary>
    public sealed class Parts
    {
        public readonly Dictionary<string, List<MeshPart>> ByJoint = new();

        public Parts Add(string joint, MeshPart part)
        {
            if (!ByJoint.TryGetValue(joint, out var list)) ByJoint[joint] = list = new List<MeshPart>();
            list.Add(part);
            return this;
        }
    }

    /// <summary>The standard body parts: head, torso, arms, legs and shoes in the given colours.</summary>
    public static Parts Standard(Color skin, Color shirt, Color sleeve, Color pants, Color shoes, Color soles)
    {
        var p = new Parts();
        p.Add(Hips, Box(new Vector3(0f, 0f, 0f), new Vector3(0.46f, 0.22f, 0.27f), pants));
        p.Add(Spine, Box(new Vector3(0f, 0.27f, 0f), new Vector3(0.5f, 0.5f, 0.28f), shirt));
        p.Add(Spine, Box(new Vector3(0f, 0.56f, 0f), new Vector3(0.4f, 0.08f, 0.24f), shirt));
        p.Add(Head, Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.14f, 0.1f, 0.14f), skin));
        p.Add(Head, Box(new Vector3(0f, 0.22f, 0.01f), new Vector3(0.32f, 0.32f, 0.31f), skin));
        // Eyes and a nose on the +z face.
        var eye = new Color(0.1f, 0.1f, 0.12f);
        p.Add(Head, Box(new Vector3(-0.075f, 0.25f, 0.165f), new Vector3(0.05f, 0.06f, 0.02f), eye));
        p.Add(Head, Box(new Vector3(0.075f, 0.25f, 0.165f), new Vector3(0.05f, 0.06f, 0.02f), eye));
        p.Add(Head, Box(new Vector3(0f, 0.19f, 0.175f), new Vector3(0.05f, 0.06f, 0.04f), skin * 0.92f));
        foreach (var (shoulder, elbow, side) in new[] { (ShoulderL, ElbowL, -1f), (ShoulderR, ElbowR, 1f) })
        {
            p.Add(shoulder, Box(new Vector3(0f, -0.04f, 0f), new Vector3(0.17f, 0.14f, 0.18f), shirt));
            p.Add(shoulder, Box(new Vector3(0f, -0.17f, 0f), new Vector3(0.14f, 0.24f, 0.15f), sleeve));
            p.Add(elbow, Box(new Vector3(0f, -0.12f, 0f), new Vector3(0.12f, 0.25f, 0.13f), skin));
            p.Add(elbow, Box(new Vector3(side * 0.005f, -0.29f, 0.01f), new Vector3(0.12f, 0.11f, 0.13f), skin * 0.95f));
        }
        foreach (var (hip, knee) in new[] { (HipL, KneeL), (HipR, KneeR) })
        {
            p.Add(hip, Box(new Vector3(0f, -0.2f, 0f), new Vector3(0.19f, 0.44f, 0.21f), pants));
            p.Add(knee, Box(new Vector3(0f, -0.18f, 0f), new Vector3(0.17f, 0.38f, 0.19f), pants * 0.9f));
            p.Add(knee, Box(new Vector3(0f, -0.41f, 0.06f), new Vector3(0.2f, 0.1f, 0.34f), shoes));
            p.Add(knee, Box(new Vector3(0f, -0.465f, 0.06f), new Vector3(0.21f, 0.035f, 0.35f), soles));
        }
        return p;
    }

    /// <summary>Makes the joint tree under <paramref name="parent"/> with the parts' merged meshes; returns the root.</summary>
    public static GameObject Build(GameWorld world, Transform parent, string name, Parts parts)
    {
        var root = new GameObject(name, parent);
        root.Layer = parent.GameObject.Layer;
        var spinner = Joint(Spinner, root.Transform, new Vector3(0f, SpinnerHeight, 0f), parts);
        var body = Joint(Body, spinner, new Vector3(0f, BodyHeight, 0f), parts);
        var hips = Joint(Hips, body, new Vector3(0f, HipsHeight, 0f), parts);
        var spine = Joint(Spine, hips, new Vector3(0f, 0.06f, 0f), parts);
        Joint(Head, spine, new Vector3(0f, 0.6f, 0f), parts);
        var sl = Joint(ShoulderL, spine, new Vector3(-0.33f, 0.5f, 0f), parts);
        Joint(ElbowL, sl, new Vector3(0f, -0.29f, 0f), parts);
        var sr = Joint(ShoulderR, spine, new Vector3(0.33f, 0.5f, 0f), parts);
        Joint(ElbowR, sr, new Vector3(0f, -0.29f, 0f), parts);
        var hl = Joint(HipL, hips, new Vector3(-0.12f, -0.06f, 0f), parts);
        Joint(KneeL, hl, new Vector3(0f, -0.41f, 0f), parts);
        var hr = Joint(HipR, hips, new Vector3(0.12f, -0.06f, 0f), parts);
        Joint(KneeR, hr, new Vector3(0f, -0.41f, 0f), parts);
        _ = world;
        return root;
    }

    private static Transform Joint(string name, Transform parent, Vector3 local, Parts parts)
    {
        var go = new GameObject(name, parent) { Layer = parent.GameObject.Layer };
        go.Transform.LocalPosition = local;
        if (parts.ByJoint.TryGetValue(name, out var list) && list.Count > 0)
            MeshRenderer.Attach(go, MeshBuilder.Merge(name, [.. list]), Material);
        return go.Transform;
    }
}
