/*
 * Feeds AvatarPicture.TryDecode with images encoded in memory and with bytes that are no usable
 * picture. A good image must come back as RGBA rows of at most 128 by 128 pixels, cut from its
 * lower-left corner; the others must give false, without an exception or an endless loop.
 */
using Skyloop.Game.Services;
using StbImageWriteSharp;

namespace Skyloop.Game.Tests.Services;

/// <summary>What a downloaded avatar turns into: its lower-left corner, or nothing for bytes no avatar should be.</summary>
public sealed class AvatarPictureTests
{
    [Theory]
    [InlineData(200, 300, 128, 128)]
    [InlineData(64, 300, 64, 128)]
    [InlineData(300, 40, 128, 40)]
    [InlineData(1, 1, 1, 1)]
    public void The_kept_corner_is_at_most_128_a_side_measured_from_the_bottom_left(int width, int height, int keptW, int keptH)
    {
        Assert.True(AvatarPicture.TryDecode(RankingWorld.Png(width, height), out int w, out int h, out byte[] rgba));
        Assert.Equal((keptW, keptH), (w, h));
        // The top-left pixel of the kept corner is column 0 of the row keptH - 1 counted from the bottom.
        Assert.Equal((0, keptH - 1, 7), (rgba[0], rgba[1], rgba[2]));
        // Four bytes a pixel: for a 128 by 128 corner the last pixel starts at (16384 - 1) * 4 =
        // 65532. It is the bottom-right one, so its column is keptW - 1 and its row 0.
        int last = (w * h - 1) * 4;
        Assert.Equal((keptW - 1, 0), (rgba[last], rgba[last + 1]));
    }

    public static TheoryData<string, byte[]> NoPictures => new()
    {
        { "empty", [] },
        { "text", "<html>not found</html>"u8.ToArray() },
        { "a cut-off PNG", RankingWorld.Png(200, 300)[..40] },
        { "wider than any avatar", Wide() },
        // stb's header reader loops for ever on this one.
        { "a JPEG fragment", [0xFF, 0xD8, 0xFF, 0xE0, 0x01, 0x02, 0x03] },
        { "a JPEG cut off after its header", Jpeg(40, 30)[..200] },
    };

    [Theory]
    [MemberData(nameof(NoPictures))]
    public void Bytes_that_are_no_avatar_give_no_picture(string what, byte[] bytes)
    {
        Assert.False(AvatarPicture.TryDecode(bytes, out _, out _, out _), what);
    }

    private static byte[] Jpeg(int width, int height)
    {
        // Three zero bytes a pixel give a plain black picture, which will do because the tests
        // look at size and success, not at colours.
        var rgb = new byte[width * height * 3];
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(rgb, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlue, stream, 90);
        return stream.ToArray();
    }

    [Fact]
    public void A_whole_jpeg_avatar_is_kept()
    {
        Assert.True(AvatarPicture.TryDecode(Jpeg(40, 30), out int w, out int h, out _));
        // Both sides are below 128, so nothing is cut off.
        Assert.Equal((40, 30), (w, h));
    }

    private static byte[] Wide()
    {
        // A valid PNG that is one pixel too wide and 1 high, so its side is the reason to refuse
        // it, while the buffer stays small.
        using var png = new MemoryStream();
        new ImageWriter().WritePng(new byte[(AvatarPicture.MaxDecodedSide + 1) * 4], AvatarPicture.MaxDecodedSide + 1, 1,
            ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }
}
