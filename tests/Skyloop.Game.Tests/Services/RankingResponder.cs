/*
 * Speaks just enough HTTP over raw TCP to play the game's server in tests. The constructor starts
 * an accept loop, and each connection is served on its own task: read the head, read the body,
 * record the request, then hang or reply and close. Tests set replies from their own thread while
 * those tasks look them up, so the shared state sits in concurrent collections. Disposing cancels
 * everything in progress, including hanging requests.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Skyloop.Game.Tests.Services;

/// <summary>
/// A small HTTP responder on 127.0.0.1 at a free port standing in for the game's server: form posts are answered by
/// path with set texts, GETs with set bytes; a path set to hang never answers. Every request is recorded.
/// </summary>
public sealed class RankingResponder : IDisposable
{
    /// <summary>
    /// Path is the request target as sent, with any query string still attached, and Form is empty
    /// when there is no body.
    /// </summary>
    public sealed record Request(string Method, string Path, IReadOnlyDictionary<string, string> Form);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<string, string> texts = new();
    private readonly ConcurrentDictionary<string, byte[]> files = new();
    /// <summary>
    /// Used as a set: the key's presence is what counts, and the value is not read.
    /// </summary>
    private readonly ConcurrentDictionary<string, bool> hanging = new();

    public RankingResponder()
    {
        listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    public ConcurrentQueue<Request> Requests { get; } = new();

    /// <summary>Replies answered so far (sent in full).</summary>
    public int Answered => answered;
    /// <summary>
    /// Connections are served in parallel, so this is raised with Interlocked rather than a plain
    /// increment.
    /// </summary>
    private int answered;

    /// <summary>
    /// Setting a path again replaces its text, and the change applies from the next lookup.
    /// </summary>
    public void Reply(string path, string text) => texts[path] = text;
    public void Serve(string path, byte[] bytes) => files[path] = bytes;
    public void Hang(string path) => hanging[path] = true;

    /// <summary>
    /// Paths are compared exactly, so a target with a query string does not count towards the bare
    /// path.
    /// </summary>
    public int Count(string path) => Requests.Count(r => r.Path == path);
    public Request? Last(string path) => Requests.LastOrDefault(r => r.Path == path);

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string head = await ReadHeadAsync(stream);
                var lines = head.Split("\r\n");
                var first = lines[0].Split(' ');
                // Stays 0 when there is no Content-Length header, as with a plain GET, and then no
                // body is read.
                int length = 0;
                foreach (var h in lines.Skip(1))
                    if (h.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(h[15..].Trim());
                var body = new byte[length];
                // TCP may deliver the body in pieces, so reading goes on until the announced
                // length has arrived.
                for (int read = 0; read < length;)
                {
                    int n = await stream.ReadAsync(body.AsMemory(read), stop.Token);
                    // A read of zero means the client has closed its side, and without this check
                    // the loop would spin forever.
                    if (n == 0) break;
                    read += n;
                }
                string path = first[1];
                // Recorded before any reply or hang, so a client that holds an answer is already
                // counted, and hanging requests are visible to Last and Count too.
                Requests.Enqueue(new Request(first[0], path, ParseForm(Encoding.UTF8.GetString(body))));
                // Hanging is checked first and so overrides any reply set for the path. After it,
                // bytes win over text, and an unknown path gets a 404.
                if (hanging.ContainsKey(path))
                {
                    // Ends when Dispose cancels the token, and the exception is then swallowed by
                    // the filtered catch below.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                (int status, string type, byte[] payload) = files.TryGetValue(path, out var bytes) ? (200, "image/png", bytes)
                    : texts.TryGetValue(path, out var text) ? (200, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(text))
                    : (404, "text/plain", Encoding.UTF8.GetBytes("not found"));
                string reply = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Not Found")}\r\nContent-Type: {type}\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(reply), stop.Token);
                await stream.WriteAsync(payload, stop.Token);
                await stream.FlushAsync(stop.Token);
                // Comes after the flush, so a reply that failed or was cancelled midway is not
                // counted.
                Interlocked.Increment(ref answered);
            }
            catch (Exception) when (stop.IsCancellationRequested)
            {
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Reads one byte at a time on purpose: a larger read could swallow the start of the body,
    /// which the caller takes from the same stream.
    /// </summary>
    private static async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (await stream.ReadAsync(one) == 1)
        {
            head.Add(one[0]);
            int n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n') break;
        }
        // Cuts off the four bytes of the closing blank line. Max keeps the count from going
        // negative when the connection ends before four bytes arrive.
        return Encoding.ASCII.GetString(head.ToArray(), 0, Math.Max(0, head.Count - 4));
    }

    private static Dictionary<string, string> ParseForm(string body)
    {
        var form = new Dictionary<string, string>();
        // Splitting an empty string still yields one empty piece, which would add an entry with an
        // empty key.
        if (body.Length == 0) return form;
        foreach (var pair in body.Split('&'))
        {
            // Splits at the first equals sign: "a=b=c" gives a the value "b=c", and "a" alone
            // gives it an empty value.
            int eq = pair.IndexOf('=');
            string key = eq < 0 ? pair : pair[..eq];
            string value = eq < 0 ? "" : pair[(eq + 1)..];
            // Decoding comes after splitting, so an encoded & or = inside a value does not break
            // the pair. A repeated key keeps its last value.
            form[WebUtility.UrlDecode(key)] = WebUtility.UrlDecode(value);
        }
        return form;
    }

    public void Dispose()
    {
        // Cancelled before the listener stops, so tasks that fail during shutdown find the token
        // set and end quietly.
        stop.Cancel();
        listener.Stop();
    }
}
