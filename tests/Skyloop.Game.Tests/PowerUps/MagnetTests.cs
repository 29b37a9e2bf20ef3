/*
 * Checks how coins travel to the magnet and how often they pay. The first test drives MoveToMagnet
 * directly with a target and a speed of its own; the second lets the hero's magnet find the coins
 * and start the pull. A coin that arrives is counted, hidden and put back on its segment, so the
 * counter and the coin's place are both checked.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Game.Runner;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.PowerUps;

public class MagnetTests
{
    /// <summary>
    /// At 100000 a coin would cover 1000 units in a hundredth of a second, with only a few to go,
    /// so the move has to stop at the target instead of jumping past it.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(400f)]
    [InlineData(100000f)]
    public void A_pulled_coin_arrives_stops_and_is_counted_once_whatever_its_speed(float speed)
    {
        using var w = new PowerUpWorld();
        var target = new GameObject(w.Contacts.World, "target");
        target.Transform.Position = new Vector3(0f, 1f, 0f);
        var coin = w.Contacts.AddPickup(TypeItems.coin, 3f, 4f);
        // Kept before the pull starts, since the pull moves the coin away from this place.
        var home = coin.Transform.LocalPosition;
        var pull = coin.GameObject.AddComponent<MoveToMagnet>();
        pull.myMagnet = target;
        pull.speedMove = speed;
        pull.radiusEnd = 0.01f;

        float closest = float.MaxValue;
        Assert.True(w.Contacts.StepUntil(() =>
        {
            // Measured only while the coin is shown, because a collected coin is back at its own
            // place.
            if (coin.GameObject.ActiveSelf) closest = MathF.Min(closest, Vector3.Distance(coin.Transform.Position, target.Transform.Position));
            return !coin.GameObject.ActiveSelf;
        }, 3f), "the coin never arrived");

        Assert.True(closest <= 0.01f);
        Assert.Equal(1, Modules.coinPlayer);
        // Back on its segment at its own place, ready for the next time the segment comes round.
        Assert.Same(w.Contacts.Conveyor.Transform, coin.Transform.Parent);
        Assert.Equal(home, coin.Transform.LocalPosition);
        // Another half second gives a second count the chance to show.
        w.Step(0.5f);
        Assert.Equal(1, Modules.coinPlayer);
    }

    [Fact]
    public void The_magnet_pulls_coins_from_every_lane_and_lets_them_go_when_the_run_ends()
    {
        using var w = new PowerUpWorld();
        // Doubling makes each coin pay 2, so the two coins in the outer lanes bring 4.
        Modules.useDouble = true;
        var coins = new[] { w.Contacts.AddPickup(TypeItems.coin, -5f, 8f), w.Contacts.AddPickup(TypeItems.coin, 5f, 9f) };
        w.Take(TypeItems.magnet);
        Assert.Equal(TypeAniRun.runMagnet, w.Hero.typeAniRun);
        Assert.True(w.Contacts.StepUntil(() => Modules.coinPlayer == 4, 1f), $"coins {Modules.coinPlayer}");
        Assert.All(coins, c => Assert.False(c.GameObject.ActiveSelf));

        var late = w.Contacts.AddPickup(TypeItems.coin, 5f, 12f);
        // The run must end while the coin is on its way, so the test waits for the pull to begin.
        Assert.True(w.Contacts.StepUntil(() => late.GameObject.GetComponent<MoveToMagnet>() is { Pulling: true }, 1f));
        Modules.statusGame = StatusGame.over;
        w.Step(0.1f);
        // The coin disappears without paying; had it been counted, the total would be 6.
        Assert.False(late.GameObject.ActiveSelf);
        Assert.Equal(4, Modules.coinPlayer);
    }
}
