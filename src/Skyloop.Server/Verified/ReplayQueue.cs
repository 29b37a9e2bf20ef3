using System.Threading.Channels;
using Skyloop.Game.Replay;
using Skyloop.Game.Track.Content;
using Skyloop.Server.Hosting;

namespace Skyloop.Server.Verified;

/// <summary>
/// Plays run records again one at a time on a thread of its own, so a flood of records waits in a short queue (and
/// beyond it is refused) while the request threads stay free for the other services.
/// </summary>
public sealed class ReplayQueue : IDisposable
{
    private readonly Channel<(RunRecord Record, TaskCompletionSource<ReplayResult> Done)> jobs;
    private readonly Func<RunRecord, TimeSpan, ReplayResult> replay;
    private readonly TimeSpan limit;
    private readonly Thread worker;

    public ReplayQueue(ServerOptions options)
    {
        limit = options.ReplayTimeLimit;
        jobs = Channel.CreateBounded<(RunRecord, TaskCompletionSource<ReplayResult>)>(
            new BoundedChannelOptions(Math.Max(1, options.ReplayQueueLength)) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
        if (options.Replayer is { } given) replay = given;
        else
        {
            // The track is read at the first record, not at start: a server that never verifies never needs it.
            var content = new Lazy<TrackContent>(() => TrackContentLoader.Load(options.ContentFolder ?? TrackContentLoader.FindContentFolder()));
            replay = (record, wall) => RunReplay.Play(record, content.Value, wall);
        }
        worker = new Thread(Work) { IsBackground = true, Name = "run re-play", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    /// <summary>The re-play's result, or null at once when the queue is full.</summary>
    public Task<ReplayResult>? TryEnqueue(RunRecord record)
    {
        var done = new TaskCompletionSource<ReplayResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        return jobs.Writer.TryWrite((record, done)) ? done.Task : null;
    }

    private void Work()
    {
        var reader = jobs.Reader;
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
            while (reader.TryRead(out var job))
            {
                try
                {
                    job.Done.SetResult(replay(job.Record, limit));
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
        worker.Join(TimeSpan.FromSeconds(30));
    }
}
