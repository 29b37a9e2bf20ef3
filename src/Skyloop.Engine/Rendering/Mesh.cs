using System.Numerics;

namespace Skyloop.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex position, normal, uv and colour. Front faces wind clockwise as seen from the front
/// in the engine's left-handed axes. Indices are 16-bit, so a mesh holds at most 65535 vertices.
/// Shared asset: many renderers may draw one mesh; the backend uploads it once.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = ushort.MaxValue;

    public string Name { get; set; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public Color[] Colors { get; }
    public ushort[] Indices { get; }
    public Bounds Bounds { get; private set; }

    /// <summary>What the backend keeps for this mesh (its uploaded buffers); null until first drawn.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Bumped by <see cref="MarkChanged"/> so a backend re-uploads.</summary>
    public int Version { get; private set; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Makes a mesh over the arrays (kept, not copied); missing normals, uvs or colours are filled with defaults.</summary>
    public Mesh(string name, Vector3[] positions, ushort[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        if (positions.Length > MaxVertices) throw new ArgumentException($"Mesh '{name}' has {positions.Length} vertices; at most {MaxVertices} fit.");
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}' index count {indices.Length} is not a multiple of 3.");
        foreach (var i in indices)
            if (i >= positions.Length) throw new ArgumentException($"Mesh '{name}' index {i} is past its {positions.Length} vertices.");
        Name = name;
        Positions = positions;
        Indices = indices;
        Normals = normals ?? new Vector3[positions.Length];
        Uvs = uvs ?? new Vector2[positions.Length];
        Colors = colors ?? Filled(positions.Length, Color.White);
        if (Normals.Length != positions.Length || Uvs.Length != positions.Length || Colors.Length != positions.Length)
            throw new ArgumentException($"Mesh '{name}' attribute arrays differ in length.");
        Bounds = Bounds.FromPoints(positions);
    }

    /// <summary>Call after editing the arrays in place: bounds are recomputed and the backend uploads again.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(Positions);
        Version++;
    }

    private static Color[] Filled(int n, Color c)
    {
        var a = new Color[n];
        Array.Fill(a, c);
        return a;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
