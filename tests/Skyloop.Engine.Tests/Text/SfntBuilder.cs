/*
 * Writes minimal big-endian font files in memory, filling in few fields beyond those the tests
 * need and leaving the rest zero. Head, Hhea and the two cmap builders return single tables, which
 * Font or the public Collection combine into a file. Both go through the private Collection, which
 * first lays out the table data and then writes directories pointing at it. Table offsets count
 * from the start of the file, even inside a collection.
 */
using System.Buffers.Binary;
using System.Text;

namespace Skyloop.Engine.Tests.Text;

/// <summary>Builds tiny synthetic font files and collections for the byte-level readers.</summary>
internal static class SfntBuilder
{
    public static byte[] Head(int unitsPerEm)
    {
        var b = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        // unitsPerEm sits at byte 18 of the 54-byte head table.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(18), (ushort)unitsPerEm);
        return b;
    }

    public static byte[] Hhea(short ascent, short descent, short lineGap)
    {
        var b = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(4), ascent);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(6), descent);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(8), lineGap);
        return b;
    }

    /// <summary>A (3,1) format 4 cmap: delta segments, plus one segment mapped through the glyph array.</summary>
    public static byte[] CmapFormat4((int Start, int End, int Delta)[] segments, int arrayStart, ushort[] arrayGlyphs)
    {
        var segs = new List<(int Start, int End, int Delta, bool Array)>();
        foreach (var s in segments)
            segs.Add((s.Start, s.End, s.Delta, false));
        // The array segment covers one codepoint per glyph, so its end is inclusive: three glyphs
        // from 0x0600 end at 0x0602.
        if (arrayGlyphs.Length > 0)
            segs.Add((arrayStart, arrayStart + arrayGlyphs.Length - 1, 0, true));
        segs.Sort((a, b) => a.Start.CompareTo(b.Start));
        // Format 4 requires a closing 0xFFFF segment. It is added after the sort to stay last, and
        // delta 1 wraps 0xFFFF to glyph 0, meaning missing.
        segs.Add((0xFFFF, 0xFFFF, 1, false));
        int n = segs.Count;

        var sub = new List<byte>();
        void U16(int v) { sub.Add((byte)(v >> 8)); sub.Add((byte)v); }
        // The fields are format, length (a placeholder), language, twice the segment count, and
        // three search hints left at zero.
        U16(4); U16(0); U16(0); U16(2 * n); U16(0); U16(0); U16(0);
        foreach (var s in segs) U16(s.End);
        U16(0);
        foreach (var s in segs) U16(s.Start);
        // Deltas work modulo 65536, so a negative one is stored wrapped: -29 becomes 0xFFE3.
        foreach (var s in segs) U16(s.Delta & 0xFFFF);
        // The range offset is a byte distance from its own slot to the segment's first glyph. With
        // four segments and the array one at index 2, it is (4 - 2) * 2 = 4, which skips that slot
        // and the terminator's. This works because a single segment uses the glyph array, from its
        // beginning.
        for (int i = 0; i < n; i++)
            U16(segs[i].Array ? (n - i) * 2 : 0);
        foreach (ushort g in arrayGlyphs) U16(g);
        byte[] body = sub.ToArray();
        // The length is known only once the body is complete, so it is patched in here.
        BinaryPrimitives.WriteUInt16BigEndian(body.AsSpan(2), (ushort)body.Length);
        return Cmap(3, 1, body);
    }

    /// <summary>A (3,10) format 12 cmap from sequential groups.</summary>
    public static byte[] CmapFormat12(params (uint Start, uint End, uint Glyph)[] groups)
    {
        // A 16-byte header is followed by 12 bytes per group. Groups are written in the order
        // given, so callers must pass them ascending.
        var body = new byte[16 + 12 * groups.Length];
        BinaryPrimitives.WriteUInt16BigEndian(body, 12);
        BinaryPrimitives.WriteUInt32BigEndian(body.AsSpan(4), (uint)body.Length);
        BinaryPrimitives.WriteUInt32BigEndian(body.AsSpan(12), (uint)groups.Length);
        for (int i = 0; i < groups.Length; i++)
        {
            var g = body.AsSpan(16 + 12 * i);
            BinaryPrimitives.WriteUInt32BigEndian(g, groups[i].Start);
            BinaryPrimitives.WriteUInt32BigEndian(g[4..], groups[i].End);
            BinaryPrimitives.WriteUInt32BigEndian(g[8..], groups[i].Glyph);
        }

        return Cmap(3, 10, body);
    }

    public static byte[] Font(params (string Tag, byte[] Data)[] tables) => Collection(false, tables);

    /// <summary>A collection; tables that are the same array are stored once and shared by the faces.</summary>
    public static byte[] Collection(params (string Tag, byte[] Data)[][] faces) => Collection(true, faces);

    private static byte[] Collection(bool ttc, params (string Tag, byte[] Data)[][] faces)
    {
        int header = ttc ? 12 + 4 * faces.Length : 0;
        int offsetTables = 0;
        foreach (var f in faces)
            offsetTables += 12 + 16 * f.Length;

        // Sharing depends on the array instance: two arrays with equal bytes are stored twice.
        var placed = new Dictionary<byte[], int>(ReferenceEqualityComparer.Instance);
        var data = new List<byte>();
        int dataStart = header + offsetTables;
        foreach (var f in faces)
        {
            foreach (var (_, bytes) in f)
            {
                if (placed.ContainsKey(bytes))
                    continue;
                placed[bytes] = dataStart + data.Count;
                data.AddRange(bytes);
                // Tables are padded to four bytes. As dataStart is itself a multiple of four, the
                // offsets in the file are aligned too.
                while (data.Count % 4 != 0)
                    data.Add(0);
            }
        }

        var file = new byte[dataStart + data.Count];
        data.CopyTo(file, dataStart);
        if (ttc)
        {
            Encoding.ASCII.GetBytes("ttcf").CopyTo(file, 0);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), (uint)faces.Length);
        }

        int at = header;
        for (int fi = 0; fi < faces.Length; fi++)
        {
            if (ttc)
                BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + 4 * fi), (uint)at);
            var face = faces[fi];
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at), 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(at + 4), (ushort)face.Length);
            for (int t = 0; t < face.Length; t++)
            {
                // A 16-byte record holds tag, checksum (left zero), offset and length. The tag
                // must be four ASCII characters, as a longer one would run into the next field.
                // The length leaves out the padding.
                var rec = file.AsSpan(at + 12 + 16 * t);
                Encoding.ASCII.GetBytes(face[t].Tag).CopyTo(rec);
                BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)placed[face[t].Data]);
                BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)face[t].Data.Length);
            }

            at += 12 + 16 * face.Length;
        }

        return file;
    }

    private static byte[] Cmap(int platform, int encoding, byte[] subtable)
    {
        // Four header bytes and one eight-byte encoding record put the subtable at offset 12.
        var b = new byte[12 + subtable.Length];
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), (ushort)platform);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(6), (ushort)encoding);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8), 12);
        subtable.CopyTo(b, 12);
        return b;
    }
}
