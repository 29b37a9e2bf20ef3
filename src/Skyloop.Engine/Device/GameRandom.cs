using System.Numerics;

namespace Skyloop.Engine.Device;

/// <summary>
/// Seeded deterministic random numbers (xoshiro128**, seeded through SplitMix64): the same seed
/// gives the same sequence on every machine and .NET version. Not for secrets.
/// </summary>
public sealed class GameRandom
{
    private const float Max24 = (1 << 24) - 1;

    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    /// <summary>A source started from <paramref name="seed"/>.</summary>
    public GameRandom(int seed)
    {
        Seed(seed);
    }

    /// <summary>Next float in [0, 1], both ends included.</summary>
    public float Value => UnitFrom24(NextUInt() >> 8);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Seed(int seed)
    {
        // SplitMix64 spreads any seed (0 included) over the whole state; xoshiro must not start all-zero.
        ulong x = (ulong)(uint)seed;
        ulong a = SplitMix64(ref x);
        ulong b = SplitMix64(ref x);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    /// <summary>Integer in [min, maxExclusive); returns <paramref name="min"/> when maxExclusive &lt;= min.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }

        uint span = (uint)((long)maxExclusive - min);
        return (int)(min + (long)Below(span));
    }

    /// <summary>Float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        float t = Value;
        if (min == max)
        {
            return min;
        }

        // Blending can stray by a rounding step past the ends; keep the promise of the closed range.
        float lo = Math.Min(min, max);
        float hi = Math.Max(min, max);
        return Math.Clamp(Lerp(min, max, t), lo, hi);
    }

    // For checking the generator against the reference outputs of xoshiro128**.
    internal void SetState(uint s0, uint s1, uint s2, uint s3)
    {
        (_s0, _s1, _s2, _s3) = (s0, s1, s2, s3);
    }

    internal uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    // 0 maps to exactly 0 and 2^24-1 to exactly 1: every 24-bit value is exact in a float.
    internal static float UnitFrom24(uint raw24) => raw24 / Max24;

    // This form returns min at t = 0 and max at t = 1 exactly; min + (max - min) * t can miss max by a rounding step.
    internal static float Lerp(float min, float max, float t) => (min * (1f - t)) + (max * t);

    // Lemire's multiply-and-reject: uniform over [0, span) without the bias of a plain modulo.
    private uint Below(uint span)
    {
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }

        return (uint)(m >> 32);
    }

    private static ulong SplitMix64(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
