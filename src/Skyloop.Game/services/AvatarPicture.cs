using StbImageSharp;

namespace Skyloop.Game.Services;

/// <summary>Decodes a downloaded avatar and keeps its lower-left corner of at most 128 × 128 pixels.</summary>
public static class AvatarPicture
{
    /// <summary>Side of the kept corner (pixels).</summary>
    public const int MaxSide = 128;

    /// <summary>Largest picture decoded (pixels a side); a bigger one would cost far more memory than an avatar is worth.</summary>
    public const int MaxDecodedSide = 4096;

    /// <summary>Largest avatar download (bytes).</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The corner (0, 0, min(w, 128), min(h, 128)) measured from the bottom-left, as RGBA top row first;
    /// false for bytes that are no picture stb can read or a picture larger than <see cref="MaxDecodedSide"/>.
    /// </summary>
    public static bool TryDecode(byte[] bytes, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = [];
        if (bytes.Length == 0) return false;
        try
        {
            if (!TryReadSize(bytes, out int claimedW, out int claimedH)
                || claimedW <= 0 || claimedH <= 0 || claimedW > MaxDecodedSide || claimedH > MaxDecodedSide) return false;
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            (width, height, rgba) = LowerLeft(image.Data, image.Width, image.Height);
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // stb reports a broken picture by throwing (plain exceptions among them); the row keeps its default picture.
            return false;
        }
    }

    // stb's own header reader never returns on some cut-off JPEGs, so those are walked by ours and must be whole.
    private static bool TryReadSize(byte[] bytes, out int width, out int height)
    {
        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xD8)
        {
            height = width = 0;
            return bytes.Length >= 4 && bytes[^2] == 0xFF && bytes[^1] == 0xD9
                && Contracts.Rooms.JpegHeader.TryReadSize(bytes, out width, out height);
        }
        var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
        (width, height) = info is { } i ? (i.Width, i.Height) : (0, 0);
        return info is not null;
    }

    /// <summary>The lower-left corner of an RGBA picture stored top row first.</summary>
    public static (int Width, int Height, byte[] Rgba) LowerLeft(byte[] rgba, int width, int height)
    {
        int w = Math.Min(width, MaxSide), h = Math.Min(height, MaxSide);
        var corner = new byte[w * h * 4];
        int firstRow = height - h;
        for (int y = 0; y < h; y++)
            Buffer.BlockCopy(rgba, (firstRow + y) * width * 4, corner, y * w * 4, w * 4);
        return (w, h, corner);
    }
}
