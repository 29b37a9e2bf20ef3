using System.Numerics;

namespace Skyloop.Engine.Physics;

/// <summary>An oriented box of a local size.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}
