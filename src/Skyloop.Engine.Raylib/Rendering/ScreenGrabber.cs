using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyloop.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>
/// Serves <see cref="ScreenCapture"/>: copies the frame just drawn into a plain texture of the window's size
/// (which also resolves multisampling; a multisampled screen cannot be scaled in the same copy), draws that
/// scaled with bilinear filtering into a small target and reads the small target back into the caller's buffer.
/// The GPU does the scaling, so the main thread only copies the small picture.
/// </summary>
internal sealed unsafe class ScreenGrabber : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D full, small;
    private bool hasFull, hasSmall;

    /// <summary>Fills the waiting request from the frame drawn so far; call inside the drawing pass, after the interface.</summary>
    public void Serve(ScreenCapture capture, long frame)
    {
        if (!capture.TryGetPending(out var rgba, out int sw, out int sh)) return;
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        if (w <= 0 || h <= 0) return;
        Rlgl.DrawRenderBatchActive();
        Ensure(ref full, ref hasFull, w, h);
        Ensure(ref small, ref hasSmall, sw, sh);
        RL.SetTextureFilter(full.Texture, TextureFilter.Bilinear);

        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, full.Id);
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);

        RL.BeginTextureMode(small);
        // A straight copy: the screen's alpha must not blend the picture with what the target held.
        Rlgl.DisableColorBlend();
        RL.DrawTexturePro(full.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, sw, sh), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        RL.EndTextureMode();

        var src = (byte*)Rlgl.ReadTexturePixels(small.Texture.Id, sw, sh, PixelFormat.UncompressedR8G8B8A8);
        if (src is null) return;
        int stride = sw * 4;
        fixed (byte* dst = rgba)
        {
            // Textures are read bottom row first; the request wants the top row first.
            for (int y = 0; y < sh; y++)
                Buffer.MemoryCopy(src + (sh - 1 - y) * stride, dst + y * stride, stride, stride);
        }
        RL.MemFree(src);
        capture.Complete(frame);
    }

    // The binding declares this entry without its parameters; the native function takes the two rectangles and the mask.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth,
        int dstHeight, int bufferMask);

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
