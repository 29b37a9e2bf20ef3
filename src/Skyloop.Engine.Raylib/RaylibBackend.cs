using Raylib_cs;
using Skyloop.Engine.Backends;
using Skyloop.Engine.Core;
using Skyloop.Engine.Raylib.Input;
using Skyloop.Engine.Raylib.Rendering;
using Skyloop.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using EngineCamera = Skyloop.Engine.Rendering.Camera;

namespace Skyloop.Engine.Raylib;

/// <summary>
/// The window: opens it, reads devices into the world's input and screen each frame, draws every live camera
/// in depth order, then the interface through <see cref="DrawOverlay"/>, and serves camera and screen capture requests.
/// </summary>
public sealed unsafe class RaylibBackend : IBackend
{
    public const string Title = "Skyloop Dasher";

    private readonly SceneRenderer renderer;
    private readonly ScreenGrabber grabber = new();
    private readonly RaylibInput input = new();
    private EngineCamera[] cameras = new EngineCamera[8];
    private readonly List<(EngineCamera Camera, RenderTexture2D Target)> targets = new();
    private GameWorld? lastWorld;
    private string? screenshotRequest;
    private int appliedFrameRate = -1;
    private bool appliedVSync;
    private bool screenSynced;
    private bool disposed;
    private readonly bool windowMultisampled;
    private bool multisampleOn;
    private RenderTexture2D sceneTarget;
    // A drawn frame waits to be shown until the next one has been stepped: the step runs while the rasteriser
    // finishes shading it, instead of after.
    private bool presentDue;
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private double lastBegin = -1, lastPresent;

    /// <summary>Painter of the interface, called after the 3D scene each frame and inside the same drawing pass.</summary>
    public Action<GameWorld>? DrawOverlay { get; set; }

    /// <summary>Screen pictures served for a recording, with their mean and worst main-thread milliseconds (bench figures).</summary>
    public (long Count, double MeanMs, double WorstMs) ScreenCaptures => (grabber.Served, grabber.MeanMs, grabber.WorstMs);

    /// <summary>Told how long each part of a frame took, in stopwatch ticks: 0 the present (the wait for the rasteriser
    /// and the copy to the screen), 1 the scene's submission, 2 the interface's (bench figures).</summary>
    public Action<int, long>? PhaseTimes { get; set; }

    /// <summary>Draw calls of the last frame's screen cameras (bench figures).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>GL_RENDERER of the window's driver; null when it could not be read.</summary>
    public string? GlRenderer { get; }

    /// <summary>The player's effects level (0 high, 1 medium, 2 low); with the driver it sets <see cref="Quality"/> from the next frame.</summary>
    public int EffectsLevel { get; set; }

    /// <summary>How the scene is drawn this frame.</summary>
    public RenderQuality Quality { get; private set; }

    /// <summary>While set, the draws of every rendered frame it accepts are written down (--capture-draws).</summary>
    public DrawRecorder? Recorder
    {
        get => renderer.Recorder;
        set => renderer.Recorder = UI.UiDraw.Recorder = value;
    }

    /// <summary>
    /// Opens a resizable window; <paramref name="hidden"/> keeps it off screen (tests). The window is opened without
    /// samples first to learn the driver, and opened again with 4× multisampling on a GPU.
    /// </summary>
    public RaylibBackend(int width = 1280, int height = 720, bool fullscreen = false, bool hidden = false)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        Open(flags, width, height);
        GlRenderer = GlDriver.Renderer();
        Quality = RenderQuality.Choose(GlRenderer, RenderQuality.EffectsHigh);
        if (Quality.Multisample)
        {
            RL.CloseWindow();
            Open(flags | ConfigFlags.Msaa4xHint, width, height);
            windowMultisampled = multisampleOn = true;
        }
        RL.SetExitKey(KeyboardKey.Null);
        if (fullscreen && !RL.IsWindowFullscreen()) RL.ToggleFullscreen();
        renderer = new SceneRenderer();
    }

    private static void Open(ConfigFlags flags, int width, int height)
    {
        RL.SetConfigFlags(flags);
        RL.InitWindow(width, height, Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no display or no OpenGL 3.3).");
    }

    public bool ShouldClose => RL.WindowShouldClose();

    /// <summary>Reads the window state and devices into the world; returns the last frame's duration in seconds.</summary>
    public float BeginFrame(GameWorld world)
    {
        var screen = world.Screen;
        if (!screenSynced)
        {
            // The window's own state wins on the first frame, so a fullscreen start is not undone.
            screen.Fullscreen = RL.IsWindowFullscreen();
            screenSynced = true;
        }
        appliedFrameRate = screen.TargetFrameRate;
        if (screen.VSync != appliedVSync)
        {
            appliedVSync = screen.VSync;
            if (appliedVSync) RL.SetWindowState(ConfigFlags.VSyncHint);
            else RL.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (screen.Fullscreen != RL.IsWindowFullscreen()) RL.ToggleFullscreen();
        // The drawable size, not the requested window size: after a fullscreen toggle the two differ, and the
        // interface, the hit tests and the screenshot must all follow what is really shown.
        screen.Width = RL.GetRenderWidth();
        screen.Height = RL.GetRenderHeight();
        screen.Focused = RL.IsWindowFocused();
        Quality = RenderQuality.Choose(GlRenderer, EffectsLevel);
        bool sample = windowMultisampled && Quality.Multisample;
        if (sample != multisampleOn)
        {
            multisampleOn = sample;
            GlDriver.Multisample(sample);
        }
        // raylib polls in EndDrawing, which the deferred present does not call.
        RL.PollInputEvents();
        input.Read(world.Input);
        world.Service<Device.Clipboard>().Desktop ??= text => RL.SetClipboardText(text);
        double now = clock.Elapsed.TotalSeconds;
        float dt = lastBegin < 0 ? 0f : (float)(now - lastBegin);
        lastBegin = now;
        return dt;
    }

    /// <summary>Shows the frame drawn last, then holds to the target frame rate.</summary>
    private void Present()
    {
        if (!presentDue) return;
        presentDue = false;
        RL.SwapScreenBuffer();
        if (appliedFrameRate > 0)
        {
            double wait = 1.0 / appliedFrameRate - (clock.Elapsed.TotalSeconds - lastPresent);
            if (wait > 0) RL.WaitTime(wait);
        }
        lastPresent = clock.Elapsed.TotalSeconds;
    }

    /// <summary>Draws capture requests into their targets, then every screen camera by depth, then the overlay.</summary>
    public void Render(GameWorld world)
    {
        lastWorld = world;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        Present();
        PhaseTimes?.Invoke(0, System.Diagnostics.Stopwatch.GetTimestamp() - t0);
        ServeCaptures(world);
        RL.BeginDrawing();
        var recorder = renderer.Recorder;
        if (recorder is not null)
        {
            int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
            var (sw, sh) = Quality.SceneSize(w, h);
            recorder.BeginFrame(w, h, sw, sh, multisampleOn, Quality.FlushEvery);
        }
        DrawScreen(world);
        grabber.Serve(world.Service<ScreenCapture>(), world.Time.FrameCount);
        recorder?.EndFrame();
        if (screenshotRequest is not null)
        {
            WriteScreenshot(screenshotRequest);
            screenshotRequest = null;
        }
        // Handed to the driver now and shown at the next frame's start (Present).
        SceneRenderer.Submit();
        presentDue = true;
    }

    /// <summary>Writes a PNG of the last rendered frame to a path (directories made as needed); false when nothing was rendered or writing failed.</summary>
    public bool SaveScreenshot(string path)
    {
        if (lastWorld is null) return false;
        // The back buffer is undefined after a swap, so the same world state is drawn again and read before swapping.
        Present();
        RL.BeginDrawing();
        DrawScreen(lastWorld);
        bool ok = WriteScreenshot(path);
        SceneRenderer.Submit();
        presentDue = true;
        return ok;
    }

    /// <summary>Uploads every mesh the world holds, hidden templates and pooled pieces included (call after loading).</summary>
    public void PrewarmMeshes(GameWorld world) => renderer.Prewarm(world, new List<Skyloop.Engine.Rendering.MeshRenderer>());

    /// <summary>Compiles the scene's plain shader, which the window's opening leaves for later (call on a frame of the loading screen).</summary>
    public void PrewarmShaders() => renderer.CompilePlain();

    /// <summary>Asks for a PNG of the next rendered frame.</summary>
    public void RequestScreenshot(string path) => screenshotRequest = path;

    private void DrawScreen(GameWorld world)
    {
        long sceneStart = System.Diagnostics.Stopwatch.GetTimestamp();
        var registry = world.Service<RenderRegistry>();
        int n = SortCameras(registry);
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        var (sw, sh) = Quality.SceneSize(w, h);
        // Past the cap the scene is drawn smaller and stretched; the interface is drawn after, at the window's size.
        bool scaled = (sw, sh) != (w, h);
        if (scaled)
        {
            SceneTarget(sw, sh);
            RL.BeginTextureMode(sceneTarget);
        }
        int drawn = 0, calls = 0;
        renderer.FlushEvery = Quality.FlushEvery;
        for (int i = 0; i < n; i++)
        {
            var cam = cameras[i];
            if (cam.HasRenderTarget) continue;
            renderer.DrawCamera(world, cam, sw, sh);
            calls += renderer.DrawCalls;
            drawn++;
        }
        if (drawn == 0) RL.ClearBackground(SceneRenderer.ToRl(world.Service<RenderSettings>().SkyHorizonColor));
        // Into the target the scene is drawn to, so the driver builds the code for that target's format.
        renderer.WarmDraws();
        if (scaled)
        {
            RL.EndTextureMode();
            StretchScene(sceneTarget.Texture, w, h);
        }
        Array.Clear(cameras, 0, n);
        DrawCalls = calls;
        // The scene's last part goes to the driver with the interface: a handover of its own here would make the
        // rasteriser finish the scene before it starts on the interface's few tiles, which then shade on few threads.
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        PhaseTimes?.Invoke(1, t1 - sceneStart);
        DrawOverlay?.Invoke(world);
        PhaseTimes?.Invoke(2, System.Diagnostics.Stopwatch.GetTimestamp() - t1);
    }

    private void SceneTarget(int width, int height)
    {
        if (sceneTarget.Id != 0 && sceneTarget.Texture.Width == width && sceneTarget.Texture.Height == height) return;
        if (sceneTarget.Id != 0) RL.UnloadRenderTexture(sceneTarget);
        sceneTarget = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(sceneTarget.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Draws a scene texture over the whole window; render textures are stored bottom row first.</summary>
    internal static void StretchScene(Texture2D scene, int width, int height) =>
        RL.DrawTexturePro(scene, new Rectangle(0, 0, scene.Width, -scene.Height), new Rectangle(0, 0, width, height),
            System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);

    private int SortCameras(RenderRegistry registry)
    {
        int n = registry.CameraCount;
        if (cameras.Length < n) cameras = new EngineCamera[n * 2];
        for (int i = 0; i < n; i++)
        {
            var c = registry.GetCamera(i);
            int j = i;
            // Insertion sort: stable, allocation-free, and cameras are few.
            while (j > 0 && cameras[j - 1].Depth > c.Depth) { cameras[j] = cameras[j - 1]; j--; }
            cameras[j] = c;
        }
        return n;
    }

    private static bool WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // The whole drawable area as shown; the screen size raylib keeps may still be the pre-fullscreen one.
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        var image = new Image { Data = Rlgl.ReadScreenPixels(w, h), Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        bool ok = RL.ExportImage(image, full);
        RL.UnloadImage(image);
        return ok;
    }

    private void ServeCaptures(GameWorld world)
    {
        var capture = world.Service<CameraCapture>();
        for (int i = 0; i < capture.Count; i++)
        {
            ref var e = ref capture.At(i);
            if (e.Done || !e.Camera.IsActiveAndEnabled || !e.Camera.HasRenderTarget) continue;
            var target = TargetOf(e.Camera);
            int w = e.Camera.TargetWidth, h = e.Camera.TargetHeight;
            RL.BeginTextureMode(target);
            renderer.DrawCamera(world, e.Camera, w, h);
            RL.EndTextureMode();
            var image = RL.LoadImageFromTexture(target.Texture);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var src = (byte*)image.Data;
            var dst = e.Buffer;
            // Render textures are stored bottom row first.
            for (int y = 0; y < h; y++)
            {
                byte* row = src + (h - 1 - y) * w * 4;
                int o = y * w * 3;
                for (int x = 0; x < w; x++)
                {
                    dst[o + x * 3] = row[x * 4];
                    dst[o + x * 3 + 1] = row[x * 4 + 1];
                    dst[o + x * 3 + 2] = row[x * 4 + 2];
                }
            }
            RL.UnloadImage(image);
            capture.Complete(i, world.Time.FrameCount);
        }
    }

    private RenderTexture2D TargetOf(EngineCamera cam)
    {
        for (int i = 0; i < targets.Count; i++)
        {
            var (c, t) = targets[i];
            if (!ReferenceEquals(c, cam)) continue;
            if (t.Texture.Width == cam.TargetWidth && t.Texture.Height == cam.TargetHeight) return t;
            RL.UnloadRenderTexture(t);
            var resized = RL.LoadRenderTexture(cam.TargetWidth, cam.TargetHeight);
            targets[i] = (cam, resized);
            return resized;
        }
        var made = RL.LoadRenderTexture(cam.TargetWidth, cam.TargetHeight);
        targets.Add((cam, made));
        return made;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var (_, t) in targets) RL.UnloadRenderTexture(t);
        targets.Clear();
        grabber.Dispose();
        if (sceneTarget.Id != 0) RL.UnloadRenderTexture(sceneTarget);
        renderer.Dispose();
        RL.CloseWindow();
    }
}
