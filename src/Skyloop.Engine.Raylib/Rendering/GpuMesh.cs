using System.Numerics;
using RlMesh = Raylib_cs.Mesh;
using RlColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>The uploaded copy of an engine mesh, kept in <see cref="Engine.Rendering.Mesh.BackendHandle"/>.</summary>
internal sealed class GpuMesh : IDisposable
{
    public RlMesh Mesh;
    public readonly int Id;
    public int Version;
    private readonly List<GpuMesh> owner;

    public GpuMesh(Engine.Rendering.Mesh source, int id, List<GpuMesh> owner)
    {
        Id = id;
        this.owner = owner;
        Upload(source);
    }

    /// <summary>The uploaded mesh of an engine mesh, uploading (again) when new, changed, or left by an earlier window.</summary>
    public static GpuMesh Of(Engine.Rendering.Mesh mesh, List<GpuMesh> all)
    {
        if (mesh.BackendHandle is GpuMesh g && ReferenceEquals(g.owner, all))
        {
            if (g.Version != mesh.Version)
            {
                RL.UnloadMesh(g.Mesh);
                g.Upload(mesh);
            }
            return g;
        }
        g = new GpuMesh(mesh, all.Count + 1, all);
        all.Add(g);
        mesh.BackendHandle = g;
        return g;
    }

    private void Upload(Engine.Rendering.Mesh src)
    {
        var m = new RlMesh(src.VertexCount, src.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        src.Positions.AsSpan().CopyTo(m.VerticesAs<Vector3>());
        src.Normals.AsSpan().CopyTo(m.NormalsAs<Vector3>());
        src.Uvs.AsSpan().CopyTo(m.TexCoordsAs<Vector2>());
        var colors = m.ColorsAs<RlColor>();
        for (int i = 0; i < src.VertexCount; i++)
        {
            var c = src.Colors[i];
            colors[i] = new RlColor(Engine.Rendering.Color.ToByte(c.R), Engine.Rendering.Color.ToByte(c.G), Engine.Rendering.Color.ToByte(c.B), Engine.Rendering.Color.ToByte(c.A));
        }
        src.Indices.AsSpan().CopyTo(m.IndicesAs<ushort>());
        RL.UploadMesh(ref m, false);
        Mesh = m;
        Version = src.Version;
    }

    public void Dispose() => RL.UnloadMesh(Mesh);
}
