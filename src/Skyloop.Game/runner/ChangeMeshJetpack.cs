using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Runner;

/// <summary>Dresses its parent, a generic jetpack, as the selected jetpack each time it is shown.</summary>
public sealed class ChangeMeshJetpack : Component
{
    public List<SetupMeshJetpack> listJetpack = [];

    protected override void OnEnable()
    {
        foreach (var entry in listJetpack)
        {
            if (entry.id != Modules.codeJetpackUse) continue;
            MeshChange.Dress(Transform.Parent?.GameObject, entry.mesh, entry.material);
            return;
        }
    }
}
