/*
 * Runs web requests against a local socket server and checks their outcome: status, text or bytes,
 * or an error message. A request starts when it is created and finishes in the background, so most
 * tests poll IsDone through WaitDone before reading results. Failures are reported in Error, not
 * thrown. Serve sets up a server with a fixed reply and Hang one that never answers; disposing the
 * server lets the hanging handler go.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Skyloop.Engine.Web;

namespace Skyloop.Engine.Tests.Web;

public sealed class WebRequestTests
{
    // Generous bound on waiting for a request: a guard against a hung test, not a speed check.
    private static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Polls because the request finishes on another thread, and fails the test with a clear
    /// message if the limit passes.
    /// </summary>
    private static void WaitDone(WebRequest request)
    {
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed < WaitLimit)
        {
            Thread.Sleep(2);
        }

        Assert.True(request.IsDone, "request did not finish");
    }

    private static TinyHttpServer Serve(int status, byte[] body, string contentType = "text/plain; charset=utf-8", string framing = "length") =>
        new((_, s, _) => TinyHttpServer.ReplyAsync(s, status, body, contentType, framing));

    /// <summary>
    /// The delay ends when the server's stop token is cancelled, so the handler lives no longer
    /// than the server.
    /// </summary>
    private static TinyHttpServer Hang() => new((_, _, stop) => Task.Delay(Timeout.Infinite, stop));

    [Fact]
    public void Form_post_sends_escaped_fields_and_reads_the_text_reply()
    {
        using TinyHttpServer server = Serve(200, Encoding.UTF8.GetBytes("saved ✓"));
        // Covers what form encoding can get wrong: separators, percent and plus signs, a line
        // break, non-ASCII text, a repeated key and an empty value.
        var fields = new List<KeyValuePair<string, string>>
        {
            new("name", "Ann & Bob = 100%"),
            new("city", "Москва/東京?#"),
            new("a+b", "line\nbreak +plus"),
            new("name", "second value, same key"),
            new("empty", ""),
        };

        using WebRequest request = WebRequest.PostForm(server.Url + "score", fields);
        WaitDone(request);

        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("saved ✓", request.Text);

        // Exactly one request must arrive, so a silent retry would fail here.
        ReceivedRequest got = Assert.Single(server.Received);
        Assert.Equal("POST", got.Method);
        Assert.Equal("/score", got.Target);
        Assert.StartsWith("application/x-www-form-urlencoded", got.Headers["Content-Type"]);
        string body = Encoding.ASCII.GetString(got.Body);
        Assert.DoesNotContain(' ', body);
        Assert.DoesNotContain('\n', body);
        // Separators inside names and values must arrive escaped, so plain splitting is enough;
        // "empty=" still yields two parts, the second one empty.
        var decoded = body.Split('&')
            .Select(pair => pair.Split('='))
            .Select(kv => new KeyValuePair<string, string>(Unescape(kv[0]), Unescape(kv[1])))
            .ToList();
        // Compares lists, so the field order and both "name" entries must survive the trip.
        Assert.Equal(fields, decoded);
    }

    /// <summary>
    /// Plus signs become spaces before the percent codes are decoded. The other way round, a real
    /// plus sent as %2B would turn into a space.
    /// </summary>
    private static string Unescape(string s) => Uri.UnescapeDataString(s.Replace('+', ' '));

    /// <summary>
    /// The charset in the reply header picks the decoder, with or without quotes round it; without
    /// a charset the text is read as UTF-8.
    /// </summary>
    [Theory]
    [InlineData("text/plain; charset=utf-8", "utf-8", "Привет, 世界")]
    [InlineData("text/plain; charset=iso-8859-1", "iso-8859-1", "café crème")]
    [InlineData("text/plain", "utf-8", "no charset: صباح الخير")]
    [InlineData("application/json; charset=\"utf-8\"", "utf-8", "{\"quoted\":\"charset\"}")]
    public void Text_get_decodes_the_reply(string contentType, string encoding, string text)
    {
        using TinyHttpServer server = Serve(200, Encoding.GetEncoding(encoding).GetBytes(text), contentType);

        using WebRequest request = WebRequest.GetText(server.Url + "news?lang=ru");
        WaitDone(request);

        Assert.Null(request.Error);
        Assert.Equal(text, request.Text);
        ReceivedRequest got = Assert.Single(server.Received);
        Assert.Equal("GET", got.Method);
        Assert.Equal("/news?lang=ru", got.Target);
    }

    [Fact]
    public void Bytes_get_returns_the_body_untouched()
    {
        // 70,000 bytes go out as 70 chunks, so the body has to be put together from many reads.
        byte[] picture = new byte[70_000];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(picture);
        // 0xFF cannot occur in UTF-8, so passing the body through text decoding would change it.
        picture[0] = 0xFF;
        picture[1] = 0xD8;
        using TinyHttpServer server = Serve(200, picture, "image/jpeg", "chunked");

        using WebRequest request = WebRequest.GetBytes(server.Url + "avatar.jpg");
        WaitDone(request);

        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal(picture, request.Bytes);
        // A bytes request leaves Text null even on success.
        Assert.Null(request.Text);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(304)]
    public void Status_outside_2xx_is_an_error(int status)
    {
        using TinyHttpServer server = Serve(status, "not here"u8.ToArray());

        using WebRequest request = WebRequest.GetText(server.Url + "missing");
        WaitDone(request);

        Assert.NotNull(request.Error);
        Assert.Contains(status.ToString(), request.Error);
        // The server did answer, so the status stays readable beside the error, while the body is
        // withheld.
        Assert.Equal(status, request.StatusCode);
        Assert.Null(request.Text);
        Assert.Null(request.Bytes);
    }

    /// <summary>
    /// The cap is inclusive: 1024 bytes pass a cap of 1024 and 1025 do not. A cap of 0 refuses even
    /// one byte, so it does not mean unlimited. Chunked and closing replies announce no total, so
    /// there the limit can only be found by counting what arrives.
    /// </summary>
    [Theory]
    [InlineData(1024, 1024, "length", false)]
    [InlineData(1025, 1024, "length", true)]
    [InlineData(1024, 1024, "chunked", false)]
    [InlineData(5000, 1024, "chunked", true)]
    [InlineData(1024, 1024, "close", false)]
    [InlineData(300_000, 1024, "close", true)]
    [InlineData(1, 0, "close", true)]
    public void Reply_size_cap_is_enforced_whatever_the_framing(int size, int cap, string framing, bool tooLarge)
    {
        byte[] body = new byte[size];
        Array.Fill(body, (byte)'x');
        using TinyHttpServer server = Serve(200, body, "application/octet-stream", framing);

        using WebRequest request = WebRequest.GetBytes(server.Url, maxReplyBytes: cap);
        WaitDone(request);

        if (tooLarge)
        {
            Assert.NotNull(request.Error);
            Assert.Contains("larger", request.Error);
            // Nothing of an oversized reply is handed out, not even the part under the cap.
            Assert.Null(request.Bytes);
        }
        else
        {
            Assert.Null(request.Error);
            Assert.Equal(size, request.Bytes!.Length);
        }
    }

    [Fact]
    public void Default_cap_refuses_a_reply_over_one_mebibyte()
    {
        using TinyHttpServer server = Serve(200, new byte[WebRequest.DefaultMaxReplyBytes + 1], "text/plain", "close");

        using WebRequest request = WebRequest.GetText(server.Url);
        WaitDone(request);

        // The body is one byte over the default and sent without a length, so the excess shows up
        // only while reading.
        Assert.Contains("larger", request.Error);
    }

    [Fact]
    public void Server_that_never_answers_times_out()
    {
        using TinyHttpServer server = Hang();

        using WebRequest request = WebRequest.GetText(server.Url, timeout: TimeSpan.FromMilliseconds(300));
        // The request's own 300 ms limit has to end this wait, long before WaitLimit does.
        WaitDone(request);

        Assert.NotNull(request.Error);
        Assert.Contains("timed out", request.Error);
        // No status line ever arrived, so the code keeps its zero.
        Assert.Equal(0, request.StatusCode);
        Assert.Null(request.Text);
    }

    [Fact]
    public void Cancel_finishes_the_request_with_an_error_that_stays()
    {
        using TinyHttpServer server = Hang();
        // Declared without using, because the test disposes the request itself halfway through.
        var request = WebRequest.PostForm(server.Url, new[] { new KeyValuePair<string, string>("a", "1") });

        request.Cancel();

        // Checked without waiting: Cancel must finish the request before it returns.
        Assert.True(request.IsDone);
        Assert.Equal("cancelled", request.Error);
        request.Dispose();
        // Gives the abandoned background work time to end, so a late result that replaced the
        // error would be caught below.
        Thread.Sleep(50);
        Assert.Equal("cancelled", request.Error);
    }

    [Fact]
    public void Nothing_listening_is_a_network_error()
    {
        // Borrows a port from the system and frees it again, which leaves a number where nothing
        // is expected to listen and the connection is refused.
        var probe = new TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        using WebRequest request = WebRequest.GetText($"http://127.0.0.1:{port}/");
        WaitDone(request);

        Assert.NotNull(request.Error);
        Assert.StartsWith("network error", request.Error);
    }

    [Theory]
    [InlineData("ftp://example.com/file.txt")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("/relative/path")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("http://")]
    public void Rejected_urls_fail_at_once_without_throwing(string? url)
    {
        // No server is needed: a bad address must be turned down before anything is sent, and null
        // must not throw in any of the three factories.
        var fields = new[] { new KeyValuePair<string, string>("k", "v") };
        WebRequest[] requests =
        {
            WebRequest.PostForm(url!, fields),
            WebRequest.GetText(url!),
            WebRequest.GetBytes(url!),
        };

        foreach (WebRequest request in requests)
        {
            // Done on return, without WaitDone, with a non-empty error to show.
            Assert.True(request.IsDone);
            Assert.False(string.IsNullOrEmpty(request.Error));
            Assert.Equal(0, request.StatusCode);
            Assert.Null(request.Text);
            Assert.Null(request.Bytes);
            // Cancelling and then disposing a request that has already failed must be harmless.
            request.Cancel();
            request.Dispose();
        }
    }
}
