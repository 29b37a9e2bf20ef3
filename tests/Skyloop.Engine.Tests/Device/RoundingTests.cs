/*
 * Checks conversion to int through both overloads: ties go to the even neighbour, values beyond
 * the int range clamp to its ends, and NaN becomes 0.
 */
using Skyloop.Engine.Maths;

namespace Skyloop.Engine.Tests.Device;

public sealed class RoundingTests
{
    [Theory]
    [InlineData(0.5, 0)]
    [InlineData(1.5, 2)]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(-0.5, 0)]
    [InlineData(-1.5, -2)]
    [InlineData(-2.5, -2)]
    [InlineData(2.4999, 2)]
    [InlineData(2.5001, 3)]
    [InlineData(-2.5001, -3)]
    [InlineData(0.0, 0)]
    [InlineData(1e12, int.MaxValue)]
    [InlineData(-1e12, int.MinValue)]
    [InlineData(double.NaN, 0)]
    public void Rounds_to_nearest_with_halves_to_even(double value, int expected)
    {
        Assert.Equal(expected, Rounding.ToInt(value));
        // Casting keeps each row on the same side of its tie, so one expected value serves both
        // overloads.
        Assert.Equal(expected, Rounding.ToInt((float)value));
    }

    [Fact]
    public void Float_overload_does_not_round_twice()
    {
        // 0.49999997f is the float just below one half; a sloppy float + 0.5 floor gives 1.
        Assert.Equal(0, Rounding.ToInt(0.49999997f));
        // At 2^24 a float has no fraction left, so the value must come back unchanged.
        Assert.Equal(16777216, Rounding.ToInt(16777216f));
    }
}
