/*
 * Pins down the random generator by exact output and by range rules. The first three tests compare
 * raw draws with fixed numbers or with a second generator on the same seed, so a change to
 * seeding, to the step function or to how many draws a call consumes shows up as a failure. The
 * rest check the ranges: integers exclude the top, floats may reach both ends.
 */
using Skyloop.Engine.Device;

namespace Skyloop.Engine.Tests.Device;

public sealed class GameRandomTests
{
    [Fact]
    public void Generator_matches_the_reference_xoshiro128_outputs()
    {
        var random = new GameRandom(0);
        random.SetState(1, 2, 3, 4);

        // With state 1, 2, 3, 4 the first output comes from the second word: 2 * 5 = 10, rotated
        // left by 7 is 1280, times 9 is 11520.
        uint[] got = Enumerable.Range(0, 6).Select(_ => random.NextUInt()).ToArray();

        Assert.Equal(new uint[] { 11520, 0, 5927040, 70819200, 2031721883, 1637235492 }, got);
    }

    [Theory]
    [InlineData(42, 1776835114u, 4165204688u, 17111135u)]
    [InlineData(-1, 331202089u, 2303545133u, 2732085799u)]
    public void Seeding_is_fixed_across_machines(int seed, uint first, uint second, uint third)
    {
        var random = new GameRandom(seed);
        Assert.Equal(new[] { first, second, third }, new[] { random.NextUInt(), random.NextUInt(), random.NextUInt() });
    }

    [Fact]
    public void Same_seed_gives_the_same_sequence_and_reseeding_restarts_it()
    {
        var a = new GameRandom(1234);
        var b = new GameRandom(1234);
        var first = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            int x = a.Range(-50, 50);
            Assert.Equal(x, b.Range(-50, 50));
            float f = a.Range(-3f, 7f);
            Assert.Equal(f, b.Range(-3f, 7f));
            first.Add(a.Value);
            Assert.Equal(first[^1], b.Value);
        }

        a.Seed(1234);
        // The two range calls repeat the first loop pass, so the next Value lines up with
        // first[0]; skipping them would compare different draws.
        a.Range(-50, 50);
        a.Range(-3f, 7f);
        Assert.Equal(first[0], a.Value);
        Assert.NotEqual(new GameRandom(1235).NextUInt(), new GameRandom(1234).NextUInt());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(-10, -7)]
    [InlineData(10, 13)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Int_range_covers_every_value_but_never_the_top(int min, int maxExclusive)
    {
        var random = new GameRandom(99);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int x = random.Range(min, maxExclusive);
            Assert.InRange(x, min, maxExclusive - 1);
            seen.Add(x);
        }

        // Equal counts prove full coverage, since each draw was already checked to lie in range:
        // -5 to 5 must yield 10 distinct values.
        Assert.Equal(maxExclusive - min, seen.Count);
    }

    /// <summary>
    /// Reversed bounds count as empty too. From 0 to int.MinValue the width read as unsigned would
    /// be 2^31, which looks valid, so emptiness has to be decided by comparing the bounds.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(0, int.MinValue)]
    public void Int_range_that_is_empty_returns_min(int min, int maxExclusive)
    {
        Assert.Equal(min, new GameRandom(3).Range(min, maxExclusive));
    }

    [Fact]
    public void Int_range_over_all_ints_stays_in_range()
    {
        // The width here is 2^32 - 1, which wraps to -1 in an int.
        var random = new GameRandom(5);
        bool negative = false;
        bool positive = false;
        for (int i = 0; i < 1000; i++)
        {
            int x = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, x);
            negative |= x < 0;
            positive |= x > 0;
        }

        Assert.True(negative && positive);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-7.3f, 2.9f)]
    [InlineData(-1e6f, 1e-3f)]
    [InlineData(3f, -3f)]
    public void Float_mapping_reaches_both_ends_exactly(float min, float max)
    {
        Assert.Equal(0f, GameRandom.UnitFrom24(0));
        Assert.Equal(1f, GameRandom.UnitFrom24((1u << 24) - 1));
        Assert.Equal(min, GameRandom.Lerp(min, max, GameRandom.UnitFrom24(0)));
        // Plain min + (max - min) * t fails here: for -1e6 and 1e-3 the difference rounds to 1e6
        // and the sum gives 0 instead of 0.001.
        Assert.Equal(max, GameRandom.Lerp(min, max, GameRandom.UnitFrom24((1u << 24) - 1)));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-7.3f, 2.9f)]
    [InlineData(3f, -3f)]
    [InlineData(2.5f, 2.5f)]
    public void Float_range_stays_inside_the_closed_range(float min, float max)
    {
        var random = new GameRandom(11);
        // Float bounds may come reversed, as in 3 to -3, while InRange needs them sorted.
        float lo = Math.Min(min, max);
        float hi = Math.Max(min, max);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(random.Range(min, max), lo, hi);
            Assert.InRange(random.Value, 0f, 1f);
        }
    }
}
