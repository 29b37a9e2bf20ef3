namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>The pattern field of <see cref="SceneShaderFeatures"/>: a texture kind's number, worked out in the shader.</summary>
internal static class ScenePattern
{
    public const int Shift = 5;

    public static SceneShaderFeatures Of(int textureKind) => (SceneShaderFeatures)(textureKind << Shift) & SceneShaderFeatures.PatternBits;

    public static int In(SceneShaderFeatures f) => (int)(f & SceneShaderFeatures.PatternBits) >> Shift;
}
