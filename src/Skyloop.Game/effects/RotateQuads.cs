using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Game.Effects;

/// <summary>Spins its object about its local z axis each fixed step (flat effect quads).</summary>
public sealed class RotateQuads : Component
{
    /// <summary>Degrees per second.</summary>
    public float speedRotate = 100f;

    protected override void FixedUpdate()
    {
        float radians = speedRotate * Time.FixedDeltaTime * (MathF.PI / 180f);
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
    }
}
