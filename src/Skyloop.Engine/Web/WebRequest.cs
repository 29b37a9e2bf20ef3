using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Skyloop.Engine.Web;

/// <summary>
/// One HTTP request running on the thread pool, polled from the main thread: check
/// <see cref="IsDone"/> each frame, then read <see cref="Error"/> and the reply. Getters never throw.
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>Time allowed for the whole request, reply body included, unless a request sets its own.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Largest reply body accepted unless a request sets its own (bytes).</summary>
    public const int DefaultMaxReplyBytes = 1024 * 1024;

    private const int ReadChunkBytes = 16 * 1024;

    // One client for the whole process so connections are pooled; the lifetime bound lets DNS changes through.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.All,
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 5,
    })
    {
        // Each request enforces its own timeout through its cancellation source.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    // A server still starting beside the game (host and port, and the start): requests to it wait for the start.
    private static (string Authority, Task Ready)? starting;

    /// <summary>
    /// Requests to <paramref name="server"/>'s host and port sent before <paramref name="ready"/> completes wait for it
    /// (within their own timeout): the program starts its own server while the first frames are shown.
    /// </summary>
    public static void HoldUntilStarted(Uri server, Task ready) => starting = (server.Authority, ready);

    private readonly CancellationTokenSource? _cts;
    private readonly TimeSpan _timeout;
    private readonly int _maxReplyBytes;
    private readonly bool _wantText;
    private WebReply? _reply;
    private int _cancelled;

    private readonly WebRequest? _inner;

    private WebRequest(WebReply failed)
    {
        _reply = failed;
    }

    // Held: answers only when the web session hands it a reply, at the start of a frame.
    internal WebRequest(WebRequest? inner, bool wantText)
    {
        _inner = inner;
        _wantText = wantText;
    }

    private WebRequest(HttpRequestMessage message, bool wantText, TimeSpan? timeout, int? maxReplyBytes)
    {
        _wantText = wantText;
        _timeout = timeout ?? DefaultTimeout;
        _maxReplyBytes = maxReplyBytes ?? DefaultMaxReplyBytes;
        if (_timeout <= TimeSpan.Zero && _timeout != Timeout.InfiniteTimeSpan)
        {
            message.Dispose();
            throw new ArgumentOutOfRangeException(nameof(timeout), _timeout, "timeout must be positive");
        }

        if (_maxReplyBytes < 0)
        {
            message.Dispose();
            throw new ArgumentOutOfRangeException(nameof(maxReplyBytes), _maxReplyBytes, "reply cap must not be negative");
        }

        _cts = new CancellationTokenSource();
        _ = Task.Run(() => RunAsync(message));
    }

    /// <summary>True once the request has finished, failed or been cancelled; then the other properties are final.</summary>
    public bool IsDone => Volatile.Read(ref _reply) is not null;

    /// <summary>Null while running or when the request succeeded; otherwise a short reason.</summary>
    public string? Error => Volatile.Read(ref _reply)?.Error;

    /// <summary>The reply body decoded as text (charset from the reply, else UTF-8), for text requests that succeeded; else null.</summary>
    public string? Text => Volatile.Read(ref _reply)?.Text;

    /// <summary>The raw reply body when the request succeeded; else null.</summary>
    public byte[]? Bytes => Volatile.Read(ref _reply)?.Bytes;

    /// <summary>The HTTP status of the reply, or 0 when no reply arrived (yet).</summary>
    public int StatusCode => Volatile.Read(ref _reply)?.StatusCode ?? 0;

    /// <summary>Posts <paramref name="fields"/> as an urlencoded form; the reply is read as text.</summary>
    public static WebRequest PostForm(
        string url,
        IReadOnlyList<KeyValuePair<string, string>> fields,
        TimeSpan? timeout = null,
        int? maxReplyBytes = null)
    {
        ArgumentNullException.ThrowIfNull(fields);
        if (!TryParseUrl(url, out Uri? uri, out string? error))
        {
            return new WebRequest(WebReply.Failed(error));
        }

        // Encoded now, on the caller's thread, so later changes to the caller's list cannot race the send.
        var pairs = new KeyValuePair<string?, string?>[fields.Count];
        for (int i = 0; i < pairs.Length; i++)
        {
            pairs[i] = new KeyValuePair<string?, string?>(fields[i].Key ?? "", fields[i].Value ?? "");
        }

        var message = new HttpRequestMessage(HttpMethod.Post, uri) { Content = new FormUrlEncodedContent(pairs) };
        return new WebRequest(message, wantText: true, timeout, maxReplyBytes);
    }

    /// <summary>GETs <paramref name="url"/>; the reply is read as text.</summary>
    public static WebRequest GetText(string url, TimeSpan? timeout = null, int? maxReplyBytes = null) =>
        Get(url, wantText: true, timeout, maxReplyBytes);

    /// <summary>GETs <paramref name="url"/>; the reply body is kept as bytes (a picture, say).</summary>
    public static WebRequest GetBytes(string url, TimeSpan? timeout = null, int? maxReplyBytes = null) =>
        Get(url, wantText: false, timeout, maxReplyBytes);

    /// <summary>Stops the request if it is still running; it then reports the error "cancelled".</summary>
    public void Cancel()
    {
        if (Volatile.Read(ref _reply) is not null)
        {
            return;
        }

        Interlocked.Exchange(ref _cancelled, 1);
        Publish(WebReply.Failed("cancelled"));
        _inner?.Cancel();
        try
        {
            _cts?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The worker finished and released it in the meantime.
        }
    }

    /// <summary>Cancels the request if it is still running.</summary>
    public void Dispose() => Cancel();

    private static WebRequest Get(string url, bool wantText, TimeSpan? timeout, int? maxReplyBytes)
    {
        if (!TryParseUrl(url, out Uri? uri, out string? error))
        {
            return new WebRequest(WebReply.Failed(error));
        }

        return new WebRequest(new HttpRequestMessage(HttpMethod.Get, uri), wantText, timeout, maxReplyBytes);
    }

    private static bool TryParseUrl(string? url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? error)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? parsed))
        {
            error = "bad URL";
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            error = "only http and https URLs are allowed";
            return false;
        }

        if (string.IsNullOrEmpty(parsed.Host))
        {
            error = "bad URL";
            return false;
        }

        uri = parsed;
        error = null;
        return true;
    }

    private async Task RunAsync(HttpRequestMessage message)
    {
        CancellationTokenSource cts = _cts!;
        WebReply reply;
        try
        {
            cts.CancelAfter(_timeout);
            if (starting is { } s && !s.Ready.IsCompleted && message.RequestUri?.Authority == s.Authority)
                await s.Ready.WaitAsync(cts.Token).ConfigureAwait(false);
            reply = await SendAsync(message, cts.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            reply = WebReply.Failed(Volatile.Read(ref _cancelled) != 0
                ? "cancelled"
                : $"timed out after {_timeout.TotalMilliseconds:0} ms");
        }
        catch (HttpRequestException ex)
        {
            reply = WebReply.Failed("network error: " + ex.Message);
        }
        catch (Exception ex)
        {
            // Anything else is still the request's failure, never the caller's exception.
            reply = WebReply.Failed("request failed: " + ex.Message);
        }
        finally
        {
            message.Dispose();
        }

        Publish(reply);
        cts.Dispose();
    }

    private async Task<WebReply> SendAsync(HttpRequestMessage message, CancellationToken token)
    {
        using HttpResponseMessage response = await Client
            .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token)
            .ConfigureAwait(false);

        int status = (int)response.StatusCode;
        if (status < 200 || status > 299)
        {
            string reason = string.IsNullOrEmpty(response.ReasonPhrase) ? "" : " " + response.ReasonPhrase;
            return WebReply.Failed($"HTTP {status}{reason}", status);
        }

        long? declared = response.Content.Headers.ContentLength;
        if (declared > _maxReplyBytes)
        {
            return WebReply.Failed(TooLarge(), status);
        }

        byte[]? body = await ReadCappedAsync(response.Content, token).ConfigureAwait(false);
        if (body is null)
        {
            return WebReply.Failed(TooLarge(), status);
        }

        string? text = _wantText ? Decode(body, response.Content.Headers.ContentType) : null;
        return new WebReply(null, status, text, body);
    }

    // Counts what actually arrives: a missing or lying Content-Length (or a compressed body) cannot get past the cap.
    private async Task<byte[]?> ReadCappedAsync(HttpContent content, CancellationToken token)
    {
        await using Stream stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[ReadChunkBytes];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer.ToArray();
            }

            if (buffer.Length + read > _maxReplyBytes)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }
    }

    private static string Decode(byte[] body, MediaTypeHeaderValue? type)
    {
        Encoding encoding = Encoding.UTF8;
        string? charset = type?.CharSet?.Trim('"', ' ');
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset);
            }
            catch (ArgumentException)
            {
                // Unknown charset: UTF-8 is the best guess for anything a server of ours sends.
            }
        }

        ReadOnlySpan<byte> bytes = body;
        ReadOnlySpan<byte> bom = encoding.Preamble;
        if (!bom.IsEmpty && bytes.StartsWith(bom))
        {
            bytes = bytes[bom.Length..];
        }

        return encoding.GetString(bytes);
    }

    /// <summary>The finished outcome, or null while running.</summary>
    internal WebReply? Reply => Volatile.Read(ref _reply);

    /// <summary>The live request behind a held one, when recording.</summary>
    internal WebRequest? Inner => _inner;

    /// <summary>Whether the body is read as text (false for pictures).</summary>
    internal bool WantText => _wantText;

    /// <summary>Finishes a held request with <paramref name="reply"/> unless it was cancelled first.</summary>
    internal void Deliver(WebReply reply) => Publish(reply);

    private string TooLarge() => $"reply larger than {_maxReplyBytes} bytes";

    // First result wins: a late completion after Cancel() must not overwrite "cancelled".
    private void Publish(WebReply reply) => Interlocked.CompareExchange(ref _reply, reply, null);
}
