namespace Skyloop.Contracts.Rooms;

/// <summary>
/// Reads a JPEG's size from its frame header without decoding it, so that a picture from another player can be
/// refused before the decoder sees it.
/// </summary>
public static class JpegHeader
{
    /// <summary>Width and height from the first SOF marker; false when the bytes are not a JPEG up to that marker.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8) return false;
        int at = 2;
        while (at + 4 <= data.Length)
        {
            if (data[at] != 0xFF) return false;
            byte marker = data[at + 1];
            // Fill bytes before a marker.
            if (marker == 0xFF)
            {
                at++;
                continue;
            }
            // Markers without a length: TEM, restart markers.
            if (marker == 0x01 || marker is >= 0xD0 and <= 0xD7)
            {
                at += 2;
                continue;
            }
            // End of image or start of scan before any frame header: no size to read.
            if (marker is 0xD9 or 0xDA) return false;
            int length = (data[at + 2] << 8) | data[at + 3];
            if (length < 2 || at + 2 + length > data.Length) return false;
            // SOF0-SOF15 except DHT (C4), JPG (C8) and DAC (CC).
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                if (length < 8) return false;
                height = (data[at + 5] << 8) | data[at + 6];
                width = (data[at + 7] << 8) | data[at + 8];
                return width > 0 && height > 0;
            }
            at += 2 + length;
        }
        return false;
    }

    /// <summary>A picture the game may decode: at most 64 KB, a JPEG, at most 128 × 128 pixels.</summary>
    public static bool IsAcceptablePicture(ReadOnlySpan<byte> data) =>
        data.Length <= RoomProtocol.MaxPictureBytes
        && TryReadSize(data, out int w, out int h)
        && w <= RoomProtocol.MaxPictureSide && h <= RoomProtocol.MaxPictureSide;
}
