/*
 * Checks small calculations and settings on the static Modules class: parsing digits, item
 * durations, seconds to steps, ad rewards and service links. Where a case depends on static fields
 * the test sets them first, then calls one helper and compares its result or the fields it
 * changed. Static fields outlive a test, and xUnit builds a new instance for each case, so the
 * fixture is created before every case and disposed after it.
 */
using System.Numerics;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.State;

public sealed class HelperTests : IDisposable
{
    private readonly StateFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The running value is multiplied by 10 and the character's distance from '0' is added. So
    /// "1.5" goes 1, then 10 - 2 = 8, then 80 + 5 = 85, and an empty string stays at 0.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("0", 0)]
    [InlineData("0042", 42)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("2147483648", int.MinValue)]   // wraps
    [InlineData("-5", -25)]                     // '-' adds -3 before the 5
    [InlineData("a", 49)]
    [InlineData("1.5", 5 + (10 * ((10 * 1) + ('.' - '0'))))]
    public void IntParseFast_adds_digit_offsets_without_checks(string text, int expected)
    {
        Assert.Equal(expected, Modules.IntParseFast(text));
    }

    /// <summary>
    /// The minimum is a base plus 3 per level, and the maximum lies 2 or 5 above it. Magnet at
    /// level 10 gives 5 + 30 = 35; doubleCoin starts from 20, so the same level gives 50.
    /// </summary>
    [Theory]
    [InlineData(TypeItems.coin, 0, 10, 12)]
    [InlineData(TypeItems.headStart, 0, 10, 12)]
    [InlineData(TypeItems.hoverboard, 10, 40, 42)]
    [InlineData(TypeItems.magnet, 0, 5, 10)]
    [InlineData(TypeItems.magnet, 10, 35, 40)]
    [InlineData(TypeItems.sneaker, 1, 8, 13)]
    [InlineData(TypeItems.jetpack, 2, 11, 16)]
    [InlineData(TypeItems.xpoint, 3, 14, 19)]
    [InlineData(TypeItems.hoverbike, 4, 17, 22)]
    [InlineData(TypeItems.jetball, 5, 20, 25)]
    [InlineData(TypeItems.doubleCoin, 10, 50, 55)]
    public void Duration_range_grows_three_seconds_per_level(TypeItems kind, int level, float min, float max)
    {
        // Zeroing these levels first means only the one set next can lengthen the result.
        Modules.levelUpgradeSkis = Modules.levelUpgradePower = Modules.levelUpgradeMagnet = Modules.levelUpgradeRocket =
            Modules.levelUpgradeXPoint = Modules.levelUpgradeCable = Modules.levelUpgradeJetBall = Modules.levelUpgradeDouble = 0;
        // The field is found by name, so renaming one still compiles but fails here on a null
        // reference.
        typeof(Modules).GetField(kind switch
        {
            TypeItems.sneaker => "levelUpgradePower",
            TypeItems.magnet => "levelUpgradeMagnet",
            TypeItems.jetpack => "levelUpgradeRocket",
            TypeItems.xpoint => "levelUpgradeXPoint",
            TypeItems.hoverbike => "levelUpgradeCable",
            TypeItems.jetball => "levelUpgradeJetBall",
            TypeItems.doubleCoin => "levelUpgradeDouble",
            _ => "levelUpgradeSkis",
        })!.SetValue(null, level);

        Assert.Equal(new Vector2(min, max), Modules.GetTimeItemUse(kind));
    }

    /// <summary>
    /// One second is 50 steps. 42949672 is the largest input whose product still fits an int; the
    /// two int extremes stay at the limits instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 50)]
    [InlineData(3, 150)]
    [InlineData(-2, -100)]
    [InlineData(42949672, 2147483600)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue)]
    public void Seconds_become_fixed_steps(int seconds, int steps)
    {
        Assert.Equal(steps, Modules.SecondsToTimePerFrame(seconds));
    }

    /// <summary>
    /// The upper bound of a range is exclusive, so 3 to 5 pays 3 or 4 and 1 to 2 pays exactly 1.
    /// </summary>
    [Theory]
    [InlineData("Skis", 9998, 3f, 5f, 9999, 10)]   // capped at maxHoverboard
    [InlineData("Skis", 5, 1f, 3f, -1, 10)]       // 1 or 2 more
    [InlineData("Key", 5, 1f, 2f, 5, 11)]         // always one key
    [InlineData("Coin", 5, 1f, 3f, 5, 10)]        // unknown reward gives nothing
    public void Rewarded_video_pays_boards_or_keys(string item, int skis, float lo, float hi, int expectedSkis, int expectedKeys)
    {
        Modules.itemBonusViewAds = item;
        Modules.totalSkis = skis;
        Modules.totalKey = 10;
        Modules.numberSkisBonus = new Vector2(lo, hi);
        // Both ranges are the same, so only the item name decides which total grows.
        Modules.numberKeyBonus = new Vector2(lo, hi);

        Modules.RewardKeysSkis();

        // A negative expectedSkis marks a random result: 5 boards plus 1 or 2 must land on 6 or 7.
        if (expectedSkis >= 0) Assert.Equal(expectedSkis, Modules.totalSkis);
        else Assert.InRange(Modules.totalSkis, 6, 7);
        Assert.Equal(expectedKeys, Modules.totalKey);
    }

    /// <summary>
    /// The test makes no Save call, so the reward has to write the total itself.
    /// </summary>
    [Fact]
    public void Rewarded_boards_are_saved_at_once()
    {
        Modules.RewardKeysSkis();
        Assert.Equal(Modules.totalSkis.ToString(), SaveLoadData.LoadData("SaveSkis", true));
    }

    /// <summary>
    /// One address ends in a slash and the other does not; both must give a single slash before the
    /// path.
    /// </summary>
    [Theory]
    [InlineData("http://10.0.0.2:8080/", "http://10.0.0.2:8080/ranking/post", "http://10.0.0.2:8080/ChangeLink.php")]
    [InlineData("http://h", "http://h/ranking/post", "http://h/ChangeLink.php")]
    public void Server_address_moves_every_link(string server, string post, string change)
    {
        Modules.SetServerAddress(server);
        Assert.Equal((post, change), (Modules.linkPost, Modules.linkChange));
        Assert.StartsWith(server.TrimEnd('/'), Modules.linkPrivacyPolicy);
    }

    [Fact]
    public void Service_links_default_to_the_local_server()
    {
        string[] links = [Modules.linkPost, Modules.linkGet, Modules.linkGetCountry, Modules.linkGetDataMultiplayer,
            Modules.linkGetMissions, Modules.linkGetChallenge, Modules.linkIconGame, Modules.linkChange, Modules.linkPrivacyPolicy];
        Assert.All(links, l => Assert.StartsWith("http://127.0.0.1:5217/", l));
        // Checked apart from the others because its default has no host to compare.
        Assert.Equal("?index=0", Modules.linkStoreGame);
    }
}
