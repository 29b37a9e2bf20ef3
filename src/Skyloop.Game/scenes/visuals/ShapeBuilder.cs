using System.Numerics;
using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Scenes.Visuals;

/// <summary>
/// Bakes many placed primitives into meshes for one material, colouring each part through its vertex colours.
/// Plain parts sample the material's pattern at a texel where it shows the base colour, so one patterned
/// material can carry both patterned and plain parts in a single draw. Starts a new mesh before one would
/// pass the vertex limit.
/// </summary>
internal sealed class ShapeBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<ushort> indices = new();
    private readonly List<Mesh> finished = new();
    private readonly Vector2 plainUv;

    public ShapeBuilder(Material material)
    {
        Material = material;
        plainUv = PlainTexel.For(material);
    }

    public Material Material { get; }

    public bool IsEmpty => positions.Count == 0 && finished.Count == 0;

    /// <summary>A box of one colour, optionally turned.</summary>
    public void Box(Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null) =>
        Add(Primitives.Cube, Place(centre, size, rotation), color, plainUv);

    /// <summary>A box showing the pattern once per face.</summary>
    public void PatternBox(Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null) =>
        Add(Primitives.Cube, Place(centre, size, rotation), color, null);

    /// <summary>A box whose pattern repeats every <paramref name="unitsPerTile"/> world units on each face.</summary>
    public void TiledBox(Vector3 centre, Vector3 size, Color color, float unitsPerTile, Quaternion? rotation = null) =>
        Add(MeshBuilder.Box(size, unitsPerTile), Place(centre, Vector3.One, rotation), color, null);

    /// <summary>A cylinder of one colour; its axis is y unless turned.</summary>
    public void Cylinder(Vector3 centre, float radius, float height, Color color, Quaternion? rotation = null, bool smooth = true) =>
        Add(smooth ? Primitives.Cylinder : Primitives.CylinderCoarse, Place(centre, new Vector3(radius * 2f, height, radius * 2f), rotation), color, plainUv);

    /// <summary>A sphere (or ellipsoid) of one colour.</summary>
    public void Sphere(Vector3 centre, Vector3 size, Color color) =>
        Add(Primitives.Sphere, Place(centre, size, null), color, plainUv);

    /// <summary>A cone of one colour, tip up unless turned.</summary>
    public void Cone(Vector3 centre, float radius, float height, Color color, Quaternion? rotation = null) =>
        Add(Primitives.Cone, Place(centre, new Vector3(radius * 2f, height, radius * 2f), rotation), color, plainUv);

    /// <summary>A flat rectangle facing −z (towards the runner), of one colour.</summary>
    public void Quad(Vector3 centre, float width, float height, Color color, Quaternion? rotation = null) =>
        Add(Primitives.Quad, Place(centre, new Vector3(width, height, 1f), rotation), color, plainUv);

    /// <summary>Adds a mesh placed by a row-vector transform; <paramref name="fixedUv"/> replaces its uvs when given.</summary>
    public void Add(Mesh mesh, Matrix4x4 transform, Color tint, Vector2? fixedUv)
    {
        if (positions.Count + mesh.VertexCount > Mesh.MaxVertices) Flush();
        int offset = positions.Count;
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : transform;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            float len = n.Length();
            normals.Add(len > 1e-12f ? n / len : mesh.Normals[i]);
            uvs.Add(fixedUv ?? mesh.Uvs[i]);
            colors.Add(mesh.Colors[i] * tint);
        }

        bool mirrored = transform.GetDeterminant() < 0;
        var src = mesh.Indices;
        for (int i = 0; i < src.Length; i += 3)
        {
            indices.Add((ushort)(src[i] + offset));
            indices.Add((ushort)(src[mirrored ? i + 2 : i + 1] + offset));
            indices.Add((ushort)(src[mirrored ? i + 1 : i + 2] + offset));
        }
    }

    /// <summary>The meshes made so far (usually one).</summary>
    public IReadOnlyList<Mesh> Build(string name)
    {
        Flush();
        for (int i = 0; i < finished.Count; i++) finished[i].Name = finished.Count == 1 ? name : $"{name}#{i}";
        return finished;
    }

    private void Flush()
    {
        if (positions.Count == 0) return;
        finished.Add(new Mesh("part", positions.ToArray(), indices.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray()));
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
    }

    private static Matrix4x4 Place(Vector3 centre, Vector3 scale, Quaternion? rotation)
    {
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity);
        m.Translation = centre;
        return m;
    }
}
