using Skyloop.Engine.Core;

namespace Skyloop.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform, on the object's layer. Casts no shadow.</summary>
public sealed class MeshRenderer : Component
{
    internal int RegistryIndex = -1;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Drawn only when visible as well as enabled on a shown object; hiding this way keeps it registered.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>True while the registry holds this renderer.</summary>
    public bool IsRegistered => RegistryIndex >= 0;

    /// <summary>Render layer: the object's layer.</summary>
    public int Layer => GameObject.Layer;

    protected internal override void OnEnable() => World.Service<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => World.Service<RenderRegistry>().Remove(this);

    /// <summary>Adds a renderer with a mesh and material to an object.</summary>
    public static MeshRenderer Attach(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
