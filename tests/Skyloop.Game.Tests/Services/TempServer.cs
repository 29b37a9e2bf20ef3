/*
 * Starts the game's server for a test and removes its data afterwards. StartAsync makes the
 * folder, lets the caller adjust the options and starts on port 0, so the system picks a free port
 * and callers must read the address from Url.
 */
using Skyloop.Server.Hosting;

namespace Skyloop.Game.Tests.Services;

/// <summary>The game's real server on a free loopback port, its store in a folder of its own that goes with it.</summary>
public sealed class TempServer : IAsyncDisposable
{
    private readonly string folder;

    private TempServer(string folder, RunningServer server)
    {
        this.folder = folder;
        Server = server;
    }

    public RunningServer Server { get; }

    public string Url => Server.Url;

    public static async Task<TempServer> StartAsync(Action<ServerOptions>? change = null)
    {
        string folder = Directory.CreateTempSubdirectory("skyloop-game-server-").FullName;
        var options = new ServerOptions { SqlitePath = Path.Combine(folder, "server.db"), QuietLogs = true };
        change?.Invoke(options);
        try
        {
            return new TempServer(folder, await ServerHost.StartAsync("http://127.0.0.1:0", options));
        }
        catch
        {
            Directory.Delete(folder, recursive: true);
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        // Pooled connections can keep the database file open after the server stops, so they are
        // closed before the folder is deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}
