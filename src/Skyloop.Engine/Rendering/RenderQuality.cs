namespace Skyloop.Engine.Rendering;

/// <summary>
/// How finely the scene is drawn, chosen from the GL driver and the player's effects level: a software rasteriser
/// pays for every sample and pixel on the CPU, so it draws without multisampling and at most at 1280×720
/// (scaled up to larger windows); a GPU gets 4× multisampling at the window's own size unless effects are low.
/// </summary>
public readonly record struct RenderQuality(bool Multisample, int MaxSceneWidth, int MaxSceneHeight)
{
    /// <summary>
    /// Draw calls after which the scene so far is handed to the rasteriser (0: only at the end of the frame). A software
    /// rasteriser shades on its worker threads only what it was handed, so handing it the frame in parts lets it shade
    /// the first draws while the main thread is still transforming the later ones.
    /// </summary>
    public int FlushEvery { get; init; }

    /// <summary>The software rasteriser's <see cref="FlushEvery"/>: about twice a frame; every handover costs a pass over the tiles.</summary>
    public const int SoftwareFlushEvery = 32;

    public const int CappedWidth = 1280, CappedHeight = 720;

    /// <summary>Effects levels as the settings dialog stores them.</summary>
    public const int EffectsHigh = 0, EffectsMedium = 1, EffectsLow = 2;

    private static readonly string[] SoftwareRenderers =
        ["llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "gdi generic", "microsoft basic render"];

    /// <summary>True when the GL renderer string names a CPU rasteriser (Mesa's llvmpipe and softpipe, SwiftShader, Windows' fallbacks).</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var s in SoftwareRenderers)
            if (renderer.Contains(s, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The quality for a renderer string (null: unknown, taken as a GPU) and effects level (0 high, 1 medium, 2 low).</summary>
    public static RenderQuality Choose(string? renderer, int effectsLevel)
    {
        bool software = IsSoftware(renderer), cheap = software || effectsLevel >= EffectsLow;
        var q = cheap ? new RenderQuality(false, CappedWidth, CappedHeight) : new RenderQuality(true, int.MaxValue, int.MaxValue);
        return q with { FlushEvery = software ? SoftwareFlushEvery : 0 };
    }

    /// <summary>The size the scene is drawn at in a window of this size: the window's, or scaled down to fit the cap, keeping the aspect.</summary>
    public (int Width, int Height) SceneSize(int windowWidth, int windowHeight)
    {
        if (windowWidth <= MaxSceneWidth && windowHeight <= MaxSceneHeight) return (windowWidth, windowHeight);
        double k = Math.Min(MaxSceneWidth / (double)windowWidth, MaxSceneHeight / (double)windowHeight);
        return (Math.Max(1, (int)Math.Round(windowWidth * k)), Math.Max(1, (int)Math.Round(windowHeight * k)));
    }
}
