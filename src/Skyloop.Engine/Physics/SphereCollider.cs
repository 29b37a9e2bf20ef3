namespace Skyloop.Engine.Physics;

/// <summary>A sphere of a local radius.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}
