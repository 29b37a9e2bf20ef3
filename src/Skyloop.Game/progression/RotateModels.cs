using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;

namespace Skyloop.Game.Progression;

/// <summary>
/// Turns its object about one of its own axes on every physics step while started; a stop puts it back at its
/// first angle. A drawn thumbnail (an interface rectangle) shows the turn as its width narrowing and widening.
/// </summary>
public sealed class RotateModels : Component
{
    /// <summary>Degrees per second.</summary>
    public float speedRotate = 100f;
    public bool startStatus;
    /// <summary>World rotation restored by a stop (Euler degrees).</summary>
    public Vector3 originAngle;
    public AxisRotate axisRotate = AxisRotate.axisY;

    private float turned;

    public void StartRotate() => startStatus = true;

    public void StopRotate()
    {
        startStatus = false;
        turned = 0f;
        Transform.EulerAngles = originAngle;
        if (GameObject.GetComponent<UiRect>() is { } r) r.Scale = Vector2.One;
    }

    protected override void FixedUpdate()
    {
        if (!startStatus) return;
        float step = speedRotate * Time.FixedDeltaTime;
        turned = (turned + step) % 360f;
        var axis = axisRotate switch { AxisRotate.axisX => Vector3.UnitX, AxisRotate.axisZ => Vector3.UnitZ, _ => Vector3.UnitY };
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(axis, step * MathF.PI / 180f);
        if (GameObject.GetComponent<UiRect>() is { } r)
        {
            // Never quite edge-on, so the picture stays readable.
            float w = MathF.Cos(turned * MathF.PI / 180f);
            r.Scale = new Vector2(MathF.Max(0.15f, MathF.Abs(w)), 1f);
        }
    }
}
