using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Skyloop.Server.Storage;

/// <summary>
/// The embedded store: one SQLite file in write-ahead-log mode. Reports are written by one connection (SQLite has one
/// writer at a time anyway, and a queue beats busy-waiting); reads use pooled connections beside it.
/// </summary>
public sealed class SqliteRankingStore : SqlRankingStore
{
    // A commit here waits for no disk flush and writes each report's own pages, so a large batch saves little, while
    // every report it holds waits for the last one written: short batches keep the replies flowing.
    private const int MaxBatch = 2;
    private readonly string connectionString, writerConnectionString;
    private readonly WalCheckpointer checkpointer;
    private bool folderMade;

    public SqliteRankingStore(string path, TimeProvider clock) : base(clock, MaxBatch)
    {
        Path = System.IO.Path.GetFullPath(path);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
        // The writer's connection lives as long as the writer; closing it after a failure must really close it.
        writerConnectionString = new SqliteConnectionStringBuilder(connectionString) { Pooling = false }.ToString();
        checkpointer = new WalCheckpointer(async ct => (SqliteConnection)await OpenAsync(ct));
    }

    public string Path { get; }

    public override string Kind => "sqlite";

    protected override string IdColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";

    /// <summary>$XDG_DATA_HOME/skyloop-dasher/server.db, else ~/.local/share/skyloop-dasher/server.db.</summary>
    public static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is invalid and ignored.
        string root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(root, "skyloop-dasher", "server.db");
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        EnsureFolder();
        var c = new SqliteConnection(connectionString);
        await c.OpenAsync(ct);
        return c;
    }

    // Once per store: every list read opens a connection, and the folder does not go away under a running server.
    private void EnsureFolder()
    {
        if (Volatile.Read(ref folderMade)) return;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        Volatile.Write(ref folderMade, true);
    }

    // The journal mode cannot change inside a transaction, and it stays with the file once set.
    protected override async Task BeforeTransactionAsync(DbConnection c, CancellationToken ct)
    {
        await using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode=WAL";
        await cmd.ExecuteNonQueryAsync(ct);
    }

    // Opened at the first report, after the schema exists, so its view of the schema is never stale.
    private protected override async ValueTask<IReportBatch> OpenWriterAsync(CancellationToken ct)
    {
        EnsureFolder();
        var c = new SqliteConnection(writerConnectionString);
        try
        {
            await c.OpenAsync(ct);
            // The writer's statements run on the raw handle, so SQLite itself waits out another writer's lock.
            SQLitePCL.raw.sqlite3_busy_timeout(c.Handle, 10_000);
            await using var cmd = c.CreateCommand();
            // NORMAL syncs at checkpoints in WAL mode: a stored report survives a crash of the server, not a power cut.
            // A larger page cache keeps the key and ranking indexes of a big table in memory between batches.
            // Checkpoints (and their syncs) run beside the writer instead of inside a commit.
            // The file is read through a memory map: a report's pages at a million players are mostly not in the page
            // cache, and a mapped page costs no read call and no copy.
            cmd.CommandText = "PRAGMA synchronous=NORMAL; PRAGMA cache_size=-65536; PRAGMA wal_autocheckpoint=0; PRAGMA mmap_size=1073741824";
            await cmd.ExecuteNonQueryAsync(ct);
            checkpointer.Start();
            return new SqliteReportBatch(c, checkpointer);
        }
        catch
        {
            await c.DisposeAsync();
            throw;
        }
    }

    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        await checkpointer.DisposeAsync();
    }
}
