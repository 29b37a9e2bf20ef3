using Skyloop.Engine.Rendering;

namespace Skyloop.Engine.Tests.Rendering;

public sealed class RenderQualityTests
{
    [Theory]
    // Software rasterisers: no samples, the scene capped at 1280x720, whatever the effects level.
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", 0, false, true)]
    [InlineData("llvmpipe (LLVM 15.0.6, 128 bits)", 2, false, true)]
    [InlineData("softpipe", 0, false, true)]
    [InlineData("Mesa X11 swrast", 1, false, true)]
    [InlineData("Google SwiftShader", 0, false, true)]
    [InlineData("GDI Generic", 0, false, true)]
    [InlineData("Microsoft Basic Render Driver", 0, false, true)]
    // GPUs: 4x samples at the window's size, unless the effects level is low.
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 0, true, false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 1, true, false)]
    [InlineData("AMD Radeon RX 6700 XT (radeonsi, navi22, LLVM 15.0.7, DRM 3.49)", 2, false, true)]
    // A driver that cannot be asked is taken for a GPU rather than spoiling the look.
    [InlineData(null, 0, true, false)]
    [InlineData("", 0, true, false)]
    public void QualityFollowsTheDriverAndTheEffectsLevel(string? renderer, int effects, bool multisample, bool capped)
    {
        var q = RenderQuality.Choose(renderer, effects);
        Assert.Equal(multisample, q.Multisample);
        Assert.Equal(capped ? (1280, 720) : (1920, 1080), q.SceneSize(1920, 1080));
    }

    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(800, 600, 800, 600)]
    [InlineData(2560, 1440, 1280, 720)]
    // Aspect kept: the tighter side sets the scale.
    [InlineData(2560, 1080, 1280, 540)]
    [InlineData(1280, 1024, 900, 720)]
    [InlineData(3840, 2160, 1280, 720)]
    public void TheCappedSceneKeepsTheWindowsAspect(int w, int h, int sw, int sh)
    {
        var q = RenderQuality.Choose("llvmpipe", RenderQuality.EffectsHigh);
        Assert.Equal((sw, sh), q.SceneSize(w, h));
    }
}
