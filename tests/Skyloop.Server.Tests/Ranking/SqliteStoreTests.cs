using Microsoft.Data.Sqlite;
using Skyloop.Server.Hosting;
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
}
