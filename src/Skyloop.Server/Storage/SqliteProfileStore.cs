/*
 * Gives the shared profile code its SQLite column types and, on each OpenAsync call, a newly
 * opened connection drawn from the pool.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Skyloop.Server.Storage;

/// <summary>Profiles in the server's SQLite file, beside the rankings.</summary>
public sealed class SqliteProfileStore : SqlProfileStore
{
    private readonly string connectionString;
    private readonly string path;

    public SqliteProfileStore(string path, TimeProvider clock) : base(clock)
    {
        // Fixed as absolute here, so a later change of working directory cannot move the database:
        // "server.db" under /srv stays /srv/server.db.
        this.path = Path.GetFullPath(path);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = this.path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
    }

    public override string Kind => "sqlite";

    protected override string IdColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";

    protected override string BlobType => "BLOB";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        // ReadWriteCreate makes a missing file but not its folder; this does nothing when the
        // folder exists.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var c = new SqliteConnection(connectionString);
        await c.OpenAsync(ct);
        return c;
    }
}
