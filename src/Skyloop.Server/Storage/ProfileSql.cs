/*
 * Supplies the SQL text that SqlProfileStore runs for logins, pictures, best scores, friendships
 * and stocks. CreateSchema builds the tables from the two column types on which the engines
 * differ; the rest is fixed text with named parameters. Queries that return whole profiles share
 * one column list, which the store reads by position. A friendship is stored as two rows, one per
 * direction, and the joined and reported flags on each row decide which invitations are still to
 * be handed out.
 */
namespace Skyloop.Server.Storage;

/// <summary>The statements both profile stores run; every value a client sends travels as a parameter.</summary>
internal static class ProfileSql
{
    /// <summary>Schema version of the profile tables, kept apart from the ranking tables' own.</summary>
    public const int SchemaVersion = 1;

    public const string CreateVersionTable = "CREATE TABLE IF NOT EXISTS profile_schema_version (version INTEGER NOT NULL)";
    /// <summary>
    /// On an empty table MAX still gives one row holding null, which InitializeAsync takes as
    /// version 0.
    /// </summary>
    public const string ReadVersion = "SELECT MAX(version) FROM profile_schema_version";
    public const string WriteVersion = "INSERT INTO profile_schema_version (version) VALUES (@version)";

    /// <summary>
    /// The stock columns alone may be null: a new profile has none until WriteStocks fills all
    /// four. IF NOT EXISTS lets the list run over tables that already exist, but it does not alter
    /// them.
    /// </summary>
    public static string[] CreateSchema(string idColumn, string blobType) =>
    [
        $"""
        CREATE TABLE IF NOT EXISTS profiles (
            id {idColumn},
            code TEXT NOT NULL UNIQUE,
            secret_hash TEXT NOT NULL UNIQUE,
            id_user TEXT NOT NULL UNIQUE,
            name TEXT NOT NULL,
            score BIGINT NOT NULL,
            stock_keys BIGINT,
            stock_boards BIGINT,
            stock_head_starts BIGINT,
            stock_boosters BIGINT,
            created_at BIGINT NOT NULL)
        """,
        $"CREATE TABLE IF NOT EXISTS profile_pictures (profile BIGINT PRIMARY KEY, png {blobType} NOT NULL)",
        // joined = 1: the friend added the owner by the owner's code; reported = 1: the owner's invitations counted it.
        """
        CREATE TABLE IF NOT EXISTS friends (
            owner BIGINT NOT NULL,
            friend BIGINT NOT NULL,
            joined INTEGER NOT NULL,
            reported INTEGER NOT NULL,
            PRIMARY KEY (owner, friend))
        """,
        "CREATE INDEX IF NOT EXISTS friends_invites ON friends (owner) WHERE joined = 1 AND reported = 0",
    ];

    /// <summary>
    /// ReadAll reads these by position, id at 0, secret_hash at 5 and the stocks at 6 to 9, so a
    /// change of order here needs the same change there.
    /// </summary>
    private const string Columns = "id, code, id_user, name, score, secret_hash, stock_keys, stock_boards, stock_head_starts, stock_boosters";

    public const string BySecret = $"SELECT {Columns} FROM profiles WHERE secret_hash = @hash";
    public const string ByDevice = $"SELECT {Columns} FROM profiles WHERE id_user = @idUser";
    public const string ByCode = $"SELECT {Columns} FROM profiles WHERE code = @code";

    /// <summary>The secret hash of a device's profile, for the report writer's own check.</summary>
    public const string HashOfDevice = "SELECT secret_hash FROM profiles WHERE id_user = @idUser";

    /// <summary>
    /// The score starts at 0 and the stocks stay null; the engine numbers the id, so the caller
    /// reads the row back to learn it.
    /// </summary>
    public const string Insert =
        """
        INSERT INTO profiles (code, secret_hash, id_user, name, score, created_at)
        VALUES (@code, @hash, @idUser, @name, 0, @at)
        """;

    public const string Rename = "UPDATE profiles SET name = @name WHERE id = @id";

    public const string WritePicture =
        """
        INSERT INTO profile_pictures (profile, png) VALUES (@id, @png)
        ON CONFLICT (profile) DO UPDATE SET png = excluded.png
        """;

    public const string Picture =
        "SELECT pp.png FROM profile_pictures pp JOIN profiles p ON p.id = pp.profile WHERE p.code = @code";

    /// <summary>
    /// Keeps the higher score: with 500 stored, 300 leaves 500 and 700 replaces it.
    /// </summary>
    public const string RaiseScore = "UPDATE profiles SET score = CASE WHEN @score > score THEN @score ELSE score END WHERE id = @id";

    /// <summary>
    /// The player's own row is in the list and counts towards the limit; equal scores put the lower
    /// id first.
    /// </summary>
    public const string FriendScores =
        $"""
        SELECT {Columns} FROM profiles
        WHERE id = @id OR id IN (SELECT friend FROM friends WHERE owner = @id)
        ORDER BY score DESC, id LIMIT @limit
        """;

    public const string CountFriends = "SELECT COUNT(*) FROM friends WHERE owner = @id";

    /// <summary>
    /// An existing pair keeps its flags and reports no affected row, which is how AddFriendAsync
    /// tells a new friendship from an old one.
    /// </summary>
    public const string AddFriend =
        """
        INSERT INTO friends (owner, friend, joined, reported) VALUES (@owner, @friend, @joined, @reported)
        ON CONFLICT (owner, friend) DO NOTHING
        """;

    // One statement marks and answers, so two calls at once cannot both count the same friend.
    public const string TakeInvites =
        "UPDATE friends SET reported = 1 WHERE owner = @id AND joined = 1 AND reported = 0 RETURNING friend";

    public const string CodeOf = "SELECT code FROM profiles WHERE id = @id";

    /// <summary>
    /// Sets the four columns together, so a reader need test only one of them for null.
    /// </summary>
    public const string WriteStocks =
        """
        UPDATE profiles SET stock_keys = @keys, stock_boards = @boards, stock_head_starts = @headStarts, stock_boosters = @boosters
        WHERE id = @id
        """;
}
