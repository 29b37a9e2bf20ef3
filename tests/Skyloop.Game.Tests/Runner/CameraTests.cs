/*
 * Checks the follow camera in a stepped RunnerWorld with zero, negative and tiny smoothing times,
 * at a flight's take-off and under a roof. Each test arranges the camera, the power-up or the
 * runner first, steps the world, and then reads the camera.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Runner;

public class CameraTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(0.25f)]
    public void The_follow_never_divides_by_a_zero_smoothing_time(float timeFollow)
    {
        using var w = new RunnerWorld();
        var cam = w.Rig.Camera;
        Assert.True(cam.mesStartFollow);
        cam.timeFollow = timeFollow;
        w.Hero.MoveRight(true);
        w.Step(1.5f);
        var p = cam.Transform.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"camera at {p}");
        // One move right takes the runner from x = 0 to the lane at x = 5, so the camera has to
        // arrive there plus its own offset.
        Assert.Equal(5f + cam.deltaPoint.X, p.X, 1);
    }

    [Fact]
    public void A_flight_taking_off_from_the_ground_keeps_a_positive_smoothing_time()
    {
        using var w = new RunnerWorld();
        Modules.useRocket = true;
        w.Hero.JumpHero();
        // Flights scale the smoothing time by the height, which is 0 at take-off.
        Assert.InRange(w.Rig.Camera.timeFollow, 0f, 1e-6f);
        w.Step(0.5f);
        Assert.True(float.IsFinite(w.Rig.Camera.Transform.Position.Y));
        // The range check at take-off lets 0 pass; half a second into the flight the value must be
        // strictly above it.
        Assert.True(w.Rig.Camera.timeFollow > 0f);
    }

    [Fact]
    public void Under_a_roof_the_offset_drops_by_the_height_over_three_and_a_half()
    {
        using var w = new RunnerWorld();
        var cam = w.Rig.Camera;
        // A real roof, so the runner's overhead check keeps the head start locked.
        w.AddBox("Roof", Layers.Barrier, new Vector3(0f, 14f, 0f), new Vector3(20f, 1f, 20f));
        Modules.allowUseHoverbike = false;
        // With so short a smoothing time the camera can reach its target within the 0.2 s stepped
        // below.
        cam.timeFollow = 0.0001f;
        w.Hero.myBody!.Enabled = false; // held where it is put
        w.Hero.Transform.Position = new Vector3(0f, 6f, 0f);
        w.Step(0.2f);
        Assert.Equal(6f + cam.deltaPoint.Y - 2f, cam.Transform.Position.Y, 2);
    }
}
