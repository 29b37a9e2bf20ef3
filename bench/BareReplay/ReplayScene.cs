/*
 * Uploads a capture's meshes and textures to raylib and draws its frames from them. The
 * constructor needs a live GL context and also compiles the shader variants that the captured
 * draws name. Draw hands each camera to DrawCamera, which for each draw gets a variant from
 * VariantOf, has Apply set its uniforms and material, and draws the mesh; particles follow, and
 * the interface goes on top at the end. The trial names alter these steps and are read while
 * drawing, so Trials can be changed between frames.
 */
using System.Numerics;
using Raylib_cs;
using Skyloop.Engine.Raylib.Rendering;
using Skyloop.Engine.Raylib.Rendering.Capture;
using static Raylib_cs.Raylib;

namespace BareReplay;

/// <summary>
/// The captured meshes, textures and shader variants uploaded to plain raylib, and the drawing of one captured
/// frame with the same calls and states the game's renderer makes.
/// </summary>
public sealed unsafe class ReplayScene : IDisposable
{
    /// <summary>
    /// Keyed by the capture's own ids, not by GL names.
    /// </summary>
    private readonly Dictionary<int, Mesh> meshes = new();
    private readonly Dictionary<int, Texture2D> textures = new();
    /// <summary>
    /// Indexed by the feature bits taken as a number, and filled by VariantOf.
    /// </summary>
    private readonly Variant?[] variants = new Variant?[(int)SceneShaderFeatures.Count];
    private readonly Texture2D white;
    /// <summary>
    /// Made by Draw when a frame first needs scaling and kept while the size stays the same; Id 0
    /// means there is none yet.
    /// </summary>
    private RenderTexture2D sceneTarget;

    // Experiments on the floor (--try a,b): what each part of the drawing costs when left out or changed.
    private HashSet<string> trials;

    /// <summary>The experiments in force from the next frame on.</summary>
    internal HashSet<string> Trials
    {
        get => trials;
        set
        {
            // Stored first, because ApplyFilter reads it. Filters are state held by each texture,
            // so they have to be set again when the trials change; the interface's textures keep
            // theirs.
            trials = value;
            foreach (var (id, t) in textures)
                if (!IsInterface(id)) ApplyFilter(t, patterns.Contains(id));
        }
    }

    // Ids of the repeating pattern textures (the particle sprite is the other one).
    private readonly HashSet<int> patterns = new();

    private void ApplyFilter(Texture2D t, bool pattern)
    {
        // Sets the filter for shrinking and enlarging alike, so it must come before the trials
        // below, which then replace only the shrinking one.
        SetTextureFilter(t, pattern ? Filter : TextureFilter.Trilinear);
        if (!pattern) return;
        // GL_TEXTURE_MIN_FILTER: GL_LINEAR (no mipmaps) or GL_NEAREST_MIPMAP_NEAREST.
        if (trials.Contains("linear")) Rlgl.TextureParameters(t.Id, 0x2801, 0x2601);
        // Comes last, so it wins when both trials are given.
        if (trials.Contains("nearestmip")) Rlgl.TextureParameters(t.Id, 0x2801, 0x2700);
    }

    /// <summary>
    /// The first name found wins: bilinear, then point, then trilinear.
    /// </summary>
    private TextureFilter Filter => trials.Contains("bilinear") ? TextureFilter.Bilinear : trials.Contains("point") ? TextureFilter.Point : trials.Contains("trilinear") ? TextureFilter.Trilinear : PatternFilter;

    // The filter the game gave its pattern textures when it sampled them (the `sampled` trial); the particle sprite keeps trilinear.
    private const TextureFilter PatternFilter = TextureFilter.Bilinear;

    internal ReplayScene(CapturedDraws capture, HashSet<string> trials)
    {
        // Must precede the uploads, which choose texture filters by it.
        this.trials = trials;
        foreach (var m in capture.Meshes) meshes[m.Id] = Upload(m);
        foreach (var t in capture.Textures) textures[t.Id] = Upload(t);
        // Wraps raylib's built-in white texture for draws with texture id 0. raylib owns it, so it
        // stays out of textures and Dispose does not unload it.
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Every variant the capture uses is compiled before the first frame, as the game compiles at load.
        foreach (var f in capture.Frames)
        foreach (var c in f.Cameras)
        foreach (var d in c.Draws)
            VariantOf(d.Features);
    }

    /// <summary>
    /// A class, so that a new CameraStamp written by Apply stays in the cached entry.
    /// </summary>
    private sealed class Variant
    {
        public Shader Shader;
        public Material Material;
        public int Bend, SecondColor, Emission, UvScale, LightDir, LightColor, Ambient, Fog, FogColor;
        /// <summary>
        /// cameraStamp is raised before its first use, so -1 differs from it and a new variant gets
        /// its camera uniforms.
        /// </summary>
        public int CameraStamp = -1;
    }

    /// <summary>
    /// Separate from variants because the same feature bits give a different program under the
    /// cheapvs trial.
    /// </summary>
    private readonly Variant?[] cheapVariants = new Variant?[(int)SceneShaderFeatures.Count];

    /// <summary>
    /// Compiles on first request and then answers from the cache. Trials that clear feature bits
    /// can ask for a combination the constructor did not prepare, which is then compiled in the
    /// middle of a frame.
    /// </summary>
    private Variant VariantOf(int features)
    {
        bool cheap = trials.Contains("cheapvs");
        var cache = cheap ? cheapVariants : variants;
        if (cache[features] is { } v) return v;
        var f = (SceneShaderFeatures)features;
        string header = SceneShaderSource.Header(f);
        string vs = SceneShaderSource.Vertex;
        // Replaces that exact text; if the line in the vertex source changes, nothing matches and
        // the trial quietly measures the normal shader.
        if (cheap) vs = vs.Replace("vec3 n = normalize(cof * vertexNormal * sign(determinant(m)));", "vec3 n = m * vertexNormal;");
        // Both stages get the same header, so they agree on which features are on.
        var shader = LoadShaderFromMemory(header + vs, header + SceneShaderSource.Fragment);
        if ((f & SceneShaderFeatures.Instanced) != 0)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
        // Each variant gets a material with its own maps, so a colour or texture set for one does
        // not leak into another.
        var material = LoadMaterialDefault();
        material.Shader = shader;
        v = new Variant
        {
            Shader = shader, Material = material,
            Bend = GetShaderLocation(shader, "bend"), SecondColor = GetShaderLocation(shader, "secondColor"),
            Emission = GetShaderLocation(shader, "emission"), UvScale = GetShaderLocation(shader, "uvScale"),
            LightDir = GetShaderLocation(shader, "lightDir"), LightColor = GetShaderLocation(shader, "lightColor"),
            Ambient = GetShaderLocation(shader, "ambient"), Fog = GetShaderLocation(shader, "fog"), FogColor = GetShaderLocation(shader, "fogColor"),
        };
        cache[features] = v;
        return v;
    }

    private static Mesh Upload(CapturedMesh src) =>
        MeshUpload.Upload(src.Positions, src.Normals, src.Uvs, src.Indices, rgba => src.Colors.CopyTo(rgba));

    // The interface's textures (font atlases, pictures) come after the scene's, in the format and filter the game gave them.
    private static bool IsInterface(int id) => id >= 1_000_000;

    private Texture2D Upload(CapturedTexture t)
    {
        Texture2D tex;
        if (IsInterface(t.Id))
        {
            fixed (byte* p = t.Rgba)
            {
                var rgba = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                // ImageFormat frees and replaces the pixel buffer, which must not happen to the
                // pinned managed array, so it works on a native copy that UnloadImage releases.
                var image = ImageCopy(rgba);
                if (t.Format != CapturedTexture.Rgba8) ImageFormat(ref image, (PixelFormat)t.Format);
                tex = LoadTextureFromImage(image);
                UnloadImage(image);
            }
            SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
        fixed (byte* p = t.Rgba)
        {
            // No conversion here, so the managed pixels are uploaded directly; the image must not
            // be unloaded, as raylib did not allocate its data.
            var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = LoadTextureFromImage(image);
        }
        // Needed before ApplyFilter, since trilinear filtering blends between mipmap levels; ref
        // lets raylib store the new level count in tex.
        GenTextureMipmaps(ref tex);
        // Remembered so that the Trials setter can tell patterns from the particle sprite later.
        if (t.Repeat) patterns.Add(t.Id);
        ApplyFilter(tex, t.Repeat);
        if (t.Repeat) SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    /// <summary>
    /// Number of the current camera pass; Apply compares it with a variant's stamp to see whether
    /// that variant already has this camera's uniforms.
    /// </summary>
    private int cameraStamp;

    /// <summary>Draws one frame's scene into the back buffer (through a smaller target when the game drew it so).</summary>
    internal void Draw(CapturedFrame frame)
    {
        bool scaled = frame.SceneWidth != frame.ScreenWidth || frame.SceneHeight != frame.ScreenHeight;
        if (scaled)
        {
            // For example, a change from 1280x720 to 640x360 replaces the target, while frames of
            // equal size share it.
            if (sceneTarget.Id == 0 || sceneTarget.Texture.Width != frame.SceneWidth || sceneTarget.Texture.Height != frame.SceneHeight)
            {
                if (sceneTarget.Id != 0) UnloadRenderTexture(sceneTarget);
                sceneTarget = LoadRenderTexture(frame.SceneWidth, frame.SceneHeight);
                SetTextureFilter(sceneTarget.Texture, TextureFilter.Bilinear);
            }
            BeginTextureMode(sceneTarget);
        }
        flushEvery = frame.FlushEvery;
        foreach (var c in frame.Cameras) DrawCamera(c, frame.SceneWidth, frame.SceneHeight);
        if (scaled)
        {
            // Ends the target first, so that the next call draws into the back buffer. The
            // negative source height flips the picture, as GL stores render textures bottom row
            // first.
            EndTextureMode();
            DrawTexturePro(sceneTarget.Texture, new Rectangle(0, 0, frame.SceneWidth, -frame.SceneHeight),
                new Rectangle(0, 0, frame.ScreenWidth, frame.ScreenHeight), Vector2.Zero, 0f, Color.White);
        }
        // The game hands the scene's last part to the driver with the interface (submitui: before it).
        if (flushEvery > 0 && trials.Contains("submitui"))
        {
            // raylib's batch has to become GL calls before glFlush can pass them on.
            Rlgl.DrawRenderBatchActive();
            GlFlush();
        }
        if (!trials.Contains("nointerface")) DrawInterface(frame.Interface);
    }

    // The interface's raylib calls as the game made them.
    private void DrawInterface(List<CapturedUiDraw> draws)
    {
        bool noTextured = trials.Contains("nouitextured"), noShapes = trials.Contains("nouishapes");
        foreach (var u in draws)
        {
            // Clip and EndClip run even under nouishapes, because the textured draws that remain
            // still need their scissor areas.
            if (u.Kind == UiDrawKind.Texture ? noTextured : u.Kind is not (UiDrawKind.Clip or UiDrawKind.EndClip) && noShapes) continue;
            // The meaning of the values depends on the kind: a texture has its source rectangle in
            // 0 to 3 and its target in 4 to 7, while a rectangle has its position and size in 0 to
            // 3.
            var v = u.Values;
            var color = Unpack(u.Color);
            switch (u.Kind)
            {
                case UiDrawKind.Texture:
                    DrawTexturePro(textures[u.TextureId], new Rectangle(v[0], v[1], v[2], v[3]), new Rectangle(v[4], v[5], v[6], v[7]), Vector2.Zero, 0f, color);
                    break;
                case UiDrawKind.Rect: DrawRectangleRec(new Rectangle(v[0], v[1], v[2], v[3]), color); break;
                case UiDrawKind.Triangle: DrawTriangle(new Vector2(v[0], v[1]), new Vector2(v[2], v[3]), new Vector2(v[4], v[5]), color); break;
                case UiDrawKind.Rounded: DrawRectangleRounded(new Rectangle(v[0], v[1], v[2], v[3]), v[4], u.Segments, color); break;
                case UiDrawKind.Sector: DrawCircleSector(new Vector2(v[0], v[1]), v[2], v[3], v[4], u.Segments, color); break;
                case UiDrawKind.Clip: BeginScissorMode((int)v[0], (int)v[1], (int)v[2], (int)v[3]); break;
                case UiDrawKind.EndClip: EndScissorMode(); break;
            }
        }
    }

    private void DrawCamera(CapturedCamera c, int width, int height)
    {
        bool sky = c.Sky && !trials.Contains("nosky"), skyFirst = sky && trials.Contains("skyfirst");
        // Looks at c.Sky rather than sky, so under nosky the background is still the horizon
        // colour.
        ClearBackground(Unpack(c.Sky ? c.SkyHorizon : c.ClearColor));
        if (skyFirst) DrawRectangleGradientV(0, 0, width, height, Unpack(c.SkyTop), Unpack(c.SkyHorizon));
        bool skyDue = sky && !skyFirst;
        SceneMatrices.Begin(c.Projection, c.View);
        cameraStamp++;
        // Vertex and set-up work alone: every draw is made, but only one pixel is shaded.
        if (trials.Contains("onepixel")) BeginScissorMode(0, 0, 1, 1);

        bool inTransparent = false;
        // As captured the draws are played without allocating, so the replay's own garbage stays out of its figures.
        var draws = c.Draws;
        if (trials.Contains("fronttoback"))
            draws = FrontToBack(c);
        // Handed to the driver in parts as the game did (--try flushN: every N draws instead; flush0: at the end only).
        int every = flushEvery, made = 0;
        // The rest of a name starting with "flush" must be a whole number, or int.Parse throws.
        foreach (var t in trials)
            if (t.StartsWith("flush", StringComparison.Ordinal)) every = int.Parse(t.AsSpan(5), System.Globalization.CultureInfo.InvariantCulture);
        foreach (var d in draws)
        {
            // Draws left out here do not count towards made either.
            if (trials.Contains("nodraws") || (d.Transparent && trials.Contains("notransparent")) || (!d.Transparent && trials.Contains("noopaque"))) continue;
            // Relies on opaque draws coming before transparent ones, as depth writes stay off from
            // here to the end of the list. The sky goes in between, so that transparent surfaces
            // blend over it.
            if (d.Transparent && !inTransparent)
            {
                if (skyDue) SkyBackdrop.Draw(Unpack(c.SkyTop), Unpack(c.SkyHorizon), c.View);
                skyDue = false;
                // Flushed before the state change, so that geometry already batched is drawn with
                // the old depth mask.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                inTransparent = true;
            }
            int features = d.Features;
            // The Count test comes first so that a run without trials does not build the "notex" +
            // id string for each draw. With "notex3" only draws of texture 3 lose their texture
            // features.
            if (trials.Count > 0 && (trials.Contains("notex") || trials.Contains("notex" + d.TextureId)))
                features &= ~(int)(SceneShaderFeatures.Textured | SceneShaderFeatures.GlowMask | SceneShaderFeatures.PatternBits);
            // The captured pattern textures sampled instead of the patterns worked out in the shader.
            if (trials.Count > 0 && (trials.Contains("sampled") || trials.Contains("sampled" + d.TextureId))) features &= ~(int)SceneShaderFeatures.PatternBits;
            var v = VariantOf(features);
            Apply(v, c, d);
            // Mesh is a struct, so halving the triangle count below changes this copy and not the
            // uploaded mesh's entry.
            var mesh = meshes[d.MeshId];
            // The first half of each mesh's triangles only: how the frame answers to the amount of geometry.
            if (trials.Contains("halftris")) mesh.TriangleCount /= 2;
            // Testing d.Features is fine although the variant came from features: the trials above
            // do not clear the Instanced bit.
            if ((d.Features & (int)SceneShaderFeatures.Instanced) != 0) DrawMeshInstanced(mesh, v.Material, d.Matrices, d.Matrices.Length);
            else DrawMesh(mesh, v.Material, d.Matrices[0]);
            // With every at 25 this submits after the 25th, 50th and 75th draw; at 0 nothing is
            // counted or submitted.
            if (every > 0 && ++made % every == 0)
            {
                Rlgl.DrawRenderBatchActive();
                GlFlush();
            }
        }
        // Still due when no transparent draw came along to trigger it.
        if (skyDue) SkyBackdrop.Draw(Unpack(c.SkyTop), Unpack(c.SkyHorizon), c.View);
        // The depth mask also governs clearing, so left off it would keep the next ClearBackground
        // from resetting the depth buffer.
        if (inTransparent) Rlgl.EnableDepthMask();
        if (c.Particles.Count > 0 && !trials.Contains("noparticles")) DrawParticles(c.Particles);
        if (trials.Contains("onepixel")) EndScissorMode();
        SceneMatrices.End();
    }

    private int flushEvery;

    private static delegate* unmanaged[Cdecl]<void> glFlush;

    // raylib's own loaded glFlush, as the game calls it.
    private static void GlFlush()
    {
        if (glFlush == null)
        {
            var lib = System.Runtime.InteropServices.NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            // The export is a variable holding the function's address, not the function itself,
            // hence the extra dereference. raylib fills it when it creates the window, so this
            // must not run earlier.
            glFlush = (delegate* unmanaged[Cdecl]<void>)*(nint*)System.Runtime.InteropServices.NativeLibrary.GetExport(lib, "glad_glFlush");
        }
        glFlush();
    }

    // Apart, so the lambda's capture of the camera is not made on every frame.
    private static List<CapturedDraw> FrontToBack(CapturedCamera c)
    {
        // Captured matrices are in raylib's layout, with the translation in M14, M24 and M34, so
        // the view is transposed back for Vector4.Transform.
        var view = Matrix4x4.Transpose(c.View);
        // The view looks along -z, so -Z is the distance ahead: objects at -5 and -40 get the keys
        // 5 and 40, nearest first. An instanced draw is placed by its first matrix alone.
        // Transparent draws keep their captured order at the end, since blending depends on it.
        return c.Draws.Where(d => !d.Transparent)
            .OrderBy(d => -Vector4.Transform(new Vector4(d.Matrices[0].M14, d.Matrices[0].M24, d.Matrices[0].M34, 1f), view).Z)
            .Concat(c.Draws.Where(d => d.Transparent)).ToList();
    }

    private void Apply(Variant v, CapturedCamera c, CapturedDraw d)
    {
        // Uniforms stay in a program until overwritten, so a variant used for 30 draws under one
        // camera gets these six values once.
        if (v.CameraStamp != cameraStamp)
        {
            v.CameraStamp = cameraStamp;
            SetShaderValue(v.Shader, v.Bend, c.Bend, ShaderUniformDataType.Vec4);
            SetShaderValue(v.Shader, v.LightDir, c.LightDir, ShaderUniformDataType.Vec3);
            SetShaderValue(v.Shader, v.LightColor, c.LightColor, ShaderUniformDataType.Vec3);
            SetShaderValue(v.Shader, v.Ambient, c.Ambient, ShaderUniformDataType.Vec3);
            SetShaderValue(v.Shader, v.Fog, c.Fog, ShaderUniformDataType.Vec3);
            SetShaderValue(v.Shader, v.FogColor, c.FogColor, ShaderUniformDataType.Vec3);
        }
        // Maps points to native memory, so writing through map changes the material that is about
        // to be drawn.
        var map = &v.Material.Maps[(int)MaterialMapIndex.Diffuse];
        map->Color = Unpack(d.Color);
        if (d.TextureId != 0)
        {
            map->Texture = textures[d.TextureId];
            SetShaderValue(v.Shader, v.SecondColor, d.SecondColor, ShaderUniformDataType.Vec4);
            SetShaderValue(v.Shader, v.UvScale, d.UvScale, ShaderUniformDataType.Vec2);
        }
        else map->Texture = white;
        SetShaderValue(v.Shader, v.Emission, d.Emission, ShaderUniformDataType.Vec3);
    }

    private void DrawParticles(List<CapturedParticles> passes)
    {
        // Pending batched geometry is drawn before the states change, or it would take on the
        // particles' settings.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var p in passes)
        {
            Rlgl.SetBlendMode(p.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(textures[p.TextureId].Id);
            Rlgl.Begin(DrawMode.Quads);
            var f = p.Corners;
            for (int i = 0; i < p.Colors.Length; i++)
            {
                // At the first corner of each quad, makes sure the batch has room for all four, so
                // that a flush cannot split a quad.
                if (i % 4 == 0) Rlgl.CheckRenderBatchLimit(4);
                uint col = p.Colors[i];
                Rlgl.Color4ub((byte)col, (byte)(col >> 8), (byte)(col >> 16), (byte)(col >> 24));
                // Each corner takes FloatsPerCorner floats, with the position at offsets 0 to 2
                // and the texture coordinates at 3 and 4.
                int o = i * CapturedParticles.FloatsPerCorner;
                Rlgl.TexCoord2f(f[o + 3], f[o + 4]);
                Rlgl.Vertex3f(f[o], f[o + 1], f[o + 2]);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        // Draws the remaining quads while depth writes and culling are still off; only then are
        // the states put back for what follows.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Red is in the lowest byte and alpha in the highest: 0xFF8040C0 gives red 192, green 64, blue
    /// 128, alpha 255.
    /// </summary>
    private static Color Unpack(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    /// <summary>
    /// Makes GL calls, so it must run before CloseWindow.
    /// </summary>
    public void Dispose()
    {
        if (sceneTarget.Id != 0) UnloadRenderTexture(sceneTarget);
        foreach (var m in meshes.Values) UnloadMesh(m);
        foreach (var t in textures.Values) UnloadTexture(t);
        foreach (var v in variants)
            if (v is not null) UnloadShader(v.Shader);
    }
}
