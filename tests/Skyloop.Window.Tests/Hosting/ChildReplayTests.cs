/*
 * Records a run with the built-in player and plays it twice through ChildReplay, once as recorded
 * and once with the claimed score raised by one. The honest record must agree with the child's
 * result, and the raised one must play to its end and yet disagree.
 */
using Skyloop.Game.Replay;
using Skyloop.Game.Track.Content;
using Skyloop.Hosting;

namespace Skyloop.Window.Tests.Hosting;

/// <summary>The game's own server plays records in a child copy of the program, to the same result as in process.</summary>
public class ChildReplayTests
{
    [Fact]
    public void A_record_plays_to_the_same_end_in_a_child_copy_and_a_raised_claim_does_not_agree()
    {
        var content = TrackContentLoader.Load(TrackContentLoader.FindContentFolder());
        var record = AutoplaySession.Record(5, content, 60 * 60 * 20)?.Record ?? throw new InvalidOperationException("no run ended");
        // Going through bytes gives a separate record to build the raised claim from, and leaves
        // the first one untouched.
        var raised = RunRecord.FromBytes(record.ToBytes());
        raised = new RunRecord
        {
            GameVersion = raised.GameVersion, Seed = raised.Seed, SystemLanguage = raised.SystemLanguage, ClockTicks = raised.ClockTicks,
            BuiltInMenu = raised.BuiltInMenu, StartingState = raised.StartingState, RunNumber = raised.RunNumber,
            ClaimedScore = raised.ClaimedScore + 1, ClaimedCoins = raised.ClaimedCoins, Frames = raised.Frames,
        };

        var child = ChildReplay.Play(record, TimeSpan.FromMinutes(1));
        var forged = ChildReplay.Play(raised, TimeSpan.FromMinutes(1));

        Assert.True(child.Agrees(record), $"{child.Refusal}: score {child.Score} coins {child.Coins}, claimed {record.ClaimedScore} {record.ClaimedCoins}");
        Assert.Equal(record.Frames.Count, child.Frames);
        // Finishing and agreeing are separate: the false claim does not stop the replay, and only
        // the comparison exposes it.
        Assert.True(forged.Finished, forged.Refusal);
        Assert.False(forged.Agrees(raised));
        // The child reports the score it computed, so the raised claim has no influence on it.
        Assert.Equal(record.ClaimedScore, forged.Score);
    }
}
