using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Tests.Physics;

public class PushOutTests
{
    // A wall 1 wide, 2 high, 1 deep at the origin; the mover starts 0.1 into one side and moves into it.
    [Theory]
    [InlineData("box", 0, -1f)]
    [InlineData("box", 0, 1f)]
    [InlineData("box", 2, -1f)]
    [InlineData("capsule", 0, 1f)]
    [InlineData("sphere", 2, 1f)]
    public void Side_contact_pushes_out_sideways_and_reports_the_point_on_the_shared_face(string shape, int axis, float side)
    {
        var w = new GameWorld();
        Scene.Box(w, "wall", Vector3.Zero, new Vector3(1, 2, 1));
        var unit = axis == 0 ? Vector3.UnitX : Vector3.UnitZ;
        var mover = Scene.Shape(w, "mover", shape, unit * side * 0.9f);
        if (shape == "capsule") mover.GetComponent<Skyloop.Engine.Physics.CapsuleCollider>()!.Height = 1.5f;
        var rb = Scene.Body(mover, "dynamic", gravity: false);
        rb.Velocity = -unit * side * 3f + new Vector3(0, 0.5f, 0);
        var rec = Scene.Recorder(mover);

        Scene.Run(w, 1);

        var p = mover.Transform.Position;
        Assert.Equal(side * 1.0f, Vector3.Dot(p, unit), 0.001f);
        Assert.Equal(0f, Vector3.Dot(rb.Velocity, unit), 0.0001f);
        Assert.Equal(0.5f, rb.Velocity.Y, 0.0001f);
        Assert.Equal(1, rec.Enters);
        Assert.Equal(unit * side, rec.LastNormal);
        // Between the two: on the wall face, level with the mover.
        Assert.Equal(side * 0.5f, Vector3.Dot(rec.LastPoint, unit), 0.01f);
        Assert.InRange(rec.LastPoint.Y, -0.5f, 0.5f);
    }

    [Fact]
    public void Body_resting_on_a_row_of_boxes_slides_over_a_seam_without_catching_on_it()
    {
        var w = new GameWorld();
        var track = new GameObject(w, "track");
        // Seams at z = 0.45 + 2k; the runner spans z 0.5..1.5 and the seam behind it creeps under it
        // in steps smaller than the body sinks per step, the case where a side push would win.
        for (int i = -2; i < 3; i++)
            Scene.Box(w, $"g{i}", new Vector3(0, 0, 1.45f + i * 2f), new Vector3(2, 1, 2), track.Transform);
        var runner = Scene.Shape(w, "runner", "box", new Vector3(0, 1, 1));
        var rb = Scene.Body(runner, "dynamic");
        rb.FreezePositionX = true;
        var rec = Scene.Recorder(runner);
        Scene.Run(w, 10);

        for (int i = 0; i < 300; i++)
        {
            track.Transform.Position += new Vector3(0, 0, 0.002f);
            Scene.Run(w, 1);
            Assert.Equal(1.0f, runner.Transform.Position.Y, 0.01f);
        }
        // Only ever pushed up: z stays where it started.
        Assert.Equal(1f, runner.Transform.Position.Z, 0.0001f);
        Assert.Equal(["enter g0", "enter g-1"], rec.Log);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void Body_landing_on_a_tilted_box_is_pushed_along_the_box_up_axis(string shape)
    {
        var w = new GameWorld();
        var ramp = Scene.Box(w, "ramp", Vector3.Zero, new Vector3(6, 1, 6));
        ramp.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
        var faller = Scene.Shape(w, "faller", shape, new Vector3(0, 2.5f, 0));
        Scene.Body(faller, "dynamic");
        var rec = Scene.Recorder(faller);

        for (int i = 0; i < 100 && rec.Enters == 0; i++) Scene.Run(w, 1);

        var up = ramp.Transform.Up;
        Assert.Equal(1, rec.Enters);
        Assert.True(Vector3.Dot(rec.LastNormal, up) > 0.999f, $"normal {rec.LastNormal}, ramp up {up}");
    }

    [Fact]
    public void Kinematic_body_is_never_pushed()
    {
        var w = new GameWorld();
        Scene.Box(w, "wall", Vector3.Zero, Vector3.One);
        var mover = Scene.Shape(w, "mover", "box", new Vector3(0.5f, 0, 0));
        Scene.Body(mover, "kinematic");
        Scene.Run(w, 3);
        Assert.Equal(new Vector3(0.5f, 0, 0), mover.Transform.Position);
    }
}
