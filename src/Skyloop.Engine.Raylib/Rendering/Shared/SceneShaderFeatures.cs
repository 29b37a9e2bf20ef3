namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>What one compiled variant of the scene shader does; a material picks the variant of its features.</summary>
[Flags]
internal enum SceneShaderFeatures
{
    None = 0,
    /// <summary>Model matrices come per instance.</summary>
    Instanced = 1,
    /// <summary>Mixes the base and second colour by the pattern.</summary>
    Textured = 2,
    /// <summary>Emission only where the pattern glows (lit windows).</summary>
    GlowMask = 4,
    Unlit = 8,
    NoFog = 16,
    /// <summary>
    /// Three bits holding the pattern (a texture kind) worked out in the shader; with <see cref="Textured"/> and none
    /// of them set, the pattern is read from its texture.
    /// </summary>
    PatternBits = 7 << 5,
    /// <summary>One past the highest combination.</summary>
    Count = 256,
}
