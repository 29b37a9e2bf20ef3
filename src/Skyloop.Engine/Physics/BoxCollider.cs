using System.Numerics;

namespace Skyloop.Engine.Physics;

/// <summary>An oriented box of a local size, centred on <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in local units.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; InvalidateShape(); }
    }

    internal override ColliderShape BuildShape(in Matrix4x4 world) => ColliderShape.FromBox(world, Center, size);
}
