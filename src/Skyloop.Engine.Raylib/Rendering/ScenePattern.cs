namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>The pattern field of <see cref="SceneShaderFeatures"/>.</summary>
internal static class ScenePattern
{
    public const int Shift = 5;

    public static SceneShaderFeatures Of(Engine.Rendering.TextureKind kind) => (SceneShaderFeatures)((int)kind << Shift);

    /// <summary>The kind of pattern the shader works out, or none when it samples a texture.</summary>
    public static Engine.Rendering.TextureKind In(SceneShaderFeatures f) => (Engine.Rendering.TextureKind)(((int)f & (int)SceneShaderFeatures.PatternBits) >> Shift);
}
