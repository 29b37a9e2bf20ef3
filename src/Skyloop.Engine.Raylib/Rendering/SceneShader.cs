using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>One compiled variant of the scene shader with its uniform locations, and a raylib material that uses it.</summary>
internal sealed unsafe class SceneShader : IDisposable
{
    public readonly Shader Shader;
    public Material Material;
    public readonly int Bend, SecondColor, Emission, UvScale, Flags, LightDir, LightColor, Ambient, Fog, FogColor;

    public SceneShader(bool instanced)
    {
        string defines = "#version 330\n" + (instanced ? "#define INSTANCED\n" : "");
        Shader = RL.LoadShaderFromMemory(defines + SceneShaderSource.Vertex, "#version 330\n" + SceneShaderSource.Fragment);
        if (instanced)
        {
            // raylib 5.5 feeds instance matrices to the attribute at the model-matrix slot.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        Bend = RL.GetShaderLocation(Shader, "bend");
        SecondColor = RL.GetShaderLocation(Shader, "secondColor");
        Emission = RL.GetShaderLocation(Shader, "emission");
        UvScale = RL.GetShaderLocation(Shader, "uvScale");
        Flags = RL.GetShaderLocation(Shader, "flags");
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

    public void Dispose()
    {
        // UnloadMaterial would also free the pattern textures bound to it; those belong to the texture set.
        RL.UnloadShader(Shader);
    }
}
