namespace Skyloop.Server.Tests.Support;

/// <summary>Bytes that read as a JPEG of a given size up to its frame header; nothing in the relay decodes further.</summary>
public static class TestJpeg
{
    public static byte[] Make(int width, int height, int bodyBytes = 500, byte fill = 0x11, bool commentFirst = false)
    {
        var b = new List<byte> { 0xFF, 0xD8 };
        if (commentFirst) b.AddRange([0xFF, 0xFE, 0x00, 0x06, (byte)'h', (byte)'i', (byte)'!', (byte)'!']);
        // DHT before the frame header: its marker (C4) sits among the SOF numbers and is no frame header.
        b.AddRange([0xFF, 0xC4, 0x00, 0x04, 0x00, 0x00]);
        b.AddRange([0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x03,
            0x01, 0x22, 0x00, 0x02, 0x11, 0x01, 0x03, 0x11, 0x01]);
        b.AddRange(Enumerable.Repeat(fill, bodyBytes));
        b.AddRange([0xFF, 0xD9]);
        return [.. b];
    }
}
