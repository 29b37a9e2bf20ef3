/*
 * Drives the shop page as a player would: opening it, reading its labels, buying, leaving it and
 * playing on. Tests that need certain coins, scores or a language create the ShopWorld closed, set
 * the shared static Modules state and then call Open, so that the page starts from those values.
 * Actions go through the page's buttons or the input, and steps are taken where the result needs
 * frames to appear. The results are read from Modules, from the labels and from which of the page
 * containers is active.
 */
using Skyloop.Engine.Input;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Progression;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Tests.Shop;

public class ShopFlowTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(7)]
    public void Every_caption_comes_from_the_translation_table_in_the_chosen_language(int language)
    {
        using var w = new ShopWorld(open: false);
        // Set before the page opens, so that its captions are filled in this language.
        Modules.indexLanguage = language;
        w.Open();
        var p = w.Page;
        Assert.Equal(AllLanguages.Get(AllLanguages.shopBuyItem), p.textBuyItemA!.Text);
        Assert.Equal(AllLanguages.Get(AllLanguages.shopUpgrades), p.textUpgradeB!.Text);
        Assert.Equal(AllLanguages.Get(AllLanguages.menuPlay), p.textPlay!.Text);
        Assert.Equal(14, p.textBuy.Count);
        Assert.All(p.textBuy, b => Assert.Equal(AllLanguages.Get(AllLanguages.shopButtonBuy), b.Text));
        Assert.Equal(AllLanguages.Get(AllLanguages.shopDetailChestbox), p.textChestBoxNote!.Text);
        Assert.Equal(AllLanguages.Get(AllLanguages.shopDetailUpgrades) + " " + AllLanguages.Get(AllLanguages.shopCoinMagnet), p.textUpgradeNotes[2].Text);
        // No label of the page is left empty, the notes of hidden messages aside.
        var empty = w.All<UiLabel>().Where(l => l.Text.Length == 0 && l.GameObject.Name is not "Note").Select(l => l.GameObject.Name).ToList();
        Assert.Empty(empty);
    }

    [Fact]
    public void The_count_up_ends_on_the_best_score()
    {
        using var w = new ShopWorld(open: false);
        Modules.totalScore = 12345f;
        w.Open();
        // Right after opening the label is still counting up; 15 steps later it has to show the
        // exact score.
        Assert.NotEqual("12345", w.Page.textHighScore!.Text);
        w.Step(15);
        Assert.Equal("12345", w.Page.textHighScore.Text);
    }

    [Fact]
    public void Back_from_a_shop_opened_in_the_menu_returns_to_the_menu_without_the_settings()
    {
        using var w = new ShopWorld();
        Assert.True(w.Holder.ActiveSelf);
        Assert.False(Modules.containMainGame!.ActiveSelf);
        w.Life.World.Input.Press(InputAction.Back);
        w.Step(2);
        Assert.False(w.Holder.ActiveSelf);
        Assert.True(Modules.containMainGame.ActiveSelf);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        // More steps after the return, to catch a settings dialog that the same Back press might
        // open late.
        w.Step(30);
        Assert.False(Modules.Links.RunDialogs.AnyOpen);
    }

    [Fact]
    public void Back_from_a_shop_opened_on_the_results_returns_to_the_results()
    {
        using var w = new ShopWorld(open: false);
        w.Life.StartRun();
        // A run ends without a new best: the results page comes up.
        Modules.bonusFirst = 1;
        // A stored best of a billion is out of this run's reach, so the end of the run leads to
        // the achievement page and not the high-score one.
        Modules.totalScore = 1e9f;
        Modules.statusGame = StatusGame.over;
        Modules.HandleGameOver();
        Assert.True(Modules.containAchievement!.ActiveSelf);
        // The results page's own Shop button.
        w.Step();
        // The page's component sits on the MainCamera child of its container, so it is looked up
        // there.
        Modules.GetChildObject(Modules.containAchievement, "MainCamera")!.GetComponent<PageAchievement>()!.ButtonShopClick();
        Assert.True(w.Holder.ActiveSelf);
        Assert.False(Modules.containAchievement.ActiveSelf);
        // Records where the shop was opened from; Back has to lead there and not to the menu.
        Assert.True(w.Page.openedFromResults);

        w.Life.World.Input.Press(InputAction.Back);
        w.Step(2);
        Assert.True(Modules.containAchievement.ActiveSelf);
        Assert.False(w.Holder.ActiveSelf);

        // Home from there goes to the menu through the reset of a finished run.
        w.Holder.SetActive(true);
        // The two containers are swapped by hand to show the shop again without going through the
        // results page's button.
        Modules.containAchievement.SetActive(false);
        w.Page.ButtonGoHomeClick();
        w.Step();
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(Modules.containMainGame!.ActiveSelf);
    }

    [Fact]
    public void Levels_bought_in_the_shop_lengthen_the_power_up_in_the_next_run()
    {
        using var w = new ShopWorld(open: false);
        // Exactly enough for two levels, 500 for the first and 1000 for the second, so the level
        // ends at 2 with no coins left.
        Modules.totalCoin = 1500;
        w.Open();
        w.ShowUpgrades();
        w.UpgradeButton(2).ButtonClick();
        w.UpgradeButton(2).ButtonClick();
        Assert.Equal((2, 0), (Modules.levelUpgradeMagnet, Modules.totalCoin));

        // The shop's Play button starts the next run straight away.
        w.Page.ButtonPlayClick();
        w.Life.StepUntil(() => Modules.statusGame == StatusGame.play, 600, "play");
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        // Starts the magnet directly, without having to steer the hero into one on the track.
        hero.RunFunctionItem(TypeItems.magnet, hero.Transform.Position.X, false);
        w.Step();
        var panel = w.Life.Page.containMesItems!.GetComponentInChildren<PanelShowUseItem>()!;
        Assert.Equal(TypeItems.magnet, panel.codeItemNow);
        // Two levels add 3 s each to the 5–10 s of a magnet.
        Assert.Equal(new System.Numerics.Vector2(11f, 16f), panel.timeUseItem);
        // The running time is counted in steps, so the bounds of 11 and 16 seconds are converted
        // before comparing.
        Assert.InRange(panel.totalTime, 11 * Modules.StepsPerSecond, 16 * Modules.StepsPerSecond);
    }

    [Fact]
    public void Arrows_and_Enter_reach_a_row_and_buy_it()
    {
        using var w = new ShopWorld(open: false);
        Modules.totalCoin = 1000;
        w.Open();
        var input = w.Life.World.Input;
        // Home, the two tabs, the two offers, then the hoverboard row's opening control and its Buy.
        for (int i = 0; i < 7; i++)
        {
            // Seven presses end on the seventh button in the order above, so the first press lands
            // on Home instead of moving past it.
            input.Press(InputAction.Right);
            w.Step();
        }
        var focus = w.Holder.GetComponent<UiFocusNavigator>()!;
        // The focus holds a UiButton and ItemButton returns another component, so the objects they
        // sit on are compared.
        Assert.Same(w.ItemButton(ShopCodes.Hoverboard).GameObject, focus.Focused!.GameObject);
        int boards = Modules.totalSkis;
        input.PressKey(UiFocusNavigator.PressKey);
        w.Step();
        // One hoverboard costs 300, which takes 1000 coins to 700.
        Assert.Equal((boards + 1, 700), (Modules.totalSkis, Modules.totalCoin));
    }

    [Fact]
    public void A_box_bought_here_opens_on_the_box_page_which_returns_to_the_shop()
    {
        using var w = new ShopWorld(open: false);
        Modules.totalCoin = 1000;
        w.Open();
        w.ItemButton(ShopCodes.MysteryBox).ButtonClick();
        Assert.Equal(0, Modules.totalCoin);
        var box = Modules.GetChildObject(Modules.containOpenBox, "MainCamera")!.GetComponent<PageOpenMysteryBox>()!;
        Assert.True(Modules.containOpenBox!.ActiveSelf);
        // Taken after the price was paid, so coins won from the box show as a rise from zero.
        int coins = Modules.totalCoin, keys = Modules.totalKey, boards = Modules.totalSkis;

        // Tap to open, wait for the prize, tap to go on.
        w.Step(10);
        box.TapScene();
        // The prize must be out and taps allowed again before the second tap can lead on to the
        // shop.
        w.Life.StepUntil(() => box.openDone && box.allowTap, 200, "the prize");
        // The prize is random, so a gain of any kind counts. Head starts and boosters are compared
        // with zero, which relies on the world starting without them.
        Assert.True(Modules.totalCoin > coins || Modules.totalKey > keys || Modules.totalSkis > boards
            || Modules.totalHeadStart > 0 || Modules.totalScoreBooster > 0, "no prize was added");
        box.TapScene();
        w.Step();
        Assert.True(w.Holder.ActiveSelf);
        Assert.False(Modules.containOpenBox.ActiveSelf);
        // The shop's coin label must already include coins won on the box page.
        Assert.Equal(Modules.totalCoin.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Page.textCoin!.Text);
        Assert.False(w.Page.openedFromResults);
    }
}
