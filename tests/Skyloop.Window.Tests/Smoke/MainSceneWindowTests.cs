namespace Skyloop.Window.Tests.Smoke;

public class MainSceneWindowTests
{
    [Fact]
    public void Window_shows_sky_above_and_the_running_score_at_the_top_right()
    {
        ProgramRun.RequireDisplay();
        var dir = Directory.CreateTempSubdirectory("skyloop-window-");
        string shot = Path.Combine(dir.FullName, "main.png");

        // A fixed frame time and seed: frame 720 is 12 s of play on any machine, however slow its renderer.
        var run = ProgramRun.Start("--frames", "720", "--autoplay", "--fixed-dt", "--seed", "1", "--screenshot", shot, "--prefs", dir.FullName);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(File.Exists(shot), "no screenshot written: " + run.Errors);
        var img = ProgramRun.LoadPng(shot);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        Assert.True(ProgramRun.ColourBuckets(img) > 20, "the picture is nearly uniform");

        var sky = ProgramRun.Mean(img, 0.30, 0.02, 0.70, 0.10);
        Assert.True(sky.B > sky.R + 20 && sky.B > 150, $"sky is {sky}");
        // The deep blue of the gradient's top, not the pale horizon colour the frame is cleared with.
        Assert.True(sky.R < 140, $"sky is {sky}");
        // White digits outlined in black: both appear in the score's corner and neither in the open sky.
        static bool White(byte r, byte g, byte b) => r > 225 && g > 225 && b > 225;
        static bool Dark(byte r, byte g, byte b) => r < 40 && g < 40 && b < 40;
        Assert.True(ProgramRun.Count(img, 0.82, 0.02, 0.99, 0.11, White) > 200, "no white digits at the top right");
        Assert.True(ProgramRun.Count(img, 0.82, 0.02, 0.99, 0.11, Dark) > 100, "no outline at the top right");
        Assert.Equal(0, ProgramRun.Count(img, 0.30, 0.02, 0.60, 0.10, White));
    }

    [Fact]
    public void After_F11_the_screenshot_is_the_whole_fullscreen_window_with_the_menu_spread_over_it()
    {
        ProgramRun.RequireDisplay();
        var dir = Directory.CreateTempSubdirectory("skyloop-window-");
        string shot = Path.Combine(dir.FullName, "f11.png"), script = Path.Combine(dir.FullName, "input.txt");
        File.WriteAllText(script, "130 key F11\n");

        // A small window first, so the fullscreen one differs from it on any display.
        var run = ProgramRun.Start("--width", "800", "--height", "600", "--frames", "420", "--input", script,
            "--screenshot", shot, "--prefs", dir.FullName);

        Assert.True(run.ExitCode == 0, run.Errors);
        var img = ProgramRun.LoadPng(shot);
        Assert.NotEqual((800, 600), (img.Width, img.Height));
        // The green play button sits at the bottom centre of the picture.
        static bool Green(byte r, byte g, byte b) => g > 150 && r < 90 && b < 130;
        Assert.True(ProgramRun.Count(img, 0.45, 0.80, 0.55, 0.97, Green) > 500, "no play button at the bottom centre");
        Assert.True(ProgramRun.Count(img, 0.45, 0.30, 0.55, 0.60, Green) < 50, "a play button in the middle of the picture");
    }

    [Theory]
    [InlineData("5 jump", "input.txt:1")]
    [InlineData("# fine\nten up", "input.txt:2")]
    [InlineData("3 tap 10", "input.txt:1")]
    public void Bad_input_script_is_refused_naming_its_line(string script, string where)
    {
        var dir = Directory.CreateTempSubdirectory("skyloop-window-");
        string path = Path.Combine(dir.FullName, "input.txt");
        File.WriteAllText(path, script);

        var run = ProgramRun.Start("--headless", "--frames", "5", "--input", path, "--prefs", dir.FullName);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(where, run.Errors);
    }

    [Fact]
    public void Bad_option_is_refused_with_a_message()
    {
        var run = ProgramRun.Start("--frames", "zero");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--frames", run.Errors);
    }
}
