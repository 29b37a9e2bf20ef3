/*
 * Round-trips room messages through Encode and Decode and checks that malformed bytes are refused.
 * The first two tests compare fields after the trip, once directly and once through Stamp, which
 * works on the encoded bytes. Broken builds its bad inputs mostly by damaging one valid encoding,
 * so those cases depend on the byte layout and must be adjusted if the layout changes.
 */
using Skyloop.Contracts.Rooms;

namespace Skyloop.Server.Tests.Rooms;

public sealed class RoomMessageTests
{
    [Fact]
    public void Every_item_kind_survives_the_wire()
    {
        var m = new RoomMessage(RoomOp.Call)
        {
            Actor = 7, Number = -3, Flag = true, Text = "SendJoinRoom é",
            Items = ["a;b", new byte[] { 1, 2, 3 }, new RoomEntry("Sky", 1, 2, false)],
        };
        var back = RoomMessage.Decode(m.Encode());
        Assert.Equal((m.Op, m.Actor, m.Number, m.Flag, m.Text), (back.Op, back.Actor, back.Number, back.Flag, back.Text));
        Assert.Equal("a;b", back.Items[0]);
        Assert.Equal(new byte[] { 1, 2, 3 }, back.Items[1]);
        Assert.Equal(new RoomEntry("Sky", 1, 2, false), back.Items[2]);
    }

    [Fact]
    public void Stamping_overwrites_the_sender_the_client_wrote()
    {
        var forged = new RoomMessage(RoomOp.Stream) { Actor = 1, Flag = true, Number = 4, Items = [new byte[] { 9 }] }.Encode();
        var back = RoomMessage.Decode(RoomMessage.Stamp(forged, actor: 42, flag: false));
        Assert.Equal((42, false, 4), (back.Actor, back.Flag, back.Number));
    }

    public static TheoryData<string, byte[]> Broken()
    {
        // The one array item comes last, so counting from the end gives two data bytes, four
        // length bytes at ^6 to ^3, and the tag at ^7.
        var good = new RoomMessage(RoomOp.Call) { Text = "x", Items = [new byte[] { 1, 2 }] }.Encode();
        var longer = good.ToList();
        longer.Add(0);
        var hugeLength = (byte[])good.Clone();
        // Little-endian 0x7FFFFFFF, the largest positive int, far beyond the two bytes that
        // follow.
        hugeLength[^6] = 0xFF; hugeLength[^5] = 0xFF; hugeLength[^4] = 0xFF; hugeLength[^3] = 0x7F;
        var badTag = (byte[])good.Clone();
        badTag[^7] = 9;
        var badText = new RoomMessage(RoomOp.Call) { Text = "x" }.Encode();
        // Index 12 holds the single byte of "x"; 0xC3 opens a two-byte UTF-8 sequence that is
        // never completed.
        badText[12] = 0xC3;
        return new()
        {
            { "empty", [] },
            { "unknown kind", [200, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
            { "cut short", good[..^1] },
            { "bytes after the end", [.. longer] },
            { "array length past the end", hugeLength },
            { "unknown item tag", badTag },
            { "text not UTF-8", badText },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_messages_are_refused(string what, byte[] data)
    {
        _ = what;
        Assert.Throws<FormatException>(() => RoomMessage.Decode(data));
    }
}
