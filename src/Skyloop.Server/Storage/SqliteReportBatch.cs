using Microsoft.Data.Sqlite;

namespace Skyloop.Server.Storage;

/// <summary>
/// SQLite's writer: one connection and one prepared upsert whose parameters are refilled for each report, all of a
/// batch inside one transaction (one WAL append for the lot).
/// </summary>
internal sealed class SqliteReportBatch : IReportBatch
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter idUser, name, avatar, country, score, at, wins, losses, fails;
    private readonly WalCheckpointer checkpointer;
    private SqliteTransaction? tx;

    public SqliteReportBatch(SqliteConnection connection, WalCheckpointer checkpointer)
    {
        this.connection = connection;
        this.checkpointer = checkpointer;
        upsert = connection.CreateCommand();
        upsert.CommandText = RankingSql.Upsert;
        idUser = Add("@idUser", SqliteType.Text);
        name = Add("@name", SqliteType.Text);
        avatar = Add("@avatar", SqliteType.Text);
        country = Add("@country", SqliteType.Text);
        score = Add("@score", SqliteType.Integer);
        at = Add("@at", SqliteType.Integer);
        wins = Add("@wins", SqliteType.Integer);
        losses = Add("@losses", SqliteType.Integer);
        fails = Add("@fails", SqliteType.Integer);
        upsert.Prepare();
    }

    private SqliteParameter Add(string parameter, SqliteType type)
    {
        var p = upsert.CreateParameter();
        p.ParameterName = parameter;
        p.SqliteType = type;
        p.Value = DBNull.Value;
        upsert.Parameters.Add(p);
        return p;
    }

    // Microsoft.Data.Sqlite's async calls run synchronously anyway; this runs on the writer's own loop. Each report
    // is written as it is added, so the writer takes in reports that arrive meanwhile before it commits.
    public ValueTask AddAsync(StampedReport report)
    {
        if (tx is null)
        {
            checkpointer.CatchUp(connection);
            tx = connection.BeginTransaction();
            upsert.Transaction = tx;
        }
        var (r, stamp) = report;
        idUser.Value = r.IdUser;
        name.Value = r.Name;
        avatar.Value = r.Avatar;
        country.Value = r.Country;
        score.Value = r.Score;
        at.Value = stamp;
        wins.Value = (long)r.Wins;
        losses.Value = (long)r.Losses;
        fails.Value = (long)r.Fails;
        upsert.ExecuteNonQuery();
        return ValueTask.CompletedTask;
    }

    public ValueTask CommitAsync()
    {
        if (tx is null) return ValueTask.CompletedTask;
        tx.Commit();
        tx.Dispose();
        tx = null;
        upsert.Transaction = null;
        return ValueTask.CompletedTask;
    }

    // Closing the connection rolls back a transaction left open by a failure.
    public async ValueTask DisposeAsync()
    {
        if (tx is not null) await tx.DisposeAsync();
        await upsert.DisposeAsync();
        await connection.DisposeAsync();
    }
}
