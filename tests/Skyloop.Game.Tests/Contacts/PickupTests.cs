/*
 * Checks what touching a pickup changes: the run's counters, the save store and the pickup's own
 * visibility. Each test puts a trigger sphere on the conveyor of a ContactWorld, steps time so
 * that it passes the hero, and reads the results from Modules and the item.
 */
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Contacts;

public class PickupTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_coin_adds_to_the_runs_coins_two_with_double_coins_and_is_hidden(bool doubleCoins, int added)
    {
        using var w = new ContactWorld();
        Modules.useDouble = doubleCoins;
        Modules.coinPlayer = 10;
        var coin = w.AddPickup(TypeItems.coin, 0f, 4f);

        // Half a second carries the coin 10 units, from z 4 to -6, so it passes right through the
        // hero.
        w.Step(0.5f);

        Assert.Equal(10 + added, Modules.coinPlayer);
        Assert.False(coin.GameObject.ActiveSelf);
        Assert.False(coin.startNow);
    }

    [Fact]
    public void A_coin_in_another_lane_is_not_taken()
    {
        using var w = new ContactWorld();
        // With a radius of 0.5 the sphere reaches only to x 4.5, well clear of the middle lane.
        var coin = w.AddPickup(TypeItems.coin, 5f, 4f);
        w.Step(0.5f);
        Assert.Equal(0, Modules.coinPlayer);
        Assert.True(coin.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_key_is_counted_and_saved_at_once()
    {
        using var w = new ContactWorld();
        int before = Modules.totalKey;
        w.AddPickup(TypeItems.key, 0f, 4f);

        w.Step(0.5f);

        Assert.Equal(before + 1, Modules.totalKey);
        // The store is read with the run still going, so the save cannot have waited for its end.
        Assert.Equal((before + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            SaveLoadData.LoadData(SaveKeys.Key, true));
    }

    [Fact]
    public void Another_power_up_is_counted_hidden_and_started()
    {
        using var w = new ContactWorld();
        var magnet = w.AddPickup(TypeItems.magnet, 0f, 4f);

        w.Step(0.5f);

        Assert.True(Modules.useMagnet);
        Assert.Equal(1, w.Hero.countItems[(int)TypeItems.magnet]);
        Assert.False(magnet.GameObject.ActiveSelf);
        Assert.Equal(0, Modules.coinPlayer);
    }

    [Fact]
    public void Pickups_outside_play_are_left_alone()
    {
        using var w = new ContactWorld();
        Modules.statusGame = StatusGame.over;
        // The conveyor stands still outside play, so the coin is placed directly on the hero to
        // make them overlap.
        var coin = w.AddPickup(TypeItems.coin, 0f, 0f);
        w.Step(0.2f);
        Assert.Equal(0, Modules.coinPlayer);
        Assert.True(coin.GameObject.ActiveSelf);
    }
}
