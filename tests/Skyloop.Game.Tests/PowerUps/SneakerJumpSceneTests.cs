/*
 * Runs the main scene on a small made-up track to check that a jump with the sneakers still
 * collects a coin line passing under the runner. Content puts the pickup and the line into segment
 * S00; the test waits for the pickup, jumps shortly before the line and steps until it has passed.
 * Game state is read from the static Modules fields, and the run must be started before the speed
 * is set.
 */
using Skyloop.Engine.Input;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Lifecycle;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;
using static Skyloop.Game.Tests.Track.TrackFixture;

namespace Skyloop.Game.Tests.PowerUps;

public class SneakerJumpSceneTests
{
    private const int LineCoins = 10;

    // Sneakers in the middle lane, then a coin line on the ground that a sneaker jump clears.
    private static TrackContent Content()
    {
        var sneakers = new PieceDefinition { Kind = PieceKind.Pickup, Lane = 0, Y = 1f, Z = -20f, Length = 1f, Width = 1f, Height = 1f, Item = ItemKind.Sneaker };
        // Ten coins 2.5 apart span 9 * 2.5 = 22.5. Z is taken as the middle of the line, so its
        // nearest coin lies at 15 - 11.25 = 3.75 within the segment.
        var line = new PieceDefinition { Kind = PieceKind.CoinLine, Lane = 0, Y = 1f, Z = 15f, Count = LineCoins, Spacing = 2.5f,
            Length = (LineCoins - 1) * 2.5f, Width = 1f, Height = 1f, Item = ItemKind.Coin };
        return MakeContent([Segment("A00", 60f), Segment("S00", 60f, sneakers, line)],
            (SceneKind.Normal, ["A00", "S00", "A00", "A00", "A00", "A00"]));
    }

    [Theory]
    [InlineData(0.78f)] // the starting speed
    [InlineData(1.5f)] // the cap: the track moves farthest between two searches of the pull
    public void A_sneaker_jump_over_a_coin_line_collects_the_coins_passing_under_it(float speed)
    {
        using var w = new LifecycleWorld(content: Content());
        w.ReachMenu();
        w.StartRun();
        Modules.speedGame = speed;
        var terrain = w.Page.mainCamera!.GetComponent<TerrainController>()!;
        w.StepUntil(() => Modules.usePower, 400, "the sneakers");
        int before = Modules.coinPlayer;
        var segment = terrain.listShowTerrain.Single(t => t.codeTerrain == "S00");
        // The line's nearest coin, in world z.
        float FirstCoin() => segment.Transform.Position.Z + 15f - (LineCoins - 1) * 2.5f / 2f;

        // The take-off distance grows with the speed, 6 at 0.78 and about 11.5 at 1.5, so the jump
        // starts equally long before the line in both cases.
        w.StepUntil(() => FirstCoin() < 6f * speed / 0.78f, 200, "the coin line ahead");
        w.World.Input.Press(InputAction.Up);
        float top = 0f;
        var hero = Modules.mainCharacter!.Transform;
        w.StepUntil(() =>
        {
            // The peak is sampled on each check, because the runner may be down again when the
            // wait ends.
            top = MathF.Max(top, hero.Position.Y);
            return FirstCoin() + (LineCoins - 1) * 2.5f < -12f;
        }, 300, "the line behind the runner");
        w.Step(30);

        Assert.True(top > 5f, "a sneaker jump rises high: " + top);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        // An exact difference fails on a missed coin as well as on one counted twice.
        Assert.Equal(LineCoins, Modules.coinPlayer - before);
    }
}
