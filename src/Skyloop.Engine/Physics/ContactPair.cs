using System.Numerics;

namespace Skyloop.Engine.Physics;

/// <summary>A pair of colliders; A has the lower physics id, the normal moves A out of B.</summary>
internal struct ContactPair
{
    public long Key;
    public Collider A, B;
    public PairKind Kind;
    public Vector3 Point;
    public Vector3 Normal;

    public static long KeyOf(Collider a, Collider b) => ((long)a.PhysicsId << 32) | (uint)b.PhysicsId;
}
