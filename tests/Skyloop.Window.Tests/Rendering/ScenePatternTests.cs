using System.Numerics;
using Raylib_cs;
using Skyloop.Engine.Raylib.Rendering;
using Skyloop.Engine.Rendering;
using Skyloop.Window.Tests.Smoke;

namespace Skyloop.Window.Tests.Rendering;

/// <summary>The patterns the scene shader works out per pixel against the generated textures they stand in for.</summary>
public sealed unsafe class ScenePatternTests
{
    // Three pixels a texel, so the middle pixel's centre is the texel's centre, where the texture holds its exact value.
    private const int PixelsPerTexel = 3, Side = ProceduralTexture.Size * PixelsPerTexel;

    [Fact]
    public void Every_pattern_worked_out_in_the_shader_matches_its_texture_at_the_texel_centres()
    {
        ProgramRun.RequireDisplay();
        var failures = new List<string>();
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.InitWindow(Side, Side, "patterns");
        try
        {
            Assert.True(Raylib_cs.Raylib.IsWindowReady(), "The window could not be opened.");
            // One tile over the whole window, uv equal to the position, v = 0 on the top row like the texture's first row.
            var quad = MeshUpload.Upload([new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
                [new(0, 0), new(1, 0), new(1, 1), new(0, 1)], [0, 1, 2, 0, 2, 3], rgba => rgba.Fill(255));
            foreach (var kind in Enum.GetValues<TextureKind>())
            {
                if (kind == TextureKind.None) continue;
                var want = new byte[ProceduralTexture.Size * ProceduralTexture.Size * 4];
                ProceduralTexture.Fill(kind, ProceduralTexture.Size, want);
                var got = Draw(quad, kind);
                // Red is the mix, green the glow. The shader smooths the edges the texture steps at, so a value must lie
                // within what the texture holds around that texel: exactly its value inside a flat area.
                int off = 0;
                for (int y = 0; y < ProceduralTexture.Size; y++)
                for (int x = 0; x < ProceduralTexture.Size; x++)
                {
                    int g = ((y * PixelsPerTexel + 1) * Side + x * PixelsPerTexel + 1) * 4;
                    for (int channel = 0; channel < 2; channel++)
                    {
                        var (lo, hi) = Around(want, x, y, channel);
                        if (got[g + channel] < lo - 6 || got[g + channel] > hi + 6) { off++; break; }
                    }
                }
                if (off > ProceduralTexture.Size * ProceduralTexture.Size / 100)
                    failures.Add($"{kind}: {off} texels off");
            }
            Raylib_cs.Raylib.UnloadMesh(quad);
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    // The lowest and highest value of one channel over a texel and its eight neighbours, the pattern repeating.
    private static (int Lo, int Hi) Around(byte[] rgba, int x, int y, int channel)
    {
        int n = ProceduralTexture.Size, lo = 255, hi = 0;
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            int v = rgba[(((y + dy + n) % n) * n + (x + dx + n) % n) * 4 + channel];
            lo = Math.Min(lo, v);
            hi = Math.Max(hi, v);
        }
        return (lo, hi);
    }

    // Black base, red second colour and green glow, unlit and unfogged: the picture's red is the mix, its green the glow.
    private static byte[] Draw(Raylib_cs.Mesh quad, TextureKind kind)
    {
        var features = SceneShaderFeatures.Textured | SceneShaderFeatures.Unlit | SceneShaderFeatures.NoFog | ScenePattern.Of((int)kind);
        bool glows = kind == TextureKind.Windows;
        if (glows) features |= SceneShaderFeatures.GlowMask;
        using var shader = new SceneShader(features);
        Assert.True(shader.IsValid, $"The {kind} variant did not compile.");
        shader.Material.Maps[(int)MaterialMapIndex.Diffuse].Color = Raylib_cs.Color.Black;
        Raylib_cs.Raylib.SetShaderValue(shader.Shader, shader.SecondColor, new Vector4(1, 0, 0, 1), ShaderUniformDataType.Vec4);
        Raylib_cs.Raylib.SetShaderValue(shader.Shader, shader.UvScale, Vector2.One, ShaderUniformDataType.Vec2);
        Raylib_cs.Raylib.SetShaderValue(shader.Shader, shader.Emission, glows ? new Vector3(0, 1, 0) : Vector3.Zero, ShaderUniformDataType.Vec3);

        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Blue);
        SceneMatrices.Begin(Raymath.MatrixOrtho(0, 1, 1, 0, -1, 1), Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.DrawMesh(quad, shader.Material, Matrix4x4.Identity);
        SceneMatrices.End();
        Rlgl.EnableBackfaceCulling();
        byte* pixels = Rlgl.ReadScreenPixels(Side, Side);
        var copy = new ReadOnlySpan<byte>(pixels, Side * Side * 4).ToArray();
        Raylib_cs.Raylib.MemFree(pixels);
        Raylib_cs.Raylib.EndDrawing();
        return copy;
    }
}
