using System.Buffers.Binary;
using System.Text;

namespace Skyloop.Contracts.Rooms;

/// <summary>
/// One room message, in one layout for every kind (little-endian):
/// op u8 · actor i32 · number i32 · flag u8 · text (u16 length, UTF-8) · item count u8 · items, each a tag u8 and
/// its value: 1 text (u16 length, UTF-8), 2 bytes (i32 length, bytes), 3 room (text name, u8 players, u8 most, u8 open).
/// Actor and flag sit at fixed offsets so the server can stamp the sender into a relayed message without decoding it.
/// </summary>
public sealed class RoomMessage
{
    public const int ActorOffset = 1;
    public const int FlagOffset = 9;
    private const int HeadBytes = 10;
    private const byte TagText = 1, TagBytes = 2, TagRoom = 3;
    private static readonly UTF8Encoding Utf8 = new(false, true);

    public RoomOp Op { get; init; }
    public int Actor { get; init; }
    public int Number { get; init; }
    public bool Flag { get; init; }
    public string Text { get; init; } = "";

    /// <summary>Each a string, a byte array or a <see cref="RoomEntry"/>.</summary>
    public IReadOnlyList<object> Items { get; init; } = [];

    public RoomMessage(RoomOp op) => Op = op;

    public byte[] Encode()
    {
        if (Items.Count > byte.MaxValue) throw new ArgumentException("too many items");
        int size = HeadBytes + TextSize(Text) + 1;
        foreach (object item in Items)
            size += 1 + item switch
            {
                string s => TextSize(s),
                byte[] b => 4 + b.Length,
                RoomEntry r => TextSize(r.Name) + 3,
                _ => throw new ArgumentException($"an argument is a string or a byte array, not {item.GetType().Name}"),
            };
        var buffer = new byte[size];
        var span = buffer.AsSpan();
        span[0] = (byte)Op;
        BinaryPrimitives.WriteInt32LittleEndian(span[ActorOffset..], Actor);
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], Number);
        span[FlagOffset] = Flag ? (byte)1 : (byte)0;
        int at = WriteText(span, HeadBytes, Text);
        span[at++] = (byte)Items.Count;
        foreach (object item in Items)
            switch (item)
            {
                case string s:
                    span[at++] = TagText;
                    at = WriteText(span, at, s);
                    break;
                case byte[] b:
                    span[at++] = TagBytes;
                    BinaryPrimitives.WriteInt32LittleEndian(span[at..], b.Length);
                    b.CopyTo(span[(at + 4)..]);
                    at += 4 + b.Length;
                    break;
                case RoomEntry r:
                    span[at++] = TagRoom;
                    at = WriteText(span, at, r.Name);
                    span[at++] = (byte)Math.Clamp(r.Players, 0, 255);
                    span[at++] = (byte)Math.Clamp(r.MaxPlayers, 0, 255);
                    span[at++] = r.IsOpen ? (byte)1 : (byte)0;
                    break;
            }
        return buffer;
    }

    /// <summary>Reads a message; anything cut short, too long, of an unknown kind or not UTF-8 throws <see cref="FormatException"/>.</summary>
    public static RoomMessage Decode(ReadOnlySpan<byte> data)
    {
        if (data.Length < HeadBytes + 3) throw new FormatException("message too short");
        var op = (RoomOp)data[0];
        if (!Enum.IsDefined(op)) throw new FormatException($"unknown message kind {data[0]}");
        int at = HeadBytes;
        string text = ReadText(data, ref at);
        int count = Need(data, at, 1)[0];
        at++;
        var items = new object[count];
        for (int i = 0; i < count; i++)
        {
            byte tag = Need(data, at, 1)[0];
            at++;
            switch (tag)
            {
                case TagText:
                    items[i] = ReadText(data, ref at);
                    break;
                case TagBytes:
                    int n = BinaryPrimitives.ReadInt32LittleEndian(Need(data, at, 4));
                    if (n < 0) throw new FormatException("negative length");
                    items[i] = Need(data, at + 4, n).ToArray();
                    at += 4 + n;
                    break;
                case TagRoom:
                    string name = ReadText(data, ref at);
                    var rest = Need(data, at, 3);
                    items[i] = new RoomEntry(name, rest[0], rest[1], rest[2] != 0);
                    at += 3;
                    break;
                default:
                    throw new FormatException($"unknown item tag {tag}");
            }
        }
        if (at != data.Length) throw new FormatException("bytes after the last item");
        return new RoomMessage(op)
        {
            Actor = BinaryPrimitives.ReadInt32LittleEndian(data[ActorOffset..]),
            Number = BinaryPrimitives.ReadInt32LittleEndian(data[5..]),
            Flag = data[FlagOffset] != 0,
            Text = text,
            Items = items,
        };
    }

    /// <summary>
    /// The one byte array of a stream packet, found without decoding the whole message (the relay's hot path); false
    /// when the message is not exactly one byte array after an empty text.
    /// </summary>
    public static bool TryReadPacket(ReadOnlySpan<byte> data, out ReadOnlySpan<byte> packet)
    {
        packet = default;
        const int At = HeadBytes + 2 + 1 + 1 + 4;
        if (data.Length < At || BinaryPrimitives.ReadUInt16LittleEndian(data[HeadBytes..]) != 0 || data[HeadBytes + 2] != 1
            || data[HeadBytes + 3] != TagBytes) return false;
        int n = BinaryPrimitives.ReadInt32LittleEndian(data[(HeadBytes + 4)..]);
        if (n != data.Length - At) return false;
        packet = data[At..];
        return true;
    }

    /// <summary>A copy of an encoded message with the sender and its master flag written over whatever the client put there.</summary>
    public static byte[] Stamp(ReadOnlySpan<byte> encoded, int actor, bool flag)
    {
        var copy = new byte[encoded.Length];
        StampInto(encoded, copy, actor, flag);
        return copy;
    }

    /// <summary>As <see cref="Stamp"/>, into <paramref name="into"/> (at least as long as the message), so that the relay can write into a pooled buffer.</summary>
    public static void StampInto(ReadOnlySpan<byte> encoded, Span<byte> into, int actor, bool flag)
    {
        encoded.CopyTo(into);
        BinaryPrimitives.WriteInt32LittleEndian(into[ActorOffset..], actor);
        into[FlagOffset] = flag ? (byte)1 : (byte)0;
    }

    private static int TextSize(string s)
    {
        int n = Utf8.GetByteCount(s);
        if (n > ushort.MaxValue) throw new ArgumentException("text too long");
        return 2 + n;
    }

    private static int WriteText(Span<byte> span, int at, string s)
    {
        int n = Utf8.GetBytes(s, span[(at + 2)..]);
        BinaryPrimitives.WriteUInt16LittleEndian(span[at..], (ushort)n);
        return at + 2 + n;
    }

    private static string ReadText(ReadOnlySpan<byte> data, ref int at)
    {
        int n = BinaryPrimitives.ReadUInt16LittleEndian(Need(data, at, 2));
        var bytes = Need(data, at + 2, n);
        at += 2 + n;
        try
        {
            return Utf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new FormatException("text is not UTF-8");
        }
    }

    private static ReadOnlySpan<byte> Need(ReadOnlySpan<byte> data, int at, int n)
    {
        if (at < 0 || n < 0 || at > data.Length - n) throw new FormatException("message cut short");
        return data.Slice(at, n);
    }
}
