using System.Numerics;

namespace Skyloop.Engine.Rendering;

/// <summary>Per-world look of the scene (<c>world.Service&lt;RenderSettings&gt;()</c>): fog, ambient light, sky and the world bend.</summary>
public sealed class RenderSettings
{
    public bool FogEnabled { get; set; } = true;
    /// <summary>Distance from the camera in world units where fog starts, and where it is complete.</summary>
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 160f;
    public Color FogColor { get; set; } = new(0.72f, 0.84f, 0.95f);

    /// <summary>Light every lit surface gets from all sides.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f);

    /// <summary>Sky gradient drawn behind cameras that clear with the sky: top of the screen and horizon.</summary>
    public Color SkyTopColor { get; set; } = new(0.33f, 0.56f, 0.9f);
    public Color SkyHorizonColor { get; set; } = new(0.72f, 0.84f, 0.95f);

    public bool BendEnabled { get; set; } = true;
    /// <summary>Sideways (x) and vertical (y) offset per squared world unit of depth past the flat distance.</summary>
    public Vector2 BendCurvature { get; set; } = new(0f, -0.002f);
    /// <summary>Depth offset in world units added to the camera distance before the bend is measured.</summary>
    public float BendOrigin { get; set; }
    /// <summary>Depth in world units that stays flat before the bend starts.</summary>
    public float BendFlatDistance { get; set; } = 10f;

    /// <summary>The bend's offset (x, y) of a point at a camera depth in world units; zero when bending is off.</summary>
    public Vector2 BendOffset(float depth)
    {
        if (!BendEnabled) return Vector2.Zero;
        float d = MathF.Max(depth + BendOrigin - BendFlatDistance, 0f);
        return BendCurvature * (d * d);
    }
}
