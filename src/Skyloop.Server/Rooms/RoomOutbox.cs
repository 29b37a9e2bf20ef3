using System.Buffers;
using System.Collections.Concurrent;
using System.Net.WebSockets;
using Skyloop.Contracts.Rooms;

namespace Skyloop.Server.Rooms;

/// <summary>
/// What waits to be written to one player's socket. Messages come from any thread and are written by whichever
/// thread finds the socket idle, so that a relayed picture leaves on the thread that read it instead of waiting for
/// a thread of its own. A client that cannot keep up loses pictures first, and is cut off past four times that.
/// Relayed pictures come in buffers rented from the shared pool and go back once written: they are nearly all the
/// traffic, and a fresh array each made the collector stop the node several times a second.
/// </summary>
public sealed class RoomOutbox
{
    private readonly WebSocket socket;
    private readonly RoomCounts counts;
    private readonly int slowBytes;
    private readonly ConcurrentQueue<Frame> queue = new();
    private long queuedBytes;
    private int sending;
    private volatile bool closed;
    private volatile bool broken;

    public RoomOutbox(WebSocket socket, RoomCounts counts, int slowBytes)
    {
        this.socket = socket;
        this.counts = counts;
        this.slowBytes = slowBytes;
    }

    /// <summary>Ends the sends under way when the connection ends.</summary>
    public CancellationToken Stop { get; set; }

    /// <summary>Set once the client was cut off for being too slow.</summary>
    public bool TooSlow { get; private set; }

    public void Enqueue(byte[] frame) => Enqueue(new Frame(frame, frame.Length, Pooled: false));

    /// <summary>Queues the first <paramref name="length"/> bytes of <paramref name="rented"/>, a buffer of <see cref="ArrayPool{T}.Shared"/> that this outbox now owns.</summary>
    public void EnqueuePooled(byte[] rented, int length) => Enqueue(new Frame(rented, length, Pooled: true));

    private void Enqueue(Frame frame)
    {
        long queued = Interlocked.Add(ref queuedBytes, frame.Length);
        if (queued > slowBytes)
        {
            if ((RoomOp)frame.Bytes[0] == RoomOp.Stream)
            {
                Interlocked.Add(ref queuedBytes, -frame.Length);
                frame.Release();
                counts.Refuse("slow client");
                return;
            }
            if (queued > 4L * slowBytes)
            {
                TooSlow = true;
                broken = true;
                queue.Clear();
                // The connection's reader ends with the socket.
                socket.Abort();
                return;
            }
        }
        if (closed || broken)
        {
            Interlocked.Add(ref queuedBytes, -frame.Length);
            frame.Release();
            return;
        }
        queue.Enqueue(frame);
        TrySend();
    }

    /// <summary>Takes no more messages and waits (2 s at most) for the queued ones to be written.</summary>
    public async Task FlushAsync()
    {
        closed = true;
        var end = DateTime.UtcNow.AddSeconds(2);
        while (!broken && (Volatile.Read(ref sending) == 1 || !queue.IsEmpty) && DateTime.UtcNow < end)
        {
            TrySend();
            await Task.Delay(5, CancellationToken.None);
        }
    }

    private void TrySend()
    {
        if (Interlocked.CompareExchange(ref sending, 1, 0) == 0) _ = SendQueuedAsync();
    }

    /// <summary>Writes what is queued, one message at a time (a WebSocket takes one send at once), then lets go of the socket.</summary>
    private async Task SendQueuedAsync()
    {
        try
        {
            while (true)
            {
                while (queue.TryDequeue(out var frame))
                {
                    Interlocked.Add(ref queuedBytes, -frame.Length);
                    await socket.SendAsync(frame.Bytes.AsMemory(0, frame.Length), WebSocketMessageType.Binary, true, Stop);
                    // Written out (the transport holds its own copy); a buffer of a failed send is left to the collector.
                    frame.Release();
                }
                Volatile.Write(ref sending, 0);
                // Something queued between the last dequeue and letting go is sent here unless another thread took the socket.
                if (queue.IsEmpty || Interlocked.CompareExchange(ref sending, 1, 0) != 0) return;
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            broken = true;
            queue.Clear();
            Volatile.Write(ref sending, 0);
        }
    }

    private readonly record struct Frame(byte[] Bytes, int Length, bool Pooled)
    {
        public void Release()
        {
            if (Pooled) ArrayPool<byte>.Shared.Return(Bytes);
        }
    }
}
