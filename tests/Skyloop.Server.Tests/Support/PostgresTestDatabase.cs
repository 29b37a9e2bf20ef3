using Npgsql;
using Skyloop.Server.Tests.Support;

namespace Skyloop.Server.Tests.Support;

/// <summary>
/// A fresh PostgreSQL database per test on the server named by SKYLOOP_TEST_POSTGRES (an Npgsql connection string
/// with rights to create databases). Without it the test is skipped on a desktop and fails under CI=true, so CI
/// cannot pass having tested only one store.
/// </summary>
public static class PostgresTestDatabase
{
    public const string Variable = "SKYLOOP_TEST_POSTGRES";

    public static async Task<TestStore> CreateAsync()
    {
        string? admin = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(admin))
        {
            if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
                throw new InvalidOperationException($"{Variable} is not set; CI must test the PostgreSQL store (see .ci/run).");
            Skip.If(true, $"PostgreSQL store not tested: set {Variable} to an Npgsql connection string.");
        }
        string name = "skyloop_test_" + Guid.NewGuid().ToString("N");
        await using (var c = new NpgsqlConnection(admin))
        {
            await c.OpenAsync();
            // The name is made here from a GUID, never from outside input; CREATE DATABASE takes no parameters.
            await using var cmd = new NpgsqlCommand($"CREATE DATABASE {name}", c);
            await cmd.ExecuteNonQueryAsync();
        }
        string own = new NpgsqlConnectionStringBuilder(admin) { Database = name }.ToString();
        return new TestStore("postgres", o => o.PostgresConnectionString = own, async () =>
        {
            NpgsqlConnection.ClearAllPools();
            await using var c = new NpgsqlConnection(admin);
            await c.OpenAsync();
            await using var cmd = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", c);
            await cmd.ExecuteNonQueryAsync();
        });
    }
}
