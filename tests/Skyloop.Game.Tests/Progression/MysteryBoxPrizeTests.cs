/*
 * Checks the three stages of a mystery box prize apart from any scene: KindOf turns a roll from 0
 * to 99 into a kind, AmountOf rounds the drawn value, and Give adds it to the player's total and
 * saves it. The first two are tested as plain calculations. Give works on the static Modules and
 * the store of StateFixture, so its result is read again after a restart.
 */
using Skyloop.Game.Progression;
using Skyloop.Game.State;
using Skyloop.Game.Tests.State;

namespace Skyloop.Game.Tests.Progression;

/// <summary>
/// xUnit makes a new instance for each case, so the constructor and Dispose give every case a
/// freshly loaded store.
/// </summary>
public sealed class MysteryBoxPrizeTests : IDisposable
{
    private readonly StateFixture state = new();

    // As at a start of the game: the store loaded with this device's key.
    public MysteryBoxPrizeTests() => state.Restart();

    public void Dispose() => state.Dispose();

    [Theory]
    [InlineData(0, false, MysteryBoxPrize.Coins), InlineData(39, true, MysteryBoxPrize.Coins)]
    [InlineData(45, false, MysteryBoxPrize.Coins), InlineData(45, true, MysteryBoxPrize.Keys)]
    [InlineData(55, false, MysteryBoxPrize.Keys), InlineData(55, true, MysteryBoxPrize.Keys)]
    [InlineData(65, false, MysteryBoxPrize.Keys), InlineData(65, true, MysteryBoxPrize.Hoverboards)]
    [InlineData(74, false, MysteryBoxPrize.Hoverboards), InlineData(74, true, MysteryBoxPrize.Hoverboards)]
    [InlineData(75, false, MysteryBoxPrize.Hoverboards), InlineData(89, true, MysteryBoxPrize.HeadStarts)]
    [InlineData(90, false, MysteryBoxPrize.ScoreBoosters), InlineData(99, true, MysteryBoxPrize.ScoreBoosters)]
    public void The_roll_picks_the_kind(int roll, bool hoverbike, int kind) =>
        Assert.Equal(kind, MysteryBoxPrize.KindOf(roll, hoverbike));

    [Fact]
    public void Without_the_hoverbike_feature_no_roll_gives_a_head_start()
    {
        // The kind serves as the index, so the kinds must run from 0 to 4: coins, keys,
        // hoverboards, head starts, score boosters.
        var counts = new int[5];
        for (int roll = 0; roll < 100; roll++) counts[MysteryBoxPrize.KindOf(roll, false)]++;
        Assert.Equal([50, 20, 20, 0, 10], counts);
        counts = new int[5];
        for (int roll = 0; roll < 100; roll++) counts[MysteryBoxPrize.KindOf(roll, true)]++;
        // The 15 rolls for head starts are taken from coins, down 10, and from hoverboards, down
        // 5.
        Assert.Equal([40, 20, 15, 15, 10], counts);
    }

    // Halves go to the even neighbour, for the draw and again for the hundreds of coins.
    [Theory]
    [InlineData(MysteryBoxPrize.Coins, 149.5f, 200)]
    [InlineData(MysteryBoxPrize.Coins, 250f, 200)]
    [InlineData(MysteryBoxPrize.Coins, 350f, 400)]
    [InlineData(MysteryBoxPrize.Coins, 149.4f, 100)]
    [InlineData(MysteryBoxPrize.Coins, 12f, 100)]
    [InlineData(MysteryBoxPrize.Keys, 2.5f, 2)]
    [InlineData(MysteryBoxPrize.Keys, 1.5f, 2)]
    [InlineData(MysteryBoxPrize.HeadStarts, 0.5f, 0)]
    public void Amounts_round_halves_to_even(int kind, float drawn, int amount) =>
        Assert.Equal(amount, MysteryBoxPrize.AmountOf(kind, drawn));

    /// <summary>
    /// Each case but keys goes past its limit. For coins the plain sum would overflow an int, yet
    /// the total must stop at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(MysteryBoxPrize.HeadStarts, 9, 3, 10, "SaveHeadStart")]
    [InlineData(MysteryBoxPrize.ScoreBoosters, 6, 2, 7, "SaveScoreBooster")]
    [InlineData(MysteryBoxPrize.Hoverboards, 9998, 3, 9999, "SaveSkis")]
    [InlineData(MysteryBoxPrize.Keys, 4, 3, 7, "SaveKey")]
    [InlineData(MysteryBoxPrize.Coins, int.MaxValue - 50, 200, int.MaxValue, "SaveCoin")]
    public void A_prize_is_added_cut_to_its_limit_and_saved(int kind, int before, int amount, int after, string key)
    {
        Modules.totalHeadStart = Modules.totalScoreBooster = Modules.totalSkis = Modules.totalKey = Modules.totalCoin = before;
        // Give returns the new total and not the amount added: 9 and 3 give 10.
        Assert.Equal(after, MysteryBoxPrize.Give(kind, amount));
        state.Restart();
        int loaded = kind switch
        {
            MysteryBoxPrize.Coins => Modules.totalCoin,
            MysteryBoxPrize.Keys => Modules.totalKey,
            MysteryBoxPrize.Hoverboards => Modules.totalSkis,
            MysteryBoxPrize.HeadStarts => Modules.totalHeadStart,
            _ => Modules.totalScoreBooster,
        };
        Assert.Equal(after, loaded);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), state.Store.GetString(key, ""));
    }
}
