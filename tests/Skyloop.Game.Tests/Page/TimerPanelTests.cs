/*
 * Checks the on-screen timers of running power-ups: which slot a new panel takes, how panels move
 * up, pause and close, and that each shows the same clock as its power-up. The constructor builds
 * only the play layout and copies its containers into the static Modules fields, through which the
 * hero's ShowPanel and RunFunctionItem reach them. The tests then advance the world in fixed steps
 * of 0.02 s and read the panels back from the container's children. Modules is shared static
 * state, so each test starts by setting the values it depends on.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Runner;
using Skyloop.Game.Tests.State;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Tests.Page;

public class TimerPanelTests : IDisposable
{
    private readonly RunnerWorld runner = new();
    private GameWorld World => runner.World;
    private HeroController Hero => runner.Hero;

    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before each one. The order matters:
    /// PlayLayout.Build fills the page's container fields, and only then can they be copied into
    /// Modules. The status must be play, as a finished run clears the panels.
    /// </summary>
    public TimerPanelTests()
    {
        var canvas = Ui.Canvas(World, "Canvas");
        var page = new GameObject(World, "Page");
        page.SetActive(false);
        var p = page.AddComponent<PageMainGame>();
        PlayLayout.Build(canvas.GameObject.GetComponent<UiRect>()!, p);
        // Only the display: the page itself stays asleep so no reset clears the panels.
        Modules.containMesItems = p.containMesItems;
        Modules.panelShowEatItemsLeft = p.panelShowEatItemsLeft;
        Modules.panelShowEatItemsRight = p.panelShowEatItemsRight;
        Modules.statusGame = StatusGame.play;
    }

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// Collects the panels in child order, which in these tests is the order they were opened in,
    /// so index 0 is the oldest one. Children without a PanelShowUseItem are skipped.
    /// </summary>
    private PanelShowUseItem[] Panels()
    {
        var t = Modules.containMesItems!.Transform;
        var list = new List<PanelShowUseItem>();
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<PanelShowUseItem>() is { } p) list.Add(p);
        return [.. list];
    }

    // One fixed step per frame.
    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(0.02f);
    }

    /// <summary>
    /// Either kind of booster in stock is enough to keep new panels out of the left column: the
    /// slots then go 1, 3, 5 instead of 0, 1, 2. Slot 3, for example, gives anchor 1 and row 3 / 2
    /// = 1, so it rests one row height down.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 0, 1, 2 })]
    [InlineData(1, 0, new[] { 1, 3, 5 })]
    [InlineData(0, 2, new[] { 1, 3, 5 })]
    public void New_panels_take_the_next_free_slot_and_only_the_right_column_beside_boosters(int headStarts, int boosters, int[] slots)
    {
        Modules.totalHeadStart = headStarts;
        Modules.totalScoreBooster = boosters;
        Hero.ShowPanel(TypeItems.magnet);
        Hero.ShowPanel(TypeItems.sneaker);
        Hero.ShowPanel(TypeItems.jetpack);
        Assert.Equal(slots, Panels().Select(p => p.numberSlot).ToArray());
        Step(60);
        // Even slots rest in the left column, odd in the right, a row of 64 per two slots.
        foreach (var p in Panels())
        {
            var r = p.GameObject.GetComponent<UiRect>()!;
            Assert.Equal(p.numberSlot % 2 == 0 ? 0f : 1f, r.AnchorMin.X);
            Assert.Equal(-(p.numberSlot / 2) * TimerSlots.RowHeight, r.AnchoredPosition.Y, 3);
        }
    }

    /// <summary>
    /// The lowest free slot wins, whatever order the used ones come in: 1, 0 and 3 taken gives 2.
    /// With boosters only odd slots count, so 1 and 3 taken gives 5, and a used slot 0 does not
    /// matter.
    /// </summary>
    [Theory]
    [InlineData(new int[0], false, 0)]
    [InlineData(new int[0], true, 1)]
    [InlineData(new[] { 0, 2 }, false, 1)]
    [InlineData(new[] { 1, 0, 3 }, false, 2)]
    [InlineData(new[] { 1, 3 }, true, 5)]
    [InlineData(new[] { 0 }, true, 1)]
    public void Slot_choice(int[] used, bool boosters, int slot) => Assert.Equal(slot, TimerSlots.Choose(used, boosters));

    [Fact]
    public void A_second_magnet_restarts_its_panel_instead_of_opening_another()
    {
        Hero.ShowPanel(TypeItems.magnet);
        Step(100);
        // runTimeCool counts fixed steps, so 100 frames read as 100. Assert.Same below then proves
        // that the very same panel went back to 0, not that a new one replaced it.
        var panel = Assert.Single(Panels());
        Assert.Equal(100, panel.runTimeCool);
        Hero.ShowPanel(TypeItems.magnet);
        Assert.Same(panel, Assert.Single(Panels()));
        Assert.Equal(0, panel.runTimeCool);
    }

    [Fact]
    public void Ending_slot_0_moves_slot_2_down_and_leaves_slot_1()
    {
        Hero.ShowPanel(TypeItems.magnet);
        Hero.ShowPanel(TypeItems.sneaker);
        Hero.ShowPanel(TypeItems.xpoint);
        Step();
        Panels()[0].RemovePanel(true);
        // The result is read 30 steps (0.6 s) later. The xpoint panel goes from slot 2 to 0, one
        // row within the left column, while the sneaker in the right column keeps slot 1.
        Step(30);
        var left = Panels();
        Assert.Equal([(TypeItems.sneaker, 1), (TypeItems.xpoint, 0)], left.Select(p => (p.codeItemNow, p.numberSlot)).ToArray());
        Assert.False(Hero.itemTimers.IsOpen(TypeItems.magnet));
    }

    [Fact]
    public void Sneaker_waits_during_a_flight_while_the_jetpack_counts()
    {
        Hero.ShowPanel(TypeItems.sneaker);
        Hero.ShowPanel(TypeItems.jetpack);
        // ShowPanel opens only the timers here, so the flight flag is set by hand. It holds the
        // sneaker at 0 while the jetpack counts all 50 steps.
        Modules.useRocket = true;
        Step(50);
        var p = Panels();
        Assert.Equal(0, p[0].runTimeCool);
        Assert.Equal(50, p[1].runTimeCool);
    }

    [Fact]
    public void A_crash_clears_the_panels_without_ending_their_power_ups()
    {
        // RunFunctionItem starts the power-up as well as its panel, which gives the flags checked
        // at the end something to lose.
        Hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        Hero.RunFunctionItem(TypeItems.doubleCoin, 0f, false);
        Step();
        Modules.statusGame = StatusGame.over;
        Step(2);
        Assert.Empty(Panels());
        Assert.True(Modules.useMagnet);
        Assert.True(Modules.useDouble);
    }

    [Fact]
    public void A_panel_runs_out_after_its_duration_and_ends_its_power_up()
    {
        // Equal ends leave the random draw no choice: 2 s at 0.02 s a step is 100 steps. After 99
        // the panel must still be there, and the next 30 cover the end and the panel's removal.
        Modules.timeUseMagnet = new Vector2(2f, 2f);
        Hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        Step(99);
        Assert.Single(Panels());
        Assert.True(Modules.useMagnet);
        Step(30);
        Assert.Empty(Panels());
        Assert.False(Modules.useMagnet);
    }

    [Theory]
    [InlineData(TypeItems.magnet, 40)]
    [InlineData(TypeItems.jetpack, 130)]
    [InlineData(TypeItems.hoverboard, 7)]
    public void The_panel_shows_the_power_ups_own_time_not_a_second_draw(TypeItems kind, int steps)
    {
        // Wide ranges: two separate draws would almost never agree.
        Modules.timeUseMagnet = Modules.timeUseRocket = Modules.timeUseSkis = new Vector2(5f, 30f);
        // The shortest draw, 5 s, is 250 steps, so even the longest case of 130 steps ends with
        // the panel still open.
        Hero.ShowPanel(kind);
        Step(steps);
        var panel = Assert.Single(Panels());
        Assert.Equal(Hero.itemTimers.TotalSteps(kind), panel.totalTime);
        Assert.Equal(Hero.itemTimers.UsedSteps(kind), panel.runTimeCool);
        Assert.Equal(Hero.itemTimers.FractionLeft(kind), panel.imgProgressBar!.FillAmount, 4);
    }
}
