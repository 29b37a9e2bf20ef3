using System.Data.Common;
using System.Threading.Channels;

namespace Skyloop.Server.Storage;

/// <summary>
/// Writes reports for a store through one connection. One loop adds every report waiting (up to the store's bound) to
/// one transaction, also those that arrive while it adds, and commits once no more is waiting or the bound is reached
/// (group commit): one commit for several reports, in the order they arrived. A report's task completes only once its
/// transaction has committed; it answers false for a guarded report its device's profile refused (nothing of it was
/// written).
/// </summary>
internal sealed class ReportWriter : IAsyncDisposable
{
    private readonly int maxBatch;
    private readonly Func<CancellationToken, ValueTask<IReportBatch>> open;
    private readonly Channel<Pending> queue = Channel.CreateUnbounded<Pending>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Lazy<Task> loop;

    /// <param name="maxBatch">Most reports written in one transaction.</param>
    public ReportWriter(Func<CancellationToken, ValueTask<IReportBatch>> open, int maxBatch)
    {
        this.open = open;
        this.maxBatch = maxBatch;
        loop = new Lazy<Task>(() => Task.Run(WriteLoopAsync), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public Task<bool> WriteAsync(StampedReport report)
    {
        _ = loop.Value;
        var pending = new Pending(report, new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously));
        if (!queue.Writer.TryWrite(pending)) throw new InvalidOperationException("The store is closed.");
        return pending.Stored.Task;
    }

    private async Task WriteLoopAsync()
    {
        var batch = new List<Pending>(maxBatch);
        var refused = new List<int>();
        IReportBatch? c = null;
        while (await queue.Reader.WaitToReadAsync())
        {
            // A report is taken before the connection is opened, so a store that cannot be reached fails that report
            // (and the next) instead of spinning.
            if (!queue.Reader.TryRead(out var first)) continue;
            batch.Add(first);
            try
            {
                c ??= await open(CancellationToken.None);
                await c.AddAsync(first.Report);
                // Reports that arrived while the last one was being written join this commit.
                while (batch.Count < maxBatch && queue.Reader.TryRead(out var p))
                {
                    batch.Add(p);
                    await c.AddAsync(p.Report);
                }
                await c.CommitAsync(refused);
                Complete(batch, refused);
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
                        await c.AddAsync(p.Report);
                        refused.Clear();
                        await c.CommitAsync(refused);
                        p.Stored.TrySetResult(refused.Count == 0);
                    }
                    catch (Exception one) when (IsStoreFault(one))
                    {
                        p.Stored.TrySetException(one);
                        c = await CloseAsync(c);
                    }
                }
            }
            batch.Clear();
            refused.Clear();
        }
        await CloseAsync(c);
    }

    // Refused places come in ascending order.
    private static void Complete(List<Pending> batch, List<int> refused)
    {
        int next = 0;
        for (int i = 0; i < batch.Count; i++)
        {
            bool no = next < refused.Count && refused[next] == i;
            if (no) next++;
            batch[i].Stored.TrySetResult(!no);
        }
    }

    private static bool IsStoreFault(Exception e) => e is DbException or InvalidOperationException or IOException or TimeoutException;

    private static async Task<IReportBatch?> CloseAsync(IReportBatch? c)
    {
        if (c is not null) await c.DisposeAsync();
        return null;
    }

    /// <summary>Lets the queued reports finish, then closes the connection.</summary>
    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        if (loop.IsValueCreated) await loop.Value;
    }

    private sealed record Pending(StampedReport Report, TaskCompletionSource<bool> Stored);
}
