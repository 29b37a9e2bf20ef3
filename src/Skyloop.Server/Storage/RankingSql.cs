namespace Skyloop.Server.Storage;

/// <summary>The statements both stores run; every value a client sends travels as a parameter.</summary>
internal static class RankingSql
{
    /// <summary>Schema version this build writes and reads.</summary>
    public const int SchemaVersion = 2;

    public const string CreateVersionTable = "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)";
    public const string ReadVersion = "SELECT MAX(version) FROM schema_version";
    public const string WriteVersion = "INSERT INTO schema_version (version) VALUES (@version)";

    /// <summary>Players table; <paramref name="idColumn"/> is the store's own auto-numbered key.</summary>
    public static string[] CreateSchema(string idColumn) =>
    [
        $"""
        CREATE TABLE IF NOT EXISTS players (
            id {idColumn},
            id_user TEXT NOT NULL UNIQUE,
            name TEXT NOT NULL,
            avatar TEXT NOT NULL,
            country TEXT NOT NULL,
            score BIGINT NOT NULL,
            score_at BIGINT NOT NULL,
            wins BIGINT NOT NULL,
            losses BIGINT NOT NULL,
            fails BIGINT NOT NULL)
        """,
        "CREATE INDEX IF NOT EXISTS players_world ON players (score DESC, score_at, id)",
        "CREATE INDEX IF NOT EXISTS players_country ON players (country, score DESC, score_at, id)",
        "CREATE INDEX IF NOT EXISTS players_online ON players (wins DESC, losses, fails, id) WHERE wins + losses + fails > 0",
        // Version 2: the best score of each player that the server computed by playing the run again.
        $"""
        CREATE TABLE IF NOT EXISTS verified (
            id {idColumn},
            id_user TEXT NOT NULL UNIQUE,
            name TEXT NOT NULL,
            avatar TEXT NOT NULL,
            country TEXT NOT NULL,
            score BIGINT NOT NULL,
            score_at BIGINT NOT NULL,
            coins BIGINT NOT NULL,
            frames BIGINT NOT NULL)
        """,
        "CREATE INDEX IF NOT EXISTS verified_world ON verified (score DESC, score_at, id)",
    ];

    // The best verified run stays; name, avatar and country follow the latest record.
    public const string UpsertVerified =
        """
        INSERT INTO verified (id_user, name, avatar, country, score, score_at, coins, frames)
        VALUES (@idUser, @name, @avatar, @country, @score, @at, @coins, @frames)
        ON CONFLICT (id_user) DO UPDATE SET
            name = excluded.name,
            avatar = excluded.avatar,
            country = excluded.country,
            score_at = CASE WHEN excluded.score > verified.score THEN excluded.score_at ELSE verified.score_at END,
            coins = CASE WHEN excluded.score > verified.score THEN excluded.coins ELSE verified.coins END,
            frames = CASE WHEN excluded.score > verified.score THEN excluded.frames ELSE verified.frames END,
            score = CASE WHEN excluded.score > verified.score THEN excluded.score ELSE verified.score END
        """;

    public const string VerifiedWorld =
        "SELECT name, avatar, score FROM verified ORDER BY score DESC, score_at, id LIMIT @limit";

    // What a report does to a player already stored. Every right-hand side reads the row as it was before the
    // update, in both SQLite and PostgreSQL.
    private const string UpsertUpdate =
        """

        ON CONFLICT (id_user) DO UPDATE SET
            name = excluded.name,
            avatar = excluded.avatar,
            country = excluded.country,
            score_at = CASE WHEN excluded.score > players.score THEN excluded.score_at ELSE players.score_at END,
            score = CASE WHEN excluded.score > players.score THEN excluded.score ELSE players.score END,
            wins = players.wins + excluded.wins,
            losses = players.losses + excluded.losses,
            fails = players.fails + excluded.fails
        """;

    // SQLite's writer reads the stored row first and writes only the columns a report changes: a report that does
    // not raise the best score leaves the world and country indexes alone, and one without races the online index.
    public const string ReadPlayer = "SELECT id, score, score_at, country, name, avatar FROM players WHERE id_user = @idUser";

    public const string Insert =
        """
        INSERT INTO players (id_user, name, avatar, country, score, score_at, wins, losses, fails)
        VALUES (@idUser, @name, @avatar, @country, @score, @at, @wins, @losses, @fails)
        """;

    /// <summary>Rewrites a stored player's name and avatar, with its best score and country when <paramref name="rank"/>, and adds its race counts when <paramref name="races"/>.</summary>
    public static string Update(bool rank, bool races) =>
        "UPDATE players SET name = @name, avatar = @avatar"
        + (rank ? ", country = @country, score = @score, score_at = @at" : "")
        + (races ? ", wins = wins + @wins, losses = losses + @losses, fails = fails + @fails" : "")
        + " WHERE id = @id";

    // PostgreSQL only: a whole batch as parallel arrays in one statement, rows taken in arrival order.
    public const string UpsertArrays =
        """
        INSERT INTO players (id_user, name, avatar, country, score, score_at, wins, losses, fails)
        SELECT r.id_user, r.name, r.avatar, r.country, r.score, r.score_at, r.wins, r.losses, r.fails
        FROM unnest(@idUser, @name, @avatar, @country, @score, @at, @wins, @losses, @fails)
            WITH ORDINALITY AS r(id_user, name, avatar, country, score, score_at, wins, losses, fails, n)
        ORDER BY r.n
        """ + UpsertUpdate;

    // As UpsertArrays, leaving out each guarded row whose device has a profile with another secret hash (a null
    // hash matches none); the rows written come back, so the writer knows which were refused.
    public const string UpsertArraysGuarded =
        """
        INSERT INTO players (id_user, name, avatar, country, score, score_at, wins, losses, fails)
        SELECT r.id_user, r.name, r.avatar, r.country, r.score, r.score_at, r.wins, r.losses, r.fails
        FROM unnest(@idUser, @name, @avatar, @country, @score, @at, @wins, @losses, @fails, @hash, @guarded)
            WITH ORDINALITY AS r(id_user, name, avatar, country, score, score_at, wins, losses, fails, secret_hash, guarded, n)
        WHERE NOT r.guarded OR NOT EXISTS (
            SELECT 1 FROM profiles p WHERE p.id_user = r.id_user AND p.secret_hash IS DISTINCT FROM r.secret_hash)
        ORDER BY r.n
        """ + UpsertUpdate + """

        RETURNING players.id_user
        """;

    public const string World =
        "SELECT name, avatar, score FROM players ORDER BY score DESC, score_at, id LIMIT @limit";

    public const string Country =
        "SELECT name, avatar, score FROM players WHERE country = @country ORDER BY score DESC, score_at, id LIMIT @limit";

    // The condition repeats the partial index's own, so both engines can use it.
    public const string Online =
        "SELECT name, avatar, wins FROM players WHERE wins + losses + fails > 0 ORDER BY wins DESC, losses, fails, id LIMIT @limit";

    public const string Count = "SELECT COUNT(*) FROM players";
}
