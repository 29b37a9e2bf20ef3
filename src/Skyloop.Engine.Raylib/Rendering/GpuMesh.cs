using System.Numerics;
using RlMesh = Raylib_cs.Mesh;
using RL = Raylib_cs.Raylib;

namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>The uploaded copy of an engine mesh, kept in <see cref="Engine.Rendering.Mesh.BackendHandle"/>.</summary>
internal sealed class GpuMesh : IDisposable
{
    public RlMesh Mesh;
    public readonly int Id;
    public int Version;
    /// <summary>How many renderers draw this mesh for the camera being drawn (its stamp says which).</summary>
    public long FrameStamp = -1;
    public int FrameUses;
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
        Mesh = MeshUpload.Upload(src.Positions, src.Normals, src.Uvs, src.Indices, rgba =>
        {
            for (int i = 0; i < src.VertexCount; i++)
            {
                var c = src.Colors[i];
                rgba[i * 4] = Engine.Rendering.Color.ToByte(c.R);
                rgba[i * 4 + 1] = Engine.Rendering.Color.ToByte(c.G);
                rgba[i * 4 + 2] = Engine.Rendering.Color.ToByte(c.B);
                rgba[i * 4 + 3] = Engine.Rendering.Color.ToByte(c.A);
            }
        });
        Version = src.Version;
    }

    public void Dispose() => RL.UnloadMesh(Mesh);
}
