using System.Numerics;

namespace Skyloop.Engine.Physics;

/// <summary>Ray entry into a shape; a ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRay
{
    /// <summary>Distance along the unit direction to the entry point, or false when missed or starting inside.</summary>
    public static bool Cast(in ColliderShape s, Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
        => s.Kind == ShapeKind.Box ? Box(s, origin, dir, out t, out normal) : Round(s, origin, dir, out t, out normal);

    /// <summary>Slab test against the world bounds, for a cheap reject.</summary>
    public static bool HitsBounds(in ColliderShape s, Vector3 origin, Vector3 invDir, float maxDistance)
    {
        var t1 = (s.Min - origin) * invDir;
        var t2 = (s.Max - origin) * invDir;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        float enter = MathF.Max(MathF.Max(lo.X, lo.Y), lo.Z);
        float exit = MathF.Min(MathF.Min(hi.X, hi.Y), hi.Z);
        // NaN from 0 * inf (a ray lying in a bounds plane) must not reject, so compare the negated form.
        return !(enter > exit) && !(exit < 0) && !(enter > maxDistance);
    }

    private static bool Box(in ColliderShape s, Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        var o = s.ToLocal(origin);
        var d = s.DirToLocal(dir);
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int axis = -1;
        float sign = 0;
        t = 0;
        normal = default;
        for (int k = 0; k < 3; k++)
        {
            float h = s.Half[k];
            if (MathF.Abs(d[k]) < 1e-12f)
            {
                if (o[k] < -h || o[k] > h) return false;
                continue;
            }
            float inv = 1f / d[k];
            float a = (-h - o[k]) * inv, b = (h - o[k]) * inv;
            float sg = -1f;
            if (a > b) { (a, b) = (b, a); sg = 1f; }
            if (a > enter) { enter = a; axis = k; sign = sg; }
            if (b < exit) exit = b;
            if (enter > exit) return false;
        }
        // Inside (or behind): ignored.
        if (axis < 0 || enter < 0) return false;
        t = enter;
        var local = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        normal = s.DirToWorld(local);
        return true;
    }

    private static bool Round(in ColliderShape s, Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        float r = s.Radius;
        if (Vector3.DistanceSquared(Narrowphase.ClosestOnSegment(s.A, s.B, origin), origin) < r * r) return false;

        // The capsule is the union of its side and its end spheres; the earliest entry among them is the entry.
        float best = float.PositiveInfinity;
        if (Sphere(s.A, r, origin, dir, out var ta)) best = ta;
        if (s.B != s.A && Sphere(s.B, r, origin, dir, out var tb) && tb < best) best = tb;
        var ba = s.B - s.A;
        float baba = ba.LengthSquared();
        if (baba > 1e-12f)
        {
            var oa = origin - s.A;
            float bard = Vector3.Dot(ba, dir), baoa = Vector3.Dot(ba, oa);
            float qa = baba - bard * bard;
            if (qa > 1e-9f)
            {
                float qb = baba * Vector3.Dot(dir, oa) - baoa * bard;
                float qc = baba * oa.LengthSquared() - baoa * baoa - r * r * baba;
                float disc = qb * qb - qa * qc;
                if (disc >= 0)
                {
                    float tc = (-qb - MathF.Sqrt(disc)) / qa;
                    float y = baoa + tc * bard;
                    if (tc >= 0 && y > 0 && y < baba && tc < best) best = tc;
                }
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        var p = origin + dir * best;
        var n = p - Narrowphase.ClosestOnSegment(s.A, s.B, p);
        float len = n.Length();
        normal = len > 1e-9f ? n / len : -dir;
        return true;
    }

    private static bool Sphere(Vector3 c, float r, Vector3 origin, Vector3 dir, out float t)
    {
        var oc = origin - c;
        float b = Vector3.Dot(oc, dir);
        float cc = oc.LengthSquared() - r * r;
        float h = b * b - cc;
        t = 0;
        if (h < 0) return false;
        t = -b - MathF.Sqrt(h);
        return t >= 0;
    }
}
