using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Physics;

/// <summary>The first thing a ray met.</summary>
public struct RaycastHit
{
    public Collider? Collider;
    /// <summary>World point where the ray entered the shape.</summary>
    public Vector3 Point;
    /// <summary>Surface normal at the point, facing the ray's start.</summary>
    public Vector3 Normal;
    /// <summary>Distance from the ray's start to the point.</summary>
    public float Distance;
    public readonly GameObject? GameObject => Collider?.GameObject;
    public readonly Transform? Transform => Collider?.Transform;
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public readonly int Layer => Collider?.GameObject.Layer ?? -1;
}
