/*
 * Covers mounting a board and what it does in a crash. UseSkis takes one board from the stock and
 * puts it on the runner; the next crash then costs the board and clears the nearby track instead
 * of ending the run. Barriers and pickups are placed by x and distance ahead, and the world is
 * stepped until the crash has happened.
 */
using System.Numerics;
using Skyloop.Game.Runner;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.PowerUps;

public class BoardTests
{
    [Fact]
    public void The_board_absorbs_exactly_one_crash_and_the_second_ends_the_run()
    {
        using var w = new PowerUpWorld();
        Modules.totalSkis = 1;
        w.Hero.UseSkis();
        Assert.True(Modules.useSkis);
        Assert.Equal(0, Modules.totalSkis);
        Assert.True(w.Wears(HeroController.WornSkis));

        // The train stands in the runner's lane and takes the hit. The coin at 20 lies in the next
        // lane and is cleared along with it, while the barrier at 150 is too far off and stays.
        var first = w.Contacts.AddBarrier("train", 0f, 8f, new Vector3(4f, 3f, 2f));
        var coin = w.Contacts.AddPickup(TypeItems.coin, 5f, 20f);
        var far = w.Contacts.AddBarrier("far", 5f, 150f, new Vector3(4f, 3f, 2f));
        Assert.True(w.Contacts.StepUntil(() => !Modules.useSkis, 2f), "the board never took the hit");

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.False(coin.GameObject.ActiveSelf);
        Assert.True(far.GameObject.ActiveSelf);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.False(w.Wears(HeroController.WornSkis));

        // Added only after the board is gone, so nothing is left to absorb this crash.
        w.Contacts.AddBarrier("second", 0f, 10f, new Vector3(4f, 3f, 2f));
        Assert.True(w.Contacts.StepUntil(() => Modules.statusGame == StatusGame.over, 2f), "the second crash was absorbed too");
    }

    [Fact]
    public void An_indestructible_barrier_stays_when_the_board_clears_the_area()
    {
        using var w = new PowerUpWorld();
        Modules.totalSkis = 1;
        w.Hero.UseSkis();
        // The wall stands beside the runner's lane and nearer than the train, so it lies within
        // the cleared area without being the thing that is hit.
        var wall = w.Contacts.AddBarrier("wall", 5f, 3f, new Vector3(1f, 3f, 2f));
        wall.neverDestroy = true;
        w.Contacts.AddBarrier("train", 0f, 8f, new Vector3(4f, 3f, 2f));
        Assert.True(w.Contacts.StepUntil(() => !Modules.useSkis, 2f));
        Assert.True(wall.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Both conditions have to hold: a board in stock is no use once the run is over, and play is
    /// no use with an empty stock.
    /// </summary>
    [Theory]
    [InlineData(StatusGame.over, 1, false)]
    [InlineData(StatusGame.play, 0, false)]
    [InlineData(StatusGame.play, 1, true)]
    public void A_board_is_mounted_only_in_play_with_one_in_stock(StatusGame status, int stock, bool rides)
    {
        using var w = new PowerUpWorld();
        Modules.totalSkis = stock;
        Modules.statusGame = status;
        w.Hero.UseSkis();
        Assert.Equal(rides, Modules.useSkis);
    }

    [Fact]
    public void A_hovering_board_skips_the_mounting_clip_and_rides_in_the_hoverbike_style()
    {
        using var w = new PowerUpWorld();
        // The board's code is set before UseSkis, which picks the model while mounting.
        Modules.codeSkisUse = "014";
        Modules.totalSkis = 1;
        w.Hero.UseSkis();
        // The style is already runSkis with no step in between, yet the clip that plays is the
        // hoverbike's run loop.
        Assert.Equal(TypeAniRun.runSkis, w.Hero.mesAniRunNow);
        Assert.True(w.Hero.aniHero!.IsPlaying(w.Hero.aniRunCable!.Name));
        Assert.Equal("014", w.Hero.skisNow!.GetComponent<SkisController>()!.idSkis);
    }
}
