using Skyloop.Engine.UI;
using StbImageSharp;
using StbImageWriteSharp;
using Skyloop.Contracts.Rooms;

namespace Skyloop.Game.Online;

/// <summary>
/// The pictures the two racers exchange (the live view and the avatar) as JPEG. A received picture is checked before
/// it is decoded: at most <see cref="MaxBytes"/> long and, by its header, at most <see cref="MaxSide"/> pixels a side;
/// anything else is dropped. The header is walked by the service's own reader, never by the decoder library, whose header reader loops for ever on some fragments.
/// </summary>
public static class LivePicture
{
    /// <summary>Largest picture accepted from the other device.</summary>
    public const int MaxBytes = RoomProtocol.MaxPictureBytes;

    /// <summary>Largest side in pixels of a received picture.</summary>
    public const int MaxSide = RoomProtocol.MaxPictureSide;

    /// <summary>The encoder's usual quality.</summary>
    public const int Quality = 75;

    /// <summary>JPEG of an RGB picture, top row first.</summary>
    public static byte[] EncodeRgb(byte[] rgb, int width, int height)
    {
        using var output = new MemoryStream(4096);
        new ImageWriter().WriteJpg(rgb, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlue, output, Quality);
        return output.ToArray();
    }

    /// <summary>JPEG of an interface picture's lower-left corner of at most <see cref="MaxSide"/> a side; null for none.</summary>
    public static byte[]? EncodePicture(UiPictures.Picture? picture)
    {
        if (picture is null) return null;
        var (w, h, corner) = Services.AvatarPicture.LowerLeft(picture.Rgba, picture.Width, picture.Height);
        var rgb = new byte[w * h * 3];
        for (int i = 0, j = 0; j < rgb.Length; i += 4, j += 3)
        {
            rgb[j] = corner[i];
            rgb[j + 1] = corner[i + 1];
            rgb[j + 2] = corner[i + 2];
        }
        return EncodeRgb(rgb, w, h);
    }

    /// <summary>
    /// Decodes a received JPEG into RGBA (top row first) when it passes the checks; false, and nothing decoded, for
    /// one too long, one whose header claims more than <paramref name="maxSide"/> pixels a side, or one that is no picture.
    /// </summary>
    public static bool TryDecode(byte[] jpeg, int maxSide, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = [];
        if (jpeg.Length > MaxBytes || !Ended(jpeg) || !JpegHeader.TryReadSize(jpeg, out int claimedW, out int claimedH)) return false;
        if (claimedW > maxSide || claimedH > maxSide) return false;
        try
        {
            var image = ImageResult.FromMemory(jpeg, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image.Width > maxSide || image.Height > maxSide || image.Data.Length != image.Width * image.Height * 4) return false;
            width = image.Width;
            height = image.Height;
            rgba = image.Data;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // stb reports a broken picture by throwing, plain exceptions among them.
            return false;
        }
    }

    // A picture cut short (its end marker missing) would decode into a half-grey frame: it is dropped instead.
    private static bool Ended(byte[] b) => b.Length >= 4 && b[^2] == 0xFF && b[^1] == 0xD9;
}
