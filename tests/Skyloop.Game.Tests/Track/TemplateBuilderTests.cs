/*
 * Checks the objects that segment definitions turn into, mainly by casting rays at the colliders
 * of a placed track. Placed puts one segment type on the track in play, with the first segment's
 * middle near z 0, so piece positions can be used nearly as world positions. Layer masks keep
 * floor and barriers apart in the casts. The last two tests cover the Decorate hook, which calls
 * the builder directly, and a long run over the content loaded from disk.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;
using Skyloop.Game.Scenes;
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;
using static Skyloop.Game.Tests.Track.TrackFixture;

namespace Skyloop.Game.Tests.Track;

public class TemplateBuilderTests
{
    /// <summary>
    /// X is left unset and the lane is 0, so the rays below, cast at x 0, meet the piece.
    /// </summary>
    private static PieceDefinition Piece(PieceKind kind, float z, float length, float height) =>
        new() { Kind = kind, Lane = 0, Z = z, Length = length, Width = 4f, Height = height, BarrierType = BarrierType.NeverFall };

    private static TrackFixture Placed(SegmentDefinition segment)
    {
        // Four copies fill the track without wrapping round the scene.
        var f = new TrackFixture(MakeContent([segment], (SceneKind.Normal, Repeat(segment.Code, 4))));
        // Placed in play: behind the menu the stretch in front of the runner would be cleared.
        Modules.statusGame = StatusGame.play;
        f.Terrain.ResetTerrain();
        f.Step();
        return f;
    }

    [Theory]
    [InlineData(-9.5f, 0.1f)]
    [InlineData(0f, 2f)]
    [InlineData(9.5f, 3.9f)]
    public void A_ramp_is_a_slope_from_the_floor_at_its_near_end_to_its_height_at_the_far_end(float z, float top)
    {
        // The ramp spans z -10 to 10 and rises to 4, so its top is (z + 10) × 4 / 20: 0.1 at -9.5,
        // 2 in the middle and 3.9 at 9.5.
        using var f = Placed(Segment("C01", 60f, Piece(PieceKind.Ramp, 0f, 20f, 4f)));
        bool hit = f.World.Physics.Raycast(new Vector3(0f, 10f, z), -Vector3.UnitY, 20f, Layers.GetMask("ZEP-Barrier"), out var h);
        Assert.True(hit);
        Assert.Equal(top, h.Point.Y, 1);
        Assert.Equal(TypeBarrier.neverFall, h.GameObject!.GetComponent<BarrierInformation>()!.typeBarrier);
    }

    [Theory]
    [InlineData(PieceKind.BarrierHigh, 1.5f, false)]
    [InlineData(PieceKind.BarrierHigh, 2.2f, true)]
    [InlineData(PieceKind.BarrierLow, 0.6f, true)]
    [InlineData(PieceKind.BarrierLow, 1.5f, false)]
    public void Barrier_colliders_leave_the_roll_gap_and_the_jump_height_open(PieceKind kind, float y, bool blocked)
    {
        // The ray runs along the track at height y, as a runner would. Under the high barrier 1.5
        // is free and 2.2 is blocked; the low one, 1.2 tall, blocks 0.6 and lets 1.5 pass over.
        float height = kind == PieceKind.BarrierHigh ? 2.6f : 1.2f;
        using var f = Placed(Segment("B00", 60f, Piece(kind, 0f, 1f, height)));
        bool hit = f.World.Physics.Raycast(new Vector3(0f, y, -10f), Vector3.UnitZ, 20f, Layers.GetMask("ZEP-Barrier"));
        Assert.Equal(blocked, hit);
    }

    [Fact]
    public void Segments_get_a_floor_across_the_lanes_and_pickups_get_triggers()
    {
        using var f = Placed(Segment("A00", 60f, CoinLine(0f, 3), Pickup(10f)));
        // x 5 is the side lane and z 29 is one unit inside the far end of a 60 long segment, so a
        // floor that is too narrow or too short would be missed.
        Assert.True(f.World.Physics.Raycast(new Vector3(5f, 5f, 29f), -Vector3.UnitY, 10f, Layers.GetMask("ZEP-Terrain"), out var h));
        Assert.Equal(0f, h.Point.Y, 3);
        var seg = f.Terrain.listShowTerrain[0];
        // The coin line counts as three displays, one for each coin, and the pickup as the fourth.
        Assert.Equal(4, seg.listDisplays.Count);
        Assert.All(seg.listDisplays, d => Assert.True(d.GetComponent<Collider>()!.IsTrigger));
        Assert.Equal(3, seg.listDisplays.Count(d => d.GetComponent<ItemInformation>()!.typeItem == TypeItems.coin));
    }

    [Fact]
    public void The_decorate_hook_sees_every_piece_and_then_the_segment_root()
    {
        var seen = new List<string>();
        // The hook gets a null piece for the segment root, which tells the two kinds of call
        // apart. It is static, so the finally block clears it even after a failure; otherwise
        // later builds would go on calling it.
        SegmentTemplateBuilder.Decorate = (s, p, go) => seen.Add(p is null ? "root " + go.Name : p.Kind + " " + go.Name);
        try
        {
            var holder = new GameObject(new GameWorld(), "holder");
            SegmentTemplateBuilder.Build(Segment("C00", 60f, MovingTrain(10f), Pickup(-20f)), holder.Transform);
        }
        finally
        {
            SegmentTemplateBuilder.Decorate = null;
        }
        Assert.Equal(["TrainMoving trainMoving", "Pickup pickup", "root C00"], seen);
    }

    [Fact]
    public void The_real_content_builds_and_streams_a_long_run_with_the_track_intact()
    {
        var content = TrackContentLoader.Load(TrackContentLoader.FindContentFolder());
        using var f = new TrackFixture(content);
        Assert.Equal(1f, f.Pool.GetPercent());
        f.Terrain.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        for (int frame = 0; frame < 3000; frame++)
        {
            // Set again in each frame because the speed timer would pull it back to its cap of
            // 1.5.
            Modules.speedGame = 30f;
            f.Step();
            var track = f.Terrain.listShowTerrain;
            // Checked after every frame, so recycling and placing must happen in the same step and
            // leave no gap in between.
            Assert.Equal(4, track.Count);
            for (int i = 1; i < track.Count; i++)
            {
                float gap = track[i].Transform.LocalPosition.Z - track[i - 1].Transform.LocalPosition.Z;
                Assert.Equal((track[i].lengthTerrain + track[i - 1].lengthTerrain) / 2f, gap, 1);
            }
        }
        // At 30 × 0.015 = 0.45 units a frame, 3000 frames cover about 1350 units, which shows that
        // the run really moved.
        Assert.True(Modules.scorePlayer > 1000f);
    }
}
