namespace Skyloop.Server.Rooms;

/// <summary>Carries a message to a member's connection, on this node or another.</summary>
public interface IRoomRelay : IAsyncDisposable
{
    /// <summary>This node's name, as it stands in <see cref="RoomMember.Node"/>.</summary>
    string Node { get; }

    void Register(int actor, RoomConnection connection);

    void Unregister(int actor);

    /// <summary>Hands <paramref name="frame"/> to the member's connection; a member gone meanwhile gets nothing.</summary>
    void Send(RoomMember to, byte[] frame);

    /// <summary>
    /// Hands the member a copy of the encoded object message <paramref name="encoded"/> with <paramref name="sender"/>
    /// and its master flag written in (the relay's hot path: the copy is pooled where the member is on this node).
    /// </summary>
    void SendStamped(RoomMember to, ReadOnlySpan<byte> encoded, int sender, bool master);

    /// <summary>The connections held by this node.</summary>
    IEnumerable<RoomConnection> LocalConnections { get; }
}
