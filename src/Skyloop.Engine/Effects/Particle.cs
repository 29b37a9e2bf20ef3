using System.Numerics;

namespace Skyloop.Engine.Effects;

/// <summary>One live particle; the position is in the emitter's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Current size in world units.</summary>
    public float Size;
    public float StartSize;
    /// <summary>Current colour, RGBA in [0, 1].</summary>
    public Vector4 Color;
    public Vector4 StartColor;
    /// <summary>Seconds since emission.</summary>
    public float Age;
    /// <summary>Seconds it lives in total.</summary>
    public float Lifetime;
}
