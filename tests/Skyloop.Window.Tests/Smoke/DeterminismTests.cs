/*
 * Plays the program headless twice with one seed and one input script and compares the dumped
 * states as text. This is done with the script alone and with the built-in player added. The
 * checks after the comparison make sure that a run was really started, since two idle menus would
 * also be equal.
 */
using System.Text.Json;

namespace Skyloop.Window.Tests.Smoke;

/// <summary>The same seed and the same script give the same game, run after run.</summary>
public class DeterminismTests
{
    /// <summary>
    /// The last entry, at 1060, lies well before the 1500 frames end, so each move can affect the
    /// dumped state.
    /// </summary>
    private const string Script = """
        # tap play once the menu stands, then dodge about
        400 tap 640 600
        560 left
        620 up
        700 right
        760 right
        820 down
        900 board
        980 left
        1060 up
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Same_seed_and_script_twice_give_the_same_state(bool autoplay)
    {
        var dir = Directory.CreateTempSubdirectory("skyloop-determinism-");
        string script = Path.Combine(dir.FullName, "input.txt");
        File.WriteAllText(script, Script);

        string Run(string name)
        {
            // Each run has its own prefs folder; with a shared one the second would start from the
            // first one's saved progress.
            string prefs = Path.Combine(dir.FullName, name);
            string dump = Path.Combine(dir.FullName, name + ".json");
            var args = new List<string> { "--headless", "--frames", "1500", "--seed", "42", "--input", script, "--prefs", prefs, "--dump-state", dump };
            if (autoplay) args.Add("--autoplay");
            var run = ProgramRun.Start([.. args]);
            Assert.True(run.ExitCode == 0, run.Errors);
            return File.ReadAllText(dump);
        }

        string first = Run("first"), second = Run("second");

        Assert.Equal(first, second);
        // Something happened worth comparing: the script's tap started a run.
        using var state = JsonDocument.Parse(first);
        Assert.Equal("MainGame", state.RootElement.GetProperty("scene").GetString());
        Assert.True(state.RootElement.GetProperty("timeRunStarted").GetDouble() > 0, "the run never started");
        Assert.NotEqual("menu", state.RootElement.GetProperty("statusGame").GetString());
    }
}
