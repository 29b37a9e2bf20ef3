using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Effects;

/// <summary>Turns the sky dome it sits on about the vertical axis with game time, unless effects are reduced beyond level 1.</summary>
public sealed class RotateSkyBox : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 1f;

    /// <summary>Current turn of the sky in degrees.</summary>
    public float Rotation { get; private set; }

    protected override void Update()
    {
        if (Modules.reducedEffect > 1) return;
        // Game time grows without end; wrapping keeps the angle precise in long sessions.
        Rotation = (float)(Time.TimeAsDouble * speed % 360.0);
        Transform.LocalEulerAngles = new Vector3(0f, Rotation, 0f);
    }
}
