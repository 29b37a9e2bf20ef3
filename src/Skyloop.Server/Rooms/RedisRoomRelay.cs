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
    private readonly CancellationTokenSource stop = new();
    private readonly Task subscribed;
    private ChannelMessageQueue? queue;

    public RedisRoomRelay(ConnectionMultiplexer redis, string prefix, string node) : base(node)
    {
        this.redis = redis;
        this.prefix = prefix;
        subscriber = redis.GetSubscriber();
        try
        {
            // At once when Redis is there, so that nothing sent to a node just started is lost.
            queue = subscriber.Subscribe(ChannelOf(Node));
            queue.OnMessage(OnMessage);
            subscribed = Task.CompletedTask;
        }
        catch (RedisException)
        {
            subscribed = SubscribeAsync();
        }
    }

    /// <summary>
    /// Listens on this node's channel, trying again while Redis is away (the node starts all the same and turns players
    /// away until then). Once subscribed, the connection restores the subscription after a reconnect by itself.
    /// </summary>
    private async Task SubscribeAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                var q = await subscriber.SubscribeAsync(ChannelOf(Node));
                q.OnMessage(OnMessage);
                queue = q;
                return;
            }
            catch (RedisException)
            {
                try
                {
                    await Task.Delay(1000, stop.Token);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }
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

    public override void SendStamped(RoomMember to, ReadOnlySpan<byte> encoded, int sender, bool master)
    {
        if (to.Node == Node)
        {
            SendStampedLocal(to.Actor, encoded, sender, master);
            return;
        }
        var payload = new byte[4 + encoded.Length];
        BinaryPrimitives.WriteInt32LittleEndian(payload, to.Actor);
        Skyloop.Contracts.Rooms.RoomMessage.StampInto(encoded, payload.AsSpan(4), sender, master);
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
        stop.Cancel();
        await subscribed;
        if (queue is { } q)
        {
            try
            {
                await q.UnsubscribeAsync();
            }
            catch (RedisException)
            {
            }
        }
        await redis.DisposeAsync();
    }
}
