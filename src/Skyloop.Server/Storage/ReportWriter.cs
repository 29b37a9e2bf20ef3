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

    /// <summary>
    /// The upserts in one transaction; each is one statement, so a report is stored whole or not at all. Where the
    /// driver can send statements as one batch (PostgreSQL) the whole transaction is one round trip.
    /// </summary>
    private static async Task CommitAsync(DbConnection c, List<Pending> batch)
    {
        if (c.CanCreateBatch)
        {
            // A batch runs as one implicit transaction: all of it or none.
            await using var b = c.CreateBatch();
            foreach (var p in batch)
            {
                var cmd = b.CreateBatchCommand();
                cmd.CommandText = RankingSql.Upsert;
                Fill(cmd.Parameters, () => cmd.CreateParameter(), p);
                b.BatchCommands.Add(cmd);
            }
            await b.ExecuteNonQueryAsync();
            return;
        }
        await using var tx = await c.BeginTransactionAsync();
        await using var one = c.CreateCommand();
        one.CommandText = RankingSql.Upsert;
        one.Transaction = tx;
        foreach (var p in batch)
        {
            one.Parameters.Clear();
            Fill(one.Parameters, one.CreateParameter, p);
            await one.ExecuteNonQueryAsync();
        }
        await tx.CommitAsync();
    }

    private static void Fill(DbParameterCollection into, Func<DbParameter> make, Pending p)
    {
        void Add(string name, object value)
        {
            var d = make();
            d.ParameterName = name;
            d.Value = value;
            into.Add(d);
        }
        var r = p.Report;
        Add("@idUser", r.IdUser);
        Add("@name", r.Name);
        Add("@avatar", r.Avatar);
        Add("@country", r.Country);
        Add("@score", r.Score);
        Add("@at", p.At);
        Add("@wins", (long)r.Wins);
        Add("@losses", (long)r.Losses);
        Add("@fails", (long)r.Fails);
    }

    /// <summary>Lets the queued reports finish, then closes the connection.</summary>
    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        if (loop.IsValueCreated) await loop.Value;
    }

    private sealed record Pending(PlayerReport Report, long At, TaskCompletionSource Stored);
}
