/*
 * Guards the physics step, contact dispatch and queries against heap allocation, which would bring
 * garbage collection pauses into play. A warm-up lets buffers grow first, then the thread's
 * allocation counter is compared across 1000 further frames.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;

namespace Skyloop.Engine.Tests.Physics;

public class AllocationTests
{
    [Fact]
    public void Steps_over_a_moving_track_of_300_colliders_allocate_nothing_after_warm_up()
    {
        var w = new GameWorld();
        var track = new GameObject(w, "track");
        for (int i = 0; i < 100; i++)
        {
            float z = i * 3f;
            Scene.Box(w, $"ground{i}", new Vector3(0, 0, z), new Vector3(6, 1, 3), track.Transform);
            Scene.Box(w, $"barrier{i}", new Vector3(i % 2 == 0 ? 2 : -2, 1.5f, z), new Vector3(1, 2, 0.5f), track.Transform);
            var coin = Scene.Box(w, $"coin{i}", new Vector3(0, 1, z + 1), new Vector3(0.4f, 0.4f, 0.4f), track.Transform);
            coin.GetComponent<BoxCollider>()!.IsTrigger = true;
        }
        var runner = Scene.Shape(w, "runner", "capsule", new Vector3(0, 1.5f, 0));
        var rb = Scene.Body(runner, "dynamic");
        rb.FreezePositionX = rb.FreezePositionZ = true;
        var rec = Scene.Recorder(runner);
        // A null log keeps the recorder itself from building strings and growing a list, which
        // would spoil the measurement.
        rec.Log = null;
        var hits = new Collider[16];
        var physics = w.Physics;

        // The track loops every 30 steps of 0.1, so warm-up sees every configuration the measured run does.
        void Frame(int f)
        {
            track.Transform.Position = new Vector3(0, 0, -(f % 30) * 0.1f);
            physics.Step(Scene.Dt);
            physics.DispatchContacts();
            physics.Raycast(runner.Transform.Position, -Vector3.UnitY, 5f, Layers.All, out _);
            physics.OverlapSphere(runner.Transform.Position, 1f, hits, Layers.All);
        }

        // 200 frames cover the 30-frame loop more than six times.
        for (int f = 0; f < 200; f++) Frame(f);
        int enters = rec.TriggerEnters;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 200; f < 1200; f++) Frame(f);
        long after = GC.GetAllocatedBytesForCurrentThread();

        // 100 pieces of three colliders plus the runner.
        Assert.Equal(301, physics.ActiveColliderCount);
        // Proves the measured frames really dispatched contacts; without new trigger enters, zero
        // allocation would mean little.
        Assert.True(rec.TriggerEnters > enters, "the runner should keep passing coins");
        Assert.Equal(0L, after - before);
    }
}
