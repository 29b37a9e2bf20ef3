using System.Text.Json;
using Skyloop.Window.Tests.Smoke;

namespace Skyloop.Window.Tests.Shop;

public class ShopScriptedRunTests
{
    // Taps at the buttons' places on the 1280×720 canvas: play, the first-run bonus's Okay, the results' Home,
    // the menu's Shop, the Upgrades tab and the jetpack row's Buy.
    private const string Script =
        "400 tap 640 600\n" +
        "1500 tap 640 504\n" +
        "1600 tap 516 516\n" +
        "1800 tap 140 440\n" +
        "1850 tap 786 56\n" +
        "1900 tap 546 152\n";

    private static JsonElement Dump(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    [Fact]
    public void A_first_run_its_bonus_the_results_and_the_shop_end_in_a_saved_jetpack_level()
    {
        var dir = Directory.CreateTempSubdirectory("skyloop-shop-");
        string input = Path.Combine(dir.FullName, "input.txt");
        File.WriteAllText(input, Script);
        string dump = Path.Combine(dir.FullName, "state.json");
        string prefs = Path.Combine(dir.FullName, "prefs");

        var run = ProgramRun.Start("--headless", "--seed", "5", "--prefs", prefs, "--input", input, "--frames", "1960", "--dump-state", dump);

        Assert.True(run.ExitCode == 0, run.Errors);
        var state = Dump(dump);
        Assert.Equal(1, state.GetProperty("countRunsEnded").GetInt32());
        Assert.Equal("menu", state.GetProperty("statusGame").GetString());
        // The first-run bonus of 5000 less the first jetpack level's 500.
        Assert.Equal(4500, state.GetProperty("totalCoin").GetInt32());
        Assert.Equal(1, state.GetProperty("levelUpgradeRocket").GetInt32());

        // The next start finds the pair the shop left.
        var again = ProgramRun.Start("--headless", "--seed", "5", "--prefs", prefs, "--frames", "120", "--dump-state", dump);
        Assert.True(again.ExitCode == 0, again.Errors);
        state = Dump(dump);
        Assert.Equal(4500, state.GetProperty("totalCoin").GetInt32());
        Assert.Equal(1, state.GetProperty("levelUpgradeRocket").GetInt32());
    }
}
