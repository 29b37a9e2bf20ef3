using Npgsql;
using NpgsqlTypes;

namespace Skyloop.Server.Storage;

/// <summary>
/// PostgreSQL's writer: one connection and one prepared upsert that takes a whole batch as arrays, so a batch is one
/// statement and one round trip. A batch with guarded reports runs the upsert that checks their devices' profiles in
/// the same statement.
/// </summary>
internal sealed class PostgresReportBatch : IReportBatch
{
    private readonly NpgsqlConnection connection;
    private readonly Upsert plain, guarded;
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);

    public PostgresReportBatch(NpgsqlConnection connection)
    {
        this.connection = connection;
        plain = new Upsert(new NpgsqlCommand(RankingSql.UpsertArrays, connection), guarded: false);
        guarded = new Upsert(new NpgsqlCommand(RankingSql.UpsertArraysGuarded, connection), guarded: true);
    }

    /// <summary>One of the two upserts with its array parameters, prepared at its first use.</summary>
    private sealed class Upsert
    {
        public readonly NpgsqlCommand Command;
        public readonly NpgsqlParameter<string[]> IdUser, Name, Avatar, Country;
        public readonly NpgsqlParameter<long[]> Score, At, Wins, Losses, Fails;
        public readonly NpgsqlParameter<string?[]>? Hash;
        public readonly NpgsqlParameter<bool[]>? Guarded;
        public bool Prepared;

        public Upsert(NpgsqlCommand command, bool guarded)
        {
            Command = command;
            IdUser = Text("idUser");
            Name = Text("name");
            Avatar = Text("avatar");
            Country = Text("country");
            Score = Number("score");
            At = Number("at");
            Wins = Number("wins");
            Losses = Number("losses");
            Fails = Number("fails");
            if (!guarded) return;
            Hash = new NpgsqlParameter<string?[]>("hash", NpgsqlDbType.Array | NpgsqlDbType.Text);
            Command.Parameters.Add(Hash);
            Guarded = new NpgsqlParameter<bool[]>("guarded", NpgsqlDbType.Array | NpgsqlDbType.Boolean);
            Command.Parameters.Add(Guarded);
        }

        private NpgsqlParameter<string[]> Text(string parameter)
        {
            var p = new NpgsqlParameter<string[]>(parameter, NpgsqlDbType.Array | NpgsqlDbType.Text);
            Command.Parameters.Add(p);
            return p;
        }

        private NpgsqlParameter<long[]> Number(string parameter)
        {
            var p = new NpgsqlParameter<long[]>(parameter, NpgsqlDbType.Array | NpgsqlDbType.Bigint);
            Command.Parameters.Add(p);
            return p;
        }
    }

    private readonly List<StampedReport> reports = [];

    // Kept until the commit, which sends them all as one statement.
    public ValueTask AddAsync(StampedReport report)
    {
        reports.Add(report);
        return ValueTask.CompletedTask;
    }

    public async ValueTask CommitAsync(List<int> refused)
    {
        try
        {
            await WriteAsync(refused);
        }
        finally
        {
            reports.Clear();
        }
    }

    private async Task WriteAsync(List<int> refused)
    {
        if (reports.Count == 0) return;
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
            await WriteRunAsync(0, reports.Count, null, refused);
            return;
        }
        await using var tx = await connection.BeginTransactionAsync();
        foreach (var (s, n) in runs) await WriteRunAsync(s, n, tx, refused);
        await tx.CommitAsync();
    }

    // Without a transaction the statement commits on its own before the reply comes back.
    private async Task WriteRunAsync(int start, int count, NpgsqlTransaction? tx, List<int> refused)
    {
        bool anyGuarded = false;
        for (int k = 0; k < count; k++) anyGuarded |= reports[start + k].Guarded;
        var u = anyGuarded ? guarded : plain;
        var ids = new string[count];
        var names = new string[count];
        var avatars = new string[count];
        var countries = new string[count];
        var scores = new long[count];
        var stamps = new long[count];
        var won = new long[count];
        var lost = new long[count];
        var failed = new long[count];
        var hashes = anyGuarded ? new string?[count] : null;
        var checks = anyGuarded ? new bool[count] : null;
        for (int k = 0; k < count; k++)
        {
            var (r, stamp, isGuarded, hash) = reports[start + k];
            ids[k] = r.IdUser;
            names[k] = r.Name;
            avatars[k] = r.Avatar;
            countries[k] = r.Country;
            scores[k] = r.Score;
            stamps[k] = stamp;
            won[k] = r.Wins;
            lost[k] = r.Losses;
            failed[k] = r.Fails;
            if (anyGuarded)
            {
                hashes![k] = hash;
                checks![k] = isGuarded;
            }
        }
        u.IdUser.TypedValue = ids;
        u.Name.TypedValue = names;
        u.Avatar.TypedValue = avatars;
        u.Country.TypedValue = countries;
        u.Score.TypedValue = scores;
        u.At.TypedValue = stamps;
        u.Wins.TypedValue = won;
        u.Losses.TypedValue = lost;
        u.Fails.TypedValue = failed;
        if (anyGuarded)
        {
            u.Hash!.TypedValue = hashes;
            u.Guarded!.TypedValue = checks;
        }
        u.Command.Transaction = tx;
        if (!u.Prepared)
        {
            await u.Command.PrepareAsync();
            u.Prepared = true;
        }
        if (!anyGuarded)
        {
            await u.Command.ExecuteNonQueryAsync();
            return;
        }
        // A run holds each player once, so the ids written back say which guarded reports were refused.
        var written = new HashSet<string>(count, StringComparer.Ordinal);
        await using (var reader = await u.Command.ExecuteReaderAsync())
            while (await reader.ReadAsync()) written.Add(reader.GetString(0));
        for (int k = 0; k < count; k++)
            if (checks![k] && !written.Contains(ids[k])) refused.Add(start + k);
    }

    public async ValueTask DisposeAsync()
    {
        await plain.Command.DisposeAsync();
        await guarded.Command.DisposeAsync();
        await connection.DisposeAsync();
    }
}
