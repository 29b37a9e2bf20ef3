using StbImageSharp;
using StbImageWriteSharp;

namespace Skyloop.Server.Social;

/// <summary>A player's picture as the server keeps it: decoded, at most 128 × 128 pixels, written again as a clean PNG.</summary>
public static class ProfilePicture
{
    public const int MaxSide = 128;

    /// <summary>Largest upload (bytes) before decoding.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>The PNG kept for <paramref name="upload"/>, or null and why it was refused.</summary>
    public static byte[]? Clean(byte[] upload, out string why)
    {
        why = "";
        if (upload.Length == 0 || upload.Length > MaxBytes)
        {
            why = $"picture: 1 to {MaxBytes} bytes";
            return null;
        }
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(upload));
            if (info is not { } i || i.Width < 1 || i.Height < 1 || i.Width > MaxSide || i.Height > MaxSide)
            {
                why = $"picture: a PNG or JPEG of at most {MaxSide} x {MaxSide} pixels";
                return null;
            }
            var image = ImageResult.FromMemory(upload, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            using var png = new MemoryStream();
            new ImageWriter().WritePng(image.Data, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);
            return png.ToArray();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            why = "picture: not a readable picture";
            return null;
        }
    }
}
