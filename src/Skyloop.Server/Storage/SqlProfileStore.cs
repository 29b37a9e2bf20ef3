/*
 * Runs the profile statements of ProfileSql over connections that a derived store opens, one per
 * call, and maps the rows to Profile records. InitializeAsync has to run before the other
 * operations, since it creates the tables they use. Work of several statements (schema, login,
 * adding a friend, taking invitations) goes through one transaction, and leaving before its commit
 * rolls everything back; single statements run without one. The private helpers at the end bind
 * parameters and read rows for the public methods. No state is kept between calls except the
 * clock, which stamps new profiles.
 */
using System.Data.Common;
using System.Globalization;
using System.Security.Cryptography;
using Skyloop.Contracts;
using static Skyloop.Server.Storage.SqlRankingStore;

namespace Skyloop.Server.Storage;

/// <summary>The profile work both SQL stores share; a store supplies connections, its key column and its binary type.</summary>
public abstract class SqlProfileStore(TimeProvider clock) : IProfileStore
{
    public abstract string Kind { get; }

    /// <summary>Column definition of the auto-numbered key.</summary>
    protected abstract string IdColumn { get; }

    /// <summary>The column type of a picture's bytes.</summary>
    protected abstract string BlobType { get; }

    /// <summary>An open connection; the caller disposes it.</summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>Runs first inside the schema's transaction (a lock between nodes, say).</summary>
    protected virtual Task BeforeSchemaAsync(DbConnection c, DbTransaction tx, CancellationToken ct) => Task.CompletedTask;

    /// <summary>
    /// Brings the tables to the current schema version. Version check, table creation and version
    /// row share one transaction, so a failure in between records no version.
    /// </summary>
    public async Task InitializeAsync(CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        // Must come before the version is read: with PostgreSQL's lock a second node waits here
        // until the first commits, then finds the version already written and creates nothing.
        await BeforeSchemaAsync(c, tx, ct);
        await Exec(c, tx, ProfileSql.CreateVersionTable, ct);
        object? found = await Command(c, tx, ProfileSql.ReadVersion).ExecuteScalarAsync(ct);
        int version = found is null or DBNull ? 0 : Convert.ToInt32(found, CultureInfo.InvariantCulture);
        // A store written by a newer schema is refused before any profile table is touched.
        if (version > ProfileSql.SchemaVersion)
            throw new InvalidOperationException(
                $"The {Kind} store holds profile schema version {version}; this server knows up to {ProfileSql.SchemaVersion}.");
        if (version < ProfileSql.SchemaVersion)
        {
            foreach (string sql in ProfileSql.CreateSchema(IdColumn, BlobType)) await Exec(c, tx, sql, ct);
            var write = Command(c, tx, ProfileSql.WriteVersion);
            Add(write, "@version", ProfileSql.SchemaVersion);
            await write.ExecuteNonQueryAsync(ct);
        }
        await tx.CommitAsync(ct);
    }

    /// <summary>
    /// The secret decides which profile opens; the device id matters only when the secret is
    /// unknown. A known secret sent from another device therefore opens its profile, and the stored
    /// id_user stays as it was. An unknown secret makes a profile, unless the device already has
    /// one: then the result holds null and nothing is written.
    /// </summary>
    public async Task<ProfileLogin> LoginAsync(string secretHash, string idUser, string name, byte[]? picture, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        bool created = false;
        var profile = await ReadOne(c, tx, ProfileSql.BySecret, "@hash", secretHash, ct);
        if (profile is null)
        {
            // A device is one player: its profile cannot be opened, or taken over, with another secret.
            if (await ReadOne(c, tx, ProfileSql.ByDevice, "@idUser", idUser, ct) is not null) return new ProfileLogin(null, false);
            string code = await FreeCode(c, tx, ct);
            await using (var insert = Command(c, tx, ProfileSql.Insert))
            {
                Add(insert, "@code", code);
                Add(insert, "@hash", secretHash);
                Add(insert, "@idUser", idUser);
                Add(insert, "@name", name);
                Add(insert, "@at", clock.GetUtcNow().ToUnixTimeMilliseconds());
                await insert.ExecuteNonQueryAsync(ct);
            }
            // Read back inside the same transaction to get the id the engine gave the row; the
            // picture below needs it.
            profile = (await ReadOne(c, tx, ProfileSql.BySecret, "@hash", secretHash, ct))!;
            created = true;
        }
        else
        {
            await using var rename = Command(c, tx, ProfileSql.Rename);
            Add(rename, "@name", name);
            Add(rename, "@id", profile.Id);
            await rename.ExecuteNonQueryAsync(ct);
            // The record was read before the rename, so the new name is copied in rather than read
            // again.
            profile = profile with { Name = name };
        }
        // Without a picture the stored one stays as it is.
        if (picture is not null)
        {
            await using var pic = Command(c, tx, ProfileSql.WritePicture);
            Add(pic, "@id", profile.Id);
            Add(pic, "@png", picture);
            await pic.ExecuteNonQueryAsync(ct);
        }
        await tx.CommitAsync(ct);
        return new ProfileLogin(profile, created);
    }

    public async Task<Profile?> FindBySecretAsync(string secretHash, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        return await ReadOne(c, null, ProfileSql.BySecret, "@hash", secretHash, ct);
    }

    public async Task<Profile?> FindByDeviceAsync(string idUser, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        return await ReadOne(c, null, ProfileSql.ByDevice, "@idUser", idUser, ct);
    }

    /// <summary>
    /// Null both for an unknown code and for a profile without a picture, as the join yields no row
    /// in either case.
    /// </summary>
    public async Task<byte[]?> PictureAsync(string code, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Command(c, null, ProfileSql.Picture);
        Add(cmd, "@code", code);
        return await cmd.ExecuteScalarAsync(ct) as byte[];
    }

    /// <summary>
    /// A lower or equal score changes nothing, because the statement compares it with the stored
    /// one; an id without a profile updates no row and raises no error.
    /// </summary>
    public async Task WriteScoreAsync(long profile, long score, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Command(c, null, ProfileSql.RaiseScore);
        Add(cmd, "@score", score);
        Add(cmd, "@id", profile);
        await cmd.ExecuteNonQueryAsync(ct);
    }

    public async Task<IReadOnlyList<Profile>> FriendScoresAsync(long profile, int limit, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Command(c, null, ProfileSql.FriendScores);
        Add(cmd, "@id", profile);
        Add(cmd, "@limit", (long)limit);
        return await ReadAll(cmd, ct);
    }

    /// <summary>
    /// Links both players in one transaction. If player 1 types the code of player 2, the rows are
    /// (owner 1, friend 2, joined 0, reported 1) and (owner 2, friend 1, joined 1, reported 0);
    /// only the second matches TakeInvites, so player 2 is later told of player 1. The early
    /// returns write nothing.
    /// </summary>
    public async Task<(FriendAdd Outcome, Profile? Friend)> AddFriendAsync(long profile, string code, int maxFriends, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        var friend = await ReadOne(c, tx, ProfileSql.ByCode, "@code", code, ct);
        if (friend is null) return (FriendAdd.NoSuchCode, null);
        if (friend.Id == profile) return (FriendAdd.OwnCode, friend);
        await using (var count = Command(c, tx, ProfileSql.CountFriends))
        {
            Add(count, "@id", profile);
            // Counts before the insert, so with a limit of 50 the fiftieth friend is accepted and
            // the next code is turned down, even that of a player already on the list.
            if (Convert.ToInt64(await count.ExecuteScalarAsync(ct), CultureInfo.InvariantCulture) >= maxFriends)
                return (FriendAdd.TooManyFriends, friend);
        }
        // The one who typed the code joined through it; the code's owner is paid for that invitation once.
        int added = await Befriend(c, tx, profile, friend.Id, joined: 0, reported: 1, ct);
        added += await Befriend(c, tx, friend.Id, profile, joined: 1, reported: 0, ct);
        await tx.CommitAsync(ct);
        // Each insert adds 1 for a new row and 0 for an existing one, so 0 means that both
        // directions were there already.
        return (added > 0 ? FriendAdd.Added : FriendAdd.AlreadyFriends, friend);
    }

    /// <summary>
    /// Hands out the codes of friends who joined through this player's code, each friendship once.
    /// Marks and code lookups commit together, so a failure before the commit leaves the
    /// invitations to be taken by a later call.
    /// </summary>
    public async Task<IReadOnlyList<string>> TakeInvitesAsync(long profile, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        var ids = new List<long>();
        // The block closes the reader before the next command, since an Npgsql connection cannot
        // run another while a reader is open.
        await using (var take = Command(c, tx, ProfileSql.TakeInvites))
        {
            Add(take, "@id", profile);
            await using var reader = await take.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct)) ids.Add(reader.GetInt64(0));
        }
        var codes = new List<string>(ids.Count);
        foreach (long id in ids)
        {
            await using var code = Command(c, tx, ProfileSql.CodeOf);
            Add(code, "@id", id);
            // An id that no longer finds a profile is left out, so the list may be shorter than
            // the rows marked.
            if (await code.ExecuteScalarAsync(ct) is string s) codes.Add(s);
        }
        await tx.CommitAsync(ct);
        return codes;
    }

    /// <summary>
    /// Replaces all four amounts rather than adding to them; from the first write on, the profile's
    /// Stocks is no longer null.
    /// </summary>
    public async Task WriteStocksAsync(long profile, ProfileStocks stocks, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Command(c, null, ProfileSql.WriteStocks);
        Add(cmd, "@keys", stocks.Keys);
        Add(cmd, "@boards", stocks.Boards);
        Add(cmd, "@headStarts", stocks.HeadStarts);
        Add(cmd, "@boosters", stocks.Boosters);
        Add(cmd, "@id", profile);
        await cmd.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// Connections are closed by the methods that open them, so the base has nothing to release; a
    /// store that owns a data source overrides this.
    /// </summary>
    public virtual ValueTask DisposeAsync()
    {
        GC.SuppressFinalize(this);
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// Writes one direction of a friendship and returns the rows inserted: 1, or 0 when the pair
    /// exists.
    /// </summary>
    private static async Task<int> Befriend(DbConnection c, DbTransaction tx, long owner, long friend, int joined, int reported, CancellationToken ct)
    {
        await using var cmd = Command(c, tx, ProfileSql.AddFriend);
        Add(cmd, "@owner", owner);
        Add(cmd, "@friend", friend);
        Add(cmd, "@joined", joined);
        Add(cmd, "@reported", reported);
        return await cmd.ExecuteNonQueryAsync(ct);
    }

    // A fresh random code; a clash (one in a trillion per profile) draws again.
    private static async Task<string> FreeCode(DbConnection c, DbTransaction tx, CancellationToken ct)
    {
        // At most ten draws: the last, at attempt 9, is returned even if taken, and the UNIQUE
        // code column then makes the insert fail instead of looping on.
        for (int attempt = 0; ; attempt++)
        {
            string code = new(RandomNumberGenerator.GetItems<char>(FriendCode.Alphabet, FriendCode.Length));
            if (await ReadOne(c, tx, ProfileSql.ByCode, "@code", code, ct) is null || attempt > 8) return code;
        }
    }

    /// <summary>
    /// For lookups by one text parameter. The columns searched are UNIQUE, so there is at most one
    /// row; null means none.
    /// </summary>
    private static async Task<Profile?> ReadOne(DbConnection c, DbTransaction? tx, string sql, string name, string value, CancellationToken ct)
    {
        await using var cmd = Command(c, tx, sql);
        Add(cmd, name, value);
        var rows = await ReadAll(cmd, ct);
        return rows.Count > 0 ? rows[0] : null;
    }

    /// <summary>
    /// The command must select ProfileSql.Columns in that order, as fields are fetched by number.
    /// </summary>
    private static async Task<IReadOnlyList<Profile>> ReadAll(DbCommand cmd, CancellationToken ct)
    {
        var rows = new List<Profile>();
        await using var r = await cmd.ExecuteReaderAsync(ct);
        while (await r.ReadAsync(ct))
        {
            // Column 6, stock_keys, stands for all four, because they are only ever written
            // together.
            var stocks = r.IsDBNull(6) ? null : new ProfileStocks(r.GetInt64(6), r.GetInt64(7), r.GetInt64(8), r.GetInt64(9));
            rows.Add(new Profile(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetInt64(4), r.GetString(5), stocks));
        }
        return rows;
    }

    private static async Task Exec(DbConnection c, DbTransaction tx, string sql, CancellationToken ct)
    {
        await using var cmd = Command(c, tx, sql);
        await cmd.ExecuteNonQueryAsync(ct);
    }
}
