/*
 * Checks that a small picture survives encoding and decoding, and that decoding refuses oversized
 * or damaged data by returning false with an empty pixel array. Frame makes the source pixels, and
 * Claiming or the Broken cases turn a valid encoding into a bad one.
 */
using Skyloop.Game.Online;

namespace Skyloop.Game.Tests.Online;

public class LivePictureTests
{
    /// <summary>
    /// Red follows x and green follows y, so a shifted or transposed picture shows up as wrong
    /// colours. At 60 by 80 the largest values are 236 and 237, within a byte.
    /// </summary>
    private static byte[] Frame(int w, int h)
    {
        var rgb = new byte[w * h * 3];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 3;
                rgb[i] = (byte)(x * 4);
                rgb[i + 1] = (byte)(y * 3);
                rgb[i + 2] = 128;
            }
        return rgb;
    }

    // The frame header's height and width, rewritten: what a hostile peer would claim.
    private static byte[] Claiming(byte[] jpeg, int width, int height)
    {
        var b = (byte[])jpeg.Clone();
        // Starts after the two-byte start marker and stops early enough for b[i + 8] to stay
        // inside the array.
        for (int i = 2; i < b.Length - 9; i++)
        {
            if (b[i] != 0xFF || b[i + 1] is not (0xC0 or 0xC2)) continue;
            // Both sizes are stored high byte first: 10,000 is 0x2710 and becomes 0x27, 0x10.
            b[i + 5] = (byte)(height >> 8);
            b[i + 6] = (byte)height;
            b[i + 7] = (byte)(width >> 8);
            b[i + 8] = (byte)width;
            return b;
        }
        throw new InvalidOperationException("no frame header");
    }

    [Fact]
    public void A_60_by_80_view_goes_through_jpeg_small_and_comes_back_at_its_size_with_its_colours()
    {
        var jpeg = LivePicture.EncodeRgb(Frame(60, 80), 60, 80);
        Assert.InRange(jpeg.Length, 100, LivePicture.MaxBytes);
        Assert.True(LivePicture.TryDecode(jpeg, LivePicture.MaxSide, out int w, out int h, out var rgba));
        Assert.Equal((60, 80), (w, h));
        // A pixel near the lower right keeps its colour within the encoder's loss.
        int i = (70 * 60 + 50) * 4;
        Assert.InRange(rgba[i], 185, 215);
        Assert.InRange(rgba[i + 1], 195, 225);
        Assert.InRange(rgba[i + 2], 113, 143);
    }

    [Theory]
    [InlineData(10_000, 10_000)]
    [InlineData(129, 80)]
    [InlineData(60, 129)]
    public void A_picture_whose_header_claims_more_than_128_pixels_a_side_is_dropped_before_decoding(int width, int height)
    {
        var jpeg = Claiming(LivePicture.EncodeRgb(Frame(60, 80), 60, 80), width, height);
        Assert.False(LivePicture.TryDecode(jpeg, LivePicture.MaxSide, out _, out _, out var rgba));
        Assert.Empty(rgba);
    }

    public static TheoryData<string> Broken => ["too long", "header cut short", "not a jpeg", "cut in its scan", "segment longer than the bytes", "no frame header"];

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_picture_that_is_too_long_or_malformed_is_dropped_and_never_stalls_the_decoder(string kind)
    {
        var jpeg = LivePicture.EncodeRgb(Frame(60, 80), 60, 80);
        byte[] bytes = kind switch
        {
            "too long" => [.. jpeg, .. new byte[LivePicture.MaxBytes]],
            // Seven bytes that once kept the header reader of the decoder library looping for ever.
            "header cut short" => [0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3],
            "not a jpeg" => "GIF89a.........."u8.ToArray(),
            "cut in its scan" => jpeg[..(jpeg.Length / 2)],
            "segment longer than the bytes" => [0xFF, 0xD8, 0xFF, 0xE0, 0x7F, 0xFF, 0, 0, 0xFF, 0xD9],
            _ => [0xFF, 0xD8, 0xFF, 0xDA, 0, 2, 0xFF, 0xD9],
        };
        Assert.False(LivePicture.TryDecode(bytes, LivePicture.MaxSide, out _, out _, out var rgba));
        Assert.Empty(rgba);
    }
}
