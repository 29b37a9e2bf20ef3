using System.Data.Common;
using Npgsql;

namespace Skyloop.Server.Storage;

/// <summary>The store for more than one machine: PostgreSQL through a pooled Npgsql data source.</summary>
public sealed class PostgresRankingStore : SqlRankingStore
{
    // Any fixed number shared by all nodes: only one of them creates the schema at a time.
    private const long SchemaLockKey = 0x5359_4C4F_4F50;
    // A commit waits for the log's flush to disk, so it is worth holding every report waiting.
    private const int MaxBatch = 512;
    private readonly NpgsqlDataSource source;

    public PostgresRankingStore(string connectionString, TimeProvider clock) : base(clock, MaxBatch)
    {
        source = NpgsqlDataSource.Create(connectionString);
    }

    public override string Kind => "postgres";

    protected override string IdColumn => "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) =>
        await source.OpenConnectionAsync(ct);

    private protected override async ValueTask<IReportBatch> OpenWriterAsync(CancellationToken ct) =>
        new PostgresReportBatch(await source.OpenConnectionAsync(ct));

    protected override async Task BeforeSchemaAsync(DbConnection c, DbTransaction tx, CancellationToken ct)
    {
        await using var cmd = Command(c, tx, "SELECT pg_advisory_xact_lock(@key)");
        Add(cmd, "@key", SchemaLockKey);
        await cmd.ExecuteNonQueryAsync(ct);
    }

    public override async ValueTask DisposeAsync()
    {
        await source.DisposeAsync();
        await base.DisposeAsync();
    }
}
