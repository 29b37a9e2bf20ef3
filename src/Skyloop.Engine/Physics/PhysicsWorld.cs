using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Physics;

/// <summary>
/// Small deterministic physics over the world's live colliders. Each fixed step: dynamic bodies integrate,
/// shapes follow their transforms, a sweep along z finds candidate pairs, dynamic bodies are pushed out of
/// static and kinematic colliders (least-penetration axis, velocity into the surface removed), then touching
/// pairs are collected; <see cref="DispatchContacts"/> compares them with the previous step in pair-id order.
/// Rules: collision events need two solid colliders and at least one dynamic body; trigger events need one
/// trigger and a body (any kind) on either side. Two dynamic bodies report contacts but do not push each other.
/// </summary>
public sealed partial class PhysicsWorld(GameWorld world)
{
    private Collider[] active = new Collider[256];
    private int activeCount;
    private bool activeHoles;
    private readonly List<Rigidbody> bodies = new();
    private int nextId;

    /// <summary>Gravity in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Solid pairs closer than this (units) still count as touching, so resting contact does not flicker.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    public GameWorld World => world;

    /// <summary>Colliders currently taking part (shown, enabled, not destroyed).</summary>
    public int ActiveColliderCount
    {
        get
        {
            CompactActive();
            return activeCount;
        }
    }

    internal void Register(Collider c) => c.ResetPhysicsState(++nextId);

    internal void Unregister(Collider c) => Deactivate(c);

    internal void Register(Rigidbody b)
    {
        b.ResetPhysicsState();
        bodies.Add(b);
    }

    internal void Unregister(Rigidbody b) => bodies.Remove(b);

    internal void Activate(Collider c)
    {
        if (c.ActiveIndex >= 0) return;
        if (activeCount == active.Length) Array.Resize(ref active, active.Length * 2);
        c.ActiveIndex = activeCount;
        active[activeCount++] = c;
    }

    // Leaves a hole, closed at the next step, so hiding many pooled objects costs nothing each.
    internal void Deactivate(Collider c)
    {
        int i = c.ActiveIndex;
        if (i < 0) return;
        active[i] = null!;
        c.ActiveIndex = -1;
        activeHoles = true;
    }

    private void CompactActive()
    {
        if (!activeHoles) return;
        int w = 0;
        for (int r = 0; r < activeCount; r++)
        {
            var c = active[r];
            if (c is null) continue;
            c.ActiveIndex = w;
            active[w++] = c;
        }
        Array.Clear(active, w, activeCount - w);
        activeCount = w;
        activeHoles = false;
    }

    /// <summary>Integrates bodies and finds contacts for one fixed step.</summary>
    internal void Step(float dt)
    {
        CompactActive();
        for (int i = 0; i < bodies.Count; i++) Integrate(bodies[i], dt);
        SyncColliders();
        SortActive();
        FindCandidates();
        Solve();
        CollectContacts();
    }

    private void Integrate(Rigidbody b, float dt)
    {
        b.FirstCollider = null;
        if (!b.IsActiveAndEnabled) return;
        var t = b.Transform;
        if (b.HasPendingMove)
        {
            b.HasPendingMove = false;
            t.Position = b.PendingMove;
        }
        if (b.IsKinematic) return;
        var v = b.Velocity;
        if (b.UseGravity) v += Gravity * dt;
        v = b.Constrain(v);
        b.Velocity = v;
        if (v != Vector3.Zero) t.Position += v * dt;
    }

    private void SyncColliders()
    {
        for (int i = 0; i < activeCount; i++)
        {
            var c = active[i];
            c.ResolveBody();
            c.RefreshShape();
            var b = c.Body;
            if (b is not null)
            {
                c.NextInBody = b.FirstCollider;
                b.FirstCollider = c;
            }
        }
    }

    // Insertion sort: order barely changes between steps, so this is close to linear. Ties go by id.
    private void SortActive()
    {
        for (int i = 1; i < activeCount; i++)
        {
            var c = active[i];
            float key = c.Shape.Min.Z;
            int j = i - 1;
            while (j >= 0 && Before(c, key, active[j]))
            {
                active[j + 1] = active[j];
                j--;
            }
            active[j + 1] = c;
        }
        for (int i = 0; i < activeCount; i++) active[i].ActiveIndex = i;
    }

    private static bool Before(Collider c, float key, Collider other)
    {
        float k = other.Shape.Min.Z;
        return key < k || (key == k && c.PhysicsId < other.PhysicsId);
    }

    private static bool Overlaps(in ColliderShape a, in ColliderShape b, float margin) =>
        a.Min.X <= b.Max.X + margin && a.Max.X >= b.Min.X - margin
        && a.Min.Y <= b.Max.Y + margin && a.Max.Y >= b.Min.Y - margin
        && a.Min.Z <= b.Max.Z + margin && a.Max.Z >= b.Min.Z - margin;

    private static bool InMask(Collider c, int layerMask) => (layerMask & (1 << c.GameObject.Layer)) != 0;
}
