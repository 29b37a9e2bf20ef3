using Skyloop.Game.Replay;
using Skyloop.Game.Track.Content;
using Skyloop.Server.Verified;

namespace Skyloop.Server.Tests.Verified;

/// <summary>Copies of the game loaded apart play records side by side, each with state of its own, and agree with the host's game.
/// (That the host's own game plays on untouched is tested through the main scene in the game's tests.)</summary>
public class IsolatedGameTests
{
    [Fact]
    public void Two_copies_playing_at_once_compute_what_the_host_game_computes()
    {
        string folder = TrackContentLoader.FindContentFolder();
        var content = TrackContentLoader.Load(folder);
        var record = AutoplaySession.Record(5, content, 60 * 60 * 20)?.Record
            ?? throw new InvalidOperationException("the built-in player's run never ended");
        var copies = new[] { new IsolatedGame(folder, "a"), new IsolatedGame(folder, "b") };

        // Each copy plays the record twice while the other plays too: shared state would mix their runs.
        var results = new ReplayResult[4];
        Parallel.For(0, 4, new ParallelOptions { MaxDegreeOfParallelism = 2 }, i => results[i] = copies[i % 2].Play(record, TimeSpan.FromMinutes(2)));

        var inHost = RunReplay.Play(record, content, TimeSpan.FromMinutes(2));
        Assert.True(inHost.Finished, inHost.Refusal);
        Assert.All(results, r => Assert.Equal((true, null, record.ClaimedScore, record.ClaimedCoins, record.Frames.Count),
            (r.Finished, r.Refusal, r.Score, r.Coins, r.Frames)));
        Assert.Equal(inHost.AnsweredUrls, results[0].AnsweredUrls);
    }
}
