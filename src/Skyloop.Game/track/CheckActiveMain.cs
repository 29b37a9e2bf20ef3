using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Track;

/// <summary>On the main in-run holder: the track is shown exactly while that holder is.</summary>
public sealed class CheckActiveMain : Component
{
    protected override void OnEnable() => SetPool(true);

    protected override void OnDisable() => SetPool(false);

    private static void SetPool(bool shown)
    {
        var pool = Modules.poolTerrains;
        if (pool is not null && !pool.IsDestroyed) pool.SetActive(shown);
    }
}
