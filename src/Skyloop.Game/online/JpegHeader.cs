namespace Skyloop.Game.Online;

/// <summary>
/// Reads a JPEG's size from its frame header without decoding anything: walks the marker segments from the start of
/// the image to the start of the scan, every length checked against the bytes there are. A picture from another
/// device is looked at this way first, so a crafted header can neither claim a huge picture nor stall the decoder.
/// </summary>
public static class JpegHeader
{
    /// <summary>True with the frame's size for a well-formed JPEG (start marker, frame header, scan, end marker).</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> b, out int width, out int height)
    {
        width = height = 0;
        if (b.Length < 4 || b[0] != 0xFF || b[1] != 0xD8 || b[^2] != 0xFF || b[^1] != 0xD9) return false;
        int at = 2;
        bool frame = false;
        while (at + 4 <= b.Length)
        {
            if (b[at] != 0xFF) return false;
            byte marker = b[at + 1];
            // Fill bytes before a marker.
            if (marker == 0xFF)
            {
                at++;
                continue;
            }
            int length = (b[at + 2] << 8) | b[at + 3];
            if (length < 2 || at + 2 + length > b.Length) return false;
            if (IsFrame(marker))
            {
                if (length < 8) return false;
                height = (b[at + 5] << 8) | b[at + 6];
                width = (b[at + 7] << 8) | b[at + 8];
                frame = width > 0 && height > 0;
                if (!frame) return false;
            }
            // The scan follows: everything a size check needs was seen by now.
            if (marker == 0xDA) return frame;
            at += 2 + length;
        }
        return false;
    }

    // Start-of-frame markers: baseline, extended, progressive, lossless and their arithmetic kinds (not DHT, JPG, DAC).
    private static bool IsFrame(byte m) => m is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);
}
