using Microsoft.Data.Sqlite;
using Skyloop.Server.Social;

namespace Skyloop.Server.Storage;

/// <summary>
/// SQLite's writer: one connection whose statements are prepared once and refilled for each report, all of a batch
/// inside one transaction (one WAL append for the lot). Each report reads its device's profile and its stored row
/// first, then writes only what it changes: every index a report leaves alone is a page less in the log.
/// </summary>
internal sealed class SqliteReportBatch : IReportBatch
{
    private readonly SqliteConnection connection;
    private readonly WalCheckpointer checkpointer;
    private readonly SqliteCommand readPlayer, insert;
    // Indexed by (rank ? 2 : 0) + (races ? 1 : 0); see RankingSql.Update.
    private readonly SqliteCommand[] updates;
    private readonly List<int> refusedHere = [];
    // Prepared at the first guarded report: a store used without the profile tables never needs them.
    private SqliteCommand? readProfile;
    // The transaction is run by prepared statements of its own: a library transaction parses BEGIN and COMMIT anew
    // each time, a fair share of a small batch's cost.
    private readonly SqliteCommand begin, commit, rollback;
    private bool inTransaction;
    private int added;

    public SqliteReportBatch(SqliteConnection connection, WalCheckpointer checkpointer)
    {
        this.connection = connection;
        this.checkpointer = checkpointer;
        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
        rollback = Prepare("ROLLBACK");
        readPlayer = Prepare(RankingSql.ReadPlayer, ("@idUser", SqliteType.Text));
        insert = Prepare(RankingSql.Insert,
            ("@idUser", SqliteType.Text), ("@name", SqliteType.Text), ("@avatar", SqliteType.Text), ("@country", SqliteType.Text),
            ("@score", SqliteType.Integer), ("@at", SqliteType.Integer),
            ("@wins", SqliteType.Integer), ("@losses", SqliteType.Integer), ("@fails", SqliteType.Integer));
        updates = new SqliteCommand[4];
        for (int i = 0; i < updates.Length; i++)
        {
            bool rank = i >= 2, races = (i & 1) == 1;
            var parameters = new List<(string, SqliteType)> { ("@id", SqliteType.Integer), ("@name", SqliteType.Text), ("@avatar", SqliteType.Text) };
            if (rank) parameters.AddRange([("@country", SqliteType.Text), ("@score", SqliteType.Integer), ("@at", SqliteType.Integer)]);
            if (races) parameters.AddRange([("@wins", SqliteType.Integer), ("@losses", SqliteType.Integer), ("@fails", SqliteType.Integer)]);
            updates[i] = Prepare(RankingSql.Update(rank, races), [.. parameters]);
        }
    }

    private SqliteCommand Prepare(string sql, params (string Name, SqliteType Type)[] parameters)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (parameterName, type) in parameters)
            cmd.Parameters.Add(new SqliteParameter(parameterName, type) { Value = DBNull.Value });
        cmd.Prepare();
        return cmd;
    }

    // Microsoft.Data.Sqlite's async calls run synchronously anyway; this runs on the writer's own loop. Each report
    // is written as it is added, so the writer takes in reports that arrive meanwhile before it commits.
    public ValueTask AddAsync(StampedReport report)
    {
        if (!inTransaction)
        {
            checkpointer.CatchUp(connection);
            begin.ExecuteNonQuery();
            inTransaction = true;
            added = 0;
        }
        if (report.Guarded && !ProfileAllows(report)) refusedHere.Add(added);
        else Write(report);
        added++;
        return ValueTask.CompletedTask;
    }

    // Read in the report's own transaction, so no profile can appear between the check and the write.
    private bool ProfileAllows(StampedReport report)
    {
        readProfile ??= Prepare(ProfileSql.HashOfDevice, ("@idUser", SqliteType.Text));
        readProfile.Parameters[0].Value = report.Report.IdUser;
        return readProfile.ExecuteScalar() is not string stored || SecretHash.SameHash(report.SecretHash, stored);
    }

    private void Write(StampedReport report)
    {
        var (r, stamp, _, _) = report;
        readPlayer.Parameters[0].Value = r.IdUser;
        long id, score, scoreAt;
        string country, name, avatar;
        using (var row = readPlayer.ExecuteReader())
        {
            if (!row.Read())
            {
                Insert(r, stamp);
                return;
            }
            id = row.GetInt64(0);
            score = row.GetInt64(1);
            scoreAt = row.GetInt64(2);
            country = row.GetString(3);
            name = row.GetString(4);
            avatar = row.GetString(5);
        }
        // The best score only rises; it keeps the time it was first reached.
        bool rises = r.Score > score;
        bool rank = rises || r.Country != country;
        bool races = r.Wins + r.Losses + r.Fails > 0;
        if (!rank && !races && r.Name == name && r.Avatar == avatar) return;
        var update = updates[(rank ? 2 : 0) + (races ? 1 : 0)];
        var p = update.Parameters;
        p["@id"].Value = id;
        p["@name"].Value = r.Name;
        p["@avatar"].Value = r.Avatar;
        if (rank)
        {
            p["@country"].Value = r.Country;
            p["@score"].Value = rises ? r.Score : score;
            p["@at"].Value = rises ? stamp : scoreAt;
        }
        if (races)
        {
            p["@wins"].Value = (long)r.Wins;
            p["@losses"].Value = (long)r.Losses;
            p["@fails"].Value = (long)r.Fails;
        }
        update.ExecuteNonQuery();
    }

    private void Insert(PlayerReport r, long stamp)
    {
        var p = insert.Parameters;
        p["@idUser"].Value = r.IdUser;
        p["@name"].Value = r.Name;
        p["@avatar"].Value = r.Avatar;
        p["@country"].Value = r.Country;
        p["@score"].Value = r.Score;
        p["@at"].Value = stamp;
        p["@wins"].Value = (long)r.Wins;
        p["@losses"].Value = (long)r.Losses;
        p["@fails"].Value = (long)r.Fails;
        insert.ExecuteNonQuery();
    }

    public ValueTask CommitAsync(List<int> refused)
    {
        if (!inTransaction) return ValueTask.CompletedTask;
        commit.ExecuteNonQuery();
        inTransaction = false;
        refused.AddRange(refusedHere);
        refusedHere.Clear();
        return ValueTask.CompletedTask;
    }

    // The connection is not pooled: closing it also rolls back whatever a failure left open.
    public async ValueTask DisposeAsync()
    {
        if (inTransaction)
        {
            try
            {
                rollback.ExecuteNonQuery();
            }
            catch (SqliteException)
            {
                // SQLite may have rolled back already; closing the connection finishes the job.
            }
        }
        foreach (var cmd in (SqliteCommand?[])[begin, commit, rollback, readPlayer, insert, readProfile, .. updates])
            if (cmd is not null) await cmd.DisposeAsync();
        await connection.DisposeAsync();
    }
}
