using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Physics;

/// <summary>A moving body: kinematic (moved by code) or dynamic (gravity and velocity).</summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }
    public bool FreezeRotation { get; set; } = true;
}
