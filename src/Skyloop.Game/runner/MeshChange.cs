using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Runner;

/// <summary>Gives an object's renderer another mesh and material (a variant without a part gets no mesh and draws nothing).</summary>
internal static class MeshChange
{
    public static void Dress(GameObject? target, Mesh? mesh, Material? material)
    {
        var r = target?.GetComponent<MeshRenderer>();
        if (r is null) return;
        r.Mesh = mesh;
        if (material is not null) r.Material = material;
    }
}
