/*
 * Builds worn gear and props from primitive shapes: chained calls sort coloured parts into three
 * lists by how they are lit, and Build merges each list into one mesh on a child object of its
 * own. The primitive meshes and both materials are created on first use and then shared by the
 * instances, so a change to one shows on every model that uses it. Parts are only collected until
 * Build runs, so add them before calling it.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Scenes.Models;

/// <summary>Collects the box, cylinder and sphere parts of a worn model, lit and glowing, and makes its meshes.</summary>
internal sealed class GearShape
{
    private static Mesh? cylinder, sphere, cone;
    private static Material? glow, glass;

    private readonly List<MeshPart> lit = [];
    private readonly List<MeshPart> bright = [];
    private readonly List<MeshPart> clear = [];

    /// <summary>
    /// The primitives measure 1 unit across, so a part's size reads directly as its dimensions: a
    /// tube of size (0.2, 0.55, 0.2) is 0.2 thick and 0.55 tall.
    /// </summary>
    public static Mesh Cylinder => cylinder ??= MeshBuilder.Cylinder(0.5f, 1f, 14, "GearCylinder");
    public static Mesh Sphere => sphere ??= MeshBuilder.Sphere(0.5f, 14, 8, "GearSphere");
    public static Mesh Cone => cone ??= MeshBuilder.Cone(0.5f, 1f, 12, "GearCone");

    /// <summary>Unlit, so flames, pads and rings read as light at any hour.</summary>
    public static Material Glow => glow ??= new Material("GearGlow") { Unlit = true, BaseColor = Color.White, IgnoreFog = true };

    /// <summary>See-through shell (the jet ball).</summary>
    public static Material Glass => glass ??= new Material("GearGlass") { Transparent = true, BaseColor = Color.White };

    public GearShape Box(Vector3 at, Vector3 size, Color c, Quaternion? turn = null) { lit.Add(MeshPart.At(Figure.UnitBox, at, size, c, turn)); return this; }
    public GearShape Tube(Vector3 at, Vector3 size, Color c, Quaternion? turn = null) { lit.Add(MeshPart.At(Cylinder, at, size, c, turn)); return this; }
    public GearShape Ball(Vector3 at, Vector3 size, Color c) { lit.Add(MeshPart.At(Sphere, at, size, c)); return this; }
    public GearShape Spike(Vector3 at, Vector3 size, Color c, Quaternion? turn = null) { lit.Add(MeshPart.At(Cone, at, size, c, turn)); return this; }
    public GearShape GlowBox(Vector3 at, Vector3 size, Color c, Quaternion? turn = null) { bright.Add(MeshPart.At(Figure.UnitBox, at, size, c, turn)); return this; }
    public GearShape GlowCone(Vector3 at, Vector3 size, Color c, Quaternion? turn = null) { bright.Add(MeshPart.At(Cone, at, size, c, turn)); return this; }
    public GearShape GlowBall(Vector3 at, Vector3 size, Color c) { bright.Add(MeshPart.At(Sphere, at, size, c)); return this; }
    public GearShape GlassBall(Vector3 at, Vector3 size, Color c) { clear.Add(MeshPart.At(Sphere, at, size, c)); return this; }

    /// <summary>A ring of boxes lying flat at height <paramref name="y"/>.</summary>
    public GearShape GlowRing(float y, float radius, float thick, Color c, int pieces = 16)
    {
        for (int i = 0; i < pieces; i++)
        {
            // Turning by -a points each box's x axis out from the centre and lays its z axis along
            // the circle, which is why the box's length goes in z. That length is the arc per
            // piece plus 5%, so neighbours overlap: radius 0.5 with 16 pieces gives 0.196 × 1.05,
            // about 0.206.
            float a = i * MathF.Tau / pieces;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
            GlowBox(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), new Vector3(thick, thick * 0.6f, radius * MathF.Tau / pieces * 1.05f), c, turn);
        }
        return this;
    }

    /// <summary>Makes the template object under <paramref name="parent"/> with one child per material.</summary>
    public GameObject Build(string name, Transform parent)
    {
        var root = new GameObject(name, parent);
        // The jetpack code finds "Body" and "Glow" by name to swap meshes and put out flames, so
        // keep these names in step with it.
        Attach(root, "Body", lit, Figure.Material);
        Attach(root, "Glow", bright, Glow);
        Attach(root, "Shell", clear, Glass);
        return root;
    }

    private static void Attach(GameObject root, string name, List<MeshPart> parts, Material m)
    {
        // An empty list makes no child, so code that looks a part up by name has to allow for its
        // absence.
        if (parts.Count == 0) return;
        var go = new GameObject(name, root.Transform);
        MeshRenderer.Attach(go, MeshBuilder.Merge(root.Name + name, [.. parts]), m);
    }
}
