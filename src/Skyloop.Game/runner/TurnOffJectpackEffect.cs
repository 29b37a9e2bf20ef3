using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Runner;

/// <summary>On a jetpack model: its flames are put out when it is shown outside the main game (on a page).</summary>
public sealed class TurnOffJectpackEffect : Component
{
    /// <summary>The flame objects.</summary>
    public List<GameObject> listEffect = [];

    protected override void Start()
    {
        if (Modules.containMainGame is not null && Modules.containMainGame.ActiveInHierarchy) return;
        foreach (var e in listEffect) e?.SetActive(false);
    }
}
