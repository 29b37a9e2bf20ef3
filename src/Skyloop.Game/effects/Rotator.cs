using System.Numerics;
using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;

namespace Skyloop.Game.Effects;

/// <summary>Turns its object about the vertical axis each frame by an authored curve of time times a speed.</summary>
public sealed class Rotator : Component
{
    /// <summary>Degrees per frame (before <see cref="speed"/>) at each elapsed time; no turn while empty.</summary>
    public AnimationCurve? curve;
    public float speed;
    /// <summary>Seconds elapsed.</summary>
    public float time_;

    protected override void Update()
    {
        time_ += Time.DeltaTime;
        if (curve is null) return;
        float yaw = Transform.EulerAngles.Y + curve.Evaluate(time_) * speed;
        Transform.EulerAngles = new Vector3(0f, yaw, 0f);
    }
}
