namespace Skyloop.Server.Rooms;

/// <summary>A connected player as the directory knows it: its number and the server node holding its connection.</summary>
public readonly record struct RoomMember(int Actor, string Node)
{
    public override string ToString() => $"{Actor}@{Node}";

    public static RoomMember Parse(string s)
    {
        int at = s.IndexOf('@', StringComparison.Ordinal);
        return new RoomMember(int.Parse(s.AsSpan(0, at), System.Globalization.CultureInfo.InvariantCulture), s[(at + 1)..]);
    }
}
