using System.Net.WebSockets;
using Skyloop.Contracts.Rooms;

namespace RoomBench;

/// <summary>
/// One player as lean as the wire allows: the message format of the game's client without its frame loop, so that
/// what is timed is the server's relay and not a client's pump.
/// </summary>
internal sealed class BenchClient : IAsyncDisposable
{
    private readonly ClientWebSocket socket = new();
    private readonly CancellationTokenSource stop = new();
    private readonly SemaphoreSlim sending = new(1, 1);
    private TaskCompletionSource<RoomMessage>? waiting;
    private RoomOp waitingFor;
    private Task reader = Task.CompletedTask;

    /// <summary>Relay times (ms) of the pictures and calls received while <see cref="Measuring"/> was set.</summary>
    public List<double> Latencies { get; } = new(1 << 12);

    public long Received { get; private set; }
    public long Sent { get; private set; }
    public static volatile bool Measuring;

    public async Task ConnectAsync(string serverUrl)
    {
        await socket.ConnectAsync(RoomProtocol.AddressFor(serverUrl), stop.Token);
        reader = ReadAsync();
        await RequestAsync(new RoomMessage(RoomOp.Hello) { Text = RoomProtocol.GameVersion }, RoomOp.Welcome);
    }

    /// <summary>Sends <paramref name="m"/> and waits for the first answer of kind <paramref name="answer"/>.</summary>
    public async Task<RoomMessage> RequestAsync(RoomMessage m, RoomOp answer)
    {
        var tcs = new TaskCompletionSource<RoomMessage>(TaskCreationOptions.RunContinuationsAsynchronously);
        waitingFor = answer;
        waiting = tcs;
        await SendAsync(m.Encode());
        return await tcs.Task.WaitAsync(TimeSpan.FromSeconds(30));
    }

    public async Task SendAsync(byte[] frame)
    {
        await sending.WaitAsync(stop.Token);
        try
        {
            await socket.SendAsync(frame, WebSocketMessageType.Binary, true, stop.Token);
            if (Measuring) Sent++;
        }
        finally
        {
            sending.Release();
        }
    }

    /// <summary>
    /// Sends a picture a tick, and a call with every tenth, until stopped. Each message is encoded once and stamped
    /// afresh just before it is written (the picture is its last item), so that the players' own garbage does not
    /// stop the clock of every message in flight.
    /// </summary>
    public async Task RunAsync(TimeSpan period, TimeSpan phase, CancellationToken until)
    {
        var stream = new RoomMessage(RoomOp.Stream) { Number = 1, Items = [StampedPicture.Make()] }.Encode();
        var call = new RoomMessage(RoomOp.Call)
        {
            Text = RoomCalls.SendSyncAvatar, Number = (int)RoomCallTarget.Others, Items = [StampedPicture.Make()],
        }.Encode();
        try
        {
            await Task.Delay(phase, until);
            using var timer = new PeriodicTimer(period);
            int tick = 0;
            do
            {
                await SendStampedAsync(stream);
                if (++tick % 10 == 0) await SendStampedAsync(call);
            }
            while (await timer.WaitForNextTickAsync(until));
        }
        catch (OperationCanceledException)
        {
        }
    }

    // Sends are one at a time and awaited, so the buffer is free again when the send returns.
    private Task SendStampedAsync(byte[] frame)
    {
        StampedPicture.Restamp(frame.AsSpan(frame.Length - StampedPicture.Bytes));
        return SendAsync(frame);
    }

    private async Task ReadAsync()
    {
        var buffer = new byte[RoomProtocol.MaxMessageBytes + 4096];
        try
        {
            while (true)
            {
                int at = await RoomFrames.ReceiveAsync(socket, buffer, stop.Token);
                if (at < 0) return;
                Handle(buffer.AsSpan(0, at));
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
        }
    }

    private void Handle(ReadOnlySpan<byte> data)
    {
        if ((RoomOp)data[0] == RoomOp.Stream && RoomMessage.TryReadPacket(data, out var packet))
        {
            Time(packet);
            return;
        }
        var m = RoomMessage.Decode(data);
        if (m.Op == RoomOp.Call && m.Items is [byte[] picture])
        {
            Time(picture);
            return;
        }
        if (waiting is { } w && m.Op == waitingFor)
        {
            waiting = null;
            w.TrySetResult(m);
        }
        else if (waiting is { } f && m.Op is RoomOp.RequestFailed or RoomOp.Refused)
        {
            waiting = null;
            f.TrySetException(new InvalidOperationException($"{m.Op}: {m.Text}"));
        }
    }

    private void Time(ReadOnlySpan<byte> picture)
    {
        if (Measuring && StampedPicture.AgeMs(picture) is { } ms)
        {
            Latencies.Add(ms);
            Received++;
        }
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            using var t = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            if (socket.State == WebSocketState.Open) await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, t.Token);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
        }
        stop.Cancel();
        try
        {
            await reader;
        }
        catch (OperationCanceledException)
        {
        }
        socket.Dispose();
    }
}
