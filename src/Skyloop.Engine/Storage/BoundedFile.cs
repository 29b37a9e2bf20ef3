using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Skyloop.Engine.Storage;

/// <summary>
/// Reads a whole file that must be a regular file of bounded size. A FIFO, a device or a folder given where a
/// file is expected is refused instead of hanging the start or filling memory (<c>/dev/zero</c>, a named pipe).
/// Failures are <see cref="IOException"/>s whose message says what is wrong, without the path.
/// </summary>
public static class BoundedFile
{
    /// <summary>The file's bytes; throws <see cref="IOException"/> when it is missing, not a regular file or larger than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Directory.Exists(path)) throw new IOException("is a folder, not a file");
        using var stream = OpenRegular(path);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (true)
        {
            int room = (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length);
            int n = stream.Read(chunk, 0, room);
            if (n == 0) break;
            buffer.Write(chunk, 0, n);
            if (buffer.Length > maxBytes) throw new IOException($"is larger than {maxBytes} bytes");
        }
        return buffer.ToArray();
    }

    /// <summary>The file as UTF-8 text (a byte-order mark dropped), under the same rules as <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        return System.Text.Encoding.UTF8.GetString(WithoutBom(bytes));
    }

    /// <summary>The bytes after a leading UTF-8 byte-order mark, if there is one.</summary>
    public static ReadOnlySpan<byte> WithoutBom(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;

    private static FileStream OpenRegular(string path)
    {
        if (!PosixCalls.Available)
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);

        // Opened without blocking: opening a FIFO for reading otherwise waits for a writer forever.
        int flags = OperatingSystem.IsMacOS() ? 0x0004 | 0x01000000 : 0x800 | 0x80000; // O_NONBLOCK | O_CLOEXEC
        int fd = PosixCalls.Open(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                2 => new FileNotFoundException("does not exist"),
                13 => new UnauthorizedAccessException("cannot be read (permission denied)"),
                _ => new IOException($"cannot be opened (error {errno})"),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        FileStream stream;
        try
        {
            stream = new FileStream(handle, FileAccess.Read, 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        // Pipes and sockets cannot seek; a regular file always can.
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException("is not a regular file (a pipe or a device)");
        }
        return stream;
    }
}
