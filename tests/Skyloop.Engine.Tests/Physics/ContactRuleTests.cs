/*
 * Checks which pairs of objects report contacts, and that overlaps open and close with matching
 * events. Each test builds a small world, puts recorders on the objects of interest, steps the
 * physics and then compares counters or logs. The last test replays a busy scene twice to show
 * that the simulation is repeatable.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;

namespace Skyloop.Engine.Tests.Physics;

public class ContactRuleTests
{
    private static GameObject Make(GameWorld w, string name, string mode, bool trigger, Vector3 pos)
    {
        var go = Scene.Box(w, name, pos, Vector3.One);
        go.GetComponent<BoxCollider>()!.IsTrigger = trigger;
        // An object is static by having no body at all. Gravity is off so that dynamic boxes don't
        // fall out of the overlap.
        if (mode != "static") Scene.Body(go, mode, gravity: false);
        return go;
    }

    /// <summary>
    /// Collisions need a dynamic body on one side and no trigger; trigger events need a body of
    /// either kind on at least one side. Two static objects therefore stay silent even when one is
    /// a trigger.
    /// </summary>
    [Theory]
    [InlineData("static", "static", false, false, false)]
    [InlineData("kinematic", "static", false, false, false)]
    [InlineData("kinematic", "kinematic", false, false, false)]
    [InlineData("dynamic", "static", false, true, false)]
    [InlineData("dynamic", "kinematic", false, true, false)]
    [InlineData("dynamic", "dynamic", false, true, false)]
    [InlineData("static", "static", true, false, false)]
    [InlineData("kinematic", "static", true, false, true)]
    [InlineData("static", "kinematic", true, false, true)]
    [InlineData("dynamic", "static", true, false, true)]
    public void Pair_reports_collision_or_trigger_events_by_body_kinds(string modeA, string modeB, bool bIsTrigger, bool collisions, bool triggers)
    {
        var w = new GameWorld();
        var a = Make(w, "a", modeA, false, Vector3.Zero);
        // Unit boxes with centres 0.5 apart overlap from the first step.
        var b = Make(w, "b", modeB, bIsTrigger, new Vector3(0.5f, 0, 0));
        var ra = Scene.Recorder(a);
        var rb = Scene.Recorder(b);

        Scene.Run(w, 3);

        // Only presence is compared, since push-out may end a collision after the first step. Both
        // sides must agree.
        Assert.Equal(collisions, ra.CollisionEvents > 0);
        Assert.Equal(collisions, rb.CollisionEvents > 0);
        Assert.Equal(triggers, ra.TriggerEvents > 0);
        Assert.Equal(triggers, rb.TriggerEvents > 0);
    }

    [Theory]
    [InlineData("transform", false)]
    [InlineData("move", false)]
    [InlineData("transform", true)]
    public void Kinematic_body_passing_a_trigger_gets_enter_then_exit(string how, bool runnerIsTrigger)
    {
        var w = new GameWorld();
        // Exactly one of the two is a trigger, so the last row checks that a moving trigger
        // meeting a solid, bodiless coin gives the same events.
        var coin = Scene.Sphere(w, "coin", Vector3.Zero, 0.5f, trigger: !runnerIsTrigger);
        var runner = Scene.Box(w, "runner", new Vector3(0, 0, -3), Vector3.One);
        runner.GetComponent<BoxCollider>()!.IsTrigger = runnerIsTrigger;
        var body = Scene.Body(runner, "kinematic");
        var rec = Scene.Recorder(runner);
        var coinRec = Scene.Recorder(coin);

        // 60 steps of 0.1 carry the runner from z = -3 to 3, starting and ending clear of the
        // coin.
        for (int i = 0; i < 60; i++)
        {
            var next = runner.Transform.Position + new Vector3(0, 0, 0.1f);
            // Both ways of moving must give the same events. The next target is read from the
            // transform, so MovePosition must have taken effect in the previous step.
            if (how == "move") body.MovePosition(next);
            else runner.Transform.Position = next;
            Scene.Run(w, 1);
        }

        Assert.Equal(["trigger-enter coin", "trigger-exit coin"], rec.Log);
        Assert.Equal(["trigger-enter runner", "trigger-exit runner"], coinRec.Log);
        // Overlap spans z from -1 to 1: about 20 steps of 0.1.
        Assert.InRange(rec.TriggerStays, 17, 21);
        Assert.Equal(0, rec.CollisionEvents);
    }

    /// <summary>
    /// An object that is hidden or destroyed hears no exit itself; its partner does. Disabling just
    /// the collider leaves the coin active, so both sides get one.
    /// </summary>
    [Theory]
    [InlineData("hide coin", 1, 0)]
    [InlineData("disable coin collider", 1, 1)]
    [InlineData("destroy coin", 1, 0)]
    [InlineData("hide runner", 0, 1)]
    public void Other_side_leaving_ends_the_overlap_with_one_exit(string action, int runnerExits, int coinExits)
    {
        var w = new GameWorld();
        var coin = Scene.Sphere(w, "coin", Vector3.Zero, 0.5f, trigger: true);
        var runner = Scene.Box(w, "runner", Vector3.Zero, Vector3.One);
        Scene.Body(runner, "kinematic");
        var rec = Scene.Recorder(runner);
        var coinRec = Scene.Recorder(coin);
        Scene.Run(w, 2);
        // Confirms that the overlap has begun, as otherwise a missing exit would prove nothing.
        Assert.Equal((1, 1), (rec.TriggerEnters, coinRec.TriggerEnters));

        switch (action)
        {
            case "hide coin": coin.SetActive(false); break;
            case "disable coin collider": coin.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "destroy coin": coin.Destroy(); break;
            default: runner.SetActive(false); break;
        }
        Scene.Run(w, 3);
        // Taken after the exit has had time to arrive; three more steps must not add a stay.
        int stays = rec.TriggerStays;
        Scene.Run(w, 3);

        Assert.Equal(runnerExits, rec.TriggerExits);
        Assert.Equal(coinExits, coinRec.TriggerExits);
        Assert.Equal(stays, rec.TriggerStays);
    }

    [Fact]
    public void Resting_body_gets_exit_when_the_box_under_it_is_hidden_and_then_falls()
    {
        var w = new GameWorld();
        var ground = Scene.Box(w, "ground", Vector3.Zero, new Vector3(4, 1, 4));
        // The ground's top is at 0.5 and the box reaches 0.5 below its centre, so at y = 1 it
        // starts just touching.
        var runner = Scene.Shape(w, "runner", "box", new Vector3(0, 1, 0));
        Scene.Body(runner, "dynamic");
        var rec = Scene.Recorder(runner);
        Scene.Run(w, 5);

        ground.SetActive(false);
        Scene.Run(w, 5);

        Assert.Equal(["enter ground", "exit ground"], rec.Log);
        // 0.95 lies clearly below the resting height of 1, so small settling doesn't pass for a
        // fall.
        Assert.True(runner.Transform.Position.Y < 0.95f);
    }

    [Fact]
    public void Same_scene_gives_the_same_events_and_positions()
    {
        static List<string> Play()
        {
            var w = new GameWorld();
            var track = new GameObject(w, "track");
            for (int i = 0; i < 20; i++)
            {
                Scene.Box(w, $"ground{i}", new Vector3(0, 0, i * 3f), new Vector3(6, 1, 3), track.Transform);
                Scene.Box(w, $"barrier{i}", new Vector3((i % 3 - 1) * 2f, 1, i * 3f + 1), new Vector3(1, 1, 0.5f), track.Transform);
            }
            var runner = Scene.Shape(w, "runner", "capsule", new Vector3(0, 2, 0));
            var rb = Scene.Body(runner, "dynamic");
            rb.FreezePositionZ = true;
            var rec = Scene.Recorder(runner);
            for (int f = 0; f < 200; f++)
            {
                track.Transform.Position += new Vector3(0, 0, -0.15f);
                // Sidesteps alternate: +2 at frames 20, 100 and 180, -2 at 60 and 140. With the
                // jumps they bring varied contacts into the replay.
                if (f % 40 == 20) runner.Transform.Position += new Vector3(f % 80 == 20 ? 2 : -2, 0, 0);
                if (f % 50 == 10) rb.AddVelocityChange(new Vector3(0, 6, 0));
                w.Step(Scene.Dt);
                // Positions go into the same list as the contact events, so the comparison also
                // catches a change in their order or a small drift.
                rec.Log!.Add(runner.Transform.Position.ToString());
            }
            return rec.Log!;
        }

        Assert.Equal(Play(), Play());
    }
}
