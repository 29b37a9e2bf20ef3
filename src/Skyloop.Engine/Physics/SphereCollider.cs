using System.Numerics;

namespace Skyloop.Engine.Physics;

/// <summary>A sphere of a local radius, scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; InvalidateShape(); }
    }

    internal override ColliderShape BuildShape(in Matrix4x4 world) => ColliderShape.FromSphere(world, Center, radius);
}
