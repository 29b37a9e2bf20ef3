using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Runner;

namespace Skyloop.Game.Scenes.Models;

/// <summary>
/// The mesh changers that dress a generic jetpack model as the chosen jetpack: one per part of the jetpack
/// templates (the lit body, the flames), each holding that part of every jetpack by its code.
/// </summary>
public static class JetpackChangers
{
    /// <summary>Name of the lit part of a jetpack template.</summary>
    public const string Body = "Body";
    /// <summary>Name of the glowing part (the flames).</summary>
    public const string Flames = "Glow";

    /// <summary>The changer for the part named <paramref name="part"/>, under <paramref name="holder"/>.</summary>
    public static GameObject Make(Transform holder, IEnumerable<GameObject> jetpacks, string part)
    {
        var go = new GameObject(nameof(ChangeMeshJetpack) + part, holder);
        var change = go.AddComponent<ChangeMeshJetpack>();
        foreach (var j in jetpacks)
        {
            var id = j.GetComponent<JetpackController>()?.idJetpack;
            var r = j.FindChild(part)?.GetComponent<MeshRenderer>();
            if (id is null || r?.Mesh is null || r.Material is null) continue;
            change.listJetpack.Add(new SetupMeshJetpack(id, r.Mesh, r.Material));
        }
        return go;
    }
}
