/*
 * Checks that one face of a font collection can be turned into a standalone font. ExtractFace
 * returns a new array or null, while TryExtractInPlace rewrites the buffer it is given and returns
 * a bool. Both start from TwoFaceCollection, whose faces share tables, and FontFileInfo reads an
 * extracted font back. Malformed collections must be refused with their bytes unchanged.
 */
using System.Buffers.Binary;
using Skyloop.Engine.Text;

namespace Skyloop.Engine.Tests.Text;

public class TtcExtractorTests
{
    private static byte[] TwoFaceCollection()
    {
        // Both faces use the same cmap and head arrays, so the builder stores them once. The
        // ascent in hhea tells the faces apart.
        byte[] cmap = SfntBuilder.CmapFormat12((0x20, 0x7E, 1), (0xAC00, 0xD7A3, 500));
        byte[] head = SfntBuilder.Head(1000);
        return SfntBuilder.Collection(
            [("cmap", cmap), ("head", head), ("hhea", SfntBuilder.Hhea(880, -120, 0))],
            [("cmap", cmap), ("head", head), ("hhea", SfntBuilder.Hhea(1160, -288, 0))]);
    }

    [Theory]
    [InlineData(0, 880)]
    [InlineData(1, 1160)]
    public void ExtractedFaceReadsAsThatSingleFont(int face, int expectedAscent)
    {
        byte[] ttc = TwoFaceCollection();

        byte[]? font = TtcExtractor.ExtractFace(ttc, face);

        Assert.NotNull(font);
        // The size stays that of the whole collection, because table data is not moved and its
        // absolute offsets must remain valid.
        Assert.Equal(ttc.Length, font.Length);
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(font));
        var info = FontFileInfo.TryRead(font)!;
        Assert.Equal(expectedAscent, info.Ascent);
        Assert.True(info.HasGlyph(0xAC00));
        Assert.False(info.HasGlyph(0x4E00));
    }

    [Fact]
    public void CollectionHeaderIsRecognised()
    {
        byte[] ttc = TwoFaceCollection();

        Assert.True(TtcExtractor.IsCollection(ttc));
        Assert.Equal(2, TtcExtractor.FaceCount(ttc));
        Assert.False(TtcExtractor.IsCollection(TtcExtractor.ExtractFace(ttc)!));
    }

    [Fact]
    public void InPlaceExtractionLeavesTableDataUntouched()
    {
        byte[] ttc = TwoFaceCollection();
        byte[] original = (byte[])ttc.Clone();
        // 12 header bytes, two 4-byte face offsets and two 60-byte directories put the first table
        // at 140.
        int dataStart = 12 + 8 + 2 * (12 + 16 * 3);

        Assert.True(TtcExtractor.TryExtractInPlace(ttc));

        Assert.Equal(original.AsSpan(dataStart).ToArray(), ttc.AsSpan(dataStart).ToArray());
        // The first face's directory starts at 12 + 2 * 4 = 20, and its 60 bytes must end up at
        // the start of the file.
        Assert.Equal(original.AsSpan(20, 12 + 16 * 3).ToArray(), ttc.AsSpan(0, 12 + 16 * 3).ToArray());
    }

    /// <summary>
    /// The names must match the case labels below; an unmatched one would leave the collection
    /// valid, and the refusal would fail.
    /// </summary>
    public static TheoryData<string> Malformed => new()
    {
        "not a collection",
        "face index past the end",
        "truncated header",
        "face offset past the end",
        "table inside the rewritten header",
        "table past the end",
        "unknown version",
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedInputIsRefusedWithoutChangingBytes(string fault)
    {
        byte[] data = TwoFaceCollection();
        int face = 0;
        // The first face's directory starts at 20 and its records 12 bytes later. Within a record,
        // the offset is at +8 and the length at +12.
        int firstRecord = 20 + 12;
        switch (fault)
        {
            case "not a collection":
                data = SfntBuilder.Font(("head", SfntBuilder.Head(1000)));
                break;
            case "face index past the end":
                face = 2;
                break;
            case "truncated header":
                // Fourteen bytes end in the middle of the first face offset, which occupies bytes
                // 12 to 15.
                data = data[..14];
                break;
            case "face offset past the end":
                BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(12), (uint)data.Length);
                break;
            case "table inside the rewritten header":
                // Offset 16 lies within the first 60 bytes, which the moved directory would
                // overwrite.
                BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(firstRecord + 8), 16);
                break;
            case "table past the end":
                // The length alone equals the whole file, so with any offset above zero the table
                // runs past the end.
                BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(firstRecord + 12), (uint)data.Length);
                break;
            case "unknown version":
                BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(4), 0x00030000);
                break;
        }

        // Copied after the damage is done, so the last comparison shows what extraction wrote and
        // not what the switch changed.
        byte[] before = (byte[])data.Clone();

        Assert.False(TtcExtractor.TryExtractInPlace(data, face));
        Assert.Null(TtcExtractor.ExtractFace(before, face));
        Assert.Equal(before, data);
    }
}
