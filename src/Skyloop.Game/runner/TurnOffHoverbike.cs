using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Runner;

/// <summary>On a hoverbike display: hides it in a build without the hoverbike.</summary>
public sealed class TurnOffHoverbike : Component
{
    protected override void OnEnable()
    {
        if (!Modules.allowHoverbike) GameObject.SetActive(false);
    }
}
