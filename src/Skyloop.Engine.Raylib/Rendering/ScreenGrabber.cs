using System.Diagnostics;
using Raylib_cs;
using Skyloop.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>
/// Serves <see cref="ScreenCapture"/>: the frame just drawn is copied, scaled down with linear filtering and turned
/// upright, into a small target on the GPU, and that is read straight into the caller's buffer. A multisampled screen
/// cannot be scaled in the same copy, so it is first resolved into a plain target of its own size.
/// </summary>
internal sealed unsafe class ScreenGrabber : IDisposable
{
    private RenderTexture2D full, small;
    private bool hasFull, hasSmall;
    private int screenSamples = -1;
    private long servedTicks, worstTicks;

    /// <summary>Pictures served so far.</summary>
    public long Served { get; private set; }

    /// <summary>Mean and worst main-thread milliseconds of the copy and read per picture (bench figures).</summary>
    public double MeanMs => Served == 0 ? 0 : servedTicks * 1000.0 / Stopwatch.Frequency / Served;
    public double WorstMs => worstTicks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Fills the waiting request from the frame drawn so far; call inside the drawing pass, after the interface.</summary>
    public void Serve(ScreenCapture capture, long frame)
    {
        if (!capture.TryGetPending(out var rgba, out int sw, out int sh)) return;
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        if (w <= 0 || h <= 0) return;
        Rlgl.DrawRenderBatchActive();
        // The copy waits for the frame in any case (the swap would wait for it too); waiting first lets the
        // figures show what the copy itself costs.
        GladGl.Finish();
        long start = Stopwatch.GetTimestamp();

        GladGl.BindFramebuffer(GladGl.ReadFramebuffer, 0);
        if (screenSamples < 0) screenSamples = GladGl.GetInteger(GladGl.Samples);
        uint source = 0;
        if (screenSamples > 0)
        {
            Ensure(ref full, ref hasFull, w, h);
            GladGl.BindFramebuffer(GladGl.DrawFramebuffer, full.Id);
            GladGl.BlitFramebuffer(0, 0, w, h, 0, 0, w, h, GladGl.ColorBufferBit, GladGl.Linear);
            source = full.Id;
        }
        Ensure(ref small, ref hasSmall, sw, sh);
        GladGl.BindFramebuffer(GladGl.ReadFramebuffer, source);
        GladGl.BindFramebuffer(GladGl.DrawFramebuffer, small.Id);
        // Upside down into the target, so that reading it bottom row first gives the top row first.
        GladGl.BlitFramebuffer(0, 0, w, h, 0, sh, sw, 0, GladGl.ColorBufferBit, GladGl.Linear);
        GladGl.BindFramebuffer(GladGl.ReadFramebuffer, small.Id);
        fixed (byte* dst = rgba) GladGl.ReadPixels(0, 0, sw, sh, dst);
        GladGl.BindFramebuffer(GladGl.Framebuffer, 0);
        capture.Complete(frame);

        long took = Stopwatch.GetTimestamp() - start;
        servedTicks += took;
        worstTicks = Math.Max(worstTicks, took);
        Served++;
    }

    private static void Ensure(ref RenderTexture2D target, ref bool made, int w, int h)
    {
        if (made && target.Texture.Width == w && target.Texture.Height == h) return;
        if (made) RL.UnloadRenderTexture(target);
        target = RL.LoadRenderTexture(w, h);
        made = true;
    }

    public void Dispose()
    {
        if (hasFull) RL.UnloadRenderTexture(full);
        if (hasSmall) RL.UnloadRenderTexture(small);
        hasFull = hasSmall = false;
    }
}
