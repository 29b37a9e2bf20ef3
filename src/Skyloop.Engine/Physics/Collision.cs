using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Physics;

/// <summary>What a body contact callback receives: the other side and the contact point. Reused: valid only during the call.</summary>
public sealed class Collision
{
    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other side's body, if any.</summary>
    public Rigidbody? Rigidbody => Collider.Body;
    /// <summary>Centre of the overlap in world space.</summary>
    public Vector3 Point { get; internal set; }
    /// <summary>Push-out direction for this side, world space.</summary>
    public Vector3 Normal { get; internal set; }
}
