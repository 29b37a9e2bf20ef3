/*
 * Checks the offset by which the scene bends with depth: the curvature times the square of the
 * distance past a flat stretch, and zero when bending is off.
 */
using System.Numerics;
using Skyloop.Engine.Rendering;

namespace Skyloop.Engine.Tests.Rendering;

public class RenderSettingsTests
{
    [Theory]
    [InlineData(5f, 0f, 0f)]      // inside the flat distance
    [InlineData(10f, 0f, 0f)]     // exactly at it
    [InlineData(20f, 0f, 100f)]   // 10 past: 10²
    [InlineData(20f, 5f, 225f)]   // the origin offset adds depth: 15²
    [InlineData(2f, -5f, 0f)]     // never negative
    public void Bend_grows_with_the_square_of_depth_past_the_flat_distance(float depth, float origin, float squared)
    {
        // For depth 20 and origin 5 the distance past the flat part is 20 + 5 - 10 = 15. Squared
        // that is 225, so the offset is 112.5 in X and -2.25 in Y.
        var s = new RenderSettings { BendEnabled = true, BendCurvature = new Vector2(0.5f, -0.01f), BendFlatDistance = 10f, BendOrigin = origin };
        var o = s.BendOffset(depth);
        Assert.Equal(0.5f * squared, o.X, 3);
        Assert.Equal(-0.01f * squared, o.Y, 3);
    }

    [Fact]
    public void No_bend_when_disabled()
    {
        // Curvature and depth would give a large offset here, so only the switch can make it zero.
        var s = new RenderSettings { BendEnabled = false, BendCurvature = new Vector2(1, 1), BendFlatDistance = 0 };
        Assert.Equal(Vector2.Zero, s.BendOffset(100f));
    }
}
