/*
 * Starts the program in a real window and judges it from outside, by its screenshot, its state
 * dump, its exit code and its error text. The picture is checked by mean colours of areas given as
 * fractions of its size, so small drawing differences do not matter.
 */
namespace Skyloop.Window.Tests.Smoke;

public class FirstSceneWindowTests
{
    [Fact]
    public void Window_shows_sky_track_title_and_button_where_they_belong()
    {
        ProgramRun.RequireDisplay();
        var dir = Directory.CreateTempSubdirectory("skyloop-window-");
        string shot = Path.Combine(dir.FullName, "first.png");

        var run = ProgramRun.Start("--frames", "60", "--screenshot", shot, "--prefs", dir.FullName);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(File.Exists(shot), "no screenshot written: " + run.Errors);
        var img = ProgramRun.LoadPng(shot);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        Assert.True(ProgramRun.ColourBuckets(img) > 60, "the picture is nearly uniform");

        // Sky above the vanishing point: blue dominates.
        var sky = ProgramRun.Mean(img, 0.47, 0.30, 0.53, 0.36);
        // The area is 0.47 to 0.53 across and 0.30 to 0.36 down, about x 602 to 678 and y 216 to
        // 259 of 1280×720.
        Assert.True(sky.B > sky.R + 20 && sky.B > 150, $"sky is {sky}");
        // The play button at the bottom centre is green.
        var button = ProgramRun.Mean(img, 0.40, 0.80, 0.44, 0.86);
        Assert.True(button.G > button.R + 60 && button.G > button.B + 30, $"button is {button}");
        // The title's letters make the top band brighter than plain sky.
        var title = ProgramRun.Mean(img, 0.30, 0.07, 0.70, 0.14);
        // The sky of the same picture is the measure, so no fixed brightness is assumed.
        Assert.True(title.R > sky.R, $"title band {title} vs sky {sky}");
    }

    [Fact]
    public void Scripted_click_on_the_button_reaches_the_game()
    {
        ProgramRun.RequireDisplay();
        var dir = Directory.CreateTempSubdirectory("skyloop-window-");
        string script = Path.Combine(dir.FullName, "input.txt");
        // The tap comes at 20 of 40 frames, which leaves time for the release to be handled before
        // the state is written.
        File.WriteAllText(script, "# press and release on the play button\n20 tap 640 612\n");
        string dump = Path.Combine(dir.FullName, "state.json");

        var run = ProgramRun.Start("--frames", "40", "--input", script, "--dump-state", dump, "--prefs", dir.FullName);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("\"playClicks\": 1", File.ReadAllText(dump));
    }

    [Fact]
    public void Bad_option_is_refused_with_a_message()
    {
        // No display is required here: the option must be refused before a window is opened.
        var run = ProgramRun.Start("--frames", "zero");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--frames", run.Errors);
    }
}
