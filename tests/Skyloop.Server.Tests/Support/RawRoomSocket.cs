using System.Collections.Concurrent;
using System.Net.WebSockets;
using Skyloop.Contracts.Rooms;

namespace Skyloop.Server.Tests.Support;

/// <summary>A room connection that writes whatever bytes a test wants: the hostile peer of the tests.</summary>
public sealed class RawRoomSocket : IAsyncDisposable
{
    private readonly ClientWebSocket socket = new();
    private readonly CancellationTokenSource stop = new();
    private Task reader = Task.CompletedTask;

    public ConcurrentQueue<RoomMessage> Received { get; } = new();

    /// <summary>Set when the server closed the connection: its reason.</summary>
    public string? ClosedBecause { get; private set; }

    /// <summary>Connects and says the version; with <paramref name="read"/> false it never reads what the server sends.</summary>
    public static async Task<RawRoomSocket> ConnectAsync(string serverUrl, string version = RoomProtocol.GameVersion, bool read = true)
    {
        var s = new RawRoomSocket();
        await s.socket.ConnectAsync(RoomProtocol.AddressFor(serverUrl), CancellationToken.None);
        if (read) s.reader = s.ReadAsync();
        await s.SendAsync(new RoomMessage(RoomOp.Hello) { Text = version });
        return s;
    }

    public Task SendAsync(RoomMessage m) => SendRawAsync(m.Encode());

    public async Task SendRawAsync(byte[] frame, WebSocketMessageType type = WebSocketMessageType.Binary)
    {
        try
        {
            await socket.SendAsync(frame, type, true, stop.Token);
        }
        catch (WebSocketException)
        {
            // The server may close a hostile connection while it still writes.
        }
    }

    /// <summary>The first message received of this kind (waiting for it), skipping earlier ones of other kinds.</summary>
    public async Task<RoomMessage> NextAsync(RoomOp op)
    {
        var end = DateTime.UtcNow + RoomPlayer.Patience;
        while (DateTime.UtcNow < end)
        {
            while (Received.TryDequeue(out var m))
                if (m.Op == op) return m;
            await Task.Delay(5);
        }
        throw new TimeoutException($"no {op} arrived");
    }

    public async Task UntilClosedAsync()
    {
        var end = DateTime.UtcNow + RoomPlayer.Patience;
        while (ClosedBecause is null && DateTime.UtcNow < end) await Task.Delay(5);
        Assert.NotNull(ClosedBecause);
    }

    private async Task ReadAsync()
    {
        var buffer = new byte[1 << 20];
        try
        {
            while (true)
            {
                int at = await RoomFrames.ReceiveAsync(socket, buffer, stop.Token);
                if (at < 0)
                {
                    ClosedBecause = socket.CloseStatusDescription ?? "closed";
                    return;
                }
                Received.Enqueue(RoomMessage.Decode(buffer.AsSpan(0, at)));
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
            ClosedBecause ??= "broken: " + e.Message;
        }
    }

    public async ValueTask DisposeAsync()
    {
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
