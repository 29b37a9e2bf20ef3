/*
 * Feeds synthetic fonts from SfntBuilder to FontFileInfo.TryRead and checks the metrics and
 * character coverage it reports. One shared font carries a format 4 cmap, while the format 12 test
 * builds its own. Input that lacks a cmap or is cut short must give null, not an exception.
 */
using Skyloop.Engine.Text;

namespace Skyloop.Engine.Tests.Text;

public class FontFileInfoTests
{
    /// <summary>
    /// Codepoint 0x41 maps through delta -29 to glyph 36. The array segment maps 0x0600 to 7,
    /// 0x0601 to 0 and 0x0602 to 9; glyph 0 means missing, so 0x0601 is uncovered although it lies
    /// inside a segment.
    /// </summary>
    private static readonly byte[] Format4Font = SfntBuilder.Font(
        ("cmap", SfntBuilder.CmapFormat4([(0x20, 0x7E, -29), (0x0410, 0x044F, 100)], 0x0600, [7, 0, 9])),
        ("head", SfntBuilder.Head(2048)),
        ("hhea", SfntBuilder.Hhea(1900, -500, 10)));

    [Fact]
    public void ReadsVerticalMetrics()
    {
        var info = FontFileInfo.TryRead(Format4Font)!;

        Assert.Equal(2048, info.UnitsPerEm);
        Assert.Equal(1900, info.Ascent);
        Assert.Equal(-500, info.Descent);
        Assert.Equal(10, info.LineGap);
    }

    [Theory]
    [InlineData(0x41, true)]
    [InlineData(0x20, true)]
    [InlineData(0x7E, true)]
    [InlineData(0x7F, false)]
    [InlineData(0x1F, false)]
    [InlineData(0x0416, true)]
    [InlineData(0x0600, true)]
    [InlineData(0x0601, false)] // hole in the glyph array
    [InlineData(0x0602, true)]
    [InlineData(0x4E00, false)]
    [InlineData(0x1F600, false)] // beyond the BMP a format 4 table cannot map
    public void Format4MapsOnlyCoveredCodepoints(int codepoint, bool expected)
    {
        Assert.Equal(expected, FontFileInfo.TryRead(Format4Font)!.HasGlyph(codepoint));
    }

    [Theory]
    [InlineData(0x41, true)]
    [InlineData(0x4E00, true)]
    [InlineData(0x9FFF, true)]
    [InlineData(0xA000, false)]
    [InlineData(0x1F600, true)]
    [InlineData(0x1F5FF, false)]
    [InlineData(0x10, false)]
    public void Format12MapsSupplementaryPlanes(int codepoint, bool expected)
    {
        // The cmap comes last here but first in the shared font, so tables must be found by tag,
        // not by position.
        var font = SfntBuilder.Font(
            ("head", SfntBuilder.Head(1000)),
            ("hhea", SfntBuilder.Hhea(880, -120, 0)),
            ("cmap", SfntBuilder.CmapFormat12((0x20, 0x7E, 1), (0x4E00, 0x9FFF, 200), (0x1F600, 0x1F64F, 30000))));

        Assert.Equal(expected, FontFileInfo.TryRead(font)!.HasGlyph(codepoint));
    }

    [Fact]
    public void FontWithoutCmapOrTruncatedIsRejected()
    {
        var noCmap = SfntBuilder.Font(("head", SfntBuilder.Head(1000)), ("hhea", SfntBuilder.Hhea(800, -200, 0)));

        Assert.Null(FontFileInfo.TryRead(noCmap));
        // Three tables need a 12 + 3 * 16 = 60 byte directory, so 40 bytes end inside the second
        // record.
        Assert.Null(FontFileInfo.TryRead(Format4Font[..40]));
        Assert.Null(FontFileInfo.TryRead([]));
    }
}
