using System.Data.Common;
using System.Threading.Channels;

namespace Skyloop.Server.Storage;

/// <summary>
/// Writes reports for a store through one connection. Reports that arrive while a transaction is being written go
/// into the next one together (group commit): one sync to disk for many reports, in the order they arrived. A
/// report's task completes only once its transaction has committed.
/// </summary>
internal sealed class ReportWriter : IAsyncDisposable
{
    /// <summary>Most reports written in one transaction.</summary>
    private const int MaxBatch = 256;

    private readonly Func<CancellationToken, ValueTask<DbConnection>> open;
    private readonly Channel<Pending> queue = Channel.CreateUnbounded<Pending>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Lazy<Task> loop;

    public ReportWriter(Func<CancellationToken, ValueTask<DbConnection>> open)
    {
        this.open = open;
        loop = new Lazy<Task>(() => Task.Run(WriteLoopAsync), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public Task WriteAsync(PlayerReport report, long at)
    {
        _ = loop.Value;
        var pending = new Pending(report, at, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        if (!queue.Writer.TryWrite(pending)) throw new InvalidOperationException("The store is closed.");
        return pending.Stored.Task;
    }

    private async Task WriteLoopAsync()
    {
        var batch = new List<Pending>(MaxBatch);
        DbConnection? c = null;
        while (await queue.Reader.WaitToReadAsync())
        {
            while (batch.Count < MaxBatch && queue.Reader.TryRead(out var p)) batch.Add(p);
            try
            {
                c ??= await open(CancellationToken.None);
                await CommitAsync(c, batch);
                foreach (var p in batch) p.Stored.TrySetResult();
            }
            catch (Exception e) when (IsStoreFault(e))
            {
                // Again on a fresh connection, one report per transaction, so one failure sinks no other report.
                c = await CloseAsync(c);
                foreach (var p in batch)
                {
                    try
                    {
                        c ??= await open(CancellationToken.None);
                        await CommitAsync(c, [p]);
                        p.Stored.TrySetResult();
                    }
                    catch (Exception one) when (IsStoreFault(one))
                    {
                        p.Stored.TrySetException(one);
                        c = await CloseAsync(c);
                    }
                }
            }
            batch.Clear();
        }
        await CloseAsync(c);
    }

    private static bool IsStoreFault(Exception e) => e is DbException or InvalidOperationException or IOException or TimeoutException;

    private static async Task<DbConnection?> CloseAsync(DbConnection? c)
    {
        if (c is not null) await c.DisposeAsync();
        return null;
    }

    /// <summary>The upserts in one transaction; each is one statement, so a report is stored whole or not at all.</summary>
    private static async Task CommitAsync(DbConnection c, List<Pending> batch)
    {
        await using var tx = await c.BeginTransactionAsync();
        await using var cmd = c.CreateCommand();
        cmd.CommandText = RankingSql.Upsert;
        cmd.Transaction = tx;
        DbParameter P(string name)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = name;
            cmd.Parameters.Add(p);
            return p;
        }
        DbParameter id = P("@idUser"), name = P("@name"), avatar = P("@avatar"), country = P("@country"), score = P("@score"),
            at = P("@at"), wins = P("@wins"), losses = P("@losses"), fails = P("@fails");
        foreach (var p in batch)
        {
            var r = p.Report;
            id.Value = r.IdUser;
            name.Value = r.Name;
            avatar.Value = r.Avatar;
            country.Value = r.Country;
            score.Value = r.Score;
            at.Value = p.At;
            wins.Value = (long)r.Wins;
            losses.Value = (long)r.Losses;
            fails.Value = (long)r.Fails;
            await cmd.ExecuteNonQueryAsync();
        }
        await tx.CommitAsync();
    }

    /// <summary>Lets the queued reports finish, then closes the connection.</summary>
    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        if (loop.IsValueCreated) await loop.Value;
    }

    private sealed record Pending(PlayerReport Report, long At, TaskCompletionSource Stored);
}
