/*
 * Checks which uploaded bytes pass as a small JPEG, and that the size is read from the frame
 * header. The rows pair pictures at the limits with broken or foreign data, and each goes through
 * the same acceptance check.
 */
using Skyloop.Contracts.Rooms;
using Skyloop.Server.Tests.Support;

namespace Skyloop.Server.Tests.Rooms;

public sealed class JpegHeaderTests
{
    /// <summary>
    /// 128 passes and 129 fails, which pins the side limit. In the row with a bad segment length,
    /// 0x7FFF declares 32,767 bytes where one more follows.
    /// </summary>
    public static TheoryData<string, byte[], bool> Pictures => new()
    {
        { "the live picture, 60 × 80", TestJpeg.Make(60, 80), true },
        { "the largest accepted, 128 × 128, after a comment", TestJpeg.Make(128, 128, commentFirst: true), true },
        { "one pixel too wide", TestJpeg.Make(129, 80), false },
        { "claims 10,000 × 10,000", TestJpeg.Make(10_000, 10_000), false },
        { "over 64 KB", TestJpeg.Make(60, 80, bodyBytes: RoomProtocol.MaxPictureBytes), false },
        { "a PNG", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13], false },
        { "cut inside the frame header", TestJpeg.Make(60, 80)[..14], false },
        { "a segment length past the end", [0xFF, 0xD8, 0xFF, 0xE0, 0x7F, 0xFF, 0x00], false },
        { "scan before any frame header", [0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x02, 0xFF, 0xD9], false },
        { "empty", [], false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Only_small_jpegs_are_acceptable(string what, byte[] data, bool acceptable) =>
        Assert.True(JpegHeader.IsAcceptablePicture(data) == acceptable, what);

    [Fact]
    public void The_size_comes_from_the_frame_header()
    {
        // The comment segment has to be skipped to reach the frame header. Unequal sides would
        // expose a swap, as JPEG stores height before width.
        Assert.True(JpegHeader.TryReadSize(TestJpeg.Make(60, 80, commentFirst: true), out int w, out int h));
        Assert.Equal((60, 80), (w, h));
    }
}
