/*
 * Holds one world-space form for two kinds of shape: an oriented box, and a segment with a radius
 * that serves for both spheres and capsules. The From methods split a world matrix through Axes
 * into unit directions and scale, then finish in Box or Round, which also fill in the world
 * bounds. Overlap tests read these fields directly and use ToLocal, DirToWorld and ToWorld to work
 * in a box's own frame.
 */
using System.Numerics;

namespace Skyloop.Engine.Physics;

/// <summary>A collider's shape in world space, rebuilt when its transform changes.</summary>
internal struct ColliderShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    // Box: unit axes and half extents along them.
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    // Round: segment ends and radius.
    public Vector3 A, B;
    public float Radius;
    // World bounds.
    public Vector3 Min, Max;

    public static ColliderShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        var s = new ColliderShape { Kind = ShapeKind.Box, Center = center, AxisX = axisX, AxisY = axisY, AxisZ = axisZ, Half = half };
        // Each world axis gets the summed reach of the three box axes along it: half extents of 1
        // and 1, turned 45 degrees in their plane, reach about 1.41 there.
        var e = Vector3.Abs(axisX) * half.X + Vector3.Abs(axisY) * half.Y + Vector3.Abs(axisZ) * half.Z;
        s.Min = center - e;
        s.Max = center + e;
        s.A = s.B = center;
        return s;
    }

    public static ColliderShape Round(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new ColliderShape
        {
            Kind = ShapeKind.Round, A = a, B = b, Radius = radius, Center = (a + b) * 0.5f,
            AxisX = Vector3.UnitX, AxisY = Vector3.UnitY, AxisZ = Vector3.UnitZ,
            Min = Vector3.Min(a, b) - r, Max = Vector3.Max(a, b) + r,
        };
    }

    /// <summary>Builds a box from a local centre and size under a world matrix (row vectors: rows 1-3 are the scaled axes).</summary>
    public static ColliderShape FromBox(in Matrix4x4 m, Vector3 localCenter, Vector3 size)
    {
        Axes(m, out var x, out var y, out var z, out var scale);
        var half = Vector3.Abs(size) * scale * 0.5f;
        return Box(Vector3.Transform(localCenter, m), x, y, z, half);
    }

    public static ColliderShape FromSphere(in Matrix4x4 m, Vector3 localCenter, float radius)
    {
        Axes(m, out _, out _, out _, out var scale);
        var c = Vector3.Transform(localCenter, m);
        // The largest scale wins, so radius 0.5 under scale (1, 3, 2) becomes 1.5. Equal segment
        // ends make the round shape a sphere.
        return Round(c, c, MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }

    public static ColliderShape FromCapsule(in Matrix4x4 m, Vector3 localCenter, float radius, float height)
    {
        Axes(m, out _, out var y, out _, out var scale);
        var c = Vector3.Transform(localCenter, m);
        float r = MathF.Abs(radius) * MathF.Max(scale.X, scale.Z);
        // The caps take their radius out of the height: height 2 and radius 0.5 at scale 1 leave
        // 0.5 each way. The floor of zero turns a capsule shorter than its own diameter into a
        // sphere.
        float halfSegment = MathF.Max(MathF.Abs(height) * 0.5f * scale.Y - r, 0f);
        return Round(c - y * halfSegment, c + y * halfSegment, r);
    }

    private static void Axes(in Matrix4x4 m, out Vector3 x, out Vector3 y, out Vector3 z, out Vector3 scale)
    {
        x = new Vector3(m.M11, m.M12, m.M13);
        y = new Vector3(m.M21, m.M22, m.M23);
        z = new Vector3(m.M31, m.M32, m.M33);
        // Lengths carry no sign, so a mirrored axis shows in its direction and not in its scale.
        scale = new Vector3(x.Length(), y.Length(), z.Length());
        // An axis scaled to nothing has no direction to normalise; a world axis stands in, which
        // avoids NaN, while the scale stays near zero.
        x = scale.X > 1e-12f ? x / scale.X : Vector3.UnitX;
        y = scale.Y > 1e-12f ? y / scale.Y : Vector3.UnitY;
        z = scale.Z > 1e-12f ? z / scale.Z : Vector3.UnitZ;
    }

    /// <summary>A point in the box's frame, relative to its centre.</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 DirToLocal(Vector3 d) => new(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));

    public readonly Vector3 DirToWorld(Vector3 l) => AxisX * l.X + AxisY * l.Y + AxisZ * l.Z;

    public readonly Vector3 ToWorld(Vector3 l) => Center + DirToWorld(l);
}
