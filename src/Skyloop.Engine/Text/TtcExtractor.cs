using System.Buffers.Binary;

namespace Skyloop.Engine.Text;

/// <summary>
/// Turns a font collection (.ttc) into bytes that read as a single font: the chosen face's offset
/// table is copied over the start of the file. Table offsets in a collection are absolute, so the
/// rest of the file stays valid as it is.
/// </summary>
public static class TtcExtractor
{
    private const uint TtcTag = 0x74746366; // "ttcf"

    /// <summary>True when the bytes start with a collection header.</summary>
    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == TtcTag;

    /// <summary>Number of faces in a collection, or 0 when the bytes are not one.</summary>
    public static int FaceCount(ReadOnlySpan<byte> data)
    {
        if (!IsCollection(data))
            return 0;
        uint count = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
        return count <= int.MaxValue / 4 && 12 + 4 * (long)count <= data.Length ? (int)count : 0;
    }

    /// <summary>A copy of the collection rewritten as its face <paramref name="faceIndex"/>; null when malformed.</summary>
    public static byte[]? ExtractFace(ReadOnlySpan<byte> data, int faceIndex = 0)
    {
        byte[] copy = data.ToArray();
        return TryExtractInPlace(copy, faceIndex) ? copy : null;
    }

    /// <summary>
    /// Rewrites a collection in place as face <paramref name="faceIndex"/>. Returns false, leaving the
    /// bytes untouched, when they are not a well-formed collection.
    /// </summary>
    public static bool TryExtractInPlace(Span<byte> data, int faceIndex = 0)
    {
        int faces = FaceCount(data);
        if (faceIndex < 0 || faceIndex >= faces)
            return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        if (version != 0x00010000 && version != 0x00020000)
            return false;

        uint faceOffset = BinaryPrimitives.ReadUInt32BigEndian(data[(12 + 4 * faceIndex)..]);
        if (faceOffset > (uint)data.Length - 12)
            return false;
        int offset = (int)faceOffset;
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data[(offset + 4)..]);
        int tableSize = 12 + 16 * numTables;
        if (numTables == 0 || (long)offset + tableSize > data.Length)
            return false;

        // Table data must lie past the spot the offset table will occupy, and inside the file.
        for (int t = 0; t < numTables; t++)
        {
            var record = data.Slice(offset + 12 + 16 * t, 16);
            uint tableOffset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint tableLength = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (tableOffset < tableSize || (ulong)tableOffset + tableLength > (ulong)data.Length)
                return false;
        }

        // Overlapping copy is fine: Span.CopyTo behaves like memmove.
        data.Slice(offset, tableSize).CopyTo(data);
        return true;
    }
}
