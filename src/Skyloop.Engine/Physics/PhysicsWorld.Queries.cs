using System.Numerics;

namespace Skyloop.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>First non-trigger collider on the masked layers along the ray; colliders holding the ray's start are skipped.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-12f) || !(maxDistance >= 0)) return false;
        var dir = direction / len;
        var inv = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < activeCount; i++)
        {
            var c = active[i];
            if (c is null || c.IsTrigger || !InMask(c, layerMask)) continue;
            c.RefreshShape();
            if (!ShapeRay.HitsBounds(c.Shape, origin, inv, best)) continue;
            if (!ShapeRay.Cast(c.Shape, origin, dir, out float t, out var n) || t > best) continue;
            // Equal distances keep the earlier collider in sweep order, so the answer is stable.
            if (found && t == best) continue;
            best = t;
            found = true;
            hit = new RaycastHit { Collider = c, Distance = t, Normal = n, Point = origin + dir * t };
        }
        return found;
    }

    /// <summary>As the full form, without the hit details.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask) =>
        Raycast(origin, direction, maxDistance, layerMask, out _);

    /// <summary>Fills the buffer with live colliders (triggers included) touching the sphere; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask) =>
        Overlap(ColliderShape.Round(center, center, MathF.Abs(radius)), results, layerMask);

    /// <summary>Fills the buffer with live colliders (triggers included) touching the oriented box; returns the count.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] results, int layerMask)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var box = ColliderShape.Box(center,
            new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23), new Vector3(m.M31, m.M32, m.M33),
            Vector3.Abs(halfExtents));
        return Overlap(box, results, layerMask);
    }

    private int Overlap(in ColliderShape probe, Collider[] results, int layerMask)
    {
        int count = 0;
        for (int i = 0; i < activeCount && count < results.Length; i++)
        {
            var c = active[i];
            if (c is null || !InMask(c, layerMask)) continue;
            c.RefreshShape();
            if (!Overlaps(probe, c.Shape, 0f)) continue;
            if (Narrowphase.Separation(probe, c.Shape, out _, out _) > 0f) continue;
            results[count++] = c;
        }
        return count;
    }
}
