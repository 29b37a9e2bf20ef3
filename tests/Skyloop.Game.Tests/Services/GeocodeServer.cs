/*
 * Serves one canned XML reply over raw TCP, so code that fetches over HTTP can be tested without
 * leaving the machine. The constructor starts an accept loop on the thread pool, and each
 * connection gets its own task that queues the request target before answering. Disposing cancels
 * the loop and closes the listener.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Skyloop.Game.Tests.Services;

/// <summary>A one-reply-per-connection HTTP server on 127.0.0.1 that answers every GET with a fixed XML body and records the targets.</summary>
public sealed class GeocodeServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly string body;

    public GeocodeServer(string body)
    {
        this.body = body;
        listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>
    /// The listener asks for port 0, so the system picks a free one, and the real number is known
    /// once Start has run.
    /// </summary>
    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/maps/api/geocode/xml";

    public ConcurrentQueue<string> Targets { get; } = new();

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling or stopping the listener makes the pending accept throw, which is how the
            // loop ends.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            using var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
            string? requestLine = await reader.ReadLineAsync();
            // Skips the headers up to the blank line, or to the end of the stream, where
            // ReadLineAsync gives null.
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
            if (requestLine is not null) Targets.Enqueue(requestLine.Split(' ')[1]);

            byte[] payload = Encoding.UTF8.GetBytes(body);
            // The length counts encoded bytes, not characters, since the two differ for non-ASCII
            // text.
            string head = $"HTTP/1.1 200 OK\r\nContent-Type: text/xml; charset=UTF-8\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(payload);
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
