using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Physics;

/// <summary>
/// A shape attached to an object; a trigger reports overlaps but never pushes.
/// Takes part in physics while <see cref="Component.IsActiveAndEnabled"/>; scaled by the transform's world matrix.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;

    // Engine state; reset on registration because template copies clone every field.
    internal int PhysicsId;
    internal int ActiveIndex = -1;
    internal ColliderShape Shape;
    internal int ShapeVersion;
    internal bool ShapeDirty = true;
    internal Rigidbody? Body;
    internal Collider? NextInBody;
    internal BodyMotion Motion;

    /// <summary>Reports overlaps through OnTrigger* and takes no part in push-out or rays.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeDirty = true; }
    }

    /// <summary>The body this collider moves with (on this object or an ancestor), if any.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponent<Rigidbody>() ?? FindBodyInParents();

    /// <summary>World axis-aligned bounds of the shape as the transform stands now.</summary>
    public Aabb Bounds
    {
        get
        {
            RefreshShape();
            return new Aabb(Shape.Min, Shape.Max);
        }
    }

    /// <summary>Nearest point of the shape's bounds to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPointOnBounds(Vector3 p)
    {
        RefreshShape();
        return Vector3.Clamp(p, Shape.Min, Shape.Max);
    }

    private Rigidbody? FindBodyInParents()
    {
        for (var p = Transform.Parent; p is not null; p = p.Parent)
        {
            var rb = p.GameObject.GetComponent<Rigidbody>();
            if (rb is not null) return rb;
        }
        return null;
    }

    /// <summary>Shape in world space from the transform's world matrix.</summary>
    internal abstract ColliderShape BuildShape(in Matrix4x4 world);

    /// <summary>Marks the cached world shape stale after a size change.</summary>
    internal void InvalidateShape() => ShapeDirty = true;

    internal void RefreshShape()
    {
        var t = Transform;
        ref readonly var m = ref t.WorldMatrix;
        int v = t.Version;
        if (!ShapeDirty && v == ShapeVersion) return;
        Shape = BuildShape(in m);
        ShapeVersion = v;
        ShapeDirty = false;
    }

    internal void ResolveBody()
    {
        Body = AttachedRigidbody;
        Motion = Body is null ? BodyMotion.Static
            : Body.IsKinematic || !Body.IsActiveAndEnabled ? BodyMotion.Kinematic
            : BodyMotion.Dynamic;
    }

    internal void ResetPhysicsState(int id)
    {
        PhysicsId = id;
        ActiveIndex = -1;
        ShapeDirty = true;
        Body = null;
        NextInBody = null;
        Motion = BodyMotion.Static;
    }

    protected internal override void OnEnable() => World.Physics.Activate(this);
    protected internal override void OnDisable() => World.Physics.Deactivate(this);
}
