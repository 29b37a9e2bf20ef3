/*
 * Hosts the real server for tests that need stored profiles and scores; StartAsync creates the
 * folder and then the server, and DisposeAsync takes them down in reverse order.
 */
using Skyloop.Server.Hosting;

namespace Skyloop.Game.Tests.Social;

/// <summary>The game's real server on 127.0.0.1 and a free port, over an SQLite file in a fresh folder.</summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    private readonly string folder;

    private LoopbackServer(string folder, RunningServer server)
    {
        this.folder = folder;
        Server = server;
    }

    public RunningServer Server { get; }
    public string Url => Server.Url;

    public static async Task<LoopbackServer> StartAsync()
    {
        string folder = Directory.CreateTempSubdirectory("skyloop-social-").FullName;
        // Port 0 lets the system choose a free port, which Url then reports. The very high request
        // limits keep throttling from disturbing fast tests.
        var server = await ServerHost.StartAsync("http://127.0.0.1:0",
            new ServerOptions { SqlitePath = Path.Combine(folder, "server.db"), QuietLogs = true, RequestsPerSecond = 100_000, RequestBurst = 100_000 });
        return new LoopbackServer(folder, server);
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        // Pooled connections can keep the database file open after the server has stopped, and on
        // Windows an open file blocks the delete.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}
