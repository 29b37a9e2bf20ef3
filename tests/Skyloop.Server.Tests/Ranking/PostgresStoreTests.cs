/*
 * Runs the inherited ranking tests against PostgreSQL, supplying a test database and a way to
 * insert schema version 99, the number the restart test looks for in the refusal.
 */
using Npgsql;
using Skyloop.Server.Hosting;
using Skyloop.Server.Tests.Support;

namespace Skyloop.Server.Tests.Ranking;

public sealed class PostgresStoreTests : RankingStoreContract
{
    protected override Task<TestStore> CreateStoreAsync() => PostgresTestDatabase.CreateAsync();

    protected override async Task BumpSchemaVersionAsync(ServerOptions options)
    {
        await using var c = new NpgsqlConnection(options.PostgresConnectionString);
        await c.OpenAsync();
        await using var cmd = new NpgsqlCommand("INSERT INTO schema_version (version) VALUES (99)", c);
        await cmd.ExecuteNonQueryAsync();
    }
}
