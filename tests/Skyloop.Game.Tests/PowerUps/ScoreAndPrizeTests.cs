/*
 * Covers the score multiplier, items that go into stock, and the prizes of bonus boxes. All go
 * through RunFunctionItem, whose last argument tells using an item (true) from picking it up
 * (false, as Take passes). The results are read from the static Modules counters or from the saved
 * data. A bonus box also drives the game status, from play to bonusEffect and back, and pays only
 * while useBonus is set.
 */
using Skyloop.Game.Runner;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.PowerUps;

public class ScoreAndPrizeTests
{
    /// <summary>
    /// Each booster adds 1 and the doubling applies once on top. From 1, two boosters give 3, two
    /// pickups give 6 and not 12, and the end brings it back to 3.
    /// </summary>
    [Theory]
    // start multiplier, pickups, boosters bought before, multiplier while doubled, after it ends
    [InlineData(1, 1, 0, 2, 1)]
    [InlineData(1, 2, 0, 2, 1)]
    [InlineData(1, 3, 0, 2, 1)]
    [InlineData(1, 2, 2, 6, 3)]
    [InlineData(4, 2, 0, 8, 4)]
    public void The_multiplier_doubles_once_however_often_it_is_taken_and_its_end_takes_back_only_the_doubling(
        int start, int pickups, int boosters, int doubled, int after)
    {
        using var w = new PowerUpWorld();
        Modules.xPointPlayer = start;
        // Passing true uses the booster and raises the multiplier at once; a booster that is
        // picked up only joins the stock.
        for (int i = 0; i < boosters; i++) w.Hero.RunFunctionItem(TypeItems.scoreBooster, 0f, true);
        for (int i = 0; i < pickups; i++) w.Take(TypeItems.xpoint);
        Assert.Equal(doubled, Modules.xPointPlayer);
        Assert.True(w.Hero.itemTimers.IsOpen(TypeItems.xpoint));

        // Ends the doubling by hand instead of waiting for its timer.
        w.Hero.RemoveProgress(TypeItems.xpoint);

        Assert.Equal(after, Modules.xPointPlayer);
        Assert.False(Modules.useXPoint);
    }

    [Theory]
    [InlineData(TypeItems.scoreBooster, SaveKeys.ScoreBooster)]
    [InlineData(TypeItems.headStart, SaveKeys.HeadStart)]
    [InlineData(TypeItems.hoverboard, SaveKeys.Skis)]
    public void A_stock_item_picked_up_is_added_and_saved_at_once_without_touching_the_multiplier(TypeItems kind, string key)
    {
        using var w = new PowerUpWorld();
        Modules.totalScoreBooster = Modules.totalHeadStart = Modules.totalSkis = 2;
        w.Take(kind);
        Assert.Equal(1, Modules.xPointPlayer);
        // The value is read back from the saved data, so a change in memory alone would not pass.
        Assert.Equal("3", SaveLoadData.LoadData(key, true));
    }

    /// <summary>
    /// Without the hoverbike, prize index 3 drops out and the later one moves up: draw 3 then gives
    /// index 4 with 7 pieces, which otherwise takes draw 4.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1, 15)]
    [InlineData(2, false, 2, 15)]
    [InlineData(3, false, 4, 7)]
    [InlineData(3, true, 3, 10)]
    [InlineData(4, true, 4, 7)]
    public void Each_bonus_box_draw_gives_its_prize(int r, bool allowHoverbike, int index, int value)
    {
        Assert.Equal((index, value), BonusPrizes.BoxPrize(r, allowHoverbike));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bonus_boxes_end_the_road_and_pay_within_the_caps_and_never_head_starts_without_the_hoverbike(bool allowHoverbike)
    {
        using var w = new PowerUpWorld();
        Modules.allowHoverbike = allowHoverbike;
        Modules.totalKey = Modules.totalSkis = Modules.totalHeadStart = Modules.totalScoreBooster = 0;
        int boxes = 0;
        for (int i = 0; i < 40; i++)
        {
            // Opening a box clears useBonus, so each round puts the runner back on the bonus road
            // first.
            Modules.useBonus = true;
            Modules.statusGame = StatusGame.play;
            int before = Modules.totalKey + Modules.totalSkis + Modules.totalHeadStart + Modules.totalScoreBooster;
            w.Take(TypeItems.boxBonus);
            boxes++;
            Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
            // The bonus effect must be over and play resumed within 0.15 s.
            w.Step(0.15f);
            Assert.Equal(StatusGame.play, Modules.statusGame);
            Assert.False(Modules.useBonus);
            // A box has to raise one of the four stocks, except when a head start or score booster
            // stock is full and the prize may add nothing.
            Assert.True(Modules.totalKey + Modules.totalSkis + Modules.totalHeadStart + Modules.totalScoreBooster > before
                || Modules.totalHeadStart == Modules.maxHeadstart || Modules.totalScoreBooster == Modules.maxScorebooster);
        }
        Assert.Equal(40, boxes);
        if (!allowHoverbike) Assert.Equal(0, Modules.totalHeadStart);
        else Assert.Equal(Modules.maxHeadstart, Modules.totalHeadStart);
        // Forty draws are expected to fill this stock, and it must stop exactly at its cap.
        Assert.Equal(Modules.maxScorebooster, Modules.totalScoreBooster);
        // Keys come 15 at a time, so any other amount would leave a remainder.
        Assert.Equal(0, Modules.totalKey % 15);
    }

    [Fact]
    public void A_bonus_box_off_the_bonus_road_gives_nothing()
    {
        using var w = new PowerUpWorld();
        Modules.totalKey = 0;
        // useBonus is not set here, so the box neither pays nor takes the game out of play.
        w.Take(TypeItems.boxBonus);
        Assert.Equal(0, Modules.totalKey);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }
}
