using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>Copies vertex arrays into a raylib mesh and uploads it (static buffers).</summary>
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
        return m;
    }

    public delegate void SpanAction(Span<byte> rgba);
}
