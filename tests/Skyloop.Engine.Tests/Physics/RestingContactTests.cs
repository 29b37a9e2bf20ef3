/*
 * Steps small worlds by a fixed time step and checks where dynamic bodies come to rest, which
 * contact events reach the recorders and when a velocity edit takes effect. A test builds its own
 * GameWorld through the Scene helpers, runs a set number of steps, then reads positions and event
 * counts. Recorders are added before the first step, so the counts cover the whole run.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;

namespace Skyloop.Engine.Tests.Physics;

public class RestingContactTests
{
    [Theory]
    [InlineData("box", 0f, 0f, 0.5f)]
    [InlineData("box", 180f, 0f, 0.5f)]
    [InlineData("sphere", 0f, 0f, 0.5f)]
    // An odd height leaves float noise after push-out: only the contact tolerance keeps this one touching.
    [InlineData("sphere", 0f, 7.31f, 0.5f)]
    [InlineData("capsule", 0f, 0f, 1.0f)]
    [InlineData("capsule", 90f, 3.3f, 1.0f)]
    public void Dropped_body_lands_on_box_top_and_rests_without_flicker(string shape, float groundYaw, float groundY, float halfHeight)
    {
        var w = new GameWorld();
        var ground = Scene.Box(w, "ground", new Vector3(0, groundY, 0), new Vector3(4, 1, 4));
        ground.Transform.LocalEulerAngles = new Vector3(0, groundYaw, 0);
        // The ground box is 1 high, so its top lies 0.5 above its centre. The sphere case at 7.31
        // must rest at 7.31 + 0.5 + 0.5 = 8.31.
        float restY = groundY + 0.5f + halfHeight;
        var faller = Scene.Shape(w, "faller", shape, new Vector3(0.3f, groundY + 3f, -0.2f));
        var rb = Scene.Body(faller, "dynamic");
        // Freezing X and Z is what lets the end of the test compare those two coordinates exactly,
        // without a tolerance.
        rb.FreezePositionX = rb.FreezePositionZ = true;
        var rec = Scene.Recorder(faller);
        var groundRec = Scene.Recorder(ground);

        Scene.Run(w, 60);
        Assert.Equal(restY, faller.Transform.Position.Y, 0.02f);
        Assert.Equal((1, 0), (rec.Enters, rec.Exits));
        Assert.Equal((1, 0), (groundRec.Enters, groundRec.Exits));
        Assert.Equal(Vector3.UnitY, rec.LastNormal);

        // How many stays the first 60 steps give depends on the moment of landing, so only the
        // growth is checked: 200 steps must add exactly 200 stays, which a single flicker would
        // break.
        int staysBefore = rec.Stays;
        Scene.Run(w, 200);

        Assert.Equal((1, 0), (rec.Enters, rec.Exits));
        Assert.Equal(staysBefore + 200, rec.Stays);
        Assert.Equal(restY, faller.Transform.Position.Y, 0.02f);
        Assert.Equal(0f, rb.Velocity.Y, 0.5f);
        // Frozen axes are never touched by physics.
        Assert.Equal(0.3f, faller.Transform.Position.X);
        Assert.Equal(-0.2f, faller.Transform.Position.Z);
        // The contact point lies on the top face, under the body.
        Assert.Equal(groundY + 0.5f, rec.LastPoint.Y, 0.02f);
    }

    [Fact]
    public void Body_set_into_a_box_by_code_is_pushed_back_out_on_the_next_step_without_a_second_enter()
    {
        var w = new GameWorld();
        Scene.Box(w, "ground", Vector3.Zero, new Vector3(4, 1, 4));
        var runner = Scene.Shape(w, "runner", "box", new Vector3(0, 1f, 0));
        Scene.Body(runner, "dynamic");
        var rec = Scene.Recorder(runner);
        Scene.Run(w, 10);

        // At 0.8 the box's underside is at 0.3, which is 0.2 below the ground's top at 0.5. One
        // step has to bring the centre back to 1.0.
        runner.Transform.Position = new Vector3(0, 0.8f, 0);
        Scene.Run(w, 1);

        Assert.Equal(1.0f, runner.Transform.Position.Y, 0.01f);
        Assert.Equal((1, 0), (rec.Enters, rec.Exits));
    }

    [Fact]
    public void Collider_on_a_child_reports_to_its_own_object_and_to_the_body_object()
    {
        var w = new GameWorld();
        Scene.Box(w, "ground", Vector3.Zero, new Vector3(4, 1, 4));
        var runner = new GameObject(w, "runner");
        runner.Transform.Position = new Vector3(0, 2, 0);
        Scene.Body(runner, "dynamic");
        var bodyRec = Scene.Recorder(runner);
        var shape = Scene.Box(w, "shape", Vector3.Zero, Vector3.One, runner.Transform);
        // The offset puts the cube's underside level with the body's origin, so the body itself
        // comes to rest at the ground's top, 0.5, and not at 1.0.
        shape.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var shapeRec = Scene.Recorder(shape);

        Scene.Run(w, 60);

        Assert.Equal(0.5f, runner.Transform.Position.Y, 0.02f);
        Assert.Equal(["enter ground"], bodyRec.Log);
        Assert.Equal(["enter ground"], shapeRec.Log);
    }

    [Fact]
    public void Velocity_set_to_zero_and_velocity_change_take_effect_on_the_next_step()
    {
        var w = new GameWorld();
        var go = Scene.Shape(w, "b", "sphere", new Vector3(0, 10, 0));
        var rb = Scene.Body(go, "dynamic");
        Scene.Run(w, 10);
        Assert.True(rb.Velocity.Y < -1.5f);

        rb.Velocity = Vector3.Zero;
        // With gravity left on, the next step would add speed again and the exact height check
        // below would fail.
        rb.UseGravity = false;
        float y = go.Transform.Position.Y;
        Scene.Run(w, 5);
        Assert.Equal(y, go.Transform.Position.Y);

        rb.AddVelocityChange(new Vector3(0, 5, 0));
        Scene.Run(w, 1);
        // One step at 5 units per second moves the body 5 * 0.02 = 0.1 units.
        Assert.Equal(y + 5 * Scene.Dt, go.Transform.Position.Y, 1e-4f);
    }
}
