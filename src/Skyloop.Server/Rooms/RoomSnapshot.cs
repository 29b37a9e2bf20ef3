using Skyloop.Contracts.Rooms;

namespace Skyloop.Server.Rooms;

/// <summary>A room as the directory holds it after a change: members in joining order, the master first.</summary>
public sealed record RoomSnapshot(string Name, IReadOnlyList<RoomMember> Members, int MaxPlayers, bool IsOpen, long Revision)
{
    public int Master => Members.Count > 0 ? Members[0].Actor : 0;

    public RoomEntry Entry => new(Name, Members.Count, MaxPlayers, IsOpen);

    /// <summary>Members as one text, "actor@node" joined with ','.</summary>
    public string MembersText => string.Join(',', Members);

    /// <summary>The server-node message that tells a member how the room stands now (<paramref name="left"/>: who left, or 0).</summary>
    public byte[] MembersMessage(int left) => new RoomMessage(RoomOp.Members)
    {
        Actor = left,
        Number = (int)Revision,
        Text = MembersText,
        Items = [Entry],
    }.Encode();

    public static IReadOnlyList<RoomMember> ParseMembers(string text) =>
        text.Length == 0 ? [] : text.Split(',').Select(RoomMember.Parse).ToArray();
}
