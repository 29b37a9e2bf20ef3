/*
 * Checks that a missing scene connection is reported by name when the scene is put together or a
 * step needs it. Two sets are covered: the RunLinks, refused by Validate when incomplete, and the
 * page's own references, listed by MissingSceneReferences. The failing cases work on a bare
 * StateFixture where no links are registered, and the passing one on a full LifecycleWorld.
 */
using Skyloop.Engine.Core;
using Skyloop.Game.Scenes;
using Skyloop.Game.State;
using Skyloop.Game.Tests.State;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Tests.Lifecycle;

/// <summary>The main scene's connections are made where it is built, and a missing one stops the build.</summary>
public class WiringTests
{
    [Fact]
    public void Incomplete_run_links_are_refused_naming_each_missing_link()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new RunLinks { Ads = new Skyloop.Game.Platform.NoAds() }.Validate());
        Assert.Contains("Dialogs", error.Message);
        Assert.Contains("ShowMissionsChallenge", error.Message);
        // Ads is the one link supplied, so the message must not list it.
        Assert.DoesNotContain("Ads", error.Message.Replace("ShowMissionsChallenge", ""));
    }

    [Fact]
    public void A_main_page_without_links_fails_when_it_is_created_not_later_in_a_run()
    {
        using var state = new StateFixture();
        var world = new GameWorld();
        // The holder is active, and AddComponent itself has to throw, before any run could use the
        // page.
        var error = Assert.Throws<InvalidOperationException>(() => new GameObject(world, "Page").AddComponent<PageMainGame>());
        Assert.Contains("links", error.Message);
    }

    [Fact]
    public void Without_a_main_scene_the_lifecycle_says_what_is_missing_instead_of_skipping_the_step()
    {
        using var state = new StateFixture();
        Modules.statusGame = StatusGame.over;
        var error = Assert.Throws<InvalidOperationException>(Modules.OfferSaveMe);
        Assert.Contains("run links", error.Message);
    }

    [Fact]
    public void The_program_built_main_scene_registers_its_dialogs_and_page()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        var links = Modules.Links.Validate();
        Assert.IsType<DialogBridge>(links.Dialogs);
        Assert.Same(w.Page, PageMainGame.Current);
        Assert.Empty(w.Page.MissingSceneReferences());
    }

    [Fact]
    public void A_page_whose_display_lacks_a_panel_names_it()
    {
        using var state = new StateFixture();
        var world = new GameWorld();
        var holder = new GameObject(world, "Page");
        // Switched off before the page is added, so the missing links do not throw here as they do
        // on an active holder; they show up in the list instead.
        holder.SetActive(false);
        var page = holder.AddComponent<PageMainGame>();
        var canvas = Engine.UI.Ui.Canvas(world, "Canvas");
        PlayLayout.Build(canvas.GameObject.GetComponent<Engine.UI.UiRect>()!, page);
        // Removed after a complete build, so the list must name this panel and the links but not
        // the references the build filled.
        page.panelCrackGlass = null;
        var missing = page.MissingSceneReferences();
        Assert.Contains("panelCrackGlass", missing);
        Assert.Contains("links", missing);
        Assert.DoesNotContain("panelEffectAddPoint", missing);
        Assert.DoesNotContain("buttonHoverboard.WarningHoverboard", missing);
    }
}
