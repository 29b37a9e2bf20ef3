/*
 * Accepts loopback connections in a background loop and serves each on its own task: read one
 * request, record it in Received, then let the test's handler write to the stream. The constructor
 * starts listening, so Port and Url are valid as soon as it returns. One cancellation source ends
 * the accept loop and is also passed to handlers, so disposing the server releases those that wait
 * on it.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Skyloop.Engine.Tests.Web;

/// <summary>A request as the test server read it off the socket.</summary>
public sealed record ReceivedRequest(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body);

/// <summary>
/// A bare HTTP/1.1 server on 127.0.0.1 written on a socket, so a test controls every byte:
/// framing of the reply, a missing length, or no reply at all. One request per connection.
/// </summary>
public sealed class TinyHttpServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly Func<ReceivedRequest, Stream, CancellationToken, Task> _handler;
    private readonly CancellationTokenSource _stop = new();

    public TinyHttpServer(Func<ReceivedRequest, Stream, CancellationToken, Task> handler)
    {
        _handler = handler;
        // Port 0 lets the system choose a free port, so tests can run side by side; the real
        // number is known only after Start.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}/";

    /// <summary>
    /// Filled from pool threads before the handler runs, so a test that has seen a reply also finds
    /// its request here.
    /// </summary>
    public ConcurrentQueue<ReceivedRequest> Received { get; } = new();

    /// <summary>Writes a whole reply; the body is framed by Content-Length, by chunks, or by closing the connection.</summary>
    public static async Task ReplyAsync(Stream s, int status, byte[] body, string contentType = "text/plain; charset=utf-8", string framing = "length")
    {
        var head = new StringBuilder();
        head.Append("HTTP/1.1 ").Append(status).Append(' ').Append(status == 200 ? "OK" : "Nope").Append("\r\n");
        head.Append("Content-Type: ").Append(contentType).Append("\r\n");
        head.Append("Connection: close\r\n");
        // Any framing other than "length" or "chunked" sends no size header, and the client finds
        // the end of the body when the connection closes.
        if (framing == "length")
        {
            head.Append("Content-Length: ").Append(body.Length).Append("\r\n");
        }
        else if (framing == "chunked")
        {
            head.Append("Transfer-Encoding: chunked\r\n");
        }

        head.Append("\r\n");
        await s.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
        if (framing == "chunked")
        {
            // Chunk sizes go out in hex: 1024 bytes become a chunk of 3e8 (1000) and one of 18
            // (24). An empty body skips straight to the end marker.
            for (int at = 0; at < body.Length; at += 1000)
            {
                int n = Math.Min(1000, body.Length - at);
                await s.WriteAsync(Encoding.ASCII.GetBytes(n.ToString("x") + "\r\n"));
                await s.WriteAsync(body.AsMemory(at, n));
                await s.WriteAsync("\r\n"u8.ToArray());
            }

            // The zero-sized chunk tells the client that the body is complete.
            await s.WriteAsync("0\r\n\r\n"u8.ToArray());
        }
        else
        {
            await s.WriteAsync(body);
        }
    }

    /// <summary>
    /// Cancels first, so the accept loop and waiting handlers stop, then closes the listener. It
    /// does not wait for running tasks.
    /// </summary>
    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                // Cancelling or stopping the listener ends up here, which is the normal way out of
                // the loop.
                return;
            }

            // Not awaited, so a handler that never replies does not hold up the next connection.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        // Closes the connection once the handler returns, which is what ends a reply sent without
        // a length.
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                ReceivedRequest request = await ReadRequestAsync(stream);
                Received.Enqueue(request);
                await _handler(request, stream, _stop.Token);
            }
            catch (Exception)
            {
                // The client hung up early (cap reached, cancelled): nothing to report.
            }
        }
    }

    private static async Task<ReceivedRequest> ReadRequestAsync(Stream s)
    {
        var raw = new List<byte>();
        var one = new byte[1];
        // Reads up to the blank line that ends the head. Going byte by byte keeps the first body
        // bytes on the stream for the later read.
        while (raw.Count < 4 || raw[^4] != '\r' || raw[^3] != '\n' || raw[^2] != '\r' || raw[^1] != '\n')
        {
            if (await s.ReadAsync(one) == 0)
            {
                throw new IOException("closed before the request head ended");
            }

            raw.Add(one[0]);
        }

        string[] lines = Encoding.ASCII.GetString(raw.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        string[] first = lines[0].Split(' ');
        // Header names are matched without regard to case; a repeated header keeps its last value.
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string line in lines.Skip(1))
        {
            // Splits at the first colon, so a value such as a host with a port stays whole.
            int colon = line.IndexOf(':');
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        // Without a Content-Length the body is empty; with one, the read below waits for exactly
        // that many bytes and throws if the client stops short.
        var body = new byte[headers.TryGetValue("Content-Length", out string? len) ? int.Parse(len) : 0];
        await s.ReadExactlyAsync(body);
        return new ReceivedRequest(first[0], first[1], headers, body);
    }
}
