using System.Text.Json;
using Skyloop.Game.State;

namespace Skyloop.Window.Tests.Smoke;

public class ResultPagesRunTests
{
    private const string DeviceId = "0123456789abcdef";

    // A player who has had the tutorial and the first-run bonus: the run scores and the pages after it follow.
    private static string ReturningPlayer()
    {
        var dir = Directory.CreateTempSubdirectory("skyloop-pages-").FullName;
        File.WriteAllText(Path.Combine(dir, "device-id"), DeviceId + "\n");
        var prefs = new Dictionary<string, object>
        {
            ["SaveGameGuide"] = "NO",
            ["SaveGameGuidemh"] = SaveLoadData.MaHoaVigenere("NO", DeviceId[..5]),
            ["SaveBonusWinFirst"] = "1;0;0",
            ["SaveBonusWinFirstmh"] = SaveLoadData.MaHoaVigenere("1;0;0", DeviceId[..5]),
        };
        File.WriteAllText(Path.Combine(dir, "prefs.json"), JsonSerializer.Serialize(prefs));
        return dir;
    }

    [Fact]
    public void A_scripted_run_ends_on_the_record_page_a_tap_shows_the_results_and_enter_plays_again()
    {
        string dir = ReturningPlayer();
        string script = Path.Combine(dir, "input.txt");
        // Play is tapped until the menu takes it; the unsteered runner soon crashes and the save-me offer runs out.
        var lines = new List<string>();
        for (int f = 150; f <= 650; f += 100) lines.Add(f + " tap 640 600");
        lines.Add("1400 tap 640 400");
        lines.Add("1500 key Enter");
        File.WriteAllLines(script, lines);
        string dump = Path.Combine(dir, "state.json");

        var run = ProgramRun.Start("--headless", "--frames", "1600", "--seed", "3", "--input", script, "--prefs", dir,
            "--server", "http://127.0.0.1:1", "--dump-state", dump);

        Assert.True(run.ExitCode == 0, run.Errors);
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        var root = state.RootElement;
        Assert.Equal(1, root.GetProperty("countRunsEnded").GetInt32());
        Assert.True(root.GetProperty("totalScore").GetDouble() > 0, "the run set a best score");
        // Enter on the results pressed play: back through the menu and straight into the next run.
        Assert.Equal(2, root.GetProperty("countMenuReturns").GetInt32());
        Assert.Contains(root.GetProperty("statusGame").GetString(), new[] { "start", "play" });
    }
}
