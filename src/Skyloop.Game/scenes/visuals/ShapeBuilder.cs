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

    /// <summary>
    /// A box along z with only the given faces, cut into rows at most <paramref name="chunk"/> apart so the world
    /// bend can curve it; neighbouring chunks share their rows and no faces lie between them. With
    /// <paramref name="unitsPerTile"/> above zero the pattern repeats every that many world units along the whole
    /// strip, else the part is plain.
    /// </summary>
    public void Strip(Vector3 centre, Vector3 size, Color color, StripFaces faces, float chunk, float unitsPerTile = 0f)
    {
        var lo = centre - size / 2f;
        var hi = centre + size / 2f;
        int n = Math.Max(1, (int)MathF.Ceiling(size.Z / chunk - 1e-4f));
        int rows = n + 1;
        int longFaces = ((faces & StripFaces.Top) != 0 ? 1 : 0) + ((faces & StripFaces.Bottom) != 0 ? 1 : 0) + ((faces & StripFaces.Sides) != 0 ? 2 : 0);
        if (positions.Count + longFaces * rows * 2 + 8 > Mesh.MaxVertices) Flush();
        if ((faces & StripFaces.Top) != 0) LongFace(new(lo.X, hi.Y), new(hi.X, hi.Y), Vector3.UnitY, lo, size.Z, n, color, unitsPerTile);
        if ((faces & StripFaces.Bottom) != 0) LongFace(new(lo.X, lo.Y), new(hi.X, lo.Y), -Vector3.UnitY, lo, size.Z, n, color, unitsPerTile);
        if ((faces & StripFaces.Sides) != 0)
        {
            LongFace(new(hi.X, lo.Y), new(hi.X, hi.Y), Vector3.UnitX, lo, size.Z, n, color, unitsPerTile);
            LongFace(new(lo.X, lo.Y), new(lo.X, hi.Y), -Vector3.UnitX, lo, size.Z, n, color, unitsPerTile);
        }
        if ((faces & StripFaces.Ends) != 0)
        {
            EndFace(lo, hi, lo.Z, -Vector3.UnitZ, color, unitsPerTile);
            EndFace(lo, hi, hi.Z, Vector3.UnitZ, color, unitsPerTile);
        }
    }

    // A face running the strip's length between two cross-section corners (x, y), as pairs of vertices per row.
    private void LongFace(Vector2 a, Vector2 b, Vector3 normal, Vector3 lo, float length, int n, Color color, float unitsPerTile)
    {
        int first = positions.Count;
        bool acrossX = normal.Y != 0f;
        for (int i = 0; i <= n; i++)
        {
            float along = length * i / n;
            float z = lo.Z + along;
            foreach (var c in (ReadOnlySpan<Vector2>)[a, b])
            {
                positions.Add(new Vector3(c.X, c.Y, z));
                normals.Add(normal);
                colors.Add(color);
                // As a tiled box lays its pattern out: seen from outside, u runs to the right and v up (on the top, v
                // runs along z; on the bottom and the −x side against it).
                bool against = normal.Y < 0f || normal.X < 0f;
                float run = against ? length - along : along;
                uvs.Add(unitsPerTile > 0f
                    ? (acrossX ? new Vector2(c.X - lo.X, run) : new Vector2(run, c.Y - lo.Y)) / unitsPerTile
                    : plainUv);
            }
        }
        for (int i = 0; i < n; i++)
        {
            int r0 = first + i * 2, r1 = r0 + 2;
            Facing(r0, r0 + 1, r1 + 1, normal);
            Facing(r0, r1 + 1, r1, normal);
        }
    }

    private void EndFace(Vector3 lo, Vector3 hi, float z, Vector3 normal, Color color, float unitsPerTile)
    {
        int first = positions.Count;
        foreach (var c in (ReadOnlySpan<Vector2>)[new(lo.X, lo.Y), new(hi.X, lo.Y), new(hi.X, hi.Y), new(lo.X, hi.Y)])
        {
            positions.Add(new Vector3(c.X, c.Y, z));
            normals.Add(normal);
            colors.Add(color);
            float u = normal.Z > 0f ? hi.X - c.X : c.X - lo.X;
            uvs.Add(unitsPerTile > 0f ? new Vector2(u, c.Y - lo.Y) / unitsPerTile : plainUv);
        }
        Facing(first, first + 1, first + 2, normal);
        Facing(first, first + 2, first + 3, normal);
    }

    // Clockwise seen from the front in left-handed axes: the right-handed cross product points inward.
    private void Facing(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(n, outward) > 0) (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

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

    /// <summary>Takes over every part of <paramref name="other"/> as plain parts of this material, leaving it empty.</summary>
    public void Absorb(ShapeBuilder other)
    {
        other.Flush();
        foreach (var m in other.finished) Add(m, Matrix4x4.Identity, Color.White, plainUv);
        other.finished.Clear();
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
