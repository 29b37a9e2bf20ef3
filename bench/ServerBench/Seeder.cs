/*
 * Fills the players table with numbered players whose name, country and score follow from their
 * index alone, so the posting code can work out a player's values without reading the store. Both
 * methods write the same rows: SQLite through one prepared insert in a single transaction,
 * PostgreSQL through a binary COPY. Neither creates the table, so it must exist before they are
 * called.
 */
using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;

namespace ServerBench;

/// <summary>Fills a fresh store with players straight through SQL (posting a million reports would measure the seeding).</summary>
internal static class Seeder
{
    /// <summary>
    /// Spreads scores over 0 to 4,999,999: index 1000 gives 7,919,000 % 5,000,000 = 2,919,000. The
    /// long factor matters, as index 1,000,000 already exceeds an int. The first five million
    /// players get different scores.
    /// </summary>
    public static long Score(int i) => (i * 7919L) % 5_000_000;

    /// <summary>
    /// Goes round the list, so index 12 gives "US"; the index must not be negative.
    /// </summary>
    public static string Country(int i) => Countries[i % Countries.Length];

    private static readonly string[] Countries = ["FR", "DE", "US", "JP", "BR", "VN", "RU", "ES", "IT", "KR"];

    public static void Sqlite(string path, int players)
    {
        // Without pooling, disposing the connection really closes the file.
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        // One transaction for all rows; otherwise each insert would be a commit of its own, which
        // is far slower.
        using var tx = c.BeginTransaction();
        using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText =
            "INSERT INTO players (id_user, name, avatar, country, score, score_at, wins, losses, fails) " +
            "VALUES ($u, $n, 'Null', $c, $s, $i, $w, 0, 0)";
        var u = cmd.Parameters.Add("$u", SqliteType.Text);
        var n = cmd.Parameters.Add("$n", SqliteType.Text);
        var co = cmd.Parameters.Add("$c", SqliteType.Text);
        var s = cmd.Parameters.Add("$s", SqliteType.Integer);
        var at = cmd.Parameters.Add("$i", SqliteType.Integer);
        var w = cmd.Parameters.Add("$w", SqliteType.Integer);
        cmd.Prepare();
        for (int i = 0; i < players; i++)
        {
            u.Value = "seed-" + i;
            n.Value = "Player" + i;
            co.Value = Country(i);
            s.Value = Score(i);
            // The index stands in the time column, so each row has a different value there.
            at.Value = i;
            w.Value = i % 13;
            cmd.ExecuteNonQuery();
        }
        tx.Commit();
    }

    public static async Task PostgresAsync(string connection, int players)
    {
        await using var c = new NpgsqlConnection(connection);
        await c.OpenAsync();
        await using (var copy = await c.BeginBinaryImportAsync(
            "COPY players (id_user, name, avatar, country, score, score_at, wins, losses, fails) FROM STDIN (FORMAT BINARY)"))
        {
            for (int i = 0; i < players; i++)
            {
                // Values must follow the column order of the COPY statement, and binary COPY does
                // not convert them, hence the casts to long for bigint.
                await copy.StartRowAsync();
                await copy.WriteAsync("seed-" + i, NpgsqlDbType.Text);
                await copy.WriteAsync("Player" + i, NpgsqlDbType.Text);
                await copy.WriteAsync("Null", NpgsqlDbType.Text);
                await copy.WriteAsync(Country(i), NpgsqlDbType.Text);
                await copy.WriteAsync(Score(i), NpgsqlDbType.Bigint);
                await copy.WriteAsync((long)i, NpgsqlDbType.Bigint);
                await copy.WriteAsync((long)(i % 13), NpgsqlDbType.Bigint);
                await copy.WriteAsync(0L, NpgsqlDbType.Bigint);
                await copy.WriteAsync(0L, NpgsqlDbType.Bigint);
            }
            // Without this call, disposing the importer cancels the COPY and no row is kept.
            await copy.CompleteAsync();
        }
        // Refreshes the planner's statistics after the bulk load, so that the measured queries are
        // not planned as if for an empty table.
        await using var analyze = new NpgsqlCommand("ANALYZE players", c);
        await analyze.ExecuteNonQueryAsync();
    }
}
