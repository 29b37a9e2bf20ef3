/*
 * Collects drawing calls in a frame object in memory and writes it to the capture file when the
 * frame ends. Calls come in order: BeginFrame, then for each camera BeginCamera with its Draw
 * calls and particle batches (BeginParticles, Corner, EndParticles), then EndFrame; interface
 * draws need only an open frame. While a frame is not being recorded, frame and camera are null
 * and calls add nothing. Meshes and textures are written on first use, so they precede the frame
 * that names them by id.
 */
using System.Numerics;
using Skyloop.Engine.Raylib.Rendering.Capture;
using Skyloop.Engine.Rendering;
using EngineMaterial = Skyloop.Engine.Rendering.Material;
using EngineMesh = Skyloop.Engine.Rendering.Mesh;

namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>
/// Writes what the scene renderer draws in the frames <see cref="Recording"/> lets through to a draw capture file:
/// each mesh and texture once, then per frame the cameras, their draws and particle quads.
/// Capture runs allocate per frame; they are not the ones measured.
/// </summary>
public sealed class DrawRecorder : IDisposable
{
    /// <summary>Texture id of the particle sprite; patterns use their kind's number.</summary>
    internal const int SpriteTexture = 100;

    private readonly DrawCaptureFile file;
    private readonly Func<bool> recording;
    private readonly Dictionary<(int Id, int Version), int> meshIds = new();
    private readonly HashSet<int> texturesWritten = new();
    // Interface textures by what raylib knows them as; their capture ids start past the scene's.
    private readonly Dictionary<(uint Id, int Width, int Height, int Format), int> uiTextures = new();
    private const int FirstUiTexture = 1_000_000;
    /// <summary>
    /// Null between frames and throughout a frame that recording() turned down; the other methods
    /// test this or camera instead of asking again.
    /// </summary>
    private CapturedFrame? frame;
    private CapturedCamera? camera;
    private List<float>? corners;
    private List<uint>? colors;
    private bool additive;

    /// <summary>Frames written so far.</summary>
    public int FramesWritten { get; private set; }

    /// <summary>Captures into <paramref name="path"/> the frames for which <paramref name="recording"/> says yes when they begin.</summary>
    public DrawRecorder(string path, Func<bool> recording)
    {
        file = DrawCaptureFile.Create(path);
        this.recording = recording;
    }

    internal void BeginFrame(int screenWidth, int screenHeight, int sceneWidth, int sceneHeight, bool multisample, int flushEvery)
    {
        // Asked once per frame, so an answer that changes midway cannot leave half a frame. A
        // frame begun but not ended is replaced here without being written.
        frame = recording()
            ? new CapturedFrame { ScreenWidth = screenWidth, ScreenHeight = screenHeight, SceneWidth = sceneWidth, SceneHeight = sceneHeight, Multisample = multisample, FlushEvery = flushEvery }
            : null;
        camera = null;
    }

    internal void EndFrame()
    {
        if (frame is null) return;
        file.Write(frame);
        FramesWritten++;
        frame = null;
        camera = null;
    }

    internal void BeginCamera(bool sky, Raylib_cs.Color clear, Raylib_cs.Color top, Raylib_cs.Color horizon, Matrix4x4 projection, Matrix4x4 view,
        Vector4 bend, Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 fog, Vector3 fogColor)
    {
        if (frame is null) return;
        camera = new CapturedCamera
        {
            Sky = sky, ClearColor = Pack(clear), SkyTop = Pack(top), SkyHorizon = Pack(horizon), Projection = projection, View = view,
            Bend = bend, LightDir = lightDir, LightColor = lightColor, Ambient = ambient, Fog = fog, FogColor = fogColor,
        };
        // Added before its draws exist: Draw and EndParticles append to this same object, and a
        // camera that draws nothing is still captured.
        frame.Cameras.Add(camera);
    }

    internal void Draw(SceneShader s, GpuMesh gm, EngineMesh mesh, EngineMaterial mat, ReadOnlySpan<Matrix4x4> models)
    {
        if (camera is null) return;
        // The shader's features decide, not the material: a patterned material drawn by an
        // untextured shader is stored with texture 0, and its pattern is not written.
        bool textured = (s.Features & SceneShaderFeatures.Textured) != 0;
        if (textured) Texture((int)mat.Texture, ProceduralTexture.Size, repeat: true, px => ProceduralTexture.Fill(mat.Texture, ProceduralTexture.Size, px));
        camera.Draws.Add(new CapturedDraw((int)s.Features, MeshId(gm, mesh), textured ? (int)mat.Texture : 0, Pack(SceneRenderer.ToRl(mat.BaseColor)),
            mat.SecondaryColor.ToVector4(), new Vector3(mat.EmissionColor.R, mat.EmissionColor.G, mat.EmissionColor.B), mat.TextureScale,
            mat.Transparent, models.ToArray()));
    }

    internal void BeginParticles(bool additiveBlend, int spriteSize, Action<Span<byte>> spritePixels)
    {
        if (camera is null) return;
        Texture(SpriteTexture, spriteSize, repeat: false, spritePixels);
        additive = additiveBlend;
        corners = new List<float>();
        colors = new List<uint>();
    }

    internal void Corner(Vector3 p, float u, float v, byte r, byte g, byte b, byte a)
    {
        if (corners is null || colors is null) return;
        // Five floats per corner against one packed colour, so a quad adds 20 floats and 4
        // colours; the two lists must grow together.
        corners.Add(p.X); corners.Add(p.Y); corners.Add(p.Z); corners.Add(u); corners.Add(v);
        colors.Add((uint)(r | g << 8 | b << 16 | a << 24));
    }

    internal void EndParticles()
    {
        // An empty batch is dropped. Clearing the lists below closes the batch, after which Corner
        // ignores vertices until the next BeginParticles.
        if (camera is not null && corners is not null && colors is not null && colors.Count > 0)
            camera.Particles.Add(new CapturedParticles(additive, SpriteTexture, corners.ToArray(), colors.ToArray()));
        corners = null;
        colors = null;
    }

    internal void Ui(UiDrawKind kind, int texture, Raylib_cs.Color color, int segments, params ReadOnlySpan<float> values)
    {
        frame?.Interface.Add(new CapturedUiDraw(kind, texture, Pack(color), segments, values.ToArray()));
    }

    internal void UiTexture(Raylib_cs.Texture2D texture, Raylib_cs.Rectangle source, Raylib_cs.Rectangle dest, Raylib_cs.Color tint)
    {
        // Checked here although Ui checks too, because UiTextureId would otherwise read the
        // texture back and write it for a frame that is not recorded.
        if (frame is null) return;
        Ui(UiDrawKind.Texture, UiTextureId(texture), tint, 0, source.X, source.Y, source.Width, source.Height, dest.X, dest.Y, dest.Width, dest.Height);
    }

    // Read back from the GPU the first time a frame draws it, so a picture replaced later is captured as it was.
    private int UiTextureId(Raylib_cs.Texture2D texture)
    {
        var key = (texture.Id, texture.Width, texture.Height, (int)texture.Format);
        if (uiTextures.TryGetValue(key, out int id)) return id;
        id = FirstUiTexture + uiTextures.Count;
        uiTextures[key] = id;
        var image = Raylib_cs.Raylib.LoadImageFromTexture(texture);
        try
        {
            // Gives four bytes per pixel whatever the texture's own format, to match the buffer
            // size below; that format is passed on separately. The conversion can replace the
            // pixel memory, hence the ref, and the finally block frees what image holds by then.
            Raylib_cs.Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var px = new byte[image.Width * image.Height * 4];
            unsafe
            {
                if (image.Data != null) new ReadOnlySpan<byte>(image.Data, px.Length).CopyTo(px);
            }
            file.Write(new CapturedTexture(id, image.Width, image.Height, false, px, (int)texture.Format));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
        return id;
    }

    private int MeshId(GpuMesh gm, EngineMesh mesh)
    {
        // A mesh edited in place uploads again under the same backend id; the capture keeps both versions.
        if (meshIds.TryGetValue((gm.Id, gm.Version), out int id)) return id;
        id = meshIds.Count + 1;
        meshIds[(gm.Id, gm.Version)] = id;
        var rgba = new byte[mesh.VertexCount * 4];
        // Colours come from the engine mesh, not the GPU copy, so the mesh must be unchanged since
        // gm was uploaded for the version in the key to be right.
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var c = mesh.Colors[i];
            rgba[i * 4] = Color.ToByte(c.R);
            rgba[i * 4 + 1] = Color.ToByte(c.G);
            rgba[i * 4 + 2] = Color.ToByte(c.B);
            rgba[i * 4 + 3] = Color.ToByte(c.A);
        }
        file.Write(new CapturedMesh(id, mesh.Positions, mesh.Normals, mesh.Uvs, rgba, mesh.Indices));
        return id;
    }

    private void Texture(int id, int size, bool repeat, Action<Span<byte>> fill)
    {
        // The id alone decides: a later call with the same id does not run fill, even if it asks
        // for another size.
        if (!texturesWritten.Add(id)) return;
        var px = new byte[size * size * 4];
        fill(px);
        file.Write(new CapturedTexture(id, size, size, repeat, px));
    }

    /// <summary>
    /// Red sits in the lowest byte: (255, 128, 0, 255) becomes 0xFF0080FF. Corner packs its colours
    /// the same way.
    /// </summary>
    private static uint Pack(Raylib_cs.Color c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    /// <summary>
    /// Only EndFrame writes frames, so one still open here does not reach the file.
    /// </summary>
    public void Dispose() => file.Dispose();
}
