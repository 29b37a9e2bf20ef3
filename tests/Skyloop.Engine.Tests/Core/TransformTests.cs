/*
 * Checks Transform's angles, world positions and reparenting. Angles are in degrees, and an
 * unturned object faces +z. Values that are stored or merely added are compared exactly, while
 * results that pass through a rotation are compared to four decimals or with Vec3Comparer.
 */
using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // yaw right turns forward to +x
    [InlineData(-90, 0, 0, 0, 1, 0)]    // pitch up
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_rotates_forward_as_expected(float x, float y, float z, float fx, float fy, float fz)
    {
        var world = new GameWorld();
        var t = new GameObject(world).Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var f = t.Forward;
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
        // Written angles come back exactly, negative ones included.
        Assert.Equal(new Vector3(x, y, z), t.LocalEulerAngles);
    }

    [Fact]
    public void Moving_a_root_moves_cached_world_positions_of_its_children()
    {
        var world = new GameWorld();
        var root = new GameObject(world, "track");
        var child = new GameObject("coin", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 5);
        // Reading the position before the parent moves gives the cache a value, so the next check
        // fails if the move does not invalidate it.
        Assert.Equal(new Vector3(0, 1, 5), child.Transform.Position);

        root.Transform.LocalPosition = new Vector3(0, 0, -2);
        Assert.Equal(new Vector3(0, 1, 3), child.Transform.Position);

        root.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // The yaw turns the local (0, 1, 5) into (5, 1, 0), and the root's (0, 0, -2) then gives
        // (5, 1, -2).
        var p = child.Transform.Position;
        Assert.Equal(5f, p.X, 4);
        Assert.Equal(-2f, p.Z, 4);
        Assert.Equal(new Vector3(0, 1, 5), root.Transform.InverseTransformPoint(p), new Vec3Comparer());
    }

    [Fact]
    public void Reparenting_keeps_world_placement_and_refuses_cycles()
    {
        var world = new GameWorld();
        var a = new GameObject(world, "a");
        a.Transform.LocalPosition = new Vector3(5, 0, 0);
        a.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var b = new GameObject(world, "b");
        b.Transform.LocalPosition = new Vector3(1, 2, 3);

        // The parent is both moved and turned, so b's local placement must be recomputed for its
        // world position to stay at (1, 2, 3).
        b.Transform.SetParent(a.Transform, true);
        Assert.Equal(new Vector3(1, 2, 3), b.Transform.Position, new Vec3Comparer());
        // a is now b's parent, so putting a under b would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// A constant hash, because points that count as equal within the tolerance must share a
        /// hash although their bits differ.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
