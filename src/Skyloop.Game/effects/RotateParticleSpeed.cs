using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Game.Effects;

/// <summary>Turns the flight's speed-line effect to suit the screen's shape: −135° on a portrait screen, −110° on a landscape one.</summary>
public sealed class RotateParticleSpeed : Component
{
    public float numChange = 15f;

    /// <summary>The yaw in degrees for a screen size; the ratio is an integer division, 0 for a zero height.</summary>
    public static float Angle(int width, int height, float numChange)
    {
        int r = height == 0 ? 0 : width / height;
        float angle = (-120f - numChange) + numChange * r * 1.6666666f;
        return Math.Clamp(angle, -135f, -110f);
    }

    protected override void Update()
    {
        var screen = World.Screen;
        Transform.EulerAngles = new Vector3(0f, Angle(screen.Width, screen.Height, numChange), 0f);
    }
}
