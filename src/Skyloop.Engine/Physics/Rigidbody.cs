using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Physics;

/// <summary>
/// A moving body: kinematic (moved by code, pushes others, never pushed) or dynamic (gravity and velocity, pushed out of
/// static and kinematic colliders). Colliders on this object and its descendants move with it. Rotation is never simulated.
/// </summary>
public sealed class Rigidbody : Component
{
    internal Collider? FirstCollider;
    internal Vector3 PendingMove;
    internal bool HasPendingMove;

    /// <summary>Moved only by code; no gravity, no push-out, no collision events against static colliders. A disabled body also holds still.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Dynamic bodies fall with <see cref="PhysicsWorld.Gravity"/> when set.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>World velocity in units per second (dynamic bodies only).</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Kept for parity with scene data; bodies never rotate.</summary>
    public bool FreezeRotation { get; set; } = true;

    /// <summary>Physics neither moves the body along world x nor keeps velocity on it.</summary>
    public bool FreezePositionX { get; set; }
    public bool FreezePositionY { get; set; }
    public bool FreezePositionZ { get; set; }

    /// <summary>World position of the body's object.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>Changes the velocity at once by a world vector (mass-free impulse).</summary>
    public void AddVelocityChange(Vector3 change) => Velocity += change;

    /// <summary>Places the body at a world position at the start of the next physics step.</summary>
    public void MovePosition(Vector3 position)
    {
        PendingMove = position;
        HasPendingMove = true;
    }

    /// <summary>Zeroes the components of a world vector along frozen axes.</summary>
    internal Vector3 Constrain(Vector3 v) => new(FreezePositionX ? 0 : v.X, FreezePositionY ? 0 : v.Y, FreezePositionZ ? 0 : v.Z);

    internal void ResetPhysicsState()
    {
        FirstCollider = null;
        HasPendingMove = false;
    }
}
