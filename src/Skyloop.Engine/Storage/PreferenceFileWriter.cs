using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Skyloop.Engine.Storage;

/// <summary>
/// Writes the store's file as <see cref="PreferenceStore.Flush"/> does (a temporary file, synced, renamed over the old
/// one) without managed allocation once its buffers have grown: the JSON goes into a reused buffer and out through the
/// C library with paths encoded once. Only on glibc Linux; anywhere else, or on any failure, <see cref="TryWrite"/>
/// says false and the store writes the file the ordinary way (which also reports what went wrong).
/// </summary>
internal sealed unsafe class PreferenceFileWriter(string path, string tempPath)
{
    private const int WriteOnly = 0x1, Create = 0x40, Truncate = 0x200, CloseOnExec = 0x80000;
    private const int Mode = 0x1B6; // rw for all, less the umask, as .NET creates files

    private readonly byte[] target = Encode(path), temp = Encode(tempPath);
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly List<string> keys = new();
    private Utf8JsonWriter? json;

    /// <summary>Gives the key list room for <paramref name="count"/> keys.</summary>
    public void Reserve(int count) => keys.EnsureCapacity(count);

    /// <summary>True when the file was written and renamed into place.</summary>
    public bool TryWrite(Dictionary<string, PreferenceEntry> entries)
    {
        if (!PosixCalls.PathCallsAvailable) return false;
        buffer.ResetWrittenCount();
        if (json is null) json = PreferenceJson.NewWriter(buffer);
        else json.Reset(buffer);
        PreferenceJson.Write(json, entries, keys);

        fixed (byte* t = temp, p = target)
        {
            int fd = PosixCalls.OpenFile(t, WriteOnly | Create | Truncate | CloseOnExec, Mode);
            if (fd < 0) return false;
            bool written = WriteAll(fd, buffer.WrittenSpan) && PosixCalls.Fsync(fd) == 0;
            written &= PosixCalls.Close(fd) == 0;
            if (written && PosixCalls.Rename(t, p) == 0) return true;
            PosixCalls.Unlink(t);
            return false;
        }
    }

    private static bool WriteAll(int fd, ReadOnlySpan<byte> bytes)
    {
        fixed (byte* b = bytes)
        {
            int done = 0;
            while (done < bytes.Length)
            {
                nint n = PosixCalls.Write(fd, b + done, bytes.Length - done);
                if (n <= 0) return false;
                done += (int)n;
            }
        }
        return true;
    }

    private static byte[] Encode(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }
}
