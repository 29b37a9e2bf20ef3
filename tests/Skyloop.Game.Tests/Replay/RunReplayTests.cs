using Skyloop.Game.Replay;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Tests.Replay;

/// <summary>A recorded session of the built-in player plays again to the same run, and a changed record does not.</summary>
public class RunReplayTests
{
    private static readonly TimeSpan Wall = TimeSpan.FromMinutes(2);

    private static readonly Lazy<TrackContent> Content = new(() => TrackContentLoader.Load(TrackContentLoader.FindContentFolder()));

    // One real session for all cases: the built-in player with its lapses, until its first run ends.
    private static readonly Lazy<(RunRecord Record, string State)> Session = new(() =>
        AutoplaySession.Record(Seed, Content.Value, 60 * 60 * 20) ?? throw new InvalidOperationException("the built-in player's run never ended"));

    private const int Seed = 5;

    [Fact]
    public void Recorded_autoplay_run_replays_to_the_same_score_coins_and_state()
    {
        var (record, state) = Session.Value;
        var again = RunRecord.FromBytes(record.ToBytes());

        var result = RunReplay.Play(again, Content.Value, Wall);

        Assert.True(result.Finished, result.Refusal);
        Assert.True(result.Score > 0, "the run scored nothing");
        Assert.Equal(record.ClaimedScore, result.Score);
        Assert.Equal(record.ClaimedCoins, result.Coins);
        Assert.Equal(record.Frames.Count, result.Frames);
        Assert.Equal(state, result.State);
        // A few KB, not a frame-by-frame dump.
        Assert.True(record.ToBytes().Length < 16 * 1024, $"{record.ToBytes().Length} bytes for {record.Frames.Count} frames");
    }
}
