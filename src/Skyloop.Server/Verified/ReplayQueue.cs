using System.Threading.Channels;
using Skyloop.Game.Replay;
using Skyloop.Game.Track.Content;
using Skyloop.Server.Hosting;

namespace Skyloop.Server.Verified;

/// <summary>
/// Plays run records again on worker threads of its own, each keeping a warm copy of the game for every record it
/// plays, so a flood of records waits in a short queue (and beyond it is refused) while the request threads stay
/// free for the other services.
/// </summary>
public sealed class ReplayQueue : IDisposable
{
    private readonly Channel<(RunRecord Record, TaskCompletionSource<ReplayResult> Done)> jobs;
    private readonly ServerOptions options;
    private readonly Thread[] workers;

    public ReplayQueue(ServerOptions options)
    {
        this.options = options;
        jobs = Channel.CreateBounded<(RunRecord, TaskCompletionSource<ReplayResult>)>(
            new BoundedChannelOptions(Math.Max(1, options.ReplayQueueLength)) { SingleReader = options.ReplayWorkers <= 1, FullMode = BoundedChannelFullMode.Wait });
        workers = new Thread[Math.Max(1, options.ReplayWorkers)];
        for (int i = 0; i < workers.Length; i++)
        {
            int n = i;
            workers[i] = new Thread(() => Work(n)) { IsBackground = true, Name = "run re-play " + n, Priority = ThreadPriority.BelowNormal };
            workers[i].Start();
        }
    }

    /// <summary>The re-play's result, or null at once when the queue is full.</summary>
    public Task<ReplayResult>? TryEnqueue(RunRecord record)
    {
        var done = new TaskCompletionSource<ReplayResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        return jobs.Writer.TryWrite((record, done)) ? done.Task : null;
    }

    private void Work(int n)
    {
        Func<RunRecord, TimeSpan, ReplayResult>? replay = options.Replayer;
        var reader = jobs.Reader;
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
            while (reader.TryRead(out var job))
            {
                try
                {
                    // The copy is loaded at the first record, not at start: a server that never verifies never needs it.
                    if (replay is null)
                    {
                        var copy = new IsolatedGame(options.ContentFolder ?? TrackContentLoader.FindContentFolder(), n.ToString(System.Globalization.CultureInfo.InvariantCulture));
                        replay = copy.Play;
                    }
                    job.Done.SetResult(replay(job.Record, options.ReplayTimeLimit));
                }
                catch (Exception e)
                {
                    // Whatever a crafted record makes the game do, it fails that record alone, never the server.
                    job.Done.SetException(e);
                }
            }
    }

    public void Dispose()
    {
        jobs.Writer.TryComplete();
        foreach (var w in workers) w.Join(TimeSpan.FromSeconds(30));
    }
}
