using System.Data.Common;
using Npgsql;

namespace Skyloop.Server.Storage;

/// <summary>Profiles in PostgreSQL, for servers on more than one machine.</summary>
public sealed class PostgresProfileStore : SqlProfileStore
{
    // Another number than the rankings' lock: the two schemas are made one after the other.
    private const long SchemaLockKey = 0x5359_4C4F_4F51;
    private readonly NpgsqlDataSource source;

    public PostgresProfileStore(string connectionString, TimeProvider clock) : base(clock)
    {
        source = NpgsqlDataSource.Create(connectionString);
    }

    public override string Kind => "postgres";

    protected override string IdColumn => "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";

    protected override string BlobType => "BYTEA";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) => await source.OpenConnectionAsync(ct);

    protected override async Task BeforeSchemaAsync(DbConnection c, DbTransaction tx, CancellationToken ct)
    {
        await using var cmd = SqlRankingStore.Command(c, tx, "SELECT pg_advisory_xact_lock(@key)");
        SqlRankingStore.Add(cmd, "@key", SchemaLockKey);
        await cmd.ExecuteNonQueryAsync(ct);
    }

    public override async ValueTask DisposeAsync()
    {
        await source.DisposeAsync();
        await base.DisposeAsync();
    }
}
