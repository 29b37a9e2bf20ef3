/*
 * Runs the shared ranking store contract against SQLite by supplying a SQLite store and a way to
 * add a schema version, then tests the write-ahead log itself. One test asks a running server's
 * database for its journal mode. The other keeps eight writers reporting while it polls the log
 * file from outside, until the log has started over twice, has grown too long or a minute has
 * passed.
 */
using Microsoft.Data.Sqlite;
using Skyloop.Server.Hosting;
using Skyloop.Server.Storage;
using Skyloop.Server.Tests.Support;

namespace Skyloop.Server.Tests.Ranking;

public sealed class SqliteStoreTests : RankingStoreContract
{
    protected override Task<TestStore> CreateStoreAsync() => Task.FromResult(TestStore.Sqlite());

    protected override async Task BumpSchemaVersionAsync(ServerOptions options)
    {
        await using var c = new SqliteConnection($"Data Source={options.SqlitePath};Pooling=False");
        await c.OpenAsync();
        await using var cmd = new SqliteCommand("INSERT INTO schema_version (version) VALUES (99)", c);
        await cmd.ExecuteNonQueryAsync();
    }

    [Fact]
    public async Task The_file_is_in_write_ahead_log_mode()
    {
        await using var store = TestStore.Sqlite();
        var options = store.Options();
        await using var server = await ServerUnderTest.StartAsync(options);
        await using var c = new SqliteConnection($"Data Source={options.SqlitePath};Pooling=False");
        await c.OpenAsync();
        await using var cmd = new SqliteCommand("PRAGMA journal_mode", c);
        Assert.Equal("wal", await cmd.ExecuteScalarAsync());
    }

    // Reports keep coming while the log is copied back, so at no commit is the log wholly copied; without the
    // writer's catch-up the log would never start over and only grow.
    [Fact]
    public async Task The_log_starts_over_under_a_steady_stream_of_reports()
    {
        string folder = Directory.CreateTempSubdirectory("skyloop-server-test-").FullName;
        try
        {
            string path = Path.Combine(folder, "server.db");
            const long TooLong = 4 * WalCheckpointer.RestartFrames * 4096;
            var restarts = new HashSet<uint>();
            long longest = 0;
            bool done = false;
            await using (var store = new SqliteRankingStore(path, TimeProvider.System))
            {
                await store.InitializeAsync();
                // Eight players at a time, as many small commits as the writer makes.
                var writers = Enumerable.Range(0, 8).Select(async k =>
                {
                    // Writer k takes k, k + 8, k + 16 and so on, so no two writers share an i. The
                    // factor scatters names over the players: i = 1, 2, 3 give p7919, p15838,
                    // p3757.
                    for (int i = k; !Volatile.Read(ref done); i += 8)
                        await store.ReportAsync(new PlayerReport($"p{i * 7919 % 20_000}", "P", "Null", "FR", i, 1, 0, 0));
                }).ToList();
                var cap = System.Diagnostics.Stopwatch.StartNew();
                while (restarts.Count < 3 && longest < TooLong && cap.Elapsed < TimeSpan.FromSeconds(60))
                {
                    // The log's header holds a counter that moves each time the log starts over.
                    if (LogHeaderSalt(path + "-wal") is { } salt) restarts.Add(salt);
                    longest = Math.Max(longest, new FileInfo(path + "-wal").Length);
                    await Task.Delay(5);
                }
                // The writers must have ended before the block closes and disposes the store they
                // report to.
                Volatile.Write(ref done, true);
                await Task.WhenAll(writers);
            }
            // The first salt belongs to the log as first seen, so three salts mean two restarts.
            Assert.True(restarts.Count >= 3, $"the log started over {restarts.Count - 1} times and reached {longest:N0} bytes");
        }
        finally
        {
            // Pooled connections can hold the database file open, which on Windows would make
            // deleting the folder fail.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Gives null while the log is missing or shorter than 20 bytes, so the poller just tries
    /// again.
    /// </summary>
    private static uint? LogHeaderSalt(string wal)
    {
        try
        {
            // SQLite has the log open for writing, so the read has to share it for writing and
            // deletion.
            using var f = new FileStream(wal, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            Span<byte> header = stackalloc byte[20];
            return f.Read(header) == 20 ? System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(header[16..]) : null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }
}
