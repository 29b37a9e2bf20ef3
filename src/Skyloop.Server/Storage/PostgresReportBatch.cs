using Npgsql;
using NpgsqlTypes;

namespace Skyloop.Server.Storage;

/// <summary>
/// PostgreSQL's writer: one connection and one prepared upsert that takes a whole batch as arrays, so a batch is one
/// statement and one round trip.
/// </summary>
internal sealed class PostgresReportBatch : IReportBatch
{
    private readonly NpgsqlConnection connection;
    private readonly NpgsqlCommand upsert;
    private readonly NpgsqlParameter<string[]> idUser, name, avatar, country;
    private readonly NpgsqlParameter<long[]> score, at, wins, losses, fails;
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private bool prepared;

    public PostgresReportBatch(NpgsqlConnection connection)
    {
        this.connection = connection;
        upsert = new NpgsqlCommand(RankingSql.UpsertArrays, connection);
        idUser = Text("idUser");
        name = Text("name");
        avatar = Text("avatar");
        country = Text("country");
        score = Number("score");
        at = Number("at");
        wins = Number("wins");
        losses = Number("losses");
        fails = Number("fails");
    }

    private NpgsqlParameter<string[]> Text(string parameter)
    {
        var p = new NpgsqlParameter<string[]>(parameter, NpgsqlDbType.Array | NpgsqlDbType.Text);
        upsert.Parameters.Add(p);
        return p;
    }

    private NpgsqlParameter<long[]> Number(string parameter)
    {
        var p = new NpgsqlParameter<long[]>(parameter, NpgsqlDbType.Array | NpgsqlDbType.Bigint);
        upsert.Parameters.Add(p);
        return p;
    }

    private readonly List<StampedReport> reports = [];

    // Kept until the commit, which sends them all as one statement.
    public ValueTask AddAsync(StampedReport report)
    {
        reports.Add(report);
        return ValueTask.CompletedTask;
    }

    public async ValueTask CommitAsync()
    {
        try
        {
            await WriteAsync();
        }
        finally
        {
            reports.Clear();
        }
    }

    private async Task WriteAsync()
    {
        if (reports.Count == 0) return;
        if (!prepared)
        {
            await upsert.PrepareAsync();
            prepared = true;
        }
        // One statement may not touch a row twice, so a player who reported twice in the batch splits it into
        // runs, written in arrival order inside one transaction.
        var runs = new List<(int Start, int Count)>(1);
        int start = 0;
        seen.Clear();
        for (int i = 0; i < reports.Count; i++)
        {
            if (seen.Add(reports[i].Report.IdUser)) continue;
            runs.Add((start, i - start));
            start = i;
            seen.Clear();
            seen.Add(reports[i].Report.IdUser);
        }
        runs.Add((start, reports.Count - start));
        if (runs.Count == 1)
        {
            await WriteRunAsync(reports, 0, reports.Count, null);
            return;
        }
        await using var tx = await connection.BeginTransactionAsync();
        foreach (var (s, n) in runs) await WriteRunAsync(reports, s, n, tx);
        await tx.CommitAsync();
    }

    // Without a transaction the statement commits on its own before the reply comes back.
    private async Task WriteRunAsync(IReadOnlyList<StampedReport> reports, int start, int count, NpgsqlTransaction? tx)
    {
        var ids = new string[count];
        var names = new string[count];
        var avatars = new string[count];
        var countries = new string[count];
        var scores = new long[count];
        var stamps = new long[count];
        var won = new long[count];
        var lost = new long[count];
        var failed = new long[count];
        for (int k = 0; k < count; k++)
        {
            var (r, stamp) = reports[start + k];
            ids[k] = r.IdUser;
            names[k] = r.Name;
            avatars[k] = r.Avatar;
            countries[k] = r.Country;
            scores[k] = r.Score;
            stamps[k] = stamp;
            won[k] = r.Wins;
            lost[k] = r.Losses;
            failed[k] = r.Fails;
        }
        idUser.TypedValue = ids;
        name.TypedValue = names;
        avatar.TypedValue = avatars;
        country.TypedValue = countries;
        score.TypedValue = scores;
        at.TypedValue = stamps;
        wins.TypedValue = won;
        losses.TypedValue = lost;
        fails.TypedValue = failed;
        upsert.Transaction = tx;
        await upsert.ExecuteNonQueryAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await upsert.DisposeAsync();
        await connection.DisposeAsync();
    }
}
