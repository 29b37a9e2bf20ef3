/*
 * Saves captured meshes, textures and frames to a compressed binary stream and reads them back as
 * one CapturedDraws. The Write overloads append records in call order, and Dispose must come last
 * because it adds the closing record that Read needs. Cameras, draws, particle passes and
 * interface draws are nested inside their frame's record, each with its own tag. Records carry no
 * byte lengths, so the reader depends on fields arriving in exactly the order and widths they were
 * written. The write methods and their reading counterparts must therefore change together.
 */
using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Skyloop.Engine.Raylib.Rendering.Capture;

/// <summary>
/// The draw capture file: "SKDC", a format byte, then gzip-compressed records, each a <see cref="CaptureTag"/>
/// and its fields in little-endian order. A mesh or texture comes once, before the first frame that uses it.
/// </summary>
internal sealed class DrawCaptureFile : IDisposable
{
    /// <summary>
    /// Raise this with any change to the record layout: Read accepts only an equal value, and
    /// without record lengths it could not skip fields it does not know.
    /// </summary>
    public const byte Format = 3;
    private static readonly byte[] Magic = "SKDC"u8.ToArray();

    /// <summary>
    /// Owns the whole chain: disposing it finishes the gzip stream, which in turn closes the
    /// output.
    /// </summary>
    private readonly BinaryWriter w;

    private DrawCaptureFile(Stream output)
    {
        // The five header bytes go out before the gzip stream is made, so they stay uncompressed
        // and Read can check them first.
        output.Write(Magic);
        output.WriteByte(Format);
        w = new BinaryWriter(new GZipStream(output, CompressionLevel.Fastest), System.Text.Encoding.UTF8, leaveOpen: false);
    }

    /// <summary>Starts a capture file at <paramref name="path"/>, replacing one there.</summary>
    public static DrawCaptureFile Create(string path) => new(File.Create(path));

    /// <summary>Starts a capture on a stream the writer then owns.</summary>
    public static DrawCaptureFile Create(Stream output) => new(output);

    /// <summary>
    /// Only the vertex and index counts are stored, so Normals and Uvs must be as long as
    /// Positions, and Colors four times as long. For 24 vertices and 36 indices the record is 13
    /// bytes of tag, id and counts, then 288 + 288 + 192 + 96 + 72 bytes of arrays, 949 in all.
    /// </summary>
    public void Write(CapturedMesh m)
    {
        w.Write((byte)CaptureTag.Mesh);
        w.Write(m.Id);
        w.Write(m.Positions.Length);
        w.Write(m.Indices.Length);
        w.Write(MemoryMarshal.AsBytes(m.Positions.AsSpan()));
        w.Write(MemoryMarshal.AsBytes(m.Normals.AsSpan()));
        w.Write(MemoryMarshal.AsBytes(m.Uvs.AsSpan()));
        w.Write(m.Colors);
        w.Write(MemoryMarshal.AsBytes(m.Indices.AsSpan()));
    }

    /// <summary>
    /// The pixel length is not stored: Read takes Width * Height * 4 bytes whatever Format says, so
    /// Rgba must hold exactly that many. A 2 by 3 texture has 24.
    /// </summary>
    public void Write(CapturedTexture t)
    {
        w.Write((byte)CaptureTag.Texture);
        w.Write(t.Id);
        w.Write(t.Width);
        w.Write(t.Height);
        w.Write(t.Repeat);
        w.Write(t.Format);
        w.Write(t.Rgba);
    }

    /// <summary>
    /// Each list is preceded by its count, which tells the reader how many nested records follow.
    /// Meshes and textures are referred to by id alone.
    /// </summary>
    public void Write(CapturedFrame f)
    {
        w.Write((byte)CaptureTag.Frame);
        w.Write(f.ScreenWidth);
        w.Write(f.ScreenHeight);
        w.Write(f.SceneWidth);
        w.Write(f.SceneHeight);
        w.Write(f.Multisample);
        w.Write(f.FlushEvery);
        w.Write(f.Cameras.Count);
        foreach (var c in f.Cameras) Write(c);
        w.Write(f.Interface.Count);
        foreach (var u in f.Interface)
        {
            w.Write((byte)CaptureTag.Interface);
            w.Write((byte)u.Kind);
            w.Write(u.TextureId);
            w.Write(u.Color);
            w.Write(u.Segments);
            // The length takes one byte, and ReadFrame refuses more than CapturedUiDraw.MaxValues.
            w.Write((byte)u.Values.Length);
            w.Write(MemoryMarshal.AsBytes(u.Values.AsSpan()));
        }
    }

    private void Write(CapturedCamera c)
    {
        w.Write((byte)CaptureTag.Camera);
        w.Write(c.Sky);
        w.Write(c.ClearColor);
        w.Write(c.SkyTop);
        w.Write(c.SkyHorizon);
        Put(c.Projection);
        Put(c.View);
        Put(c.Bend);
        Put(c.LightDir);
        Put(c.LightColor);
        Put(c.Ambient);
        Put(c.Fog);
        Put(c.FogColor);
        w.Write(c.Draws.Count);
        foreach (var d in c.Draws)
        {
            w.Write((byte)CaptureTag.Draw);
            // Features travels as a single byte, so only values from 0 to 255 survive the round
            // trip.
            w.Write((byte)d.Features);
            w.Write(d.MeshId);
            w.Write(d.TextureId);
            w.Write(d.Color);
            Put(d.SecondColor);
            Put(d.Emission);
            w.Write(d.UvScale.X);
            w.Write(d.UvScale.Y);
            w.Write(d.Transparent);
            w.Write(d.Matrices.Length);
            w.Write(MemoryMarshal.AsBytes(d.Matrices.AsSpan()));
        }
        w.Write(c.Particles.Count);
        foreach (var p in c.Particles)
        {
            w.Write((byte)CaptureTag.Particles);
            w.Write(p.Additive);
            w.Write(p.TextureId);
            // One count serves both arrays: there is a colour per corner and five floats per
            // corner. Two quads give 8 colours and 40 floats.
            w.Write(p.Colors.Length);
            w.Write(MemoryMarshal.AsBytes(p.Corners.AsSpan()));
            w.Write(MemoryMarshal.AsBytes(p.Colors.AsSpan()));
        }
    }

    /// <summary>
    /// Writes the value's memory as it lies, with no length or tag. One reads it back with the same
    /// type.
    /// </summary>
    private void Put<T>(T v) where T : unmanaged => w.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in v)));

    /// <summary>Closes the last record and the file.</summary>
    public void Dispose()
    {
        // Marks a complete capture; without it Read runs out of data and throws instead of
        // returning the frames it has.
        w.Write((byte)CaptureTag.End);
        w.Dispose();
    }

    /// <summary>Reads a whole capture; a file of another kind or format, or one cut short, throws <see cref="InvalidDataException"/>.</summary>
    public static CapturedDraws Read(string path)
    {
        using var s = File.OpenRead(path);
        return Read(s);
    }

    /// <summary>
    /// Leaves the input open for its owner. Nothing is returned until the End record is met, so a
    /// damaged capture gives no partial result.
    /// </summary>
    public static CapturedDraws Read(Stream input)
    {
        Span<byte> head = stackalloc byte[5];
        // A stream shorter than the header returns a small count here instead of throwing, and so
        // gets the same message as a wrong signature.
        if (input.ReadAtLeast(head, 5, throwOnEndOfStream: false) < 5 || !head[..4].SequenceEqual(Magic))
            throw new InvalidDataException("Not a draw capture (no SKDC header).");
        if (head[4] != Format) throw new InvalidDataException($"Draw capture format {head[4]}; this build reads {Format}.");
        using var r = new BinaryReader(new GZipStream(input, CompressionMode.Decompress, leaveOpen: true));
        var all = new CapturedDraws();
        try
        {
            while (true)
            {
                // Running out of data here throws too, so a capture that stops neatly between
                // records but lacks End is also reported as cut short.
                var tag = (CaptureTag)r.ReadByte();
                switch (tag)
                {
                    case CaptureTag.End: return all;
                    case CaptureTag.Mesh: all.Meshes.Add(ReadMesh(r)); break;
                    case CaptureTag.Texture:
                    {
                        int id = r.ReadInt32(), tw = Count(r.ReadInt32()), th = Count(r.ReadInt32());
                        bool repeat = r.ReadBoolean();
                        int format = r.ReadInt32();
                        all.Textures.Add(new CapturedTexture(id, tw, th, repeat, Bytes(r, tw * th * 4), format));
                        break;
                    }
                    case CaptureTag.Frame: all.Frames.Add(ReadFrame(r)); break;
                    default: throw new InvalidDataException($"Unknown record '{(char)tag}' in the draw capture.");
                }
            }
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("The draw capture ends in the middle of a record (the game did not close it).");
        }
    }

    private static CapturedMesh ReadMesh(BinaryReader r)
    {
        int id = r.ReadInt32(), vertices = Count(r.ReadInt32()), indices = Count(r.ReadInt32());
        // Arguments are evaluated left to right, so their order here is the order of the arrays in
        // the stream.
        return new CapturedMesh(id, Array<Vector3>(r, vertices), Array<Vector3>(r, vertices), Array<Vector2>(r, vertices),
            Bytes(r, vertices * 4), Array<ushort>(r, indices));
    }

    private static CapturedFrame ReadFrame(BinaryReader r)
    {
        // Initialisers run in the order written, which must match Write; sorting them by name
        // would mix up the fields.
        var f = new CapturedFrame
        {
            ScreenWidth = r.ReadInt32(), ScreenHeight = r.ReadInt32(), SceneWidth = r.ReadInt32(), SceneHeight = r.ReadInt32(),
            Multisample = r.ReadBoolean(), FlushEvery = r.ReadInt32(),
        };
        int cameras = Count(r.ReadInt32());
        for (int i = 0; i < cameras; i++)
        {
            Expect(r, CaptureTag.Camera);
            var c = new CapturedCamera
            {
                Sky = r.ReadBoolean(), ClearColor = r.ReadUInt32(), SkyTop = r.ReadUInt32(), SkyHorizon = r.ReadUInt32(),
                Projection = One<Matrix4x4>(r), View = One<Matrix4x4>(r), Bend = One<Vector4>(r),
                LightDir = One<Vector3>(r), LightColor = One<Vector3>(r), Ambient = One<Vector3>(r),
                Fog = One<Vector3>(r), FogColor = One<Vector3>(r),
            };
            int draws = Count(r.ReadInt32());
            for (int k = 0; k < draws; k++)
            {
                Expect(r, CaptureTag.Draw);
                int features = r.ReadByte(), mesh = r.ReadInt32(), texture = r.ReadInt32();
                uint color = r.ReadUInt32();
                var second = One<Vector4>(r);
                var emission = One<Vector3>(r);
                var uv = new Vector2(r.ReadSingle(), r.ReadSingle());
                bool transparent = r.ReadBoolean();
                var matrices = Array<Matrix4x4>(r, Count(r.ReadInt32()));
                c.Draws.Add(new CapturedDraw(features, mesh, texture, color, second, emission, uv, transparent, matrices));
            }
            int passes = Count(r.ReadInt32());
            for (int k = 0; k < passes; k++)
            {
                Expect(r, CaptureTag.Particles);
                bool additive = r.ReadBoolean();
                int texture = r.ReadInt32(), colors = Count(r.ReadInt32());
                // Corners come before colours in the stream, so they are read into a local before
                // the constructor call reads the colours.
                var corners = Array<float>(r, colors * CapturedParticles.FloatsPerCorner);
                c.Particles.Add(new CapturedParticles(additive, texture, corners, Array<uint>(r, colors)));
            }
            f.Cameras.Add(c);
        }
        int ui = Count(r.ReadInt32());
        for (int i = 0; i < ui; i++)
        {
            Expect(r, CaptureTag.Interface);
            var kind = (UiDrawKind)r.ReadByte();
            // A cast from a byte accepts any number, so an undefined kind is stopped here before
            // it reaches the result.
            if (!Enum.IsDefined(kind)) throw new InvalidDataException($"Unknown interface draw {(int)kind} in the draw capture.");
            int texture = r.ReadInt32();
            uint color = r.ReadUInt32();
            int segments = r.ReadInt32(), values = r.ReadByte();
            if (values > CapturedUiDraw.MaxValues) throw new InvalidDataException($"Interface draw with {values} values in the draw capture.");
            f.Interface.Add(new CapturedUiDraw(kind, texture, color, segments, Array<float>(r, values)));
        }
        return f;
    }

    /// <summary>
    /// Nested tags add no choice, but they catch a reader that has lost its place at the next
    /// record, before it takes wrong bytes for fields.
    /// </summary>
    private static void Expect(BinaryReader r, CaptureTag tag)
    {
        var got = (CaptureTag)r.ReadByte();
        if (got != tag) throw new InvalidDataException($"Expected record '{(char)tag}', found '{(char)got}' in the draw capture.");
    }

    // A count read from the file bounds the arrays made from it, so a damaged file cannot ask for gigabytes.
    private static int Count(int n) =>
        n is >= 0 and <= 1 << 24 ? n : throw new InvalidDataException($"Count {n} in the draw capture is out of range.");

    /// <summary>
    /// ReadBytes returns a shorter array at the end of the stream; throwing instead lets Read
    /// report it as a cut-short capture.
    /// </summary>
    private static byte[] Bytes(BinaryReader r, int n)
    {
        var b = r.ReadBytes(n);
        return b.Length == n ? b : throw new EndOfStreamException();
    }

    /// <summary>
    /// Suits types whose marshalled size equals their size in memory, such as the vectors and
    /// matrix used here (Vector3: 12 bytes). A bool would not do: Put writes 1 byte, while
    /// Marshal.SizeOf gives 4.
    /// </summary>
    private static T One<T>(BinaryReader r) where T : unmanaged => MemoryMarshal.Read<T>(Bytes(r, Marshal.SizeOf<T>()));

    /// <summary>
    /// Reads straight into the new array's memory, without a second buffer. With n of 0 there is
    /// nothing to fill and the empty array is returned.
    /// </summary>
    private static T[] Array<T>(BinaryReader r, int n) where T : unmanaged
    {
        var a = new T[n];
        var bytes = MemoryMarshal.AsBytes(a.AsSpan());
        if (r.Read(bytes) is var got && got < bytes.Length)
        {
            // GZip hands out data in pieces; keep reading until the array is full.
            int at = got;
            while (at < bytes.Length)
            {
                int more = r.Read(bytes[at..]);
                // Zero bytes for a non-empty span means the stream has ended, so waiting for more
                // would loop forever.
                if (more == 0) throw new EndOfStreamException();
                at += more;
            }
        }
        return a;
    }
}
