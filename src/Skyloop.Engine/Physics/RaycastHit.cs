using System.Numerics;

namespace Skyloop.Engine.Physics;

/// <summary>The first thing a ray met.</summary>
public struct RaycastHit
{
    public Collider? Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public readonly int Layer => Collider?.GameObject.Layer ?? -1;
}
