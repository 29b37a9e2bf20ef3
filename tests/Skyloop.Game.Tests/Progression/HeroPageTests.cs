/*
 * Drives the character page through its own button handlers and checks captions, rows, coins and
 * what a later run uses. The scene tests share one path: a fresh LifecycleWorld, OpenPage, then
 * OpenTab or LookAt to put an item on show, then a click and a read of the static Modules state. A
 * click acts on the item last looked at, so LookAt has to come before Buy. Tests that look up a
 * row step the world first, because rows appear over several physics steps. Restart reloads
 * Modules from the store, which separates saved values from those held only in memory.
 */
using Skyloop.Engine.Input;
using Skyloop.Game.Localisation;
using Skyloop.Game.Progression;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Lifecycle;

namespace Skyloop.Game.Tests.Progression;

/// <summary>The character page in the real main scene, opened by the menu's HERO button.</summary>
public sealed class HeroPageTests
{
    /// <summary>
    /// Goes the player's way, menu first and then the HERO button, and takes the page component
    /// from the MainCamera under the page's container. The two assertions make a failed switch show
    /// up here and not later as a puzzling caption.
    /// </summary>
    private static PageConstructHero OpenPage(LifecycleWorld w)
    {
        w.ReachMenu();
        w.Page.ButtonHeroClick();
        var page = Modules.containHeroConstruct!.FindChild("MainCamera")!.GetComponent<PageConstructHero>()!;
        Assert.True(Modules.containHeroConstruct.ActiveSelf);
        Assert.False(Modules.containMainGame!.ActiveSelf);
        return page;
    }

    /// <summary>
    /// Opens a tab by its own button; a kind other than Hero or Skis falls to the jetpack tab, as
    /// it does in LookAt and Buy.
    /// </summary>
    private static void OpenTab(PageConstructHero page, HeroShelfKind tab)
    {
        switch (tab)
        {
            case HeroShelfKind.Hero: page.ButtonBuyHeroClick(true); break;
            case HeroShelfKind.Skis: page.ButtonBuySkisClick(true); break;
            default: page.ButtonBuyJetpackClick(true); break;
        }
    }

    /// <summary>
    /// Opens the tab before clicking the row, so the item looked at and the caption read afterwards
    /// belong to the same tab.
    /// </summary>
    private static void LookAt(PageConstructHero page, HeroShelfKind tab, string code)
    {
        OpenTab(page, tab);
        switch (tab)
        {
            case HeroShelfKind.Hero: page.ButtonHeroClick(code); break;
            case HeroShelfKind.Skis: page.ButtonSkisClick(code); break;
            default: page.ButtonJetpackClick(code); break;
        }
    }

    /// <summary>
    /// Presses the tab's coin button for the item on show. The same button chooses an item that is
    /// already owned, so a call does not always spend coins.
    /// </summary>
    private static void Buy(PageConstructHero page, HeroShelfKind tab)
    {
        switch (tab)
        {
            case HeroShelfKind.Hero: page.ButtonCoinHeroClick(); break;
            case HeroShelfKind.Skis: page.ButtonCoinSkisClick(); break;
            default: page.ButtonCoinJetpackClick(); break;
        }
    }

    /// <summary>
    /// Looked up on each read, so it follows the language in force at that moment.
    /// </summary>
    private static string Selected => AllLanguages.Get(AllLanguages.heroSelected);

    [Theory]
    [InlineData(HeroShelfKind.Hero, "008")]
    [InlineData(HeroShelfKind.Skis, "003")]
    [InlineData(HeroShelfKind.Jetpack, "001")]
    public void With_the_default_save_each_tab_shows_its_first_start_choice_as_selected(HeroShelfKind tab, string code)
    {
        using var w = new LifecycleWorld();
        var page = OpenPage(w);

        OpenTab(page, tab);
        // Rows come one per step and the character list needs fourteen, so twenty steps complete
        // it.
        w.Step(20);

        Assert.Equal(Selected, page.CaptionOf(tab));
        var rows = page.RowsOf(tab);
        // Counts the character rows whichever tab is under test: that list must go on filling
        // while another tab is open.
        Assert.Equal(Modules.listHeroUse.Count, page.RowsOf(HeroShelfKind.Hero).Count);
        Assert.Single(rows, r => r.IsFront);
        Assert.Equal(code, rows.Single(r => r.IsFront).codeObject);
        // Only the owned item's row is without its lock.
        Assert.Equal([code], rows.Where(r => !r.Transform.GetChild(1).GameObject.ActiveSelf).Select(r => r.codeObject));
    }

    [Fact]
    public void A_list_is_built_one_row_per_physics_step()
    {
        using var w = new LifecycleWorld();
        var page = OpenPage(w);
        int count = Modules.listHeroUse.Count;

        // The flag stands from the opening of the page until the last row is in.
        Assert.True(page.mesLoadListHero);
        var built = new List<int>();
        for (int i = 0; i < count; i++)
        {
            w.Step();
            built.Add(page.RowsOf(HeroShelfKind.Hero).Count);
        }

        // The count is noted after each step, so the expected sequence is 1, 2, 3 up to 14; two
        // rows in one step or a step without a row would break it.
        Assert.Equal(Enumerable.Range(1, count), built);
        Assert.False(page.mesLoadListHero);
        Assert.Equal(14, count);
    }

    // Prices from the content: character "001" 6000, board "005" 6000, jetpack "002" 7500.
    [Theory]
    [InlineData(HeroShelfKind.Hero, "001", 6000, 6000, true, 0)]
    [InlineData(HeroShelfKind.Hero, "001", 5999, 6000, false, 5999)]
    [InlineData(HeroShelfKind.Skis, "005", 6000, 6000, true, 0)]
    [InlineData(HeroShelfKind.Skis, "005", 123456, 6000, true, 117456)]
    [InlineData(HeroShelfKind.Jetpack, "002", 7499, 7500, false, 7499)]
    [InlineData(HeroShelfKind.Jetpack, "002", 7500, 7500, true, 0)]
    public void Buying_takes_the_price_when_the_coins_reach_it(HeroShelfKind tab, string code, int coins, int price, bool bought, int left)
    {
        using var w = new LifecycleWorld();
        var page = OpenPage(w);
        // The balance is saved before the click because a refused purchase has nothing to write:
        // with 5999 coins the restart below must still find 5999.
        Modules.totalCoin = coins;
        Modules.SaveCoin();
        LookAt(page, tab, code);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), page.CaptionOf(tab));
        // The row is looked up with Single further down, which throws if it has not been built
        // yet.
        w.Step(20);

        Buy(page, tab);

        // An exact match is enough to buy: 6000 against 6000 leaves 0, 5999 is refused whole, and
        // 123456 - 6000 leaves 117456.
        Assert.Equal(left, Modules.totalCoin);
        var unlocked = tab switch { HeroShelfKind.Hero => Modules.listHeroUnlock, HeroShelfKind.Skis => Modules.listSkisUnlock, _ => Modules.listJetpackUnlock };
        string used = tab switch { HeroShelfKind.Hero => Modules.codeHeroUse, HeroShelfKind.Skis => Modules.codeSkisUse, _ => Modules.codeJetpackUse };
        Assert.Equal(bought, unlocked.Contains(code));
        // Buying also puts the item to use; a refused one leaves the earlier choice in place.
        Assert.Equal(bought, used == code);
        Assert.Equal(bought ? Selected : AllLanguages.Get(AllLanguages.heroNotEnough), page.CaptionOf(tab));
        var row = page.RowsOf(tab).Single(r => r.codeObject == code);
        // Child 1 of a row is its lock, which has to go at the purchase itself, without the page
        // being opened again.
        Assert.Equal(!bought, row.Transform.GetChild(1).GameObject.ActiveSelf);
        // Coins and ownership are on the disk together.
        w.State.Restart();
        Assert.Equal((left, bought), (Modules.totalCoin, (tab switch { HeroShelfKind.Hero => Modules.listHeroUnlock, HeroShelfKind.Skis => Modules.listSkisUnlock, _ => Modules.listJetpackUnlock }).Contains(code)));
    }

    [Fact]
    public void Not_enough_shows_for_one_second_in_red_and_a_second_click_meanwhile_does_nothing()
    {
        using var w = new LifecycleWorld();
        var page = OpenPage(w);
        // One set of coins that falls short of this character's price, so the first click is
        // refused.
        Modules.totalCoin = 9999;
        LookAt(page, HeroShelfKind.Hero, "005");
        string price = page.CaptionOf(HeroShelfKind.Hero);

        page.ButtonCoinHeroClick();
        Assert.True(page.showErrorHero);
        // With a million coins the second click can no longer fail for want of money; only the
        // message still on show holds it back.
        Modules.totalCoin = 1_000_000;
        w.Step(25);
        page.ButtonCoinHeroClick();

        Assert.Equal(AllLanguages.Get(AllLanguages.heroNotEnough), page.CaptionOf(HeroShelfKind.Hero));
        Assert.Equal(page.colorError, page.textValueHero!.Color);
        Assert.DoesNotContain("005", Modules.listHeroUnlock);
        // The 25 steps before the second click and these 30 together outlast the message, while 25
        // alone do not.
        w.Step(30);
        Assert.False(page.showErrorHero);
        // Both the price text and the button's first colour must come back, or the item would go
        // on looking refused.
        Assert.Equal((price, page.colorOriginButBuyHero), (page.CaptionOf(HeroShelfKind.Hero), page.textValueHero.Color));
    }

    [Fact]
    public void An_owned_item_reads_unlocked_and_choosing_it_costs_nothing()
    {
        using var w = new LifecycleWorld();
        // Ownership is written straight into the list without a purchase, so another character
        // stays in use and the caption reads unlocked, not selected.
        Modules.listHeroUnlock.Add("003");
        var page = OpenPage(w);
        Modules.totalCoin = 50;
        LookAt(page, HeroShelfKind.Hero, "003");
        Assert.Equal(AllLanguages.Get(AllLanguages.heroUnlocked), page.CaptionOf(HeroShelfKind.Hero));

        // On an owned item the coin button only changes the choice, so the 50 coins stay
        // untouched.
        page.ButtonCoinHeroClick();

        Assert.Equal((50, "003", Selected), (Modules.totalCoin, Modules.codeHeroUse, page.CaptionOf(HeroShelfKind.Hero)));
        Assert.Equal(StatusGame.over, Modules.statusGame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_chosen_character_board_and_jetpack_run_in_the_next_run(bool byBackKey)
    {
        using var w = new LifecycleWorld();
        var page = OpenPage(w);
        Modules.totalCoin = 100_000;
        LookAt(page, HeroShelfKind.Hero, "013");
        page.ButtonCoinHeroClick();
        LookAt(page, HeroShelfKind.Skis, "007");
        page.ButtonCoinSkisClick();
        LookAt(page, HeroShelfKind.Jetpack, "004");
        page.ButtonCoinJetpackClick();

        // Both ways out must end in the same state. The key press is only queued here and is
        // handled in the step that follows.
        if (byBackKey) w.World.Input.Press(InputAction.Back);
        else page.ButtonGoHomeClick();
        w.Step();

        Assert.True(Modules.containMainGame!.ActiveSelf);
        Assert.False(Modules.containHeroConstruct!.ActiveSelf);
        // The back key that closes the page must not also open the settings in the menu it returns
        // to.
        Assert.False(w.Dialogs.Setting.IsShown);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        // The new items are already worn in the menu, before a run starts, and the character's 8%
        // speed bonus comes with them.
        Assert.Equal("013", w.Hero.idHero);
        Assert.Equal(0.08f, Modules.speedPercentHero);
        Assert.Equal("007", w.Hero.mySkis!.GetComponent<SkisController>()!.idSkis);
        Assert.Equal("004", w.Hero.myJetpack!.GetComponent<JetpackController>()!.idJetpack);
        w.StartRun();
        // Starting the run must not put the former character or its bonus back.
        Assert.Equal(("013", 0.08f), (w.Hero.idHero, Modules.speedPercentHero));

        // A later start of the game keeps the choices.
        w.State.Restart();
        Assert.Equal(("013", "007", "004"), (Modules.codeHeroUse, Modules.codeSkisUse, Modules.codeJetpackUse));
    }

    [Fact]
    public void Play_leaves_the_page_and_starts_a_run_at_once()
    {
        using var w = new LifecycleWorld();
        var page = OpenPage(w);

        page.ButtonPlayClick();
        w.StepUntil(() => Modules.statusGame == StatusGame.play, 600, "play");

        Assert.False(Modules.containHeroConstruct!.ActiveSelf);
        Assert.False(Modules.useRocket);
    }

    [Fact]
    public void The_arrow_keys_look_at_the_next_and_previous_item_of_the_tab()
    {
        using var w = new LifecycleWorld();
        var page = OpenPage(w);
        OpenTab(page, HeroShelfKind.Jetpack);
        // Gives the jetpack rows time to appear before one of them is looked up by its code.
        w.Step(10);

        w.World.Input.Press(InputAction.Right);
        w.Step();
        Assert.Equal("002", page.codeJetpackChoose);
        Assert.Equal("002", page.RowsOf(HeroShelfKind.Jetpack).Single(r => r.IsFront).codeObject);
        w.World.Input.Press(InputAction.Left);
        w.Step();
        // The first Left goes from "002" back to "001"; this second one finds no earlier item and
        // stays there instead of going round to the end of the list.
        w.World.Input.Press(InputAction.Left);
        w.Step();
        Assert.Equal(("001", Selected), (page.codeJetpackChoose, page.CaptionOf(HeroShelfKind.Jetpack)));
    }

    [Theory]
    [InlineData(0f, null)]
    [InlineData(0.05f, "+5%")]
    [InlineData(0.1f, "+10%")]
    [InlineData(0.08f, "+8%")]
    public void The_speed_bonus_shows_as_a_second_line_only_when_there_is_one(float bonus, string? line)
    {
        // The expected text is spelled out in the words of language 0, so that language is set
        // first. No scene is needed, as InfoText is static.
        Modules.indexLanguage = 0;
        string text = PageConstructHero.InfoText(AllLanguages.heroInfoHoverboard, 0, bonus);

        // A bonus of 0 must leave the line out altogether; 0.05 has to end the text with "+5%" on
        // a line of its own.
        if (line is null) Assert.DoesNotContain("Speed", text, StringComparison.Ordinal);
        else Assert.EndsWith("\nSpeed: " + line, text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_hoverbike_is_shown_at_its_own_place_and_angle()
    {
        using var w = new LifecycleWorld();
        var page = OpenPage(w);
        // Finds the board by its flag and not by a fixed code. Single also demands that the
        // content holds exactly one hoverbike.
        string bike = Modules.listSkisUse.Select(t => t.GetComponent<SkisController>()!).Single(s => s.isHoverbike).idSkis;

        LookAt(page, HeroShelfKind.Skis, bike);

        var show = page.heroChooseShow!.Transform;
        Assert.Equal(page.pointShowHoverbike, show.Position);
        var angles = show.EulerAngles;
        Assert.Equal(200f, angles.Y, 0.01f);
        Assert.Equal(0f, angles.X, 0.01f);
        // Going back to an ordinary board must bring back the ordinary place, so the hoverbike's
        // placing may not stick to the display.
        LookAt(page, HeroShelfKind.Skis, "003");
        Assert.Equal(page.pointShowSkis, page.heroChooseShow!.Transform.Position);
    }
}
