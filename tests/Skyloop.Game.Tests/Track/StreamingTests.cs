/*
 * Checks the moving track frame by frame: recycling and placing segments, the order of places in
 * each mode, the speed timer, the spring back after a crash and the backward bonus scene. Tests
 * lay the track with ResetTerrain, set status and speed in the static Modules fields, step the
 * fixture and then read listShowTerrain, whose first entry is the next to be recycled and whose
 * last is the newest. Places are compared rather than codes, because several instances share a
 * code.
 */
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;
using static Skyloop.Game.Tests.Track.TrackFixture;

namespace Skyloop.Game.Tests.Track;

public class StreamingTests
{
    private static TrackContent TenCodes() => MakeContent([Segment("A00", 60f), Segment("B00", 40f)],
        (SceneKind.Normal, ["A00", "B00", "A00", "B00", "A00", "B00", "A00", "B00", "A00", "B00"]),
        (SceneKind.Normal, Repeat("A00", 8)));

    [Fact]
    public void The_first_segment_is_recycled_when_its_far_end_is_15_behind_and_the_new_one_touches_the_last()
    {
        using var f = new TrackFixture(MakeContent([Segment("A00", 60f)], (SceneKind.Normal, Repeat("A00", 6))));
        f.Terrain.ResetTerrain();
        Assert.Equal([0f, 60f, 120f, 180f], f.TrackZ());
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 20f;

        float before = f.TrackZ()[0];
        var first = f.Terrain.listShowTerrain[0];
        // The loop ends on the frame in which the first segment leaves the list, so before holds
        // its z one frame earlier and the asserts pin the exact frame.
        for (int frame = 0; frame < 1000 && f.Terrain.listShowTerrain[0] == first; frame++)
        {
            before = first.Transform.LocalPosition.Z;
            f.Step();
        }
        float at = first.Transform.LocalPosition.Z;
        // A segment's z is its middle: with length 60 the far end lies at z + 30, which is 15
        // behind zero when z is -45.
        Assert.True(before > -45f, $"recycled early at {before}");
        Assert.True(at <= -45f);
        Assert.False(first.GameObject.ActiveSelf);
        var z = f.TrackZ();
        Assert.Equal(4, z.Length);
        // Neighbours touch when their middles are half of each length apart, here 30 + 30.
        for (int i = 1; i < z.Length; i++) Assert.Equal(60f, z[i] - z[i - 1], 2);
    }

    /// <summary>
    /// An ordinary run wraps from place 9 to 0, a run with useBonus stops after the tenth code, and
    /// the tutorial repeats the first four places.
    /// </summary>
    [Theory]
    [InlineData("NO", false, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 0, 1 })]
    [InlineData("NO", true, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData("YES", false, new[] { 0, 1, 2, 3, 0, 1, 2, 3, 0, 1, 2, 3 })]
    public void A_ten_code_scene_streams_in_order_and_repeats_as_the_mode_says(string guide, bool useBonus, int[] expected)
    {
        using var f = new TrackFixture(TenCodes());
        Modules.gameGuide = guide;
        Modules.useBonus = useBonus;
        f.Terrain.ResetTerrain();
        var placed = f.StreamPlacements(placements: 12, maxFrames: 4000, speed: 100f);
        Assert.Equal(expected, placed);
        // This row falls short of 12 placements, so streaming used up its frames. The track must
        // drain to nothing, and ten more frames must run on the empty list.
        if (useBonus)
        {
            f.StepUntil(() => f.Terrain.listShowTerrain.Count == 0, 4000);
            f.Step(10);
        }
    }

    [Fact]
    public void Without_a_pool_placing_does_nothing()
    {
        // No segments and no scenes give an empty pool; both the reset and the frames in play must
        // pass without placing anything.
        using var f = new TrackFixture(MakeContent([], []));
        f.Terrain.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        f.Step(5);
        Assert.Empty(f.Terrain.listShowTerrain);
    }

    /// <summary>
    /// The cap is compared before the step: 1.5 still rises to 1.501, and the next call finds it
    /// above 1.5, sets it back and schedules no further call. In the menu the speed stays but the
    /// timer keeps running.
    /// </summary>
    [Theory]
    [InlineData(1.5f, StatusGame.play, 1.501f, true)]
    [InlineData(1.501f, StatusGame.play, 1.5f, false)]
    [InlineData(0.78f, StatusGame.play, 0.781f, true)]
    [InlineData(0.78f, StatusGame.menu, 0.78f, true)]
    public void The_speed_timer_steps_until_it_passes_the_cap_then_clamps_and_stops(float speed, StatusGame status, float after, bool again)
    {
        using var f = new TrackFixture(TenCodes());
        Modules.statusGame = status;
        Modules.speedGame = speed;
        f.Terrain.UpdateSpeedMap();
        Assert.Equal(after, Modules.speedGame, 5);
        Assert.Equal(again, f.Terrain.IsInvoking(nameof(TerrainController.UpdateSpeedMap)));
    }

    [Fact]
    public void The_speed_rises_by_one_step_every_three_seconds_of_play()
    {
        using var f = new TrackFixture(TenCodes());
        f.Terrain.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1f;
        // 149 frames are 2.98 s, just short of the first step. Two more make 3.02 s, and 304 in
        // all make 6.08 s, just past the second.
        f.Step(149);
        Assert.Equal(1f, Modules.speedGame);
        f.Step(2);
        Assert.Equal(1.001f, Modules.speedGame, 5);
        f.Step(153);
        Assert.Equal(1.002f, Modules.speedGame, 5);
    }

    [Fact]
    public void After_a_crash_the_track_springs_back_a_little_over_three_units_in_13_frames()
    {
        using var f = new TrackFixture(TenCodes());
        f.Terrain.ResetTerrain();
        Modules.statusGame = StatusGame.over;
        for (int frame = 1; frame <= 13; frame++)
        {
            Assert.False(Modules.runGameOverEffect);
            f.Step();
        }
        Assert.True(Modules.runGameOverEffect);
        // 3.25 units over 13 frames average 0.25 a frame; the five frames after that must not move
        // the track further.
        Assert.Equal(3.25f, f.TrackZ()[0], 4);
        f.Step(5);
        Assert.Equal(3.25f, f.TrackZ()[0], 4);
    }

    [Fact]
    public void The_bonus_scene_is_laid_backwards_from_z_0_and_flips_forward_after_code_0()
    {
        // The bonus scene gets twelve codes of its own at places 0 to 11; Skip(1) below keeps A00
        // out of it.
        var segments = new List<SegmentDefinition> { Segment("A00", 60f) };
        for (int i = 0; i < 12; i++) segments.Add(Segment("G" + i.ToString("00"), 30f));
        using var f = new TrackFixture(MakeContent(segments,
            (SceneKind.Normal, Repeat("A00", 8)),
            (SceneKind.Bonus, segments.Skip(1).Select(s => s.Code).ToArray())));
        f.Terrain.ResetTerrain();
        Modules.speedGame = 1.2f;

        f.Terrain.SetBonusScene();
        Assert.Equal(1, f.Terrain.indexScenesNow);
        // Laying starts at the last place and counts down, each segment 30 further back, with five
        // on the track.
        Assert.Equal([11, 10, 9, 8, 7], f.TrackPositions());
        Assert.Equal([0f, -30f, -60f, -90f, -120f], f.TrackZ());
        Assert.Equal(0f, Modules.speedGame);

        Modules.statusGame = StatusGame.play;
        var placed = new List<int>();
        var last = f.Terrain.listShowTerrain[^1];
        // The condition also records placements. StepUntil calls it once more after it has come
        // true, which adds nothing because last is already up to date.
        f.StepUntil(() =>
        {
            if (!ReferenceEquals(f.Terrain.listShowTerrain[^1], last))
            {
                last = f.Terrain.listShowTerrain[^1];
                placed.Add(f.TrackPositions()[^1]);
            }
            return Modules.startBonusRoad;
        }, 20000);

        // The closing 4 is no new placement. Once place 0 is laid the track holds 4, 3, 2, 1, 0;
        // the flip reverses that list, so its last entry becomes place 4.
        Assert.Equal([6, 5, 4, 3, 2, 1, 0, 4], placed);
        Assert.Equal(1, f.Terrain.runFront);
        // The speed from before the bonus scene is back in full, and the timer that restores it
        // must have stopped.
        Assert.Equal(1.2f, Modules.speedGame);
        Assert.False(f.Terrain.IsInvoking(nameof(TerrainController.UpdateSpeedBack)));
        Assert.Equal([0, 1, 2, 3, 4], f.TrackPositions());
        var z = f.TrackZ();
        for (int i = 1; i < z.Length; i++) Assert.Equal(30f, z[i] - z[i - 1], 2);
    }
}
