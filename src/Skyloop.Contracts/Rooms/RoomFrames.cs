using System.Net.WebSockets;

namespace Skyloop.Contracts.Rooms;

/// <summary>Reading room messages off a WebSocket, for the clients (the server grows its buffer on its own).</summary>
public static class RoomFrames
{
    /// <summary>
    /// One whole message into <paramref name="buffer"/>: its length, or -1 when the other side closed. A message that
    /// does not fit throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static async ValueTask<int> ReceiveAsync(WebSocket socket, byte[] buffer, CancellationToken ct)
    {
        int at = 0;
        while (true)
        {
            if (at == buffer.Length) throw new InvalidDataException($"a message over {buffer.Length} bytes");
            var r = await socket.ReceiveAsync(buffer.AsMemory(at), ct);
            if (r.MessageType == WebSocketMessageType.Close) return -1;
            at += r.Count;
            if (r.EndOfMessage) return at;
        }
    }
}
