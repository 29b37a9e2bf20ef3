/*
 * Checks that after a crash the stretch in front of the runner, up to Modules.rangeTakeOff, holds
 * no armed barrier. WithBarrier builds a short track with one barrier kind in its second segment;
 * the test lets the unsteered runner hit it, goes home from the results, inspects the terrain and
 * then runs again. Barrier supplies both the placed piece and the length used later to find its
 * near end, so the two always match.
 */
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;
using Skyloop.Game.UI.Page;
using static Skyloop.Game.Tests.Track.TrackFixture;

namespace Skyloop.Game.Tests.Lifecycle;

public class StartZoneTests
{
    /// <summary>
    /// A kind without a size here throws, so a new theory row fails at once instead of testing an
    /// empty track.
    /// </summary>
    private static PieceDefinition Barrier(PieceKind kind, float z) => kind switch
    {
        PieceKind.BarrierLow => new() { Kind = kind, Lane = 0, Z = z, Length = 1f, Width = 4f, Height = 1.2f },
        PieceKind.BarrierHigh => new() { Kind = kind, Lane = 0, Z = z, Length = 1f, Width = 4f, Height = 2.6f },
        PieceKind.Block => new() { Kind = kind, Lane = 0, Z = z, Length = 2f, Width = 4f, Height = 3f, BarrierType = BarrierType.AlwaysFall },
        PieceKind.Train => new() { Kind = kind, Lane = 0, Z = z, Length = 20f, Width = 4f, Height = 4f, FallType = FallType.Front },
        PieceKind.TrainMoving => new() { Kind = kind, Lane = 0, Z = z, Length = 20f, Width = 4f, Height = 4f, SpeedMove = -0.5f, Horn = true, FallType = FallType.Front },
        PieceKind.Ramp => new() { Kind = kind, Lane = 0, Z = z, Length = 8f, Width = 4f, Height = 4f, BarrierType = BarrierType.NeverFall },
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    // One segment with the barrier in the middle lane among plain ones. A ramp is climbed, not hit, so a block
    // before it ends the first run.
    private static TrackContent WithBarrier(PieceKind kind)
    {
        // Z is a piece's centre: the block covers -7 to -5 and the ramp -4 to 4, so the runner
        // meets the block first.
        var pieces = kind == PieceKind.Ramp ? [Barrier(PieceKind.Block, -6f), Barrier(kind, 0f)] : new[] { Barrier(kind, 0f) };
        // X00 stands once in the order because the test finds it with Single, which throws on none
        // or on two.
        return MakeContent([Segment("A00", 60f), Segment("X00", 60f, pieces)],
            (SceneKind.Normal, ["A00", "X00", "A00", "A00", "A00", "A00"]));
    }

    /// <summary>
    /// Inactive displays are left out, and OfType drops the nulls of displays without a
    /// BarrierController.
    /// </summary>
    private static IEnumerable<BarrierController> ArmedBarriers(TerrainController terrain) =>
        terrain.listShowTerrain.SelectMany(t => t.listDisplays)
            .Where(d => d.ActiveSelf)
            .Select(d => d.GetComponent<BarrierController>())
            .OfType<BarrierController>();

    [Theory]
    [InlineData(PieceKind.BarrierLow)]
    [InlineData(PieceKind.BarrierHigh)]
    [InlineData(PieceKind.Block)]
    [InlineData(PieceKind.Train)]
    [InlineData(PieceKind.TrainMoving)]
    [InlineData(PieceKind.Ramp)]
    public void After_a_crash_the_menu_and_the_next_run_start_on_a_free_stretch(PieceKind kind)
    {
        using var w = new LifecycleWorld(content: WithBarrier(kind));
        w.ReachMenu();
        Modules.bonusFirst = 1;
        w.StartRun();

        // The runner is not steered and runs into the barrier.
        w.StepUntil(() => Modules.statusGame == StatusGame.over, 400, "the crash");
        w.StepUntil(() => Modules.countRunsEnded == 1, 1000, "the end of the run");
        w.LeaveResultsHome();
        w.Step(5);
        Assert.Equal(StatusGame.menu, Modules.statusGame);

        // The track is back where the run ended: the barrier's place is in the start zone, and it is cleared.
        var terrain = w.Page.mainCamera!.GetComponent<TerrainController>()!;
        var crashSegment = terrain.listShowTerrain.Single(t => t.codeTerrain == "X00");
        float nearEnd = crashSegment.Transform.Position.Z - Barrier(kind, 0f).Length / 2f;
        // Guards the premise: were the barrier's place outside the start zone, finding it cleared
        // would prove nothing. For a train the near end lies 10 before the segment's position.
        Assert.InRange(nearEnd, 0f, Modules.rangeTakeOff);
        Assert.All(crashSegment.listDisplays, d => Assert.False(d.ActiveSelf, d.Name + " stands in front of the menu's runner"));
        // Measures the near edge, not the centre, so a long train reaching back into the zone
        // fails too.
        Assert.All(ArmedBarriers(terrain), b =>
            Assert.True(b.Transform.Position.Z - b.lengthBarrier / 2f > Modules.rangeTakeOff, b.GameObject.Name + " is armed in the start zone"));

        w.StartRun();
        // The runner is again not steered, so still being in play after these frames shows the
        // stretch was free.
        w.Step(100);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(0, Modules.timeSaveMe);
    }
}
