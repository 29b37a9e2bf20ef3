using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.State;

namespace Skyloop.Game.Runner;

/// <summary>Dresses its parent, a generic board, as the selected board each time it is shown.</summary>
public sealed class ChangeMeshHoverboard : Component
{
    public List<SetupMeshHoverboard> listHoverboard = [];

    protected override void OnEnable()
    {
        foreach (var entry in listHoverboard)
        {
            if (entry.id != Modules.codeSkisUse) continue;
            MeshChange.Dress(Transform.Parent?.GameObject, entry.mesh, entry.material);
            return;
        }
    }
}
