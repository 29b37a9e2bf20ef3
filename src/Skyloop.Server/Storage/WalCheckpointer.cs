using Microsoft.Data.Sqlite;

namespace Skyloop.Server.Storage;

/// <summary>
/// Copies the write-ahead log back into the database file from a connection of its own, so the syncs of a checkpoint
/// are not paid inside a report's commit. The writer turns its own automatic checkpoints off; a passive checkpoint
/// never blocks it, and only a log grown past <see cref="RestartFrames"/> holds it back for a moment.
/// </summary>
internal sealed class WalCheckpointer : IAsyncDisposable
{
    private static readonly TimeSpan Every = TimeSpan.FromMilliseconds(200);

    /// <summary>Log length (in pages) past which a checkpoint makes the log start over.</summary>
    internal const long RestartFrames = 4096;

    private readonly Func<CancellationToken, ValueTask<SqliteConnection>> open;
    private readonly CancellationTokenSource stop = new();
    private readonly Lazy<Task> loop;

    public WalCheckpointer(Func<CancellationToken, ValueTask<SqliteConnection>> open)
    {
        this.open = open;
        loop = new Lazy<Task>(() => Task.Run(RunAsync), LazyThreadSafetyMode.ExecutionAndPublication);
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
            cmd.CommandText = "PRAGMA busy_timeout=10000";
            await cmd.ExecuteNonQueryAsync(ct);
            cmd.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            long logFrames;
            await using (var reader = await cmd.ExecuteReaderAsync(ct))
                logFrames = await reader.ReadAsync(ct) ? reader.GetInt64(1) : 0;
            // Under a steady stream of reports the log is never wholly copied at the moment a commit starts, so it
            // would never start over and grow without end. Once the passive pass has copied most of it, a restart
            // copies the rest with commits held back for that moment, and the next commit writes from the log's start.
            if (logFrames >= RestartFrames)
            {
                cmd.CommandText = "PRAGMA wal_checkpoint(RESTART)";
                await cmd.ExecuteNonQueryAsync(ct);
            }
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
