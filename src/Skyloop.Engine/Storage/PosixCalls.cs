using System.Runtime.InteropServices;

namespace Skyloop.Engine.Storage;

/// <summary>
/// The few C library calls .NET does not offer (a non-blocking open, descriptor copies). glibc is asked for by its
/// real name first, since "libc.so" is only a linker script where development files are installed; then "libc"
/// (macOS, musl). <see cref="Available"/> is false when neither loads, and callers fall back to plain .NET.
/// </summary>
internal static partial class PosixCalls
{
    private static bool? glibc;

    public static bool Available => (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) && Probe() is not null;

    public static int Open(string path, int flags) => Probe() == true ? GOpen(path, flags) : LOpen(path, flags);

    public static int Dup(int fd) => Probe() == true ? GDup(fd) : LDup(fd);

    public static int Dup2(int from, int to) => Probe() == true ? GDup2(from, to) : LDup2(from, to);

    public static int Close(int fd) => Probe() == true ? GClose(fd) : LClose(fd);

    // True for glibc by name, false for plain "libc", null when there is neither.
    private static bool? Probe()
    {
        if (glibc is not null) return glibc;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return null;
        if (NativeLibrary.TryLoad("libc.so.6", out _)) return glibc = true;
        try
        {
            _ = LDup(-1);
            return glibc = false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int GOpen(string path, int flags);

    [LibraryImport("libc.so.6", EntryPoint = "dup")]
    private static partial int GDup(int fd);

    [LibraryImport("libc.so.6", EntryPoint = "dup2")]
    private static partial int GDup2(int from, int to);

    [LibraryImport("libc.so.6", EntryPoint = "close")]
    private static partial int GClose(int fd);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LOpen(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int LDup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int LDup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int LClose(int fd);
}
