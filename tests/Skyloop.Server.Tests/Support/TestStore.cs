using Skyloop.Server.Hosting;

namespace Skyloop.Server.Tests.Support;

/// <summary>A store for one test: the options that point a server at it, and how to remove it afterwards.</summary>
public sealed class TestStore(string kind, Action<ServerOptions> apply, Func<Task> remove) : IAsyncDisposable
{
    public string Kind { get; } = kind;

    public ServerOptions Options(TimeProvider? clock = null)
    {
        var o = new ServerOptions
        {
            Clock = clock ?? TimeProvider.System,
            QuietLogs = true,
            // Tests post from one address far faster than a player; the limiter has a test of its own.
            RequestsPerSecond = 1_000_000,
            RequestBurst = 1_000_000,
        };
        apply(o);
        return o;
    }

    public ValueTask DisposeAsync() => new(remove());

    /// <summary>An SQLite file in a fresh temporary folder.</summary>
    public static TestStore Sqlite()
    {
        string folder = Directory.CreateTempSubdirectory("skyloop-server-test-").FullName;
        string path = Path.Combine(folder, "server.db");
        return new TestStore("sqlite", o => o.SqlitePath = path, () =>
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
            return Task.CompletedTask;
        });
    }
}
