/*
 * Runs a server inside the test process and talks to it over real HTTP. Port 0 lets the system
 * pick a free port, so the client takes its base address from the started server's Url. Reports
 * and list requests are built as form fields and go through PostAsync to SendAsync, which hands
 * back the status and body. The object owns both the server and the client and disposes of them
 * together.
 */
using System.Net;
using Skyloop.Contracts;
using Skyloop.Server.Hosting;

namespace Skyloop.Server.Tests.Support;

/// <summary>The real server on 127.0.0.1 and a free port, with a plain HTTP client posting forms as the game does.</summary>
public sealed class ServerUnderTest : IAsyncDisposable
{
    private ServerUnderTest(RunningServer server)
    {
        Server = server;
        Http = new HttpClient { BaseAddress = new Uri(server.Url), Timeout = TimeSpan.FromSeconds(30) };
    }

    public RunningServer Server { get; }
    public HttpClient Http { get; }

    public static async Task<ServerUnderTest> StartAsync(ServerOptions options) =>
        new(await ServerHost.StartAsync("http://127.0.0.1:0", options));

    public Task<(HttpStatusCode Status, string Body)> PostAsync(string path, params (string Key, string Value)[] fields) =>
        SendAsync(path, new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Key, f.Value))));

    /// <summary>
    /// An error status is returned like any other and does not throw, so tests can assert refusals
    /// and their text.
    /// </summary>
    public async Task<(HttpStatusCode Status, string Body)> SendAsync(string path, HttpContent content)
    {
        using var reply = await Http.PostAsync(path, content);
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    /// <summary>A report with the game's fields; <paramref name="with"/> replaces or adds fields.</summary>
    public Task<(HttpStatusCode Status, string Body)> ReportAsync(string idUser, string name, long score,
        string country = "FR", int win = 0, int lose = 0, int fail = 0, string avatar = "Null")
    {
        // The invariant culture keeps the posted digits and sign independent of the machine's
        // regional settings.
        return PostAsync(ServicePaths.Report, ReportFields(idUser, name, score.ToString(System.Globalization.CultureInfo.InvariantCulture),
            country, win, lose, fail, avatar));
    }

    /// <summary>
    /// The score is a string here, unlike in ReportAsync, so a test can also post text that is not
    /// a number.
    /// </summary>
    public static (string, string)[] ReportFields(string idUser, string name, string score, string country = "FR",
        int win = 0, int lose = 0, int fail = 0, string avatar = "Null") =>
    [
        (ServiceFields.Table, ServiceTables.Ranking), (ServiceFields.IdUser, idUser), (ServiceFields.Name, name),
        (ServiceFields.Avatar, avatar), (ServiceFields.Score, score), (ServiceFields.Country, country),
        (ServiceFields.Win, win.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        (ServiceFields.Lose, lose.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        (ServiceFields.Fail, fail.ToString(System.Globalization.CultureInfo.InvariantCulture)),
    ];

    /// <summary>A list as the game asks for it (limit 30), parsed into rows.</summary>
    public async Task<List<RankingRow>> ListAsync(string path, string? country = null, string limit = "30")
    {
        var fields = new List<(string, string)> { (ServiceFields.Table, ServiceTables.Ranking), (ServiceFields.Limit, limit) };
        // Without a country the field is left out altogether, not sent empty.
        if (country is not null) fields.Add((ServiceFields.Country, country));
        var (status, body) = await PostAsync(path, [.. fields]);
        // Checked before parsing, so a refusal fails here with its status and is not read as rows.
        Assert.Equal(HttpStatusCode.OK, status);
        return RankingRow.ParseList(body);
    }

    public async ValueTask DisposeAsync()
    {
        // The client goes first, which closes its idle connections before the server shuts down.
        Http.Dispose();
        await Server.DisposeAsync();
    }
}
