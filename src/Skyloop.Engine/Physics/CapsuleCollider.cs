using System.Numerics;

namespace Skyloop.Engine.Physics;

/// <summary>A capsule along the local y axis: total height (caps included) and radius; the radius scales with the larger of x and z scale.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set { radius = value; InvalidateShape(); }
    }

    public float Height
    {
        get => height;
        set { height = value; InvalidateShape(); }
    }

    internal override ColliderShape BuildShape(in Matrix4x4 world) => ColliderShape.FromCapsule(world, Center, radius, height);
}
