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
    private readonly SqliteStatement begin, commit, rollback, readPlayer, insert;
    private readonly Insert insertAt;
    // Indexed by (rank ? 2 : 0) + (races ? 1 : 0); see RankingSql.Update.
    private readonly (SqliteStatement Statement, Update At)[] updates;
    private readonly List<int> refusedHere = [];
    // Prepared at the first guarded report: a store used without the profile tables never needs them.
    private SqliteStatement? readProfile;
    private bool inTransaction;
    private int added;

    // Parameter positions of the insert and of one update.
    private readonly record struct Insert(int IdUser, int Name, int Avatar, int Country, int Score, int At, int Wins, int Losses, int Fails);

    private readonly record struct Update(int Id, int Name, int Avatar, int Country, int Score, int At, int Wins, int Losses, int Fails);

    public SqliteReportBatch(SqliteConnection connection, WalCheckpointer checkpointer)
    {
        this.connection = connection;
        this.checkpointer = checkpointer;
        begin = new SqliteStatement(connection, "BEGIN IMMEDIATE");
        commit = new SqliteStatement(connection, "COMMIT");
        rollback = new SqliteStatement(connection, "ROLLBACK");
        readPlayer = new SqliteStatement(connection, RankingSql.ReadPlayer);
        insert = new SqliteStatement(connection, RankingSql.Insert);
        insertAt = new Insert(insert.Parameter("@idUser"), insert.Parameter("@name"), insert.Parameter("@avatar"),
            insert.Parameter("@country"), insert.Parameter("@score"), insert.Parameter("@at"),
            insert.Parameter("@wins"), insert.Parameter("@losses"), insert.Parameter("@fails"));
        updates = new (SqliteStatement, Update)[4];
        for (int i = 0; i < updates.Length; i++)
        {
            bool rank = i >= 2, races = (i & 1) == 1;
            var u = new SqliteStatement(connection, RankingSql.Update(rank, races));
            updates[i] = (u, new Update(u.Parameter("@id"), u.Parameter("@name"), u.Parameter("@avatar"),
                rank ? u.Parameter("@country") : 0, rank ? u.Parameter("@score") : 0, rank ? u.Parameter("@at") : 0,
                races ? u.Parameter("@wins") : 0, races ? u.Parameter("@losses") : 0, races ? u.Parameter("@fails") : 0));
        }
    }

    // This runs on the writer's own loop, synchronously. Each report is written as it is added, so the writer takes
    // in reports that arrive meanwhile before it commits.
    public ValueTask AddAsync(StampedReport report)
    {
        if (!inTransaction)
        {
            checkpointer.CatchUp(connection);
            begin.Run();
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
        readProfile ??= new SqliteStatement(connection, ProfileSql.HashOfDevice);
        readProfile.Bind(1, report.Report.IdUser);
        if (!readProfile.FirstRow()) return true;
        string stored = readProfile.Text(0);
        readProfile.Reset();
        return SecretHash.SameHash(report.SecretHash, stored);
    }

    private void Write(StampedReport report)
    {
        var (r, stamp, _, _) = report;
        readPlayer.Bind(1, r.IdUser);
        if (!readPlayer.FirstRow())
        {
            var p = insertAt;
            insert.Bind(p.IdUser, r.IdUser);
            insert.Bind(p.Name, r.Name);
            insert.Bind(p.Avatar, r.Avatar);
            insert.Bind(p.Country, r.Country);
            insert.Bind(p.Score, r.Score);
            insert.Bind(p.At, stamp);
            insert.Bind(p.Wins, r.Wins);
            insert.Bind(p.Losses, r.Losses);
            insert.Bind(p.Fails, r.Fails);
            insert.Run();
            return;
        }
        long id = readPlayer.Int64(0), score = readPlayer.Int64(1), scoreAt = readPlayer.Int64(2);
        string country = readPlayer.Text(3), name = readPlayer.Text(4), avatar = readPlayer.Text(5);
        readPlayer.Reset();
        // The best score only rises; it keeps the time it was first reached.
        bool rises = r.Score > score;
        bool rank = rises || r.Country != country;
        bool races = r.Wins + r.Losses + r.Fails > 0;
        if (!rank && !races && r.Name == name && r.Avatar == avatar) return;
        var (update, at) = updates[(rank ? 2 : 0) + (races ? 1 : 0)];
        update.Bind(at.Id, id);
        update.Bind(at.Name, r.Name);
        update.Bind(at.Avatar, r.Avatar);
        if (rank)
        {
            update.Bind(at.Country, r.Country);
            update.Bind(at.Score, rises ? r.Score : score);
            update.Bind(at.At, rises ? stamp : scoreAt);
        }
        if (races)
        {
            update.Bind(at.Wins, r.Wins);
            update.Bind(at.Losses, r.Losses);
            update.Bind(at.Fails, r.Fails);
        }
        update.Run();
    }

    public ValueTask CommitAsync(List<int> refused)
    {
        if (!inTransaction) return ValueTask.CompletedTask;
        commit.Run();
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
                rollback.Run();
            }
            catch (SqliteException)
            {
                // SQLite may have rolled back already; closing the connection finishes the job.
            }
        }
        foreach (var s in (SqliteStatement?[])[begin, commit, rollback, readPlayer, insert, readProfile, .. updates.Select(u => u.Statement)])
            s?.Dispose();
        await connection.DisposeAsync();
    }
}
