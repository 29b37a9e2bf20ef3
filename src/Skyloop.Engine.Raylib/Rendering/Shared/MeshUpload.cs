using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>Copies vertex arrays into a raylib mesh and uploads it (static buffers); the mesh keeps no CPU copy of its vertices.</summary>
internal static unsafe class MeshUpload
{
    /// <summary>The uploaded mesh; <paramref name="fillColors"/> writes the RGBA bytes of every vertex.</summary>
    public static RlMesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<ushort> indices, SpanAction fillColors)
    {
        var m = new RlMesh(positions.Length, indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        positions.CopyTo(m.VerticesAs<Vector3>());
        normals.CopyTo(m.NormalsAs<Vector3>());
        uvs.CopyTo(m.TexCoordsAs<Vector2>());
        fillColors(new Span<byte>(m.Colors, positions.Length * 4));
        indices.CopyTo(m.IndicesAs<ushort>());
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        // Drawing reads the vertices from the buffers alone, and the caller keeps its own arrays, so raylib's copy
        // would be a third one. The indices stay: raylib draws indexed only while the mesh holds them.
        Raylib_cs.Raylib.MemFree(m.Vertices);
        Raylib_cs.Raylib.MemFree(m.Normals);
        Raylib_cs.Raylib.MemFree(m.TexCoords);
        Raylib_cs.Raylib.MemFree(m.Colors);
        m.Vertices = m.Normals = m.TexCoords = null;
        m.Colors = null;
        return m;
    }

    public delegate void SpanAction(Span<byte> rgba);
}
