/*
 * Checks raycasts and overlap queries against hand-computed geometry. Scenes are built and queried
 * directly, mostly without stepping the world, so the queries have to work from current
 * transforms. Rays ignore triggers and the collider they start in, whereas overlaps do report
 * triggers; both filter by layer mask.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;

namespace Skyloop.Engine.Tests.Physics;

public class QueryTests
{
    // Along +z from the origin: "start" holds the ray's start, then a trigger, a barrier-layer box and a default box.
    private static PhysicsWorld Row(GameWorld w)
    {
        Scene.Box(w, "start", Vector3.Zero, Vector3.One);
        Scene.Box(w, "trigger", new Vector3(0, 0, 3), Vector3.One).GetComponent<BoxCollider>()!.IsTrigger = true;
        Scene.Box(w, "barrier", new Vector3(0, 0, 6), Vector3.One).Layer = Layers.Barrier;
        Scene.Box(w, "far", new Vector3(0, 0, 9), Vector3.One);
        return w.Physics;
    }

    /// <summary>
    /// Near faces lie half a unit before the centres: 6 - 0.5 = 5.5 for the barrier and 9 - 0.5 =
    /// 8.5 for the far box. A length of 5 therefore stops short of both.
    /// </summary>
    [Theory]
    [InlineData(Layers.All, 100f, "barrier", 5.5f)]
    [InlineData(1 << Layers.Default, 100f, "far", 8.5f)]
    [InlineData(1 << Layers.Hero, 100f, null, 0f)]
    [InlineData(Layers.All, 5f, null, 0f)]
    public void Ray_skips_the_collider_it_starts_in_and_triggers_and_respects_mask_and_length(int mask, float maxDistance, string? expected, float distance)
    {
        var w = new GameWorld();
        var physics = Row(w);

        // The direction has length 2 on purpose: distances must come back in world units, not in
        // multiples of the direction.
        bool hit = physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), maxDistance, mask, out var h);

        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, h.GameObject!.Name);
        Assert.Equal(distance, h.Distance, 1e-4f);
        Assert.Equal(new Vector3(0, 0, distance), h.Point);
        Assert.Equal(-Vector3.UnitZ, h.Normal);
        Assert.Equal(h.Collider!.GameObject.Layer, h.Layer);
    }

    /// <summary>
    /// Off centre by 0.3, a radius of 0.5 leaves a height of sqrt(0.25 - 0.09) = 0.4, so the sphere
    /// is met at 5 - 0.4 = 4.6. The capsule's cap is centred at 0.5, giving 5 - 0.9 = 4.1.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 4.5f)]
    [InlineData("sphere", 0f, 4.5f)]
    [InlineData("sphere", 0.3f, 4.6f)]
    [InlineData("capsule", 0f, 4.0f)]
    [InlineData("capsule", 0.3f, 4.1f)]
    public void Downward_ray_meets_each_shape_at_its_surface(string shape, float offsetX, float distance)
    {
        var w = new GameWorld();
        Scene.Shape(w, "target", shape, Vector3.Zero);

        Assert.True(w.Physics.Raycast(new Vector3(offsetX, 5, 0), -Vector3.UnitY, 10f, Layers.All, out var h));

        Assert.Equal(distance, h.Distance, 1e-3f);
        Assert.True(h.Normal.Y > 0.7f);
        Assert.Equal(1f, h.Normal.Length(), 1e-4f);
    }

    [Fact]
    public void Ray_sees_a_moved_root_and_a_scaled_child_without_a_physics_step()
    {
        var w = new GameWorld();
        var root = new GameObject(w, "root");
        var child = Scene.Box(w, "child", Vector3.Zero, Vector3.One, root.Transform);
        child.Transform.LocalScale = new Vector3(1, 4, 1);
        Scene.Run(w, 1);

        // Moved after the last step, so the ray must pick up the new pose itself. The child is 4
        // high with its top at y = 2, hence 10 - 2 = 8.
        root.Transform.Position = new Vector3(0, 0, 10);

        Assert.True(w.Physics.Raycast(new Vector3(0, 10, 10), -Vector3.UnitY, 20f, Layers.All, out var h));
        Assert.Equal(8f, h.Distance, 1e-4f);
        Assert.Equal(new Vector3(1, 4, 1), child.GetComponent<BoxCollider>()!.Bounds.Size);
    }

    /// <summary>
    /// Four colliders reach inside radius 1: the coin from 0.5, the barrier from 0.7, the pillar
    /// and the lower box from 0.9. A buffer of 2 caps the result at 2 rather than failing.
    /// </summary>
    [Theory]
    [InlineData(Layers.All, 8, 4)]
    [InlineData(Layers.All, 2, 2)]
    [InlineData(1 << Layers.Barrier, 8, 1)]
    [InlineData(1 << Layers.Hero, 8, 0)]
    public void Overlap_sphere_fills_the_buffer_with_touching_colliders_on_the_mask(int mask, int bufferSize, int expected)
    {
        var w = new GameWorld();
        Scene.Sphere(w, "coin", new Vector3(1, 0, 0), 0.5f, trigger: true);
        Scene.Box(w, "barrier", new Vector3(0, 0, 1.2f), Vector3.One).Layer = Layers.Barrier;
        Scene.Shape(w, "pillar", "capsule", new Vector3(-1.4f, 0, 0));
        Scene.Box(w, "under", new Vector3(0, -1.4f, 0), Vector3.One);
        Scene.Sphere(w, "far", new Vector3(3, 0, 0), 0.5f);
        Scene.Box(w, "hidden", Vector3.Zero, Vector3.One).SetActive(false);
        var buffer = new Collider[bufferSize];

        int n = w.Physics.OverlapSphere(Vector3.Zero, 1f, buffer, mask);

        Assert.Equal(expected, n);
        for (int i = 0; i < n; i++) Assert.NotEqual("far", buffer[i].GameObject.Name);
        for (int i = 0; i < n; i++) Assert.NotEqual("hidden", buffer[i].GameObject.Name);
        // Slots past the returned count are left untouched.
        for (int i = n; i < bufferSize; i++) Assert.Null(buffer[i]);
    }

    [Fact]
    public void Overlap_box_respects_its_rotation()
    {
        var w = new GameWorld();
        Scene.Sphere(w, "side", new Vector3(1.8f, 0, 0), 0.2f);
        var buffer = new Collider[4];
        var half = new Vector3(2f, 0.5f, 0.5f);

        Assert.Equal(1, w.Physics.OverlapBox(Vector3.Zero, half, Quaternion.Identity, buffer, Layers.All));
        // The sphere spans x from 1.6 to 2. A quarter turn about y swings the long side onto z, so
        // the box reaches only 0.5 along x and misses it.
        Assert.Equal(0, w.Physics.OverlapBox(Vector3.Zero, half, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), buffer, Layers.All));
    }
}
