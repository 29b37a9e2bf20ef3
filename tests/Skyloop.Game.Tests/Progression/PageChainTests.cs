/*
 * Follows the pages shown after a run: a record page if there is one, then one page per mystery
 * box, then the results. ResultPagesWorld brings the scene to the end of a run through EndRun,
 * names the page on show through Shown, and opens boxes. The tests tap or press back, step the
 * world so that the next page can appear, and ask again. The prize tests also fix the draw
 * beforehand, so that kind and amount are known.
 */
using Skyloop.Game.Progression;
using Skyloop.Game.State;
using Skyloop.Game.Localisation;

namespace Skyloop.Game.Tests.Progression;

public sealed class PageChainTests
{
    // Every page goes on by its tap; each box is opened and then tapped past.
    [Theory]
    [InlineData(false, 0, "results")]
    [InlineData(true, 0, "record results")]
    [InlineData(false, 1, "box results")]
    [InlineData(false, 2, "box box results")]
    [InlineData(true, 2, "record box box results")]
    public void The_pages_after_a_run_follow_record_and_boxes(bool record, int boxes, string pages)
    {
        using var w = new ResultPagesWorld();
        w.EndRun(record, boxes, 0);
        var seen = new List<string>();
        var waiting = new List<int>();
        // The longest chain expected has four pages, so the limit of ten turns a chain that never
        // reaches the results into a failed comparison instead of an endless loop.
        while (seen.Count < 10)
        {
            string shown = w.Shown();
            seen.Add(shown);
            if (shown == "record") w.Record.TapToContinue();
            else if (shown == "box")
            {
                // Read before the box is opened, while the count still includes this box.
                waiting.Add(int.Parse(w.Box.textBox!.Text, System.Globalization.CultureInfo.InvariantCulture));
                w.OpenBox();
                w.Box.TapScene();
            }
            else break;
            w.W.Step();
        }
        Assert.Equal(pages, string.Join(" ", seen));
        // The count shows the boxes still waiting, this one included.
        Assert.Equal(Enumerable.Range(1, boxes).Reverse(), waiting);
        Assert.Equal(0, Modules.totalMysteryBox);
    }

    [Fact]
    public void The_back_key_is_a_tap_on_the_record_and_box_pages()
    {
        using var w = new ResultPagesWorld();
        w.EndRun(record: true, boxes: 1, coins: 0);
        Assert.Equal("record", w.Shown());
        w.Back();
        Assert.Equal("box", w.Shown());
        Assert.Equal(AllLanguages.Get(AllLanguages.otherTapOpen), w.Box.textStatus!.Text);
        w.Back();
        // The tap only starts the opening; the box counts as open some steps later.
        Assert.False(w.Box.openDone);
        // The box bursts; the prize follows half a second later; taps count again after a second.
        w.W.Step(30);
        Assert.True(w.Box.openDone);
        Assert.True(w.Box.textTitleItem!.GameObject.ActiveSelf);
        // Comes after the prize is shown but before taps count again, so it must be ignored and
        // the prize stays on show.
        w.Back();
        Assert.Equal("box", w.Shown());
        // Makes 60 steps since the opening tap, the same wait that OpenBox uses.
        w.W.Step(30);
        w.Back();
        Assert.Equal("results", w.Shown());
    }

    [Fact]
    public void The_back_key_on_the_results_returns_to_the_menu_at_the_saved_track_position()
    {
        using var w = new ResultPagesWorld();
        w.EndRun(record: false, boxes: 0, coins: 0);
        // Taken once the run has ended, to show that leaving the results does not move the place
        // on the track.
        int savedIndex = Modules.indexRunTerrain;
        w.W.Step(5);
        w.Back();
        w.W.Step();
        Assert.Equal("menu", w.Shown());
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal(savedIndex, Modules.indexRunTerrain);
        Assert.Equal(2, Modules.countMenuReturns);
        // The back key that left the page opens nothing in the menu.
        Assert.False(Modules.Links.RunDialogs.AnyOpen);
    }

    [Theory]
    [InlineData(PageOpenMysteryBox.ToResults, "results")]
    [InlineData("Nowhere", "menu")]
    [InlineData(PageOpenMysteryBox.ToShop, "shop")]
    public void The_last_box_hands_over_to_the_named_page_or_the_menu(string next, string page)
    {
        using var w = new ResultPagesWorld();
        w.EndRun(record: true, boxes: 1, coins: 0);
        w.Record.TapToContinue();
        // Set while the box page is up and before the tap that leaves it, which is when the name
        // is needed. A name that fits no page, such as "Nowhere", leads to the menu.
        Modules.nextPageOpenBox = next;
        w.OpenBox();
        w.Box.TapScene();
        w.W.Step();
        Assert.Equal(page, w.Shown());
    }

    [Fact]
    public void Nine_head_starts_and_a_prize_of_three_make_ten_and_the_title_tells_the_drawn_three()
    {
        using var w = new ResultPagesWorld();
        Modules.indexLanguage = 0;
        // Without this feature no roll gives a head start, and the seeded roll below would bring
        // hoverboards.
        Modules.allowHoverbike = true;
        Modules.totalHeadStart = 9;
        w.EndRun(record: false, boxes: 1, coins: 0);
        // A range from 3 to 3 leaves nothing to chance in the amount.
        w.Box.listItemBonus[MysteryBoxPrize.HeadStarts].GetComponent<ItemBonusInformation>()!.valueItem = new(3f, 3f);
        // 75 to 89 is the band of head starts. The seeding comes right before the opening because
        // any other draw in between would use up the chosen roll.
        ResultPagesWorld.NextRollWithin(75, 89);
        w.OpenBox();
        Assert.Equal(MysteryBoxPrize.HeadStarts, w.Box.LastKind);
        // 9 + 3 = 12 is cut to the limit of 10, while the title below still names the 3 that were
        // drawn.
        Assert.Equal(10, Modules.totalHeadStart);
        Assert.Equal("3x HEADSTART", w.Box.textTitleItem!.Text);
        Assert.Equal(AllLanguages.Get(AllLanguages.otherInfoItemBonus, MysteryBoxPrize.HeadStarts), w.Box.textNoteItem!.Text);
        Assert.Equal(AllLanguages.Get(AllLanguages.otherTapContinue), w.Box.textStatus!.Text);
        // Saved at once: a restart finds it.
        w.W.State.Restart();
        Assert.Equal(10, Modules.totalHeadStart);
    }

    [Fact]
    public void Coins_from_a_box_show_in_the_wallet_and_are_saved()
    {
        using var w = new ResultPagesWorld();
        Modules.indexLanguage = 0;
        w.EndRun(record: false, boxes: 1, coins: 0);
        // Read after the run has ended, so that only the box can account for the difference.
        int before = Modules.totalCoin;
        w.Box.listItemBonus[MysteryBoxPrize.Coins].GetComponent<ItemBonusInformation>()!.valueItem = new(250f, 250f);
        // Rolls from 0 to 39 give coins with or without the hoverbike feature, so the flag need
        // not be set here.
        ResultPagesWorld.NextRollWithin(0, 39);
        w.OpenBox();
        // The drawn 250 is 2.5 hundreds, which rounds to the even 2 and pays 200.
        Assert.Equal(before + 200, Modules.totalCoin);
        Assert.Equal((before + 200).ToString(System.Globalization.CultureInfo.InvariantCulture), w.Box.textCoin!.Text);
        Assert.Equal("200 DIAMONDS", w.Box.textTitleItem!.Text);
        w.W.State.Restart();
        Assert.Equal(before + 200, Modules.totalCoin);
    }
}
