/*
 * Drives the shop's single-use item rows on the real main scene and checks stock, coins, row text
 * and what survives a restart. The purchase test seeds the static counters of Modules, saves them,
 * opens the shop through ShopWorld, clicks once, and then compares memory, labels and the reloaded
 * state. Other tests hold limits and prices against the loaded shop content, and follow a mystery
 * box from its payment to the box page and back. The counters have to be set before the shop opens
 * where the first text of a row is checked.
 */
using Skyloop.Game.Localisation;
using Skyloop.Game.Progression;
using Skyloop.Game.State;
using Skyloop.Engine.Core;

namespace Skyloop.Game.Tests.Shop;

public class SingleUseTests
{
    /// <summary>
    /// Reading Value throws for a code that has no count, so callers may pass countable items only.
    /// </summary>
    private static int Count(int code) => BuyItemController.Count(code)!.Value;

    /// <summary>
    /// A code other than the hoverboard or the head start falls through to the score booster, so a
    /// further countable item needs its own branch here. This changes memory only; saving is left
    /// to the caller.
    /// </summary>
    private static void SetCount(int code, int n)
    {
        if (code == ShopCodes.Hoverboard) Modules.totalSkis = n;
        else if (code == ShopCodes.HeadStart) Modules.totalHeadStart = n;
        else Modules.totalScoreBooster = n;
    }

    /// <summary>
    /// The rows sit on the edges: 9998 hoverboards with 300 coins end at 9999 and 0, while 9999 is
    /// refused. Ten head starts with 1999 coins are both at the limit and one coin short of 2000;
    /// the message expected is the missing coins, which fixes the order of the two checks. A
    /// message is given by field name, which UpgradeTests.Entry turns into text.
    /// </summary>
    public static TheoryData<int, int, int, int, int, string?> Purchases => new()
    {
        // code, owned, coins → owned, coins, the message shown (null: bought); prices from content/shop.json
        { ShopCodes.HeadStart, 10, 99999, 10, 99999, nameof(AllLanguages.shopMaxNumber) },
        { ShopCodes.ScoreBooster, 7, 99999, 7, 99999, nameof(AllLanguages.shopMaxNumber) },
        { ShopCodes.Hoverboard, 9999, 99999, 9999, 99999, nameof(AllLanguages.shopMaxNumber) },
        { ShopCodes.Hoverboard, 9998, 300, 9999, 0, null },
        { ShopCodes.HeadStart, 3, 1999, 3, 1999, nameof(AllLanguages.shopNotEnough) },
        { ShopCodes.HeadStart, 10, 1999, 10, 1999, nameof(AllLanguages.shopNotEnough) },
        { ShopCodes.HeadStart, 3, 2000, 4, 0, null },
        { ShopCodes.ScoreBooster, 0, 1600, 1, 100, null },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void One_item_is_bought_up_to_its_limit_or_nothing_changes(int code, int owned, int coins, int newOwned, int newCoins, string? message)
    {
        using var w = new ShopWorld(open: false);
        SetCount(code, owned);
        // The counters are saved whichever one was set, so that a refused purchase still finds the
        // seeded number after the restart.
        Modules.SaveSkis();
        Modules.SaveHeadStart();
        Modules.SaveScoreBooster();
        Modules.totalCoin = coins;
        Modules.SaveCoin();
        w.Open();
        var button = w.ItemButton(code);
        string total = AllLanguages.Get(AllLanguages.shopTotal) + " ";
        Assert.Equal(total + owned, button.textNote!.Text);
        // Kept from before the click, to show that a refusal gives the note its old colour back.
        var colour = button.textNote.Color;

        button.ButtonClick();
        Assert.Equal(newOwned, Count(code));
        Assert.Equal(newCoins, Modules.totalCoin);
        Assert.Equal(newCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Page.textCoin!.Text);
        if (message is null)
        {
            Assert.Equal(total + newOwned, button.textNote.Text);
            Assert.Equal(colour, button.textNote.Color);
        }
        else
        {
            Assert.Equal(UpgradeTests.Entry(message), button.textNote.Text);
            Assert.Equal(UpgradeTests.PageStyleRed, button.textNote.Color);
            // The message has to stand at 45 frames and be gone at 55, which pins its length
            // without tying the test to one exact frame.
            w.Step(45);
            Assert.Equal(UpgradeTests.Entry(message), button.textNote.Text);
            w.Step(10);
            Assert.Equal(total + owned, button.textNote.Text);
            Assert.Equal(colour, button.textNote.Color);
        }

        // A purchase that changed only memory would pass up to here and fail after the reload.
        w.Life.State.Restart();
        Assert.Equal(newOwned, Count(code));
        Assert.Equal(newCoins, Modules.totalCoin);
    }

    [Fact]
    public void The_limits_and_prices_are_the_authored_ones()
    {
        // The content is loaded a second time, apart from the shop, so the prices on the buttons
        // are compared with the authored data itself.
        using var w = new ShopWorld();
        var shop = ShopContentLoader.Load(global::Skyloop.Game.Track.Content.TrackContentLoader.FindContentFolder());
        Assert.Equal((9999, 10, 7, 10), (Modules.maxHoverboard, Modules.maxHeadstart, Modules.maxScorebooster, Modules.maxLevelItem));
        foreach (int code in new[] { ShopCodes.Hoverboard, ShopCodes.MysteryBox, ShopCodes.HeadStart, ShopCodes.ScoreBooster })
            Assert.Equal(shop.PriceOf(code), Modules.IntParseFast(w.ItemButton(code).textCost!.Text));
    }

    [Fact]
    public void A_mystery_box_for_exactly_its_price_leaves_no_coins_and_opens_the_box_page_which_leads_back_here()
    {
        using var w = new ShopWorld(open: false);
        var box = new GameObject(w.Life.World, "PageOpenBox");
        var boxPage = new GameObject("MainCamera", box.Transform).AddComponent<BoxPageStandIn>();
        box.SetActive(false);
        Modules.containOpenBox = box;
        w.Open();
        var button = w.ItemButton(ShopCodes.MysteryBox);
        int price = Modules.IntParseFast(button.textCost!.Text);
        Modules.totalCoin = price;
        Assert.Equal(AllLanguages.Get(AllLanguages.shopUseRight), button.textNote!.Text);

        button.ButtonClick();
        Assert.Equal(0, Modules.totalCoin);
        // No box stays in stock after the click, and nextPageOpenBox names the page to come back
        // to.
        Assert.Equal(0, Modules.totalMysteryBox);
        Assert.Equal("ShopItems", Modules.nextPageOpenBox);
        Assert.True(box.ActiveSelf);
        Assert.False(w.Holder.ActiveSelf);
        Assert.Equal(1, boxPage.Starts);

        // The box page hands back by the page convention; back still leads to the menu.
        w.Holder.SetActive(true);
        box.SetActive(false);
        w.Page.CallStart();
        Assert.False(w.Page.openedFromResults);
        w.Life.State.Restart();
        Assert.Equal(0, Modules.totalCoin);
    }

    /// <summary>
    /// Each case lacks one condition only: with the page present the coins are one short, and with
    /// the exact price in hand there is no page to open. So each refusal is tested on its own.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mystery_box_short_of_coins_or_without_a_box_page_takes_nothing(bool boxPage)
    {
        using var w = new ShopWorld(open: false);
        if (boxPage)
        {
            var box = new GameObject(w.Life.World, "PageOpenBox");
            box.SetActive(false);
            Modules.containOpenBox = box;
        }
        else Modules.containOpenBox = null;
        w.Open();
        var button = w.ItemButton(ShopCodes.MysteryBox);
        int price = Modules.IntParseFast(button.textCost!.Text);
        Modules.totalCoin = boxPage ? price - 1 : price;
        button.ButtonClick();
        Assert.Equal(boxPage ? price - 1 : price, Modules.totalCoin);
        Assert.True(w.Holder.ActiveSelf);
    }

    private sealed class BoxPageStandIn : Component, IPageStart
    {
        /// <summary>
        /// One click should start the page once; a 2 here would mean it was opened twice.
        /// </summary>
        public int Starts;
        public void CallStart() => Starts++;
    }
}
