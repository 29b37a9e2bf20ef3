using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;

namespace Skyloop.Game.UI.Page;

/// <summary>
/// The tutorial's swipe hint: a knob that slides along a groove in the direction its rotation gives
/// (z 0° left, 180° right, 270° up, 90° down), since pictures are drawn unrotated.
/// </summary>
public sealed class GuideArrow : Component
{
    /// <summary>Seconds of one slide.</summary>
    public const float Period = 0.9f;
    /// <summary>Length of the groove, canvas units.</summary>
    public const float Length = 96f;

    private UiImage? groove, knob;
    private float t;

    protected override void Start()
    {
        var r = GameObject.GetComponent<UiRect>()!;
        groove = Ui.Panel(r, "Groove", new Vector2(0.5f), Vector2.Zero, new Vector2(Length, 10f), new UiColor(255, 255, 255, 70), 5f);
        knob = Ui.Panel(r, "Knob", new Vector2(0.5f), Vector2.Zero, new Vector2(28f, 28f), PageStyle.Yellow, 14f);
        groove.RaycastTarget = knob.RaycastTarget = false;
    }

    /// <summary>The slide direction on the canvas (y down) for a rotation about z in degrees.</summary>
    public static Vector2 Direction(float zDegrees)
    {
        float a = zDegrees * MathF.PI / 180f;
        // Left rotated counter-clockwise on a y-up screen, then flipped to the canvas's y-down.
        var up = new Vector2(-MathF.Cos(a), -MathF.Sin(a));
        return new Vector2(MathF.Round(up.X), -MathF.Round(up.Y));
    }

    protected override void Update()
    {
        if (groove is null || knob is null) return;
        var d = Direction(Transform.LocalEulerAngles.Z);
        bool vertical = d.Y != 0f;
        groove.Rect.SizeDelta = vertical ? new Vector2(10f, Length) : new Vector2(Length, 10f);
        t = (t + Time.UnscaledDeltaTime / Period) % 1f;
        knob.Rect.AnchoredPosition = d * ((t - 0.5f) * Length);
    }
}
