/*
 * Maps each actor number to its connection and delivers frames straight to it. The public send
 * methods are virtual and only forward to protected local ones, so a subclass can route other
 * nodes' members elsewhere and still use the local delivery.
 */
using System.Buffers;
using System.Collections.Concurrent;
using Skyloop.Contracts.Rooms;

namespace Skyloop.Server.Rooms;

/// <summary>The relay of a single node: every member is in this process.</summary>
public class LocalRoomRelay : IRoomRelay
{
    private readonly ConcurrentDictionary<int, RoomConnection> connections = new();

    public LocalRoomRelay(string node) => Node = node;

    public string Node { get; }

    public IEnumerable<RoomConnection> LocalConnections => connections.Values;

    /// <summary>
    /// A second registration under the same number replaces the first.
    /// </summary>
    public void Register(int actor, RoomConnection connection) => connections[actor] = connection;

    public void Unregister(int actor) => connections.TryRemove(actor, out _);

    public virtual void Send(RoomMember to, byte[] frame) => SendLocal(to.Actor, frame);

    protected void SendLocal(int actor, byte[] frame)
    {
        if (connections.TryGetValue(actor, out var c)) c.Deliver(frame);
    }

    public virtual void SendStamped(RoomMember to, ReadOnlySpan<byte> encoded, int sender, bool master) =>
        SendStampedLocal(to.Actor, encoded, sender, master);

    protected void SendStampedLocal(int actor, ReadOnlySpan<byte> encoded, int sender, bool master)
    {
        // Looked up before renting, so a member already gone costs no buffer.
        if (!connections.TryGetValue(actor, out var c)) return;
        // The pool may return a longer array than asked for, so the true length travels with it.
        // The array is handed over to the connection and is not returned to the pool here.
        var rented = ArrayPool<byte>.Shared.Rent(encoded.Length);
        RoomMessage.StampInto(encoded, rented, sender, master);
        c.DeliverObject(rented, encoded.Length);
    }

    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
