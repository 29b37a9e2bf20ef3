using Skyloop.Engine.Rendering;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Tests.Lifecycle;

/// <summary>The coins and power-ups that appear in the air during flights and jumps are drawn like the track's.</summary>
public class AirPickupTests
{
    [Fact]
    public void Every_air_coin_and_item_of_the_loaded_pool_has_a_model()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        var pool = Modules.poolOthers!.GetComponent<HighItemsController>()!;
        Assert.NotEmpty(pool.listCoins);
        Assert.NotEmpty(pool.listItems);
        foreach (var pickup in pool.listCoins.Concat(pool.listItems))
        {
            var mesh = pickup.GetComponent<ItemInformation>()!.meshShow!;
            Assert.True(mesh.GetComponentInChildren<MeshRenderer>(true) is not null, pickup.Name + " has no model");
        }
    }
}
