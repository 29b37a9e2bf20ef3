using System.Buffers.Binary;
using System.Diagnostics;
using StbImageWriteSharp;

namespace RoomBench;

/// <summary>
/// A real 60 × 80 JPEG as the game sends it, with a comment segment right after the start marker that carries the
/// moment it was sent; the receiver reads it back to time the relay. Both ends are in this process, on one clock.
/// </summary>
internal static class StampedPicture
{
    private const int StampAt = 6;
    private static readonly byte[] Jpeg = Encode();

    public static int Bytes => Jpeg.Length + 12;

    public static byte[] Make()
    {
        var b = new byte[Jpeg.Length + 12];
        b[0] = 0xFF;
        b[1] = 0xD8;
        b[2] = 0xFF;
        b[3] = 0xFE;
        b[4] = 0x00;
        b[5] = 0x0A;
        Jpeg.AsSpan(2).CopyTo(b.AsSpan(14));
        Restamp(b);
        return b;
    }

    /// <summary>Writes the present moment into a picture made by <see cref="Make"/>, wherever it now lies.</summary>
    public static void Restamp(Span<byte> picture) => BinaryPrimitives.WriteInt64LittleEndian(picture[StampAt..], Stopwatch.GetTimestamp());

    /// <summary>Milliseconds since the picture was made, or null when it carries no stamp.</summary>
    public static double? AgeMs(ReadOnlySpan<byte> picture)
    {
        if (picture.Length < 14 || picture[2] != 0xFF || picture[3] != 0xFE) return null;
        long sent = BinaryPrimitives.ReadInt64LittleEndian(picture[StampAt..]);
        return Stopwatch.GetElapsedTime(sent).TotalMilliseconds;
    }

    private static byte[] Encode()
    {
        const int w = 60, h = 80;
        var rgb = new byte[w * h * 3];
        var random = new Random(7);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 3;
                // A sky over a track with some noise: compresses like a frame of the game, not like a flat colour.
                rgb[i] = (byte)(y < h / 2 ? 90 : 120 + random.Next(40));
                rgb[i + 1] = (byte)(y < h / 2 ? 160 + y : 100 + random.Next(30));
                rgb[i + 2] = (byte)(y < h / 2 ? 230 : 80 + (x * 2));
            }
        using var ms = new MemoryStream();
        new ImageWriter().WriteJpg(rgb, w, h, ColorComponents.RedGreenBlue, ms, 90);
        return ms.ToArray();
    }
}
