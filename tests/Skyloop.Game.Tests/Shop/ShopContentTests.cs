/*
 * Checks that the shop's price file loads with the expected values and that a broken or missing
 * one is refused with a message that names the place. Valid is a complete file held as text; Parse
 * turns it into bytes for the loader, and the refusal cases each make one edit to it before
 * parsing.
 */
using System.Text;
using Skyloop.Game.Progression;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Tests.Shop;

public class ShopContentTests
{
    private const string File = "content/shop.json";

    /// <summary>
    /// Written with single quotes for readability; Parse turns them into the double quotes JSON
    /// needs, so no value here may contain an apostrophe.
    /// </summary>
    private const string Valid =
        "{'priceHoverboard':300,'priceMysteryBox':1000,'priceHeadStart':2000,'priceScoreBooster':1500," +
        "'maxHoverboard':9999,'maxHeadstart':10,'maxScorebooster':7,'coinsPerVideo':1000,'keysPerVideo':10," +
        "'maxLevelItem':10,'maxCost':512000,'upgrades':[" +
        "{'upgrade':'jetpack','priceBase':250},{'upgrade':'sneaker','priceBase':250},{'upgrade':'magnet','priceBase':250}," +
        "{'upgrade':'multiplier','priceBase':250},{'upgrade':'hoverbike','priceBase':250},{'upgrade':'hoverboard','priceBase':250}," +
        "{'upgrade':'jetBall','priceBase':250},{'upgrade':'doubleCoins','priceBase':4000}]}";

    private static ShopContent Parse(string json) => ShopContentLoader.Parse(Encoding.UTF8.GetBytes(json.Replace('\'', '"')), File);

    [Fact]
    public void The_authored_file_loads_with_the_prices_the_rows_show()
    {
        var shop = ShopContentLoader.Load(TrackContentLoader.FindContentFolder());
        // Takes the loaded price list into the expected value, so this comparison does not rest on
        // how two separate lists compare; the prices are checked on the next line.
        Assert.Equal(Parse(Valid) with { UpgradePriceBase = shop.UpgradePriceBase }, shop);
        Assert.Equal([250, 250, 250, 250, 250, 250, 250, 4000], shop.UpgradePriceBase);
    }

    /// <summary>
    /// Each row gives the text to find, its replacement and the start of the field to be named.
    /// Renaming maxCost to maxCoast, for example, must report the unknown maxCoast, not the missing
    /// maxCost.
    /// </summary>
    [Theory]
    [InlineData("'priceHeadStart':2000", "'priceHeadStart':0", "priceHeadStart")]
    [InlineData("'priceHeadStart':2000", "'priceHeadStart':20.5", "priceHeadStart")]
    [InlineData("'priceHeadStart':2000", "'priceHeadStart':'2000'", "priceHeadStart")]
    [InlineData("'priceHeadStart':2000,", "", "priceHeadStart")]
    [InlineData("'maxHeadstart':10", "'maxHeadstart':-1", "maxHeadstart")]
    [InlineData("'maxLevelItem':10", "'maxLevelItem':40", "maxLevelItem")]
    [InlineData("'maxCost':512000", "'maxCoast':512000", "maxCoast")]
    [InlineData("{'upgrade':'jetpack','priceBase':250},", "", "upgrades")]
    [InlineData("'upgrade':'sneaker'", "'upgrade':'shoes'", "upgrades[1].upgrade")]
    [InlineData("'upgrade':'doubleCoins','priceBase':4000", "'upgrade':'doubleCoins','priceBase':0", "upgrades[7].priceBase")]
    [InlineData("'upgrade':'magnet','priceBase':250", "'upgrade':'magnet','price':250", "upgrades[2].price")]
    [InlineData("'coinsPerVideo':1000,", "'coinsPerVideo':1000,,", "line 1")]
    public void A_broken_shop_file_is_refused_naming_the_file_and_the_field(string find, string replace, string field)
    {
        // Replace does nothing when the text is absent, so a row that no longer matches Valid is
        // caught here.
        Assert.Contains(find, Valid, StringComparison.Ordinal);
        var e = Assert.Throws<ContentException>(() => Parse(Valid.Replace(find, replace, StringComparison.Ordinal)));
        Assert.Equal(File, e.File);
        Assert.StartsWith(field, e.Field, StringComparison.Ordinal);
        Assert.StartsWith(File + ": " + field, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_shop_file_is_named()
    {
        // The unique part is the parent, because the folder itself must be called content for the
        // expected message; clean-up therefore deletes the parent.
        string folder = Path.Combine(Path.GetTempPath(), "skyloop-shop-" + Guid.NewGuid().ToString("N"), "content");
        Directory.CreateDirectory(folder);
        try
        {
            var e = Assert.Throws<ContentException>(() => ShopContentLoader.Load(folder));
            Assert.Equal("content/shop.json: (file): not found", e.Message);
        }
        finally { Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true); }
    }
}
