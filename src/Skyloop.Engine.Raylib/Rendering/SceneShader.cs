using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>One compiled variant of the scene shader with its uniform locations, and a raylib material that uses it.</summary>
internal sealed unsafe class SceneShader : IDisposable
{
    public readonly Shader Shader;
    public Material Material;
    public readonly SceneShaderFeatures Features;
    public readonly int Bend, SecondColor, Emission, UvScale, LightDir, LightColor, Ambient, Fog, FogColor;

    /// <summary>The frame whose world uniforms this variant holds; variants are set up only when a frame uses them.</summary>
    public long FrameStamp = -1;

    public SceneShader(SceneShaderFeatures features)
    {
        Features = features;
        string header = SceneShaderSource.Header(features);
        Shader = RL.LoadShaderFromMemory(header + SceneShaderSource.Vertex, header + SceneShaderSource.Fragment);
        if ((features & SceneShaderFeatures.Instanced) != 0)
        {
            // raylib 5.5 feeds instance matrices to the attribute at the model-matrix slot.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        Bend = RL.GetShaderLocation(Shader, "bend");
        SecondColor = RL.GetShaderLocation(Shader, "secondColor");
        Emission = RL.GetShaderLocation(Shader, "emission");
        UvScale = RL.GetShaderLocation(Shader, "uvScale");
        LightDir = RL.GetShaderLocation(Shader, "lightDir");
        LightColor = RL.GetShaderLocation(Shader, "lightColor");
        Ambient = RL.GetShaderLocation(Shader, "ambient");
        Fog = RL.GetShaderLocation(Shader, "fog");
        FogColor = RL.GetShaderLocation(Shader, "fogColor");
        Material = RL.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    /// <summary>True when the driver compiled and linked the program.</summary>
    public bool IsValid => Shader.Id > 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>The features a material needs, without the instancing bit.</summary>
    public static SceneShaderFeatures For(Engine.Rendering.Material mat)
    {
        var f = SceneShaderFeatures.None;
        if (mat.Texture != Engine.Rendering.TextureKind.None)
        {
            f |= SceneShaderFeatures.Textured | ScenePattern.Of((int)mat.Texture);
            if (mat.Texture == Engine.Rendering.TextureKind.Windows) f |= SceneShaderFeatures.GlowMask;
        }
        if (mat.Unlit) f |= SceneShaderFeatures.Unlit;
        if (mat.IgnoreFog) f |= SceneShaderFeatures.NoFog;
        return f;
    }

    public void Dispose()
    {
        // UnloadMaterial would also free the pattern textures bound to it; those belong to the texture set.
        RL.UnloadShader(Shader);
    }
}
