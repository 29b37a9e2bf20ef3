namespace Skyloop.Engine.Effects;

/// <summary>A small seeded random source (Marsaglia xorshift); the same seed gives the same sequence everywhere.</summary>
public struct XorShift32
{
    private uint state;

    public XorShift32(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        if (state == 0) state = 0x9E3779B9u; // a default-made value still works
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return state = x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();
}
