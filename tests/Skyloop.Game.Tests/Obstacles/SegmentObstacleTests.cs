/*
 * Runs the obstacles of a track segment, a moving train, a gate and a sinking platform, through
 * use and re-arming. Each test builds a one-segment track with WithSegment, sets the static
 * Modules state, and then shows and arms the pooled segment through Place. From there it advances
 * the fixture step by step and reads the obstacle's component. Calling Place or Restart again
 * works on the same pooled objects, so the closing assertions show that no state of the earlier
 * run is left.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Track;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;
using static Skyloop.Game.Tests.Track.TrackFixture;

namespace Skyloop.Game.Tests.Obstacles;

public class SegmentObstacleTests
{
    /// <summary>
    /// The content holds this one segment and a single Normal scene naming its code, which is why
    /// Place can take the first instance of the first pool list without searching.
    /// </summary>
    private static TrackFixture WithSegment(SegmentDefinition segment) =>
        new(MakeContent([segment], (SceneKind.Normal, Repeat(segment.Code, 1))));

    // The pool's instance placed at z, shown and armed at once, as the track does when it places it.
    private static TerrainInformation Place(TrackFixture f, float z)
    {
        var go = f.Pool.listUseTerrain[0].listTerrain[0]!;
        // The instance is hidden before it is moved, so that it becomes active at its new position
        // even when an earlier Place left it visible. Restart comes last and needs the component
        // of the active object.
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(0f, 0f, z);
        go.SetActive(true);
        var seg = go.GetComponent<TerrainInformation>()!;
        seg.Restart(false);
        return seg;
    }

    /// <summary>
    /// The z of a piece is relative to its segment: a gate at 10 under a segment placed at 100
    /// stands at world z 110.
    /// </summary>
    private static PieceDefinition Gate(float z) =>
        new() { Kind = PieceKind.Gate, Lane = 0, Z = z, Length = 1f, Width = 15f, Height = 6f, Item = ItemKind.NextGate };

    /// <summary>
    /// A percentPlay of 100 makes the platform react to a landing runner, and 0 keeps it still; the
    /// tests use only these two ends, so no outcome depends on chance.
    /// </summary>
    private static PieceDefinition Platform(float z, int percentPlay = 100) =>
        new() { Kind = PieceKind.Platform, Lane = 0, Z = z, Length = 15f, Width = 15f, Height = 1f, PercentPlay = percentPlay };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_train_that_drove_and_sounded_its_horn_is_rearmed_at_its_authored_place_by_its_segment(bool handleSafe)
    {
        using var f = WithSegment(Segment("C00", 60f, MovingTrain(10f)));
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1f;
        Modules.mainCharacter = new GameObject(f.World, "runner");
        Modules.mainCharacter.Transform.Position = new Vector3(5f, 0f, 0f);
        // The segment stands at 120 and the train at 10 within it, so the train starts from world
        // z 130.
        var seg = Place(f, 120f);
        var train = seg.listDisplays.Single().GetComponent<BarrierController>()!;
        Assert.True(train.startNow);

        // The way from 130 to 60 is 70 units in 140 steps, which is 0.5 a step; the last assertion
        // of the test relies on the same pace.
        f.Step(140); // from z 130 down to 60
        Assert.Equal(60f, train.Transform.Position.Z, 2);
        Assert.True(train.statusPlay);
        Assert.True(train.listLights!.ActiveSelf);

        seg.Restart(handleSafe);
        // The time-sliced reset arms it in the next frame's update, after that frame's fixed step.
        if (handleSafe) f.Step();
        Assert.False(seg.startReset);
        // This is a local position. The segment itself has not moved from 120, so the train is
        // back at world z 130.
        Assert.Equal(new Vector3(5f, 0f, 10f), train.Transform.LocalPosition);
        Assert.True(train.startNow);
        Assert.False(train.statusPlay);
        Assert.False(train.listLights.ActiveSelf);
        // One step from 130 gives 129.5 in both cases, because the extra step of the time-sliced
        // reset armed the train without moving it.
        f.Step();
        Assert.Equal(129.5f, train.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_taken_gate_stays_in_place_while_the_track_moves_and_returns_hidden_under_its_segment()
    {
        using var f = WithSegment(Segment("G10", 60f, Gate(10f)));
        Modules.statusGame = StatusGame.play;
        var seg = Place(f, 0f);
        var gateObj = seg.listDisplays.Single();
        var gate = gateObj.GetComponent<ItemInformation>()!;
        var home = gateObj.Transform.Parent;
        Assert.Equal(TypeItems.nextGate, gate.typeItem);
        Assert.NotNull(gate.pointFllow);
        Assert.Same(gateObj.Transform, gate.pointFllow!.Transform.Parent);
        // Counted after arming and before the gate is taken, so that a helper object left behind
        // or destroyed by taking and returning the gate changes the total.
        int objects = ObstacleFixture.CountObjects(f.World);

        gate.TakeGate();
        Assert.True(gate.IsGateTaken);
        // Moving the segment by hand stands in for the running track. A gate still parented to it
        // would go from world z 10 to -10.
        seg.Transform.LocalPosition -= new Vector3(0f, 0f, 20f);
        Assert.Equal(10f, gateObj.Transform.Position.Z, 3);
        f.Step(5);

        gate.ReturnGate();
        Assert.False(gate.IsGateTaken);
        Assert.Same(home, gateObj.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 10f), gateObj.Transform.LocalPosition);
        Assert.False(gateObj.ActiveSelf);
        Assert.False(gate.startNow);
        f.Step(); // past the end of the frame: nothing was destroyed
        Assert.Equal(objects, ObstacleFixture.CountObjects(f.World));

        // Returning the gate leaves it hidden and unarmed; only the next placing of its segment
        // brings it back into play.
        Place(f, 100f);
        Assert.True(gateObj.ActiveSelf && gate.startNow);
    }

    [Theory]
    [InlineData(Layers.Hero, 100, true)]
    [InlineData(Layers.Default, 100, false)]
    [InlineData(Layers.Hero, 0, false)]
    public void A_platform_landed_on_by_the_runner_dips_rises_then_drops_and_is_back_after_rearming(int layer, int percentPlay, bool runs)
    {
        using var f = WithSegment(Segment("G20", 60f, Platform(0f, percentPlay)));
        Modules.statusGame = StatusGame.play;
        var seg = Place(f, 0f);
        var platform = seg.listDisplays.Single().GetComponent<BonusRoadDown>()!;
        Assert.Equal(percentPlay, platform.percentPlay);

        // The layer decides whether the body counts as the runner: the same box on the Default
        // layer lands in the same way and must not start the platform.
        var runner = new GameObject(f.World, "runner") { Layer = layer };
        runner.Transform.Position = new Vector3(0f, 0.6f, 0f);
        runner.AddComponent<Rigidbody>();
        runner.AddComponent<BoxCollider>().Size = Vector3.One;
        f.Step(20);
        Assert.Equal(runs, platform.statusRun);
        if (!runs)
        {
            Assert.Equal(0f, platform.Transform.LocalPosition.Y);
            return;
        }
        // With the runner inactive nothing rests on the platform any more, so the rest of its
        // movement comes from the platform alone.
        runner.SetActive(false);

        // Reads the height anew at each call, which lets the same helper serve the dip, the rise,
        // the drop and the position after re-arming.
        float Y() => platform.Transform.LocalPosition.Y;
        // The phases are followed by their flags in order: startRunStart clears at the bottom of
        // the dip, near -3.2, and startRunEnd clears once the platform is back near 0. The ranges
        // leave room because the height is read after a whole step.
        f.StepUntil(() => !platform.startRunStart, 50);
        Assert.InRange(Y(), -3.6f, -2.8f);
        f.StepUntil(() => !platform.startRunEnd, 50);
        Assert.InRange(Y(), -0.4f, 0.4f);
        Assert.False(platform.GetStatusTrap());
        f.StepUntil(platform.GetStatusTrap, 30); // 0.1 to 0.5 s
        f.StepUntil(() => !platform.GetStatusTrap(), 150);
        Assert.InRange(Y(), -142f, -138f);

        Place(f, 0f);
        Assert.Equal(0f, Y());
        Assert.False(platform.statusRun || platform.GetStatusTrap());
    }

    [Fact]
    public void Rearming_a_platform_while_it_waits_to_drop_cancels_the_drop()
    {
        using var f = WithSegment(Segment("G20", 60f, Platform(0f)));
        Modules.statusGame = StatusGame.play;
        var seg = Place(f, 0f);
        var platform = seg.listDisplays.Single().GetComponent<BonusRoadDown>()!;
        var runner = new GameObject(f.World, "runner") { Layer = Layers.Hero };
        runner.Transform.Position = new Vector3(0f, 0.6f, 0f);
        runner.AddComponent<Rigidbody>();
        runner.AddComponent<BoxCollider>().Size = Vector3.One;
        f.StepUntil(() => platform.statusRun, 20);
        runner.SetActive(false);
        // A pending StartTrap call means that the dip and rise are over and the drop has not
        // begun, the one moment this test is about.
        f.StepUntil(() => platform.IsInvoking(nameof(BonusRoadDown.StartTrap)), 100);

        Place(f, 0f);
        // Sixty steps are twice the limit the test above gives the wait before the drop, so a call
        // that survived re-arming would have fired by now.
        f.Step(60);
        Assert.False(platform.GetStatusTrap());
        Assert.Equal(0f, platform.Transform.LocalPosition.Y);
    }
}
