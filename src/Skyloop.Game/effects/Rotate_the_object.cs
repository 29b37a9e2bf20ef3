using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Game.Effects;

/// <summary>Spins its object about its own axes at a steady rate.</summary>
public sealed class Rotate_the_object : Component
{
    /// <summary>Degrees per second about each local axis.</summary>
    public float Rotation_X;
    public float Rotation_Y = 20f;
    public float Rotation_Z;

    protected override void Update()
    {
        var step = new Vector3(Rotation_X, Rotation_Y, Rotation_Z) * Time.DeltaTime;
        if (step == Vector3.Zero) return;
        Transform.LocalRotation *= Transform.FromEuler(step);
    }
}
