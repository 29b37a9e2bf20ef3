/*
 * Follows coins from a played run into a shop purchase and on to a later start, using the real
 * program headless. Three processes run one after another on the same prefs folder, which is the
 * only thing that carries progress between them. Each overwrites the same state dump, so it is
 * read before the next start.
 */
using System.Text.Json;
using Skyloop.Window.Tests.Smoke;

namespace Skyloop.Window.Tests.Shop;

public class ShopScriptedRunTests
{
    // Taps at the buttons' places on the 1280×720 canvas: the menu's Shop, the Upgrades tab, the jetpack row's Buy.
    private const string Script =
        "400 tap 140 440\n" +
        "450 tap 786 56\n" +
        "500 tap 546 152\n";

    /// <summary>
    /// The document is not disposed, because the returned element still reads from it.
    /// </summary>
    private static JsonElement Dump(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    private static int Int(JsonElement state, string name) => state.GetProperty(name).GetInt32();

    [Fact]
    public void Coins_of_a_played_run_buy_a_jetpack_level_through_the_real_pages_and_the_next_start_finds_both()
    {
        var dir = Directory.CreateTempSubdirectory("skyloop-shop-");
        string input = Path.Combine(dir.FullName, "input.txt");
        File.WriteAllText(input, Script);
        string dump = Path.Combine(dir.FullName, "state.json");
        string prefs = Path.Combine(dir.FullName, "prefs");

        // The built-in player plays until a run has ended and its coins and first-run bonus are banked.
        var earn = ProgramRun.Start("--headless", "--autoplay", "--seed", "3", "--prefs", prefs, "--frames", "15000", "--dump-state", dump);
        Assert.True(earn.ExitCode == 0, earn.Errors);
        var state = Dump(dump);
        Assert.True(Int(state, "countRunsEnded") >= 1, "no run ended");
        int coins = Int(state, "totalCoin");
        // The upgrade costs 500, as the purchase below shows: 730 banked coins would leave 230.
        Assert.True(coins >= 500, "coins banked: " + coins);
        Assert.Equal(0, Int(state, "levelUpgradeRocket"));

        // A new start: menu, shop, upgrades, buy.
        var buy = ProgramRun.Start("--headless", "--seed", "5", "--prefs", prefs, "--input", input, "--frames", "560", "--dump-state", dump);
        Assert.True(buy.ExitCode == 0, buy.Errors);
        state = Dump(dump);
        // Still in the menu, so the taps reached the shop pages and did not start a run.
        Assert.Equal("menu", state.GetProperty("statusGame").GetString());
        Assert.Equal(coins - 500, Int(state, "totalCoin"));
        Assert.Equal(1, Int(state, "levelUpgradeRocket"));

        // No script and no built-in player: the coins and the level can only come from the saved
        // progress.
        var again = ProgramRun.Start("--headless", "--seed", "5", "--prefs", prefs, "--frames", "120", "--dump-state", dump);
        Assert.True(again.ExitCode == 0, again.Errors);
        state = Dump(dump);
        Assert.Equal(coins - 500, Int(state, "totalCoin"));
        Assert.Equal(1, Int(state, "levelUpgradeRocket"));
    }
}
