/*
 * Presses the privacy and rate buttons in a real main scene whose BrowserOpener looks for its
 * launcher in a folder made by the test. With a working launcher, the page's address must arrive
 * as its only argument and no toast may show. With one that cannot be executed, the player must
 * see the toast in the current language. Press does the navigation for both tests and returns the
 * address to expect.
 */
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Lifecycle;
using Skyloop.Game.Tests.Platform;
using Skyloop.Game.UI.Dialogs;
using static Skyloop.Game.Tests.Cosmetics.SceneTaps;

namespace Skyloop.Game.Tests.Cosmetics;

/// <summary>The privacy-policy and rate buttons of the real main scene open their pages through the launcher the scene builder holds.</summary>
public sealed class BrowserSceneTests
{
    // Opens the dialog through the menu and presses its button; returns the address the button stands for.
    private static string Press(LifecycleWorld w, string button)
    {
        var dialogs = Assert.Single(SceneSearch.All<DialogSet>(w.World));
        if (button == "privacy")
        {
            Tap(w, Named(w.Page.containUIMenu!, "ButSetting"));
            // Gives the settings time to open, since Tap fails on a widget that is not yet shown.
            w.Step(30);
            Tap(w, Named(dialogs.Setting.GameObject, "Privacy"));
            return Modules.linkPrivacyPolicy;
        }
        // The rate dialog is opened by calling the page's handler; only the button inside it is
        // really tapped.
        w.Page.ButtonRateClick();
        w.Step(30);
        Tap(w, Named(dialogs.Rate.GameObject, "RateButton"));
        return Modules.linkChange + Modules.linkStoreGame;
    }

    [Theory]
    [InlineData("privacy")]
    [InlineData("rate")]
    public void The_button_opens_its_page_in_the_browser(string button)
    {
        // Declared before the world, which needs its folder, and therefore disposed after it.
        using var fake = new FakeLauncher();
        using var w = new LifecycleWorld(browser: new BrowserOpener(fake.Folder));
        w.ReachMenu();
        string address = Press(w, button);
        // The Uri round trip puts the expected address in its normal escaped form, the form in
        // which the launcher receives it.
        Assert.Equal([new Uri(address).AbsoluteUri], fake.WaitForArguments());
        Assert.False(w.Page.panelToast!.ActiveSelf);
    }

    [Theory]
    [InlineData("privacy", 0)]
    [InlineData("rate", 3)]
    public void Without_a_launcher_the_player_is_told_in_the_language_in_use(string button, int language)
    {
        using var empty = new FakeLauncher(executable: false);
        using var w = new LifecycleWorld(browser: new BrowserOpener(empty.Folder));
        w.ReachMenu();
        // Set once the menu is up and before the press, so the message has to follow the language
        // in use at the moment of failure.
        Modules.indexLanguage = language;
        Press(w, button);
        Assert.True(w.Page.panelToast!.ActiveInHierarchy);
        // The language number indexes the message table, so the rate row expects entry 3.
        Assert.Equal(AllLanguages.menuNoBrowser[language], w.Page.textToast!.Text);
    }
}
