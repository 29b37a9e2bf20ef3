using Microsoft.Data.Sqlite;

namespace Skyloop.Server.Storage;

/// <summary>
/// Copies the write-ahead log back into the database file from a connection of its own, so the syncs of a checkpoint
/// are not paid inside a report's commit. The writer turns its own automatic checkpoints off; a passive checkpoint
/// never blocks it. Only a log grown past <see cref="RestartFrames"/> costs the writer a moment: between two
/// transactions it copies what is left itself, with no other writer beside it, so its next commit starts the log over.
/// </summary>
internal sealed class WalCheckpointer : IAsyncDisposable
{
    private static readonly TimeSpan Every = TimeSpan.FromMilliseconds(200);

    /// <summary>Log length (in pages, 256 MB) past which a checkpoint makes the log start over.</summary>
    /// <remarks>
    /// The writer's copy ends with a sync of the pages it copied, scattered over the file: at a million players about
    /// a tenth of a second, during which no report is stored. A long log makes that pause rare.
    /// </remarks>
    internal const long RestartFrames = 65_536;

    private readonly Func<CancellationToken, ValueTask<SqliteConnection>> open;
    private readonly CancellationTokenSource stop = new();
    private readonly Lazy<Task> loop;
    private int catchUp;

    public WalCheckpointer(Func<CancellationToken, ValueTask<SqliteConnection>> open)
    {
        this.open = open;
        loop = new Lazy<Task>(() => Task.Run(RunAsync), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>
    /// Called by the writer between transactions: when the log has grown long, copies the rest of it on the writer's
    /// own connection. A copy that cannot finish (a reader still needs old pages) is left for the next call.
    /// </summary>
    public void CatchUp(SqliteConnection writer)
    {
        if (Volatile.Read(ref catchUp) == 0) return;
        try
        {
            using var cmd = writer.CreateCommand();
            cmd.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            using var reader = cmd.ExecuteReader();
            // Columns: busy (another checkpoint was running), log length, pages copied.
            if (reader.Read() && reader.GetInt64(0) == 0 && reader.GetInt64(2) >= reader.GetInt64(1)) Volatile.Write(ref catchUp, 0);
        }
        catch (SqliteException)
        {
            // A failed copy must not fail the reports about to be written; the next transaction tries again.
        }
    }

    /// <summary>Starts the periodic checkpoints (once; later calls do nothing).</summary>
    public void Start() => _ = loop.Value;

    private async Task RunAsync()
    {
        using var timer = new PeriodicTimer(Every);
        try
        {
            while (await timer.WaitForNextTickAsync(stop.Token)) await CheckpointAsync(stop.Token);
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
    }

    private async Task CheckpointAsync(CancellationToken ct)
    {
        try
        {
            await using var c = await open(ct);
            await using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            await using var reader = await cmd.ExecuteReaderAsync(ct);
            // Under a steady stream of reports the log is never wholly copied at the moment a commit starts, so it
            // would never start over and grow without end: past a length the writer is asked to finish the copy.
            if (await reader.ReadAsync(ct) && reader.GetInt64(1) >= RestartFrames) Volatile.Write(ref catchUp, 1);
        }
        catch (SqliteException)
        {
            // A busy or failed checkpoint is retried at the next tick; the log only grows meanwhile.
        }
    }

    /// <summary>Stops the loop and copies whatever is left in the log.</summary>
    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        if (loop.IsValueCreated)
        {
            await loop.Value;
            await CheckpointAsync(CancellationToken.None);
        }
        stop.Dispose();
    }
}
