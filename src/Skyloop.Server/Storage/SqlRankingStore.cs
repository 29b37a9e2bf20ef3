using System.Data.Common;
using Skyloop.Contracts;

namespace Skyloop.Server.Storage;

/// <summary>The work both SQL stores share; a store supplies connections and its own key column.</summary>
public abstract class SqlRankingStore : IRankingStore
{
    private readonly TimeProvider clock;
    private readonly ReportWriter writer;

    /// <param name="maxBatch">Most reports one commit stores.</param>
    protected SqlRankingStore(TimeProvider clock, int maxBatch)
    {
        this.clock = clock;
        writer = new ReportWriter(ct => OpenWriterAsync(ct), maxBatch);
    }

    public abstract string Kind { get; }

    /// <summary>Column definition of the auto-numbered key.</summary>
    protected abstract string IdColumn { get; }

    /// <summary>An open connection; the caller disposes it.</summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>Runs before the schema is read and written, inside its transaction (for example a lock between nodes).</summary>
    protected virtual Task BeforeSchemaAsync(DbConnection c, DbTransaction tx, CancellationToken ct) => Task.CompletedTask;

    /// <summary>Runs on the schema's connection before its transaction opens (for settings that cannot change inside one).</summary>
    protected virtual Task BeforeTransactionAsync(DbConnection c, CancellationToken ct) => Task.CompletedTask;

    public async Task InitializeAsync(CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await BeforeTransactionAsync(c, ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        await BeforeSchemaAsync(c, tx, ct);
        await ExecAsync(c, tx, RankingSql.CreateVersionTable, ct);
        object? found = await Command(c, tx, RankingSql.ReadVersion).ExecuteScalarAsync(ct);
        int version = found is null or DBNull ? 0 : Convert.ToInt32(found, System.Globalization.CultureInfo.InvariantCulture);
        if (version > RankingSql.SchemaVersion)
            throw new InvalidOperationException(
                $"The {Kind} store holds schema version {version}; this server knows up to {RankingSql.SchemaVersion}.");
        if (version < RankingSql.SchemaVersion)
        {
            foreach (string sql in RankingSql.CreateSchema(IdColumn)) await ExecAsync(c, tx, sql, ct);
            var write = Command(c, tx, RankingSql.WriteVersion);
            Add(write, "@version", RankingSql.SchemaVersion);
            await write.ExecuteNonQueryAsync(ct);
        }
        await tx.CommitAsync(ct);
    }

    /// <summary>Completes once the report's transaction has committed; reports arriving together share one.</summary>
    public Task ReportAsync(PlayerReport report, CancellationToken ct = default) =>
        writer.WriteAsync(new StampedReport(report, Now()));

    /// <summary>The profile is looked up by the writer inside the report's own transaction, on its own prepared statement.</summary>
    public Task<bool> ReportForDeviceAsync(PlayerReport report, string? secretHash, CancellationToken ct = default) =>
        writer.WriteAsync(new StampedReport(report, Now(), Guarded: true, secretHash));

    private long Now() => clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>The connection that writes reports, with its statement prepared. It is reopened after a failure.</summary>
    private protected abstract ValueTask<IReportBatch> OpenWriterAsync(CancellationToken ct);

    public Task<IReadOnlyList<RankingRow>> WorldAsync(int limit, CancellationToken ct = default) =>
        ReadRowsAsync(RankingSql.World, limit, null, ct);

    public Task<IReadOnlyList<RankingRow>> CountryAsync(string country, int limit, CancellationToken ct = default) =>
        ReadRowsAsync(RankingSql.Country, limit, country, ct);

    public Task<IReadOnlyList<RankingRow>> OnlineAsync(int limit, CancellationToken ct = default) =>
        ReadRowsAsync(RankingSql.Online, limit, null, ct);

    public async Task VerifiedAsync(VerifiedRun run, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Command(c, null, RankingSql.UpsertVerified);
        Add(cmd, "@idUser", run.IdUser);
        Add(cmd, "@name", run.Name);
        Add(cmd, "@avatar", run.Avatar);
        Add(cmd, "@country", run.Country);
        Add(cmd, "@score", run.Score);
        Add(cmd, "@at", Now());
        Add(cmd, "@coins", (long)run.Coins);
        Add(cmd, "@frames", (long)run.Frames);
        await cmd.ExecuteNonQueryAsync(ct);
    }

    public Task<IReadOnlyList<RankingRow>> VerifiedWorldAsync(int limit, CancellationToken ct = default) =>
        ReadRowsAsync(RankingSql.VerifiedWorld, limit, null, ct);

    public async Task<long> CountAsync(CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Command(c, null, RankingSql.Count);
        return Convert.ToInt64(await cmd.ExecuteScalarAsync(ct), System.Globalization.CultureInfo.InvariantCulture);
    }

    private async Task<IReadOnlyList<RankingRow>> ReadRowsAsync(string sql, int limit, string? country, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Command(c, null, sql);
        Add(cmd, "@limit", (long)limit);
        if (country is not null) Add(cmd, "@country", country);
        var rows = new List<RankingRow>(limit);
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
            rows.Add(new RankingRow(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        return rows;
    }

    /// <summary>Lets queued reports finish, then closes the writer.</summary>
    public virtual async ValueTask DisposeAsync()
    {
        GC.SuppressFinalize(this);
        await writer.DisposeAsync();
    }

    protected internal static DbCommand Command(DbConnection c, DbTransaction? tx, string sql)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        return cmd;
    }

    protected internal static void Add(DbCommand cmd, string name, object value)
    {
        var p = cmd.CreateParameter();
        p.ParameterName = name;
        p.Value = value;
        cmd.Parameters.Add(p);
    }

    private static async Task ExecAsync(DbConnection c, DbTransaction tx, string sql, CancellationToken ct)
    {
        await using var cmd = Command(c, tx, sql);
        await cmd.ExecuteNonQueryAsync(ct);
    }
}
