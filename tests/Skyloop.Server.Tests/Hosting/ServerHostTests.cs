/*
 * Checks the server around its endpoints: the request limit, the answer to unknown paths, and
 * starting and stopping on loopback. Each test starts its own server on a SQLite test store, so
 * requests counted in one test do not use up the allowance of another.
 */
using System.Net;
using Skyloop.Contracts;
using Skyloop.Server.Tests.Support;

namespace Skyloop.Server.Tests.Hosting;

public sealed class ServerHostTests
{
    [Fact]
    public async Task Too_many_requests_from_one_address_get_a_clear_429()
    {
        await using var store = TestStore.Sqlite();
        var options = store.Options();
        options.RequestBurst = 3;
        options.RequestsPerSecond = 1;
        await using var server = await ServerUnderTest.StartAsync(options);

        var replies = new List<(HttpStatusCode Status, string Body)>();
        // Six reports in quick succession against a burst of three. One request per second is
        // allowed on top, so the number refused depends on timing, and the test asks only for at
        // least one.
        for (int i = 0; i < 6; i++) replies.Add(await server.ReportAsync("flood", "Flood", i));
        Assert.Equal(ServiceReplies.Done, replies[0].Body);
        var refused = replies.Where(r => r.Status == HttpStatusCode.TooManyRequests).ToList();
        Assert.NotEmpty(refused);
        Assert.All(refused, r => Assert.StartsWith(ServiceReplies.RefusedPrefix + "rate:", r.Body));
    }

    [Theory]
    [InlineData("/ranking/delete")]
    [InlineData("/quillrun/ChangeLink.php")]
    [InlineData("/../etc/passwd")]
    public async Task Unknown_paths_are_404(string path)
    {
        await using var store = TestStore.Sqlite();
        await using var server = await ServerUnderTest.StartAsync(store.Options());
        // The form names the ranking table, so the refusal comes down to the path.
        var (status, body) = await server.PostAsync(path, (ServiceFields.Table, ServiceTables.Ranking));
        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.StartsWith(ServiceReplies.RefusedPrefix, body);
    }

    [Fact]
    public async Task A_started_server_listens_on_loopback_and_stops_when_disposed()
    {
        await using var store = TestStore.Sqlite();
        // Not declared with await using, because the test itself disposes the server halfway
        // through.
        var server = await ServerUnderTest.StartAsync(store.Options());
        string url = server.Server.Url;
        Assert.StartsWith("http://127.0.0.1:", url);
        // An accepted report proves the server was up, so the failure below means it has stopped.
        Assert.Equal(ServiceReplies.Done, (await server.ReportAsync("x", "X", 1)).Body);
        await server.DisposeAsync();

        using var http = new HttpClient();
        // Any HTTP answer, even an error status, would return normally; only a failed connection
        // throws this.
        await Assert.ThrowsAsync<HttpRequestException>(() => http.PostAsync(url + ServicePaths.World, new StringContent("")));
    }
}
