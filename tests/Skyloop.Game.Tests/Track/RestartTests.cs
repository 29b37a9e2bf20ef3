/*
 * Checks what TerrainInformation.Restart puts back when a segment is used again, and how its
 * display list is sorted. Each test builds a scene with a single segment, takes the pooled
 * instance through Instance, disturbs it and then restarts it. With handleSafe true the work is
 * spread over the following frames and startReset stays set until it is done; with false it is
 * finished inside the call. Tests that take both values step two frames before they look, so the
 * same asserts fit both ways.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;
using static Skyloop.Game.Tests.Track.TrackFixture;

namespace Skyloop.Game.Tests.Track;

public class RestartTests
{
    private static TrackFixture WithSegment(SegmentDefinition segment) =>
        new(MakeContent([segment], (SceneKind.Normal, Repeat(segment.Code, 1))));

    // Placed beyond the free start zone by default, so arming in the menu keeps what the segment carries.
    private static TerrainInformation Instance(TrackFixture f, float z = 100f)
    {
        // The scenes made by WithSegment hold one code, so scene 0, place 0 is the sole instance;
        // the pool leaves it hidden, hence SetActive below.
        var go = f.Pool.listUseTerrain[0].listTerrain[0]!;
        go.Transform.LocalPosition = new Vector3(0f, 0f, z);
        go.SetActive(true);
        return go.GetComponent<TerrainInformation>()!;
    }

    [Fact]
    public void Three_standby_and_25_displays_finish_in_three_frames_standby_first()
    {
        var pieces = new List<PieceDefinition>();
        for (int i = 0; i < 25; i++) pieces.Add(Pickup(-25f + i * 2f));
        for (int i = 0; i < 3; i++) pieces.Add(LowBarrier(-20f + i * 10f, standby: true));
        using var f = WithSegment(Segment("A00", 60f, [.. pieces]));
        var seg = Instance(f);
        Assert.Equal(25, seg.listDisplays.Count);
        Assert.Equal(3, seg.listInsteads.Count);
        // Both lists start in the opposite of their restarted state, so an untouched piece would
        // show up in the counts.
        foreach (var d in seg.listDisplays) d.SetActive(false);
        foreach (var s in seg.listInsteads) s.SetActive(true);

        seg.Restart(handleSafe: true);
        int[] shownAfter = new int[3];
        for (int frame = 0; frame < 3; frame++)
        {
            Assert.True(seg.startReset);
            f.Step();
            Assert.All(seg.listInsteads, s => Assert.False(s.ActiveSelf));
            shownAfter[frame] = seg.listDisplays.Count(d => d.ActiveSelf);
        }
        // The shown totals grow by 6, 10 and 9: the first frame has fewer displays because it also
        // hides the three standby pieces.
        Assert.Equal([6, 16, 25], shownAfter);
        Assert.False(seg.startReset);
        Assert.Equal(0, seg.runReset);
        Assert.Equal(0, seg.typeReset);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_train_that_drove_40_units_stands_at_its_authored_place_after_a_restart(bool handleSafe)
    {
        using var f = WithSegment(Segment("C00", 60f, MovingTrain(10f), Pickup(-5f)));
        var seg = Instance(f);
        var train = seg.listDisplays.Single(d => d.GetComponent<BarrierController>() is not null);
        // The train goes from its authored z of 10 to -30, so standing at 10 again can come from
        // the restart alone.
        train.Transform.LocalPosition -= new Vector3(0f, 0f, 40f);

        seg.Restart(handleSafe);
        // Read before any step: the spread-out restart is still pending here, the immediate one
        // has already ended.
        Assert.Equal(handleSafe, seg.startReset);
        f.Step(2);

        Assert.Equal(new Vector3(5f, 0f, 10f), train.Transform.LocalPosition);
        Assert.True(train.GetComponent<BarrierController>()!.startNow);
        Assert.False(seg.startReset);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Two_side_decoration_follows_the_effect_level_on_every_restart(int reducedEffect, bool shown)
    {
        var segment = Segment("A00", 60f, Pickup(0f)) with { TwoSideDecoration = true };
        using var f = WithSegment(segment);
        var seg = Instance(f);
        Modules.reducedEffect = reducedEffect;
        seg.Restart(false);
        Assert.Equal(shown, seg.objectTwoSide!.ActiveSelf);
        // Turned the wrong way round, so that the second restart has to set it again. No frame is
        // stepped before the next assert, so even the spread-out restart must set the decoration
        // within the call.
        seg.objectTwoSide.SetActive(!shown);
        seg.Restart(true);
        Assert.Equal(shown, seg.objectTwoSide.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_display_that_is_not_shown_hands_its_place_to_its_standby_alternative(bool handleSafe)
    {
        // A barrier swapped for a stand-by barrier, and a pickup swapped for a stand-by coin line.
        using var f = WithSegment(Segment("B05", 60f,
            LowBarrier(0f, percentShow: 0, other: "high"),
            LowBarrier(0f, standby: true, id: "high"),
            Pickup(10f, percentShow: 0, other: "coins"),
            CoinLine(10f, 4, standby: true, id: "coins")));
        // A percentShow of 0 rules the first piece out, and its other value names the id of the
        // standby piece that takes over. That id also ends the object's name, as in
        // "barrierLow.high".
        var seg = Instance(f);
        seg.Restart(handleSafe);
        f.Step(2);

        GameObject Piece(string name) => Modules.GetChildObject(seg.GameObject, name)!;
        Assert.False(Piece("barrierLow").ActiveSelf);
        Assert.True(Piece("barrierLow.high").ActiveSelf);
        Assert.False(Piece("pickup").ActiveSelf);
        var coins = seg.listInsteads.Where(o => o.GetComponent<ItemInformation>()?.typeItem == TypeItems.coin).ToList();
        // One coin line of count 4 becomes four separate objects, and the swap has to wake each of
        // them.
        Assert.Equal(4, coins.Count);
        Assert.All(coins, c => Assert.True(c.ActiveSelf && c.GetComponent<ItemInformation>()!.startNow));
    }

    [Fact]
    public void Authoring_sort_puts_oncoming_trains_first_then_nearest_ends()
    {
        using var f = WithSegment(Segment("C00", 60f, Pickup(20f), Pickup(-10f), MovingTrain(15f), LowBarrier(5f)));
        var seg = Instance(f, 0f);
        // Scrambles the order first, so that the expected one has to come from the sort.
        seg.listDisplays.Reverse();
        seg.SortListDisplays();
        Assert.Equal(["trainMoving", "pickup", "barrierLow", "pickup"], seg.listDisplays.Select(d => d.Name));
        // The point is the near end for long pieces: the train gives 15 - 30 / 2 = 0 and the
        // barrier 5 - 1 / 2 = 4.5, while a pickup gives its plain z. The train leads although the
        // pickup at -10 is nearer.
        Assert.Equal([0f, -10f, 4.5f, 20f], seg.listDisplays.Select(TerrainInformation.GetPointObject));
    }
}
