using System.Runtime.InteropServices;

namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>
/// The few OpenGL calls the bindings do not offer, taken from raylib's own loaded function table (its <c>glad_gl*</c>
/// pointers), so they reach the same context and driver as everything raylib draws. Valid once the window is open.
/// </summary>
internal static unsafe class GladGl
{
    public const int Samples = 0x80A9, ColorBufferBit = 0x4000, Linear = 0x2601, Rgba = 0x1908, UnsignedByte = 0x1401;
    public const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;

    private static nint library;
    private static delegate* unmanaged[Cdecl]<void> finish;
    private static delegate* unmanaged[Cdecl]<void> flush;
    private static delegate* unmanaged[Cdecl]<int, int*, void> getIntegerv;
    private static delegate* unmanaged[Cdecl]<uint, uint, void> bindFramebuffer;
    private static delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;
    private static delegate* unmanaged[Cdecl]<int, int, int, int, int, int, void*, void> readPixels;

    /// <summary>Waits until everything drawn so far is done.</summary>
    public static void Finish()
    {
        Load();
        finish();
    }

    /// <summary>Hands everything drawn so far to the driver without waiting for it.</summary>
    public static void Flush()
    {
        Load();
        flush();
    }

    public static int GetInteger(int name)
    {
        Load();
        int value = 0;
        getIntegerv(name, &value);
        return value;
    }

    public static void BindFramebuffer(uint target, uint id)
    {
        Load();
        bindFramebuffer(target, id);
    }

    /// <summary>Copies a rectangle of the read framebuffer into one of the draw framebuffer, scaling with <paramref name="filter"/>.</summary>
    public static void BlitFramebuffer(int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1, int mask, int filter)
    {
        Load();
        blitFramebuffer(sx0, sy0, sx1, sy1, dx0, dy0, dx1, dy1, mask, filter);
    }

    /// <summary>Reads RGBA bytes of the read framebuffer, bottom row first, into <paramref name="into"/>.</summary>
    public static void ReadPixels(int x, int y, int width, int height, void* into)
    {
        Load();
        readPixels(x, y, width, height, Rgba, UnsignedByte, into);
    }

    // Filled on first use, after raylib has loaded its functions.
    private static void Load()
    {
        if (library != 0) return;
        library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        finish = (delegate* unmanaged[Cdecl]<void>)Entry("glFinish");
        flush = (delegate* unmanaged[Cdecl]<void>)Entry("glFlush");
        getIntegerv = (delegate* unmanaged[Cdecl]<int, int*, void>)Entry("glGetIntegerv");
        bindFramebuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)Entry("glBindFramebuffer");
        blitFramebuffer = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, int, void>)Entry("glBlitFramebuffer");
        readPixels = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, void*, void>)Entry("glReadPixels");
    }

    private static nint Entry(string name)
    {
        var fn = *(nint*)NativeLibrary.GetExport(library, "glad_" + name);
        if (fn == 0) throw new InvalidOperationException($"OpenGL's {name} is not loaded.");
        return fn;
    }
}
