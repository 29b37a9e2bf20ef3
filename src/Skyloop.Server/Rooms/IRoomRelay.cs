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

    /// <summary>The connections held by this node.</summary>
    IEnumerable<RoomConnection> LocalConnections { get; }
}
