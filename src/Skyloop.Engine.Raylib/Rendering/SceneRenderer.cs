using System.Numerics;
using Raylib_cs;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using EngineCamera = Skyloop.Engine.Rendering.Camera;
using EngineMaterial = Skyloop.Engine.Rendering.Material;
using EngineColor = Skyloop.Engine.Rendering.Color;

namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>
/// Draws what one camera sees: opaque renderers grouped by material and mesh (instanced runs), the sky behind them,
/// then transparent ones back to front, then particles. Engine axes are left-handed; the view flips z so that engine right stays
/// screen right, which turns the meshes' clockwise fronts into the counter-clockwise fronts OpenGL culls by.
/// All buffers are kept between frames.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Runs at least this long go through one instanced draw.</summary>
    public const int MinInstances = 4;

    private readonly SceneShader?[] variants = new SceneShader?[(int)SceneShaderFeatures.Count];
    private readonly ParticleRenderer particles = new();
    private readonly List<GpuMesh> meshes = new();
    private readonly Texture2D whiteTexture;
    private int materialIds;

    private long[] keys = new long[1024];
    private int[] order = new int[1024];
    private MeshRenderer[] items = new MeshRenderer[1024];
    private GpuMesh[] itemMeshes = new GpuMesh[1024];
    private Matrix4x4[] matrices = new Matrix4x4[1024];
    private Matrix4x4[] batch = new Matrix4x4[256];

    private long cameraStamp;
    private Vector4 frameBend;
    private Vector3 frameLightDir, frameLightColor, frameAmbient, frameFog, frameFogColor;

    /// <summary>Draw calls and renderers drawn by the last camera.</summary>
    public int DrawCalls { get; private set; }

    public int ObjectsDrawn { get; private set; }

    /// <summary>Draw calls after which the scene so far goes to the driver (<see cref="RenderQuality.FlushEvery"/>); 0: never mid-scene.</summary>
    public int FlushEvery { get; set; }

    /// <summary>Hands what is drawn so far, raylib's pending batch included, to the driver without waiting.</summary>
    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        GladGl.Flush();
    }

    private void Drew()
    {
        DrawCalls++;
        if (FlushEvery > 0 && DrawCalls % FlushEvery == 0) Submit();
    }

    /// <summary>While set, every draw is also written down (--capture-draws).</summary>
    public DrawRecorder? Recorder { get; set; }

    // No program is compiled here: the window's first frame (the loading screen) draws no scene.
    public SceneRenderer() =>
        // What a default material binds: raylib's 1×1 white texture.
        whiteTexture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Compiles the plain variant, the one a scene always draws with (call between frames before the scene shows).</summary>
    public void CompilePlain() => Variant(SceneShaderFeatures.None);

    /// <summary>The compiled variant of these features, compiled on first use.</summary>
    private SceneShader Variant(SceneShaderFeatures f) => variants[(int)f] ??= new SceneShader(f);

    // Set by a prewarm: a software driver builds a program's code for each state it meets at that program's first draw
    // (several milliseconds), so every compiled variant is drawn once out of sight beforehand.
    private bool warmDue;
    private Raylib_cs.Mesh warmTriangle;
    private readonly Matrix4x4[] warmMatrix = [Matrix4x4.Identity];

    /// <summary>Uploads the mesh and compiles the shader variants of every renderer below the roots, shown or not, so nothing uploads mid-run.</summary>
    public void Prewarm(GameWorld world, List<MeshRenderer> scratch)
    {
        warmDue = true;
        scratch.Clear();
        foreach (var root in world.Roots) root.GetComponentsInChildren(scratch, includeHidden: true);
        foreach (var r in scratch)
        {
            if (r.Mesh is { } mesh) GpuMesh.Of(mesh, meshes);
            if (r.Material is { } mat)
            {
                // Both variants a material may draw with, so no program compiles mid-run.
                var f = SceneShader.For(mat);
                Variant(f);
                Variant(f | SceneShaderFeatures.Instanced);
            }
        }
        scratch.Clear();
    }

    /// <summary>
    /// After a prewarm, draws one triangle with every compiled variant, opaque and see-through, into the lowest left
    /// pixel alone (the interface drawn after covers it), so their first draws in a run find their code built.
    /// </summary>
    public void WarmDraws()
    {
        if (!warmDue) return;
        warmDue = false;
        if (warmTriangle.VertexCount == 0)
            warmTriangle = MeshUpload.Upload([new(-1, -1, 0), new(1, -1, 0), new(-1, 1, 0)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
                [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], [0, 1, 2], rgba => rgba.Fill(255));
        SceneMatrices.Begin(Matrix4x4.Identity, Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        RL.BeginScissorMode(0, 0, 1, 1);
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass == 1) Rlgl.DisableDepthMask();
            foreach (var v in variants)
            {
                if (v is not { IsValid: true }) continue;
                if ((v.Features & SceneShaderFeatures.Instanced) != 0) RL.DrawMeshInstanced(warmTriangle, v.Material, warmMatrix, 1);
                else RL.DrawMesh(warmTriangle, v.Material, Matrix4x4.Identity);
            }
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.EnableDepthMask();
        RL.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
        SceneMatrices.End();
    }

    /// <summary>Clears and draws the camera's view into the current target of the given pixel size.</summary>
    public void DrawCamera(GameWorld world, EngineCamera cam, int width, int height)
    {
        var settings = world.Service<RenderSettings>();
        RL.ClearBackground(ToRl(cam.ClearWithSky ? settings.SkyHorizonColor : cam.ClearColor));
        Rlgl.DrawRenderBatchActive();

        float aspect = height > 0 ? width / (float)height : 1f;
        var projection = Raymath.MatrixPerspective(cam.FieldOfView * MathF.PI / 180f, aspect, cam.Near, cam.Far);
        // raylib matrices are the transpose of System.Numerics row-vector ones.
        var view = Matrix4x4.Transpose(cam.ViewMatrix * Matrix4x4.CreateScale(1f, 1f, -1f));

        SceneMatrices.Begin(projection, view);

        GatherFrameUniforms(world, settings);
        Recorder?.BeginCamera(cam.ClearWithSky, ToRl(cam.ClearColor), ToRl(settings.SkyTopColor), ToRl(settings.SkyHorizonColor),
            projection, view, frameBend, frameLightDir, frameLightColor, frameAmbient, frameFog, frameFogColor);

        int n = Collect(world.Service<RenderRegistry>(), cam, settings, aspect);
        Array.Sort(keys, order, 0, n);
        DrawSorted(n, cam.ClearWithSky ? (ToRl(settings.SkyTopColor), ToRl(settings.SkyHorizonColor)) : null, view);
        particles.Draw(world, cam, settings, Recorder);
        SceneMatrices.End();
    }

    private void GatherFrameUniforms(GameWorld world, RenderSettings settings)
    {
        var light = world.Service<RenderRegistry>().MainLight;
        frameLightDir = light is null ? new Vector3(0, -1, 0) : light.Direction;
        frameLightColor = Rgb(light is null ? EngineColor.Black : light.Color * light.Intensity);
        frameBend = settings.BendEnabled
            ? new Vector4(settings.BendCurvature, settings.BendOrigin, settings.BendFlatDistance)
            : Vector4.Zero;
        frameAmbient = Rgb(settings.AmbientColor);
        frameFog = new Vector3(settings.FogStart, settings.FogEnd, settings.FogEnabled ? 1f : 0f);
        frameFogColor = Rgb(settings.FogColor);
        cameraStamp++;
    }

    // A variant gets the camera's world uniforms the first time this camera draws with it.
    private void SetFrameUniforms(SceneShader s)
    {
        if (s.FrameStamp == cameraStamp) return;
        s.FrameStamp = cameraStamp;
        RL.SetShaderValue(s.Shader, s.Bend, frameBend, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(s.Shader, s.LightDir, frameLightDir, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s.Shader, s.LightColor, frameLightColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s.Shader, s.Ambient, frameAmbient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s.Shader, s.Fog, frameFog, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(s.Shader, s.FogColor, frameFogColor, ShaderUniformDataType.Vec3);
    }

    private int Collect(RenderRegistry registry, EngineCamera cam, RenderSettings settings, float aspect)
    {
        var camPos = cam.Transform.Position;
        var camFwd = cam.Transform.Forward;
        var camRight = cam.Transform.Right;
        var camUp = cam.Transform.Up;
        float tanY = MathF.Tan(cam.FieldOfView * MathF.PI / 360f), tanX = tanY * aspect;
        float secX = MathF.Sqrt(1f + tanX * tanX), secY = MathF.Sqrt(1f + tanY * tanY);
        int n = 0;
        for (int i = 0; i < registry.RendererCount; i++)
        {
            var r = registry.GetRenderer(i);
            var mesh = r.Mesh;
            var mat = r.Material;
            if (!r.Visible || mesh is null || mat is null || !cam.Sees(r.Layer)) continue;
            ref readonly var w = ref r.Transform.WorldMatrix;
            var b = mesh.Bounds;
            float scale = MathF.Max(MathF.Max(new Vector3(w.M11, w.M12, w.M13).Length(), new Vector3(w.M21, w.M22, w.M23).Length()), new Vector3(w.M31, w.M32, w.M33).Length());
            float radius = b.Radius * scale;
            var toCentre = Vector3.Transform(b.Center, w) - camPos;
            float depth = Vector3.Dot(toCentre, camFwd);
            if (depth < -radius || depth - radius > cam.Far) continue;
            // The side planes test the bounds where the bend moves them, widened by how much more the bend moves
            // their far side than their centre (it grows with depth), so nothing the bend brings into view is lost.
            var bend = settings.BendOffset(depth);
            var slack = Vector2.Abs(settings.BendOffset(depth + radius) - bend);
            float x = Vector3.Dot(toCentre, camRight) + bend.X, y = Vector3.Dot(toCentre, camUp) + bend.Y;
            if (MathF.Abs(x) > depth * tanX + (radius + slack.X) * secX || MathF.Abs(y) > depth * tanY + (radius + slack.Y) * secY) continue;

            if (n == keys.Length) Grow();
            var gm = GpuMesh.Of(mesh, meshes);
            if (mat.BackendId == 0) mat.BackendId = ++materialIds;
            items[n] = r;
            itemMeshes[n] = gm;
            matrices[n] = Matrix4x4.Transpose(w);
            order[n] = n;
            if (mat.Transparent)
            {
                long far = Math.Clamp((long)(depth * 64f), 0, 0xFFFFFF);
                keys[n] = (1L << 62) | ((0xFFFFFFL - far) << 24) | (uint)n & 0xFFFFFF;
            }
            else
            {
                // Filled in below, once it is known which meshes draw often enough to go instanced.
                keys[n] = Math.Clamp((long)(depth * 8f), 0, 0xFFFF);
                if (gm.FrameStamp != cameraStamp) (gm.FrameStamp, gm.FrameUses) = (cameraStamp, 0);
                gm.FrameUses++;
            }
            n++;
        }
        // Opaque draws go by material, then near to far, so the depth test turns away what nearer surfaces hide
        // before it is shaded; a mesh drawn in instanced runs keeps its draws together instead.
        for (int i = 0; i < n; i++)
        {
            var mat = items[i].Material!;
            if (mat.Transparent) continue;
            var gm = itemMeshes[i];
            long near = gm.FrameUses >= MinInstances ? 0 : keys[i];
            keys[i] = ((long)(mat.BackendId & 0x3FFFFF) << 40) | (near << 24) | (long)(gm.Id & 0xFFFFFF);
        }
        return n;
    }

    // The sky goes between the opaque and the transparent draws (SkyBackdrop).
    private void DrawSorted(int n, (Raylib_cs.Color Top, Raylib_cs.Color Horizon)? sky, Matrix4x4 view)
    {
        DrawCalls = 0;
        ObjectsDrawn = n;
        bool inTransparent = false;
        int i = 0;
        while (i < n)
        {
            int first = order[i];
            var mat = items[first].Material!;
            var gm = itemMeshes[first];
            if (mat.Transparent && !inTransparent)
            {
                if (sky is var (top, horizon)) SkyBackdrop.Draw(top, horizon, view);
                sky = null;
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                inTransparent = true;
            }
            int j = i + 1;
            if (!mat.Transparent)
                while (j < n && ReferenceEquals(items[order[j]].Material, mat) && ReferenceEquals(itemMeshes[order[j]], gm)) j++;
            int run = j - i;
            var features = SceneShader.For(mat);
            var instanced = run >= MinInstances ? Variant(features | SceneShaderFeatures.Instanced) : null;
            if (instanced is { IsValid: true })
            {
                if (batch.Length < run) batch = new Matrix4x4[Math.Max(run, batch.Length * 2)];
                for (int k = 0; k < run; k++) batch[k] = matrices[order[i + k]];
                Apply(instanced, mat);
                RL.DrawMeshInstanced(gm.Mesh, instanced.Material, batch, run);
                Recorder?.Draw(instanced, gm, items[first].Mesh!, mat, batch.AsSpan(0, run));
                Drew();
            }
            else
            {
                var plain = Variant(features);
                Apply(plain, mat);
                for (int k = i; k < j; k++)
                {
                    RL.DrawMesh(gm.Mesh, plain.Material, matrices[order[k]]);
                    Recorder?.Draw(plain, gm, items[first].Mesh!, mat, new ReadOnlySpan<Matrix4x4>(in matrices[order[k]]));
                    Drew();
                }
            }
            i = j;
        }
        if (sky is var (skyTop, skyHorizon)) SkyBackdrop.Draw(skyTop, skyHorizon, view);
        if (inTransparent) Rlgl.EnableDepthMask();
        // Drop references so destroyed renderers are not kept alive by the buffers.
        Array.Clear(items, 0, n);
        Array.Clear(itemMeshes, 0, n);
    }

    private void Apply(SceneShader s, EngineMaterial mat)
    {
        SetFrameUniforms(s);
        var map = &s.Material.Maps[(int)MaterialMapIndex.Diffuse];
        map->Color = ToRl(mat.BaseColor);
        // Patterns are worked out in the shader; nothing is sampled.
        map->Texture = whiteTexture;
        if ((s.Features & SceneShaderFeatures.Textured) != 0)
        {
            RL.SetShaderValue(s.Shader, s.SecondColor, mat.SecondaryColor.ToVector4(), ShaderUniformDataType.Vec4);
            RL.SetShaderValue(s.Shader, s.UvScale, mat.TextureScale, ShaderUniformDataType.Vec2);
        }
        RL.SetShaderValue(s.Shader, s.Emission, Rgb(mat.EmissionColor), ShaderUniformDataType.Vec3);
    }

    private void Grow()
    {
        int size = keys.Length * 2;
        Array.Resize(ref keys, size);
        Array.Resize(ref order, size);
        Array.Resize(ref items, size);
        Array.Resize(ref itemMeshes, size);
        Array.Resize(ref matrices, size);
    }

    public static Raylib_cs.Color ToRl(EngineColor c) =>
        new(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        foreach (var m in meshes) m.Dispose();
        meshes.Clear();
        particles.Dispose();
        foreach (var v in variants) v?.Dispose();
        if (warmTriangle.VertexCount > 0) RL.UnloadMesh(warmTriangle);
    }
}
