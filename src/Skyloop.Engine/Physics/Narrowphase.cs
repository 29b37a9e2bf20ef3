/*
 * Measures how far apart two world-space shapes are, or how deeply they overlap, for both the
 * contact solver and the overlap queries. Separation picks a routine by shape kind: separating
 * axes for two boxes, closest points for two round shapes, and a mix of closest points and face
 * pushes for a round shape against a box. It keeps no state and reads the shapes as given, so
 * callers must refresh them first. Moving the first shape along the normal by the negated result
 * undoes a penetration.
 */
using System.Numerics;

namespace Skyloop.Engine.Physics;

/// <summary>Shape-against-shape gaps: signed separation (negative is penetration), the direction that moves the first shape out of the second, and the centre of the overlap.</summary>
internal static class Narrowphase
{
    private const float Eps = 1e-6f;

    public static float Separation(in ColliderShape a, in ColliderShape b, out Vector3 normal, out Vector3 point)
    {
        if (a.Kind == ShapeKind.Box)
        {
            if (b.Kind == ShapeKind.Box) return BoxBox(a, b, out normal, out point);
            // RoundBox wants the round shape first, so the arguments are swapped and the normal is
            // flipped back to move the box, which is the first shape here. The gap and the point
            // are the same from either side.
            float s = RoundBox(b, a, out normal, out point);
            normal = -normal;
            return s;
        }
        if (b.Kind == ShapeKind.Box) return RoundBox(a, b, out normal, out point);
        return RoundRound(a, b, out normal, out point);
    }

    /// <summary>Centre of the intersection of two world bounds (between them when they only nearly touch).</summary>
    public static Vector3 OverlapCentre(in ColliderShape a, in ColliderShape b) =>
        (Vector3.Max(a.Min, b.Min) + Vector3.Min(a.Max, b.Max)) * 0.5f;

    // Separating-axis test; the least-penetrating axis is the push direction.
    private static float BoxBox(in ColliderShape a, in ColliderShape b, out Vector3 normal, out Vector3 point)
    {
        // Points from b to a, which is what lets AxisGap turn each axis so that it pushes a away
        // from b.
        var d = a.Center - b.Center;
        float best = float.NegativeInfinity;
        var bestAxis = Vector3.UnitY;
        // The largest gap wins, which in an overlap is the shallowest one. Two upright unit cubes
        // 0.9 apart in y give -0.1 on y and -1 on x and z, so the result is -0.1 with the normal
        // along y. For boxes apart, it is the widest axis gap, which can be less than the true
        // distance between corners.
        Face(a, b, d, a.AxisX, ref best, ref bestAxis);
        Face(a, b, d, a.AxisY, ref best, ref bestAxis);
        Face(a, b, d, a.AxisZ, ref best, ref bestAxis);
        Face(a, b, d, b.AxisX, ref best, ref bestAxis);
        Face(a, b, d, b.AxisY, ref best, ref bestAxis);
        Face(a, b, d, b.AxisZ, ref best, ref bestAxis);
        for (int i = 0; i < 3; i++)
        {
            var ai = i == 0 ? a.AxisX : i == 1 ? a.AxisY : a.AxisZ;
            for (int j = 0; j < 3; j++)
            {
                var bj = j == 0 ? b.AxisX : j == 1 ? b.AxisY : b.AxisZ;
                var axis = Vector3.Cross(ai, bj);
                float len = axis.Length();
                // Parallel edges give no new axis; faces win near-ties so flat stacks never get an edge normal.
                if (len < 1e-3f) continue;
                axis /= len;
                float sep = AxisGap(a, b, d, axis, out var oriented);
                if (sep > best + 1e-4f) { best = sep; bestAxis = oriented; }
            }
        }
        normal = bestAxis;
        point = OverlapCentre(a, b);
        return best;
    }

    private static void Face(in ColliderShape a, in ColliderShape b, Vector3 d, Vector3 axis, ref float best, ref Vector3 bestAxis)
    {
        float sep = AxisGap(a, b, d, axis, out var oriented);
        // The strict comparison keeps the earlier axis on an exact tie, so the order of the calls
        // decides the normal.
        if (sep > best) { best = sep; bestAxis = oriented; }
    }

    private static float AxisGap(in ColliderShape a, in ColliderShape b, Vector3 d, Vector3 axis, out Vector3 oriented)
    {
        float dist = Vector3.Dot(d, axis);
        oriented = dist < 0 ? -axis : axis;
        // Centre distance along the axis less both half-widths: above zero the axis separates the
        // boxes. The axis must have unit length, or the gap would be scaled.
        return MathF.Abs(dist) - Reach(a, axis) - Reach(b, axis);
    }

    private static float Reach(in ColliderShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
        + box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
        + box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    private static float RoundBox(in ColliderShape r, in ColliderShape box, out Vector3 normal, out Vector3 point)
    {
        // In the box's frame the box is centred on zero and aligned with the axes, so its nearest
        // point to any other is a plain clamp to the half extents.
        var pa = box.ToLocal(r.A);
        var pb = box.ToLocal(r.B);
        var h = box.Half;
        // Alternate projections between segment and box: converges to the closest pair of two convex sets.
        var s = ClosestOnSegment(pa, pb, Vector3.Zero);
        var q = Vector3.Clamp(s, -h, h);
        for (int i = 0; i < 6; i++)
        {
            s = ClosestOnSegment(pa, pb, q);
            q = Vector3.Clamp(s, -h, h);
        }
        var gap = s - q;
        float dist = gap.Length();
        if (dist > Eps)
        {
            var n = gap / dist;
            normal = box.DirToWorld(n);
            // Midway between the box's nearest point and the round surface facing it. With the
            // segment 0.4 away and radius 0.5, the method returns -0.1.
            point = box.ToWorld((q + s - n * r.Radius) * 0.5f);
            return dist - r.Radius;
        }

        // The segment reaches inside the box: push along the box face that needs the least travel.
        var lo = Vector3.Min(pa, pb) - new Vector3(r.Radius);
        var hi = Vector3.Max(pa, pb) + new Vector3(r.Radius);
        float best = float.PositiveInfinity;
        var local = Vector3.UnitY;
        for (int k = 0; k < 3; k++)
        {
            // Travel needed to leave through the positive and the negative face. With half extent
            // 1 and a sphere of radius 0.5 at 0.8, lo is 0.3 and hi is 1.3, so up costs 0.7 and
            // down 2.3.
            float up = h[k] - lo[k];
            float down = hi[k] + h[k];
            if (up < best) { best = up; local = Unit(k, 1); }
            if (down < best) { best = down; local = Unit(k, -1); }
        }
        normal = box.DirToWorld(local);
        point = OverlapCentre(r, box);
        return -best;
    }

    private static Vector3 Unit(int axis, float sign) => axis switch
    {
        0 => new Vector3(sign, 0, 0),
        1 => new Vector3(0, sign, 0),
        _ => new Vector3(0, 0, sign),
    };

    private static float RoundRound(in ColliderShape a, in ColliderShape b, out Vector3 normal, out Vector3 point)
    {
        ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var ca, out var cb);
        var gap = ca - cb;
        float dist = gap.Length();
        // Crossing axes have no gap direction; up is as good as any and keeps the result fixed.
        normal = dist > Eps ? gap / dist : Vector3.UnitY;
        point = (ca - normal * a.Radius + cb + normal * b.Radius) * 0.5f;
        return dist - a.Radius - b.Radius;
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A sphere's segment has no length; returning its end avoids a division by zero.
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Finds the nearest points as fractions s and t along the two segments. Zero-length segments
    /// get their own branches, so spheres and capsules share this path.
    /// </summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) { c1 = p1; c2 = p2; return; }
        if (a <= 1e-12f) { s = 0; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float bb = Vector3.Dot(d1, d2);
                float denom = a * e - bb * bb;
                // Parallel segments make denom zero; s then starts at 0 and the steps below settle
                // t and, if t leaves its range, s again.
                s = denom > 1e-12f ? Math.Clamp((bb * f - c * e) / denom, 0f, 1f) : 0f;
                t = (bb * s + f) / e;
                // Clamping t moves the second point, so s must be solved again for that end.
                // Segments (0,0,0)-(4,0,0) and (1,1,0)-(3,1,0) are parallel: s = 0 gives t = -0.5,
                // t becomes 0, and s becomes 4/16 = 0.25, the point (1,0,0).
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1) { t = 1; s = Math.Clamp((bb - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }
}
