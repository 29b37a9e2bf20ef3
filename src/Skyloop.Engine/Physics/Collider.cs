using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Physics;

/// <summary>A shape attached to an object; a trigger reports overlaps but never pushes.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps through OnTrigger* and takes no part in push-out or rays.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The body this collider moves with (on this object or an ancestor), if any.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponent<Rigidbody>() ?? FindBodyInParents();

    private Rigidbody? FindBodyInParents()
    {
        for (var p = Transform.Parent; p is not null; p = p.Parent)
        {
            var rb = p.GameObject.GetComponent<Rigidbody>();
            if (rb is not null) return rb;
        }
        return null;
    }
}
