using System.Numerics;
using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Scenes.Visuals;

/// <summary>Unit-sized primitive meshes the shape builder places and scales; made once.</summary>
internal static class Primitives
{
    public static readonly Mesh Cube = MeshBuilder.Box(Vector3.One, 0f, "UnitCube");
    public static readonly Mesh Cylinder = MeshBuilder.Cylinder(0.5f, 1f, 14, "UnitCylinder");
    public static readonly Mesh CylinderCoarse = MeshBuilder.Cylinder(0.5f, 1f, 8, "UnitCylinder8");
    public static readonly Mesh Sphere = MeshBuilder.Sphere(0.5f, 12, 8, "UnitSphere");
    public static readonly Mesh Cone = MeshBuilder.Cone(0.5f, 1f, 12, "UnitCone");
    public static readonly Mesh Quad = MeshBuilder.Quad(1f, 1f, "UnitQuad");

    /// <summary>Turns y onto z: a cylinder stood on its axis along z (a coin facing the runner).</summary>
    public static readonly Quaternion YToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>Turns y onto x: an axle across the track.</summary>
    public static readonly Quaternion YToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>A turn about z by degrees (tilting parts seen from the runner).</summary>
    public static Quaternion RollZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>A turn about y by degrees.</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>A turn about x by degrees.</summary>
    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
}
