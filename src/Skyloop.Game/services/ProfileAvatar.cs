using System.Security.Cryptography;
using System.Text;
using Skyloop.Engine.Storage;
using StbImageSharp;
using StbImageWriteSharp;

namespace Skyloop.Game.Services;

/// <summary>
/// The player's own picture for the profile: a picture file cut to its centre square and scaled to 128 × 128, or a
/// generated one (a mirrored pattern in colours drawn from a name). Kept as RGBA for the preview and as PNG for the server.
/// </summary>
public sealed class ProfileAvatar
{
    public const int Side = AvatarPicture.MaxSide;

    /// <summary>Largest picture file read (bytes).</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private ProfileAvatar(byte[] rgba)
    {
        // Flattened onto white and sent without alpha: the PNG then stays under the server's picture limit even for
        // the noisiest photo (48 KB of pixels at most).
        var rgb = new byte[Side * Side * 3];
        for (int i = 0, o = 0; i < rgba.Length; i += 4, o += 3)
        {
            int a = rgba[i + 3];
            for (int c = 0; c < 3; c++)
            {
                byte v = (byte)((rgba[i + c] * a + 255 * (255 - a) + 127) / 255);
                rgb[o + c] = v;
                rgba[i + c] = v;
            }
            rgba[i + 3] = 255;
        }
        Rgba = rgba;
        using var png = new MemoryStream();
        new ImageWriter().WritePng(rgb, Side, Side, StbImageWriteSharp.ColorComponents.RedGreenBlue, png);
        Png = png.ToArray();
    }

    /// <summary>128 × 128 RGBA, top row first.</summary>
    public byte[] Rgba { get; }

    /// <summary>The same picture as PNG.</summary>
    public byte[] Png { get; }

    /// <summary>
    /// The picture in the file at <paramref name="path"/>, or null and why not (a missing or special file, one too
    /// large, not a picture stb reads, or sides past <see cref="AvatarPicture.MaxDecodedSide"/>).
    /// </summary>
    public static ProfileAvatar? FromFile(string path, out string why)
    {
        why = "";
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path.Trim().Trim('"', '\''), MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = e.Message;
            return null;
        }
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info is not { } i || i.Width <= 0 || i.Height <= 0 || i.Width > AvatarPicture.MaxDecodedSide || i.Height > AvatarPicture.MaxDecodedSide)
            {
                why = "not a picture of a usable size";
                return null;
            }
            var image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new ProfileAvatar(Square(image.Data, image.Width, image.Height));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // stb throws plain exceptions for a broken file.
            why = "not a picture";
            return null;
        }
    }

    /// <summary>A picture made from <paramref name="seed"/>: the same seed gives the same picture.</summary>
    public static ProfileAvatar Generated(string seed)
    {
        byte[] h = SHA256.HashData(Encoding.UTF8.GetBytes(seed));
        var fore = (R: (byte)(64 + h[0] % 160), G: (byte)(64 + h[1] % 160), B: (byte)(64 + h[2] % 160));
        const int cells = 6, cell = Side / cells + 1;
        var rgba = new byte[Side * Side * 4];
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
            {
                int cx = Math.Min(x / cell, cells - 1), cy = Math.Min(y / cell, cells - 1);
                // Mirrored left to right, as faces are.
                int col = cx < cells / 2 ? cx : cells - 1 - cx;
                bool on = (h[3 + cy] >> col & 1) == 1;
                int o = (y * Side + x) * 4;
                rgba[o] = on ? fore.R : (byte)236;
                rgba[o + 1] = on ? fore.G : (byte)240;
                rgba[o + 2] = on ? fore.B : (byte)246;
                rgba[o + 3] = 255;
            }
        return new ProfileAvatar(rgba);
    }

    // The centre square, scaled to Side × Side by averaging the source pixels under each target pixel.
    private static byte[] Square(byte[] src, int w, int h)
    {
        int side = Math.Min(w, h), x0 = (w - side) / 2, y0 = (h - side) / 2;
        var dst = new byte[Side * Side * 4];
        for (int ty = 0; ty < Side; ty++)
        {
            int sy0 = y0 + ty * side / Side, sy1 = Math.Max(sy0 + 1, y0 + (ty + 1) * side / Side);
            for (int tx = 0; tx < Side; tx++)
            {
                int sx0 = x0 + tx * side / Side, sx1 = Math.Max(sx0 + 1, x0 + (tx + 1) * side / Side);
                long r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int sy = sy0; sy < sy1; sy++)
                    for (int sx = sx0; sx < sx1; sx++)
                    {
                        int o = (sy * w + sx) * 4;
                        r += src[o]; g += src[o + 1]; b += src[o + 2]; a += src[o + 3]; n++;
                    }
                int d = (ty * Side + tx) * 4;
                dst[d] = (byte)(r / n); dst[d + 1] = (byte)(g / n); dst[d + 2] = (byte)(b / n); dst[d + 3] = (byte)(a / n);
            }
        }
        return dst;
    }
}
