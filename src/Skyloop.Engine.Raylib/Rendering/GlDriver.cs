using System.Runtime.InteropServices;

namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>
/// The few GL 1.0 entry points raylib does not wrap, taken from the system's GL library (every platform exports
/// them directly): the renderer's name and switching multisampling on and off. Call with the window's context current.
/// </summary>
internal static unsafe class GlDriver
{
    private const uint GlRenderer = 0x1F01, GlMultisample = 0x809D;

    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<uint, byte*> getString = (delegate* unmanaged<uint, byte*>)Export("glGetString");
    private static readonly delegate* unmanaged<uint, void> enable = (delegate* unmanaged<uint, void>)Export("glEnable");
    private static readonly delegate* unmanaged<uint, void> disable = (delegate* unmanaged<uint, void>)Export("glDisable");

    private static nint Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var n in names)
            if (NativeLibrary.TryLoad(n, out var h)) return h;
        return 0;
    }

    private static nint Export(string name) => Library != 0 && NativeLibrary.TryGetExport(Library, name, out var f) ? f : 0;

    /// <summary>GL_RENDERER of the current context, e.g. "llvmpipe (LLVM 19.1.7, 256 bits)"; null when it cannot be read.</summary>
    public static string? Renderer()
    {
        if (getString == null) return null;
        var s = getString(GlRenderer);
        return s == null ? null : Marshal.PtrToStringUTF8((nint)s);
    }

    /// <summary>Turns sampling of a multisampled window on or off (a window made without samples ignores it).</summary>
    public static void Multisample(bool on)
    {
        if (on) { if (enable != null) enable(GlMultisample); }
        else if (disable != null) disable(GlMultisample);
    }
}
