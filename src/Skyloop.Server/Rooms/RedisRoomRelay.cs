using System.Buffers.Binary;
using StackExchange.Redis;

namespace Skyloop.Server.Rooms;

/// <summary>
/// The relay between nodes: each node listens on its own Redis channel; a message for a member held by another node
/// is published there with the member's number in front. One channel per node, read in order, keeps a sender's
/// messages in the order they were sent.
/// </summary>
public sealed class RedisRoomRelay : LocalRoomRelay
{
    private readonly ConnectionMultiplexer redis;
    private readonly ISubscriber subscriber;
    private readonly string prefix;
    private readonly ChannelMessageQueue queue;

    public RedisRoomRelay(ConnectionMultiplexer redis, string prefix, string node) : base(node)
    {
        this.redis = redis;
        this.prefix = prefix;
        subscriber = redis.GetSubscriber();
        queue = subscriber.Subscribe(ChannelOf(node));
        queue.OnMessage(OnMessage);
    }

    private RedisChannel ChannelOf(string node) => RedisChannel.Literal(prefix + "node:" + node);

    public override void Send(RoomMember to, byte[] frame)
    {
        if (to.Node == Node)
        {
            SendLocal(to.Actor, frame);
            return;
        }
        var payload = new byte[4 + frame.Length];
        BinaryPrimitives.WriteInt32LittleEndian(payload, to.Actor);
        frame.CopyTo(payload, 4);
        subscriber.Publish(ChannelOf(to.Node), payload, CommandFlags.FireAndForget);
    }

    private void OnMessage(ChannelMessage m)
    {
        byte[]? payload = m.Message;
        if (payload is null || payload.Length < 5) return;
        SendLocal(BinaryPrimitives.ReadInt32LittleEndian(payload), payload[4..]);
    }

    public override async ValueTask DisposeAsync()
    {
        await queue.UnsubscribeAsync();
        await redis.DisposeAsync();
    }
}
