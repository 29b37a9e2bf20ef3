/*
 * Checks the shop's upgrade rows: the price and bar shown for a level, the purchase of one level,
 * its refusals, and the climb from level 0 to the top. Levels and coins are seeded through
 * UpgradeLevels and Modules, then read back from the row, the button and the reloaded state. The
 * colour and text helpers at the end also serve SingleUseTests.
 */
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Progression;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Shop;

public class UpgradeTests
{
    /// <summary>
    /// For codes 0, 1, 2 and 6 the price is 500 doubled once per level: code 1 at level 5 gives 500
    /// × 32 = 16000. Code 7 starts at 8000 and reaches 512000 at level 6, where it stays. A row at
    /// level 10 still shows a price.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 500)]
    [InlineData(0, 1, 1000)]
    [InlineData(1, 5, 16000)]
    [InlineData(2, 9, 256000)]
    [InlineData(6, 9, 256000)]
    [InlineData(0, 10, 512000)]
    [InlineData(7, 0, 8000)]
    [InlineData(7, 5, 256000)]
    [InlineData(7, 6, 512000)]
    [InlineData(7, 10, 512000)]
    public void Each_row_shows_the_price_of_its_next_level_and_a_bar_of_its_level(int code, int level, int price)
    {
        using var w = new ShopWorld(open: false);
        UpgradeLevels.Set(code, level);
        w.Open();
        w.ShowUpgrades();
        var row = w.UpgradeRow(code);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), row.textCost!.Text);
        Assert.Equal(level / 10f, row.progressBox!.FillAmount, 4);
    }

    /// <summary>
    /// Code 7 at level 6 costs 512000, so 600000 coins leave 88000. Code 3 at level 10 reports the
    /// maximum level with 600000 coins but the missing coins with 100000, so the coins are checked
    /// first.
    /// </summary>
    public static TheoryData<int, int, int, int, int, string?> Purchases => new()
    {
        // code, level, coins → level, coins, the message shown (null: bought)
        { 0, 0, 499, 0, 499, nameof(AllLanguages.shopNotEnough) },
        { 0, 0, 500, 1, 0, null },
        { 7, 6, 600000, 7, 88000, null },
        { 3, 10, 600000, 10, 600000, nameof(AllLanguages.shopMaxLevel) },
        { 3, 10, 100000, 10, 100000, nameof(AllLanguages.shopNotEnough) },
        { 5, 9, 256000, 10, 0, null },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_level_is_bought_for_the_shown_price_or_nothing_changes(int code, int level, int coins, int newLevel, int newCoins, string? message)
    {
        using var w = new ShopWorld(open: false);
        UpgradeLevels.Set(code, level);
        // Saved as well as set, because a refused purchase must find this level again after the
        // restart.
        UpgradeLevels.Save(code);
        Modules.totalCoin = coins;
        Modules.SaveCoin();
        w.Open();
        w.ShowUpgrades();
        var button = w.UpgradeButton(code);

        button.ButtonClick();
        Assert.Equal(newLevel, UpgradeLevels.Get(code));
        Assert.Equal(newCoins, Modules.totalCoin);
        Assert.Equal(newCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Page.textCoin!.Text);
        if (message is null)
        {
            var row = w.UpgradeRow(code);
            // The expected price is worked out from the row's own base and cap for the new level,
            // so the label has to move on with the purchase.
            int next = UpgradeLevels.Price(row.priceBase, newLevel, row.maxCost);
            Assert.Equal(next.ToString(System.Globalization.CultureInfo.InvariantCulture), row.textCost!.Text);
            Assert.Equal(newLevel / 10f, row.progressBox!.FillAmount, 4);
            Assert.False(button.textNote!.GameObject.ActiveSelf);
        }
        else
        {
            // The message stands in place of the bar, in red, for a second.
            Assert.Equal(Entry(message), button.textNote!.Text);
            Assert.True(button.textNote.GameObject.ActiveSelf);
            Assert.False(button.progressBox!.GameObject.ActiveSelf);
            Assert.Equal(PageStyleRed, button.textNote.Color);
            // The two samples bracket the end of the message: at 45 frames the note still stands,
            // at 55 the bar is back and the note is emptied.
            w.Step(45);
            Assert.True(button.textNote.GameObject.ActiveSelf);
            w.Step(10);
            Assert.False(button.textNote.GameObject.ActiveSelf);
            Assert.True(button.progressBox.GameObject.ActiveSelf);
            Assert.Equal("", button.textNote.Text);
        }

        // What the next start loads is what the shop shows.
        w.Life.State.Restart();
        Assert.Equal(newLevel, UpgradeLevels.Get(code));
        Assert.Equal(newCoins, Modules.totalCoin);
    }

    [Fact]
    public void From_nothing_to_the_top_level_costs_the_table_and_then_says_maximum_level()
    {
        using var w = new ShopWorld(open: false);
        // All ten levels cost 2552000 together, so none of the clicks can fail for lack of coins.
        Modules.totalCoin = 3_000_000;
        w.Open();
        w.ShowUpgrades();
        var button = w.UpgradeButton(7);
        // No frame passes between the clicks, so each purchase has to be complete when ButtonClick
        // returns.
        for (int i = 0; i < 10; i++) button.ButtonClick();
        // 8000 + 16000 + … + 256000, then four levels at the cap of 512000.
        Assert.Equal(10, Modules.levelUpgradeDouble);
        Assert.Equal(3_000_000 - 504_000 - 4 * 512_000, Modules.totalCoin);
        // The climb leaves 448000 coins, less than the price of 512000, and the click would report
        // missing coins. With 600000 the top level is the only reason left to refuse.
        Modules.totalCoin = 600_000;
        button.ButtonClick();
        Assert.Equal(AllLanguages.Get(AllLanguages.shopMaxLevel), button.textNote!.Text);
        Assert.Equal(600_000, Modules.totalCoin);
    }

    internal static readonly UiColor PageStyleRed = UI.Page.PageStyle.Red;

    /// <summary>
    /// Looks up the static field by name through reflection and lets AllLanguages.Get choose the
    /// text. A name with no public field makes GetField return null, and the test then ends in an
    /// exception.
    /// </summary>
    internal static string Entry(string name) =>
        AllLanguages.Get((IReadOnlyList<string>)typeof(AllLanguages).GetField(name)!.GetValue(null)!);
}
