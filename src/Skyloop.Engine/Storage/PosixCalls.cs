using System.Runtime.InteropServices;

namespace Skyloop.Engine.Storage;

/// <summary>
/// The few C library calls .NET does not offer (a non-blocking open, descriptor copies). glibc is asked for by its
/// real name first, since "libc.so" is only a linker script where development files are installed; then "libc"
/// (macOS, musl). <see cref="Available"/> is false when neither loads, and callers fall back to plain .NET.
/// </summary>
internal static unsafe partial class PosixCalls
{
    private static bool? glibc;

    public static bool Available => (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) && Probe() is not null;

    public static int Open(string path, int flags) => Probe() == true ? GOpen(path, flags) : LOpen(path, flags);

    public static int Dup(int fd) => Probe() == true ? GDup(fd) : LDup(fd);

    public static int Dup2(int from, int to) => Probe() == true ? GDup2(from, to) : LDup2(from, to);

    public static int Close(int fd) => Probe() == true ? GClose(fd) : LClose(fd);

    /// <summary>
    /// True where the calls on encoded paths below may be used: glibc on Linux only, since open's mode is a variadic
    /// argument that the calling convention passes like a fixed one there.
    /// </summary>
    public static bool PathCallsAvailable => OperatingSystem.IsLinux() && Probe() == true;

    public static int OpenFile(byte* path, int flags, int mode) => GOpenMode(path, flags, mode);

    public static nint Write(int fd, byte* bytes, nint count) => GWrite(fd, bytes, count);

    public static int Fsync(int fd) => GFsync(fd);

    public static int Rename(byte* from, byte* to) => GRename(from, to);

    public static int Unlink(byte* path) => GUnlink(path);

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

    [LibraryImport("libc.so.6", EntryPoint = "open")]
    private static partial int GOpenMode(byte* path, int flags, int mode);

    [LibraryImport("libc.so.6", EntryPoint = "write")]
    private static partial nint GWrite(int fd, byte* bytes, nint count);

    [LibraryImport("libc.so.6", EntryPoint = "fsync")]
    private static partial int GFsync(int fd);

    [LibraryImport("libc.so.6", EntryPoint = "rename")]
    private static partial int GRename(byte* from, byte* to);

    [LibraryImport("libc.so.6", EntryPoint = "unlink")]
    private static partial int GUnlink(byte* path);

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
