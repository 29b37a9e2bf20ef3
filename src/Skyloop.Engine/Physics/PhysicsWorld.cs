using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Physics;

/// <summary>Small deterministic physics over the world's live colliders.</summary>
public sealed class PhysicsWorld(GameWorld world)
{
    /// <summary>Gravity in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    public GameWorld World => world;

    internal void Register(Collider c) { }
    internal void Unregister(Collider c) { }
    internal void Register(Rigidbody b) { }
    internal void Unregister(Rigidbody b) { }

    /// <summary>Integrates bodies and finds contacts for one fixed step.</summary>
    internal void Step(float dt) { }

    /// <summary>Sends enter, stay and exit to both sides of every changed pair.</summary>
    internal void DispatchContacts() { }

    /// <summary>First non-trigger collider on the masked layers along the ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        return false;
    }

    /// <summary>Fills the buffer with live colliders (triggers included) touching the sphere; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask) => 0;
}
