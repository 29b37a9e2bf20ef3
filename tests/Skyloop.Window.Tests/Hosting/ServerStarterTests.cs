/*
 * Checks when ServerStarter opens a server of its own: it does so when nothing answers at the
 * address, and returns null when a server is already there or when the options name one. Both
 * tests take a loopback port from FreePort, and the first also posts a request to see that the
 * started server really serves.
 */
using System.Net;
using System.Net.Sockets;
using Skyloop.Contracts;
using Skyloop.Hosting;
using Skyloop.Server.Hosting;

namespace Skyloop.Window.Tests.Hosting;

public sealed class ServerStarterTests
{
    private static int FreePort()
    {
        // Port 0 lets the system pick. The number is read while the listener is open and released
        // before the return, so the server can bind it.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    [Fact]
    public async Task The_first_copy_starts_the_server_and_a_second_copy_finds_it()
    {
        string folder = Directory.CreateTempSubdirectory("skyloop-starter-").FullName;
        string url = $"http://127.0.0.1:{FreePort()}";
        try
        {
            var options = new ServerOptions { SqlitePath = Path.Combine(folder, "server.db") };
            using var first = ServerStarter.StartIfNoneAnswers(url, options, TextWriter.Null);
            Assert.NotNull(first);
            // A different database path leaves the answered address as the reason for null.
            Assert.Null(ServerStarter.StartIfNoneAnswers(url, new ServerOptions { SqlitePath = Path.Combine(folder, "other.db") }, TextWriter.Null));

            using var http = new HttpClient();
            using var reply = await http.PostAsync(url + ServicePaths.Missions,
                new FormUrlEncodedContent([KeyValuePair.Create(ServiceFields.Table, ServiceTables.Missions)]));
            Assert.Equal(MissionRecord.FieldCount, (await reply.Content.ReadAsStringAsync()).Split(';').Length);
        }
        finally
        {
            // Pooled connections can hold the database file open and block the delete.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_given_server_address_starts_nothing()
    {
        var o = ProgramOptions.Parse(["--server", $"http://127.0.0.1:{FreePort()}"]);
        Assert.Null(ServerStarter.StartIfNoneAnswers(o, TextWriter.Null));
        Assert.False(ServerStarter.Answers("127.0.0.1", new Uri(o.Server).Port));
    }
}
