using System.Numerics;

namespace Skyloop.Engine.Rendering;

/// <summary>
/// Builds primitive meshes centred on the origin and merges placed parts into one mesh.
/// Every triangle winds clockwise seen from its outward side (left-handed), whatever the part transform.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<ushort> indices = new();

    public int VertexCount => positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        if (positions.Count >= Mesh.MaxVertices) throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices.");
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle, ordered so that it faces <paramref name="outward"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        // Clockwise from the front in left-handed axes means the right-handed cross points inward.
        if (Vector3.Dot(n, outward) > 0) (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Adds a quad of four corners in order around its edge, facing its normal.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 uvScale, Color color)
    {
        int a = Vertex(p0, normal, new Vector2(0, 0), color);
        int b = Vertex(p1, normal, new Vector2(uvScale.X, 0), color);
        int c = Vertex(p2, normal, new Vector2(uvScale.X, uvScale.Y), color);
        int d = Vertex(p3, normal, new Vector2(0, uvScale.Y), color);
        Triangle(a, b, c, normal);
        Triangle(a, c, d, normal);
    }

    /// <summary>The mesh made so far.</summary>
    public Mesh Build(string name) =>
        new(name, positions.ToArray(), indices.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray());

    /// <summary>
    /// A box of the given size: 24 vertices, 36 indices. With <paramref name="unitsPerTile"/> above zero the uvs
    /// count tiles of that many world units, so patterns keep their size on long boxes.
    /// </summary>
    public static Mesh Box(Vector3 size, float unitsPerTile = 0f, string name = "Box")
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size, Color.White, unitsPerTile);
        return b.Build(name);
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>Adds the six faces of a box centred at <paramref name="center"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color, float unitsPerTile = 0f)
    {
        var h = size * 0.5f;
        Face(center, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h.X, h.Z, h.Y, color, unitsPerTile, size.Z, size.Y);
        Face(center, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h.X, h.Z, h.Y, color, unitsPerTile, size.Z, size.Y);
        Face(center, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h.Z, h.X, h.Y, color, unitsPerTile, size.X, size.Y);
        Face(center, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h.Z, h.X, h.Y, color, unitsPerTile, size.X, size.Y);
        Face(center, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h.Y, h.X, h.Z, color, unitsPerTile, size.X, size.Z);
        Face(center, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h.Y, h.X, h.Z, color, unitsPerTile, size.X, size.Z);
    }

    // u runs to the viewer's right and v up when the face is seen from outside.
    private void Face(Vector3 c, Vector3 n, Vector3 u, Vector3 v, float hn, float hu, float hv, Color color, float unitsPerTile, float su, float sv)
    {
        var o = c + n * hn;
        var scale = unitsPerTile > 0 ? new Vector2(su / unitsPerTile, sv / unitsPerTile) : Vector2.One;
        Quad(o - u * hu - v * hv, o + u * hu - v * hv, o + u * hu + v * hv, o - u * hu + v * hv, n, scale, color);
    }

    /// <summary>A cylinder along y with caps: 4·segments + 6 vertices, 12·segments indices.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 16, string name = "Cylinder")
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A cylinder needs at least 3 segments.");
        var b = new MeshBuilder();
        float hy = height * 0.5f;
        int side = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, a = t * MathF.Tau;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.Vertex(n * radius + new Vector3(0, -hy, 0), n, new Vector2(t, 0), Color.White);
            b.Vertex(n * radius + new Vector3(0, hy, 0), n, new Vector2(t, 1), Color.White);
        }
        for (int i = 0; i < segments; i++)
        {
            int a0 = side + i * 2, a1 = a0 + 1, b0 = a0 + 2, b1 = a0 + 3;
            var mid = Vector3.Normalize(b.normals[a0] + b.normals[b0]);
            b.Triangle(a0, b0, b1, mid);
            b.Triangle(a0, b1, a1, mid);
        }
        b.Cap(radius, hy, segments, Vector3.UnitY);
        b.Cap(radius, -hy, segments, -Vector3.UnitY);
        return b.Build(name);
    }

    private void Cap(float radius, float y, int segments, Vector3 n)
    {
        int centre = Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f), Color.White);
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            float cx = MathF.Cos(a), cz = MathF.Sin(a);
            Vertex(new Vector3(cx * radius, y, cz * radius), n, new Vector2(0.5f + cx * 0.5f, 0.5f + cz * 0.5f), Color.White);
        }
        for (int i = 0; i < segments; i++) Triangle(centre, centre + 1 + i, centre + 2 + i, n);
    }

    /// <summary>A cone along y, base at −height/2, tip at +height/2: 3·segments + 3 vertices, 6·segments indices.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16, string name = "Cone")
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A cone needs at least 3 segments.");
        var b = new MeshBuilder();
        float hy = height * 0.5f;
        float slope = radius / height;
        int rim = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, a = t * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            b.Vertex(dir * radius + new Vector3(0, -hy, 0), n, new Vector2(t, 0), Color.White);
        }
        for (int i = 0; i < segments; i++)
        {
            float t = (i + 0.5f) / segments, a = t * MathF.Tau;
            var n = Vector3.Normalize(new Vector3(MathF.Cos(a), slope, MathF.Sin(a)));
            int tip = b.Vertex(new Vector3(0, hy, 0), n, new Vector2(t, 1), Color.White);
            b.Triangle(rim + i, rim + i + 1, tip, n);
        }
        b.Cap(radius, -hy, segments, -Vector3.UnitY);
        return b.Build(name);
    }

    /// <summary>A uv sphere: (rings + 1)·(segments + 1) vertices, 6·segments·(rings − 1) indices (no slivers at the poles).</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 8, string name = "Sphere")
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), "A sphere needs at least 3 segments and 2 rings.");
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings, phi = v * MathF.PI;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments, th = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                b.Vertex(n * radius, n, new Vector2(u, v), Color.White);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < segments; s++)
        {
            int a = r * row + s, c = a + row;
            var mid = Vector3.Normalize(b.normals[a] + b.normals[a + 1] + b.normals[c] + b.normals[c + 1]);
            if (r > 0) b.Triangle(a, a + 1, c + 1, mid);
            if (r < rings - 1) b.Triangle(a, c + 1, c, mid);
        }
        return b.Build(name);
    }

    /// <summary>A flat grid in xz facing +y: (sx + 1)·(sz + 1) vertices, 6·sx·sz indices.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisionsX = 1, int subdivisionsZ = 1, string name = "Plane")
    {
        if (subdivisionsX < 1 || subdivisionsZ < 1) throw new ArgumentOutOfRangeException(nameof(subdivisionsX), "A plane needs at least one cell each way.");
        var b = new MeshBuilder();
        for (int z = 0; z <= subdivisionsZ; z++)
        for (int x = 0; x <= subdivisionsX; x++)
        {
            float u = x / (float)subdivisionsX, v = z / (float)subdivisionsZ;
            b.Vertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v), Color.White);
        }
        int row = subdivisionsX + 1;
        for (int z = 0; z < subdivisionsZ; z++)
        for (int x = 0; x < subdivisionsX; x++)
        {
            int a = z * row + x;
            b.Triangle(a, a + 1, a + row + 1, Vector3.UnitY);
            b.Triangle(a, a + row + 1, a + row, Vector3.UnitY);
        }
        return b.Build(name);
    }

    /// <summary>A rectangle in xy facing −z (towards a camera looking along +z): 4 vertices, 6 indices.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, string name = "Quad")
    {
        var b = new MeshBuilder();
        float hx = width * 0.5f, hy = height * 0.5f;
        b.Quad(new Vector3(-hx, -hy, 0), new Vector3(hx, -hy, 0), new Vector3(hx, hy, 0), new Vector3(-hx, hy, 0), -Vector3.UnitZ, Vector2.One, Color.White);
        return b.Build(name);
    }

    /// <summary>
    /// One mesh of many placed parts: positions and normals transformed, colours multiplied by each part's tint.
    /// A mirroring transform keeps faces outward. Throws when the parts need more than 65535 vertices.
    /// </summary>
    public static Mesh Merge(string name, params ReadOnlySpan<MeshPart> parts)
    {
        int vc = 0, ic = 0;
        foreach (var p in parts) { vc += p.Mesh.VertexCount; ic += p.Mesh.Indices.Length; }
        if (vc > Mesh.MaxVertices) throw new ArgumentException($"Merged mesh '{name}' needs {vc} vertices; at most {Mesh.MaxVertices} fit.");
        var pos = new Vector3[vc];
        var nrm = new Vector3[vc];
        var uv = new Vector2[vc];
        var col = new Color[vc];
        var idx = new ushort[ic];
        int vo = 0, io = 0;
        foreach (var p in parts)
        {
            var m = p.Mesh;
            var t = p.Transform;
            var normalMatrix = Matrix4x4.Invert(t, out var inv) ? Matrix4x4.Transpose(inv) : t;
            for (int i = 0; i < m.VertexCount; i++)
            {
                pos[vo + i] = Vector3.Transform(m.Positions[i], t);
                var n = Vector3.TransformNormal(m.Normals[i], normalMatrix);
                float len = n.Length();
                nrm[vo + i] = len > 1e-12f ? n / len : m.Normals[i];
                uv[vo + i] = m.Uvs[i];
                col[vo + i] = m.Colors[i] * p.Tint;
            }
            bool mirrored = t.GetDeterminant() < 0;
            var src = m.Indices;
            for (int i = 0; i < src.Length; i += 3)
            {
                idx[io + i] = (ushort)(src[i] + vo);
                idx[io + i + 1] = (ushort)(src[mirrored ? i + 2 : i + 1] + vo);
                idx[io + i + 2] = (ushort)(src[mirrored ? i + 1 : i + 2] + vo);
            }
            vo += m.VertexCount;
            io += src.Length;
        }
        return new Mesh(name, pos, idx, nrm, uv, col);
    }
}
