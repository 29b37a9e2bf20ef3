namespace Skyloop.Engine.Physics;

/// <summary>A capsule along the local y axis: total height and radius.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
}
