namespace Skyloop.Window.Tests.Smoke;

public class MenuTitleWindowTests
{
    [Fact]
    public void The_menu_title_is_drawn_with_its_gradient_light_at_the_top_and_deep_orange_below()
    {
        ProgramRun.RequireDisplay();
        var dir = Directory.CreateTempSubdirectory("skyloop-window-");
        string shot = Path.Combine(dir.FullName, "menu.png");

        // Long enough for the loading screen's waits and the menu's fade-in on a loaded machine.
        var run = ProgramRun.Start("--frames", "480", "--screenshot", shot, "--prefs", dir.FullName, "--lang", "EN");

        Assert.True(run.ExitCode == 0, run.Errors);
        var img = ProgramRun.LoadPng(shot);
        // The title's letters stand between y 58 and 100 of the 720-high window, across the middle; the plain
        // yellow of the other captions (255, 200, 61) is neither pale nor orange.
        static bool Pale(byte r, byte g, byte b) => r > 240 && g > 185 && b > 85;
        static bool Orange(byte r, byte g, byte b) => r > 225 && g is > 115 and < 165 && b < 60;
        int paleTop = ProgramRun.Count(img, 0.33, 0.081, 0.67, 0.092, Pale);
        int orangeTop = ProgramRun.Count(img, 0.33, 0.081, 0.67, 0.092, Orange);
        int paleBottom = ProgramRun.Count(img, 0.33, 0.122, 0.67, 0.139, Pale);
        int orangeBottom = ProgramRun.Count(img, 0.33, 0.122, 0.67, 0.139, Orange);
        Assert.True(paleTop > 40 && orangeBottom > 40, $"top pale {paleTop}, bottom orange {orangeBottom}");
        Assert.True(paleTop > orangeTop && orangeBottom > paleBottom, $"top {paleTop}/{orangeTop}, bottom {paleBottom}/{orangeBottom}");
    }
}
