namespace Skyloop.Engine.Effects;

/// <summary>How a renderer mixes an emitter's particles into the picture.</summary>
public enum ParticleBlend
{
    /// <summary>Covers what lies behind by the particle's alpha (dust, smoke).</summary>
    Alpha,
    /// <summary>Adds light to what lies behind (sparkles, glows).</summary>
    Additive,
}
