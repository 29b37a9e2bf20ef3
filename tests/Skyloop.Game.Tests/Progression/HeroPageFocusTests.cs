/*
 * Walks the character page with keys only and checks that each kind of stop can be focused and
 * pressed, and that the list scrolls with the focus. HeroPageWorld opens the page from the menu on
 * a chosen tab and offers Press, Enter and ListX to the tests. The theory counts the presses to a
 * stop, presses it and checks the effect named in its data row. The other test covers left and
 * right, which change the looked-at item. Page state is shared through the static Modules fields.
 */
using Skyloop.Engine.Input;
using Skyloop.Engine.UI;
using Skyloop.Game.Progression;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Lifecycle;

namespace Skyloop.Game.Tests.Progression;

/// <summary>Keyboard and pad reach on the character page of the real main scene.</summary>
public sealed class HeroPageFocusTests
{
    private sealed class HeroPageWorld : IDisposable
    {
        public readonly LifecycleWorld Game = new();
        public readonly PageConstructHero Page;
        public readonly UiFocusNavigator Focus;

        public HeroPageWorld(HeroShelfKind tab)
        {
            Game.ReachMenu();
            Game.Page.ButtonHeroClick();
            // The page sits on a child of the container while the navigator sits on the container
            // itself, so both are looked up after the hero button has been clicked.
            Page = Modules.containHeroConstruct!.FindChild("MainCamera")!.GetComponent<PageConstructHero>()!;
            Focus = Modules.containHeroConstruct.GetComponent<UiFocusNavigator>()!;
            if (tab == HeroShelfKind.Skis) Page.ButtonBuySkisClick(true);
            else if (tab == HeroShelfKind.Jetpack) Page.ButtonBuyJetpackClick(true);
            // Every row built.
            Game.Step(30);
        }

        public void Press(InputAction action, int times = 1)
        {
            for (int i = 0; i < times; i++)
            {
                // Each press gets its own frame, so seven downs move the focus seven times.
                Game.World.Input.Press(action);
                Game.Step();
            }
        }

        public void Enter()
        {
            Game.World.Input.PressKey(UiFocusNavigator.PressKey);
            Game.Step();
        }

        /// <summary>
        /// The rows share one parent, the scrolled list, so its X position is the scroll offset;
        /// this needs a tab with at least one row.
        /// </summary>
        public float ListX(HeroShelfKind tab) => Page.RowsOf(tab)[0].Transform.Parent!.GameObject.GetComponent<UiRect>()!.AnchoredPosition.X;

        public void Dispose() => Game.Dispose();
    }

    // Down from nothing: Home, the three tabs, the tab's buy button, Play, then the rows of the list on show.
    [Theory]
    [InlineData(HeroShelfKind.Hero, 1, "ButHome", "home")]
    [InlineData(HeroShelfKind.Skis, 2, "TabHero", "tab Hero")]
    [InlineData(HeroShelfKind.Hero, 3, "TabSkis", "tab Skis")]
    [InlineData(HeroShelfKind.Hero, 4, "TabJetpack", "tab Jetpack")]
    [InlineData(HeroShelfKind.Hero, 5, "ButBuyHero", "buy 001")]
    [InlineData(HeroShelfKind.Skis, 5, "ButBuySkis", "buy 005")]
    [InlineData(HeroShelfKind.Jetpack, 5, "ButBuyJetpack", "buy 002")]
    [InlineData(HeroShelfKind.Hero, 6, "ButPlay", "play")]
    [InlineData(HeroShelfKind.Hero, 7, null, "row 0")]
    [InlineData(HeroShelfKind.Hero, 7 + 13, null, "row 13")]
    [InlineData(HeroShelfKind.Hero, -1, null, "row 13")] // up from nothing wraps to the last row
    [InlineData(HeroShelfKind.Skis, 7 + 9, null, "row 9")]
    [InlineData(HeroShelfKind.Jetpack, 7 + 6, null, "row 6")]
    public void Up_and_down_reach_every_button_and_Enter_presses_it(HeroShelfKind tab, int downs, string? name, string effect)
    {
        // The first word of the effect picks the check and the second its target: "buy 005" is an
        // item code, "row 13" an index and "tab Skis" an enum name.
        using var w = new HeroPageWorld(tab);
        string[] e = effect.Split(' ');
        if (e[0] == "buy")
        {
            // Enough coins for the item bought in each tab, and a known start for the check that
            // the price was taken.
            Modules.totalCoin = 7500;
            switch (tab)
            {
                case HeroShelfKind.Hero: w.Page.ButtonHeroClick(e[1]); break;
                case HeroShelfKind.Skis: w.Page.ButtonSkisClick(e[1]); break;
                default: w.Page.ButtonJetpackClick(e[1]); break;
            }
        }
        var rows = w.Page.RowsOf(tab);
        ChangeImageClick? row = e[0] == "row" ? rows[int.Parse(e[1])] : null;
        // Looking elsewhere first, so that pressing the row has something to change.
        if (row is not null && row.codeObject == Looked(w.Page, tab)) rows[row == rows[0] ? 1 : 0].ButtonClick(nameof(PageConstructHero.ButtonHeroClick));
        // Read before any key is pressed, to prove below that the row was not already the
        // looked-at item.
        string lookedAt = Looked(w.Page, tab);

        // A negative count means ups: -1 is one press of up.
        if (downs > 0) w.Press(InputAction.Down, downs);
        else w.Press(InputAction.Up, -downs);

        Assert.NotNull(w.Focus.Focused);
        // Rows are compared by object because their data rows carry no name; buttons are compared
        // by name.
        if (row is null) Assert.Equal(name, w.Focus.Focused!.GameObject.Name);
        else
        {
            Assert.Same(row.GameObject, w.Focus.Focused!.GameObject);
            // The focused row is scrolled into view.
            var positions = HeroPageLayout.ScrollPositions(rows.Count);
            // Each row index has its own scroll position, so the list must stand exactly at the
            // one for the focused row.
            Assert.Equal(positions[int.Parse(e[1])], w.ListX(tab));
            Assert.NotEqual(lookedAt, row.codeObject);
        }

        w.Enter();

        switch (e[0])
        {
            case "home":
                Assert.False(Modules.containHeroConstruct!.ActiveSelf);
                Assert.True(Modules.containMainGame!.ActiveSelf);
                w.Game.Step(60);
                Assert.Equal(StatusGame.menu, Modules.statusGame);
                break;
            case "play":
                Assert.False(Modules.containHeroConstruct!.ActiveSelf);
                // The run does not start in the same frame as the press, so play is waited for.
                w.Game.StepUntil(() => Modules.statusGame == StatusGame.play, 600, "play");
                break;
            case "tab":
                // The TabHero row opens the page on Skis, so that here too the press has a tab to
                // change.
                Assert.Equal(Enum.Parse<HeroShelfKind>(e[1]), w.Page.ShownTab);
                break;
            case "buy":
                var unlocked = tab switch { HeroShelfKind.Hero => Modules.listHeroUnlock, HeroShelfKind.Skis => Modules.listSkisUnlock, _ => Modules.listJetpackUnlock };
                Assert.Contains(e[1], unlocked);
                // A lower balance shows that the item was paid for and not just unlocked.
                Assert.True(Modules.totalCoin < 7500);
                break;
            default:
                Assert.Equal(row!.codeObject, Looked(w.Page, tab));
                Assert.True(row.IsFront);
                break;
        }
    }

    [Fact]
    public void Left_and_right_still_look_along_the_list_and_a_focused_row_follows_them()
    {
        using var w = new HeroPageWorld(HeroShelfKind.Hero);
        var rows = w.Page.RowsOf(HeroShelfKind.Hero);
        // Row 5 leaves room on both sides: the moves below go down to row 2 and back to row 3.
        const int at = 5;
        rows[at].ButtonClick(nameof(PageConstructHero.ButtonHeroClick));

        // On a button the focus stays where it is.
        w.Press(InputAction.Down);
        w.Press(InputAction.Left);
        Assert.Equal("ButHome", w.Focus.Focused!.GameObject.Name);
        // Left still moves the looked-at item from row 5 to row 4, although the focus rests on
        // Home.
        Assert.Equal(rows[at - 1].codeObject, w.Page.codeHeroChoose);

        // On a row it moves with the looked-at item, and the row stays in view.
        w.Press(InputAction.Down, 6 + at - 1);
        // Row i is reached with 7 + i downs from nothing. One was spent on Home, so 6 + 4 more end
        // on row 4, the looked-at one.
        Assert.Same(rows[at - 1].GameObject, w.Focus.Focused!.GameObject);
        w.Press(InputAction.Left, 2);
        w.Press(InputAction.Right);
        // Two lefts and one right lead from row 4 over 3 and 2 back to 3, which is at - 2.
        Assert.Equal(rows[at - 2].codeObject, w.Page.codeHeroChoose);
        Assert.Same(rows[at - 2].GameObject, w.Focus.Focused!.GameObject);
        Assert.Equal(HeroPageLayout.ScrollPositions(rows.Count)[at - 2], w.ListX(HeroShelfKind.Hero));
    }

    /// <summary>
    /// The page keeps a separate looked-at code for each tab, so the tab has to be given to read
    /// the right one.
    /// </summary>
    private static string Looked(PageConstructHero page, HeroShelfKind tab) => tab switch
    {
        HeroShelfKind.Hero => page.codeHeroChoose,
        HeroShelfKind.Skis => page.codeSkisChoose,
        _ => page.codeJetpackChoose,
    };
}
