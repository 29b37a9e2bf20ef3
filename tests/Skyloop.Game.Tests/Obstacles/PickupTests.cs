/*
 * Checks the life of a single pickup: armed by CallStart, kept without its model until it is near,
 * spun while it is armed, and hidden behind the runner or replaced by a line of coins. The model
 * is meshShow, and checkShowItems stays true as long as the reveal is pending. Nothing moves a
 * pickup here, so the tests place it by hand with MoveTo and then step the world once to let it
 * react. What a flight or a draw decides at arming depends on the state set before CallStart.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Tests.Obstacles;

public class PickupTests
{
    private static void MoveTo(ItemInformation item, float z) => item.Transform.Position = new Vector3(0f, 1f, z);

    [Theory]
    [InlineData(60f, true, false)]
    [InlineData(51f, true, false)]
    [InlineData(50f, true, true)]
    [InlineData(40f, true, true)]
    [InlineData(0f, true, false)] // level with the runner: too late to show
    [InlineData(-9f, true, false)]
    [InlineData(-10f, false, false)]
    [InlineData(-11f, false, false)]
    public void A_coin_keeps_its_visuals_hidden_until_within_50_and_hides_itself_10_behind(float z, bool active, bool visible)
    {
        using var f = new ObstacleFixture();
        var coin = f.Pickup(80f);
        coin.CallStart();
        // A first step at 80, outside the range, shows that the coin starts hidden, so a later
        // reveal comes from the move alone.
        f.Step();
        Assert.False(coin.meshShow!.ActiveSelf);
        Assert.True(coin.checkShowItems);

        MoveTo(coin, z);
        f.Step();

        Assert.Equal(active, coin.GameObject.ActiveSelf);
        // Hiding also disarms: startNow falls together with the object's own active flag.
        Assert.Equal(active, coin.startNow);
        Assert.Equal(visible, coin.meshShow.ActiveSelf);
        // A coin that was never revealed keeps the flag, even when it is already level with the
        // runner or behind.
        Assert.Equal(!visible, coin.checkShowItems);
    }

    [Fact]
    public void A_coin_shown_near_stays_shown_and_is_hidden_again_by_its_next_arming()
    {
        using var f = new ObstacleFixture();
        var coin = f.Pickup(60f);
        coin.CallStart();
        f.Step();
        Assert.False(coin.meshShow!.ActiveSelf);
        MoveTo(coin, 40f);
        f.Step();
        Assert.True(coin.meshShow.ActiveSelf);
        MoveTo(coin, 5f);
        f.Step();
        Assert.True(coin.meshShow.ActiveSelf);
        MoveTo(coin, -11f);
        f.Step();
        Assert.False(coin.GameObject.ActiveSelf);

        // Reuses the coin as a new one: moved ahead, switched on, armed again. CallStart must
        // leave the model off, or the coin would be in view at 100 instead of from 50 on.
        MoveTo(coin, 100f);
        coin.GameObject.SetActive(true);
        coin.CallStart();
        Assert.False(coin.meshShow.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_reveal_plays_a_coin_appear_effect_on_the_coin_unless_effects_are_reduced(int reducedEffect, bool effect)
    {
        using var f = new ObstacleFixture();
        var air = HighItemsSetup.Build(f.World);
        Modules.reducedEffect = reducedEffect;
        // At 45 the coin is already in range, so the first step reveals it. The coin itself
        // appears at every setting; only the effect is left out at 2.
        var coin = f.Pickup(45f);
        coin.CallStart();
        f.Step();
        Assert.True(coin.meshShow!.ActiveSelf);
        // The effect is found by its parent, as it is attached to the coin and not just placed at
        // its position.
        int underCoin = air.listParCoins.Count(p => p.Transform.Parent == coin.Transform && p.ActiveInHierarchy);
        Assert.Equal(effect ? 1 : 0, underCoin);
    }

    [Theory]
    [InlineData(false, "", true)]
    [InlineData(false, "useRocket", false)]
    [InlineData(true, "", false)]
    [InlineData(true, "useJumper", true)]
    [InlineData(true, "useRocket", true)]
    [InlineData(true, "useCable", true)]
    [InlineData(true, "useJetBall", true)]
    public void Height_pickups_are_revealed_only_during_flights_and_ground_coins_not_during_high_flights(bool heightItem, string flag, bool revealed)
    {
        using var f = new ObstacleFixture();
        var coin = f.Pickup(80f, heightItem: heightItem);
        // Armed before the flag goes up, since a ground coin armed during a jetpack flight would
        // hide at once and never reach the reveal.
        coin.CallStart();
        Assert.True(coin.startNow);
        // Sets the flag by its field name. GetField returns null for an unknown name, so renaming
        // a field in Modules means changing the rows above too, or the test throws.
        if (flag.Length > 0) typeof(Modules).GetField(flag)!.SetValue(null, true);
        MoveTo(coin, 40f);
        f.Step();
        Assert.Equal(revealed, coin.meshShow!.ActiveSelf);
    }

    [Fact]
    public void A_ground_coin_armed_during_a_jetpack_flight_hides_and_a_height_coin_stays()
    {
        using var f = new ObstacleFixture();
        // Raised before arming, because here CallStart itself takes the decision and no step is
        // needed.
        Modules.useRocket = true;
        var ground = f.Pickup(100f);
        var high = f.Pickup(100f, heightItem: true);
        ground.CallStart();
        high.CallStart();
        Assert.False(ground.GameObject.ActiveSelf);
        Assert.True(high.GameObject.ActiveSelf && high.startNow);
    }

    /// <summary>
    /// 50 steps of 0.02 seconds make one second, so the angle equals speedRotate. A challenge
    /// pickup does not turn its model, whatever its speed.
    /// </summary>
    [Theory]
    [InlineData(TypeItems.magnet, 50f, 50f)]
    [InlineData(TypeItems.key, 90f, 90f)]
    [InlineData(TypeItems.challenge, 50f, 0f)]
    public void The_model_spins_speedRotate_degrees_per_second_and_ResetItem_stops_and_straightens_it(TypeItems type, float speedRotate, float degrees)
    {
        using var f = new ObstacleFixture();
        Modules.dataChallengeUse = "challenge";
        var item = f.Pickup(100f, type);
        item.speedRotate = speedRotate;
        item.CallStart();
        f.Step(50); // one second of fixed steps
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        // A quaternion and its negative describe the same rotation, hence the absolute value. A
        // dot product above 0.9999 allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, item.meshShow!.Transform.LocalRotation)) > 0.9999f);

        item.ResetItem();
        Assert.False(item.startNow);
        Assert.Equal(Quaternion.Identity, item.meshShow.Transform.LocalRotation);
        // More steps after the reset show that the spin has stopped and was not merely set back
        // once.
        f.Step(10);
        Assert.Equal(Quaternion.Identity, item.meshShow.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(100, true)]
    public void A_pickup_not_shown_hands_its_place_to_a_stand_by_coin_line(int percentShow, bool own)
    {
        using var f = new ObstacleFixture();
        var item = f.Pickup(100f, TypeItems.magnet);
        item.percentShow = percentShow;
        var line = new GameObject(f.World, "coinLine");
        var coins = new List<ItemInformation>();
        for (int i = 0; i < 3; i++)
        {
            var c = f.Pickup(100f + i * 2f);
            c.Transform.SetParent(line.Transform);
            // Each coin is hidden on its own as well as through the line, so showing the line
            // alone is not enough: the hand-over has to switch on and arm every coin.
            c.GameObject.SetActive(false);
            coins.Add(c);
        }
        line.SetActive(false);
        item.objectOther = line;

        item.CallStart();

        Assert.Equal(own, item.GameObject.ActiveSelf);
        Assert.Equal(!own, line.ActiveSelf);
        // When the pickup keeps its place, no coin may be both active and armed; otherwise all
        // three must be.
        Assert.All(coins, c => Assert.Equal(!own, c.GameObject.ActiveSelf && c.startNow));
    }
}
