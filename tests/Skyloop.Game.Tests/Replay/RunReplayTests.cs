/*
 * Records one session of the built-in player, shares it between the cases, and feeds it through
 * the byte format and RunReplay.Play. The untouched record must finish with its claimed score, its
 * coins and the same state. Records altered through Copy must fail to agree or be refused, and
 * damaged bytes must already be turned down by RunRecord.FromBytes.
 */
using Skyloop.Game.Replay;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Tests.Replay;

/// <summary>A recorded session of the built-in player plays again to the same run, and a changed record does not.</summary>
public class RunReplayTests
{
    private static readonly TimeSpan Wall = TimeSpan.FromMinutes(2);

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the content is static to be loaded
    /// once, and Lazy puts the loading off until a case needs it.
    /// </summary>
    private static readonly Lazy<TrackContent> Content = new(() => TrackContentLoader.Load(TrackContentLoader.FindContentFolder()));

    // One real session for all cases: the built-in player with its lapses, until its first run ends.
    private static readonly Lazy<(RunRecord Record, string State)> Session = new(() =>
        AutoplaySession.Record(Seed, Content.Value, 60 * 60 * 20) ?? throw new InvalidOperationException("the built-in player's run never ended"));

    private const int Seed = 5;

    [Fact]
    public void Recorded_autoplay_run_replays_to_the_same_score_coins_and_state()
    {
        var (record, state) = Session.Value;
        // The replay gets a record that has been through bytes, so a field the format lost or
        // altered would show up as a different run.
        var again = RunRecord.FromBytes(record.ToBytes());

        var result = RunReplay.Play(again, Content.Value, Wall);

        Assert.True(result.Finished, result.Refusal);
        // Two runs that both scored 0 would agree without proving that the play was repeated.
        Assert.True(result.Score > 0, "the run scored nothing");
        Assert.Equal(record.ClaimedScore, result.Score);
        Assert.Equal(record.ClaimedCoins, result.Coins);
        Assert.Equal(record.Frames.Count, result.Frames);
        Assert.Equal(state, result.State);
        // A few KB, not a frame-by-frame dump.
        Assert.True(record.ToBytes().Length < 16 * 1024, $"{record.ToBytes().Length} bytes for {record.Frames.Count} frames");
    }

    public enum Forgery { OneActionChanged, SeedChanged, ScoreRaisedByOne, CoinsRaisedByOne, RunNumberRaised }

    [Theory]
    [InlineData(Forgery.OneActionChanged)]
    [InlineData(Forgery.SeedChanged)]
    [InlineData(Forgery.ScoreRaisedByOne)]
    [InlineData(Forgery.CoinsRaisedByOne)]
    [InlineData(Forgery.RunNumberRaised)]
    public void A_changed_record_does_not_agree(Forgery forgery)
    {
        var record = Session.Value.Record;
        // ToArray makes a copy, so the write to frames[at] below leaves the shared session's
        // record as it was for the other cases.
        var frames = record.Frames.ToArray();
        // The first lane change during the run: the other way instead.
        int at = Array.FindIndex(frames, f => (f.Actions & 0b11) != 0);
        Assert.True(at >= 0, "the built-in player never changed lanes");
        // The XOR flips the two lowest bits and keeps the others: 01 becomes 10 and 10 becomes 01.
        frames[at] = frames[at] with { Actions = (byte)(frames[at].Actions ^ 0b11) };
        // The changed frames go into OneActionChanged alone; the other cases keep the recorded
        // frames and alter a single header value.
        var forged = forgery switch
        {
            Forgery.OneActionChanged => Copy(record, frames: frames),
            Forgery.SeedChanged => Copy(record, seed: record.Seed + 1),
            Forgery.ScoreRaisedByOne => Copy(record, score: record.ClaimedScore + 1),
            Forgery.CoinsRaisedByOne => Copy(record, coins: record.ClaimedCoins + 1),
            _ => Copy(record, run: record.RunNumber + 1),
        };

        // Reading the forged record back must succeed, so it is the replay and not the reader that
        // has to expose the forgery.
        var result = RunReplay.Play(RunRecord.FromBytes(forged.ToBytes()), Content.Value, Wall);

        // With a raised score or coin claim the replay still finishes, so Agrees has to compare
        // the claims as well as the finish.
        Assert.False(result.Agrees(forged), $"{forgery}: score {result.Score}, coins {result.Coins}, finished {result.Finished}");
        if (forgery is Forgery.ScoreRaisedByOne or Forgery.CoinsRaisedByOne)
        {
            // The run itself is the true one: the game computed what the record should have claimed.
            Assert.True(result.Finished, result.Refusal);
            Assert.Equal(record.ClaimedScore, result.Score);
        }
        else if (forgery == Forgery.RunNumberRaised) Assert.Contains("did not end", result.Refusal);
    }

    [Fact]
    public void A_record_of_another_build_is_not_played()
    {
        var other = Copy(Session.Value.Record, version: "0.9+other");

        var result = RunReplay.Play(other, Content.Value, Wall);

        Assert.False(result.Finished);
        Assert.StartsWith("version", result.Refusal);
        // Zero frames means the version is checked before the replay steps anything.
        Assert.Equal(0, result.Frames);
    }

    public enum Damage { CutInHalf, LastByteGone, OneByteOnly, OtherFormat, NotARecord, Oversized, TrailingBytes, HugeFrameCount }

    [Theory]
    [InlineData(Damage.CutInHalf, "truncated")]
    [InlineData(Damage.LastByteGone, "truncated")]
    [InlineData(Damage.OneByteOnly, "not a run record")]
    [InlineData(Damage.OtherFormat, "format 9")]
    [InlineData(Damage.NotARecord, "not a run record")]
    [InlineData(Damage.Oversized, "oversized")]
    [InlineData(Damage.TrailingBytes, "bytes after the end")]
    [InlineData(Damage.HugeFrameCount, "frames: 268435455 out of range")]
    public void A_damaged_record_is_refused_with_its_reason(Damage damage, string reason)
    {
        byte[] good = Session.Value.Record.ToBytes();
        // OtherFormat replaces just the byte at index 4, which the reader reports as the format
        // number. Oversized appends MaxBytes zero bytes to a record that is not empty, so the
        // total is over the limit whatever the record's own length. In the last arm "is var"
        // matches any value, so Patch is what runs.
        byte[] bad = damage switch
        {
            Damage.CutInHalf => good[..(good.Length / 2)],
            Damage.LastByteGone => good[..^1],
            Damage.OneByteOnly => good[..1],
            Damage.OtherFormat => [.. good[..4], 9, .. good[5..]],
            Damage.NotARecord => "GET / HTTP/1.1\r\n\r\n"u8.ToArray(),
            Damage.Oversized => [.. good, .. new byte[RunRecord.MaxBytes]],
            Damage.TrailingBytes => [.. good, 0, 0],
            _ => Copy(Session.Value.Record, frames: [], replies: []).ToBytes() is var empty ? Patch(empty) : [],
        };

        var e = Assert.Throws<FormatException>(() => RunRecord.FromBytes(bad));
        // For the patched record the reason holds the decoded count: FF FF FF 7F carries four
        // groups of seven set bits, 2^28 - 1 = 268435455.
        Assert.Contains(reason, e.Message);
    }

    // The frame count of an empty record (the varint before its end mark and its count of no replies) set to far more than a record may hold.
    private static byte[] Patch(byte[] empty) => [.. empty[..^4], 0xFF, 0xFF, 0xFF, 0x7F, 0x00, 0x80, 0x00];

    /// <summary>
    /// A null argument keeps the value of r. An empty array is not null, so frames: [] and replies:
    /// [] give a record that has none.
    /// </summary>
    private static RunRecord Copy(RunRecord r, RecordedFrame[]? frames = null, int? seed = null, long? score = null, int? coins = null,
        int? run = null, string? version = null, Skyloop.Engine.Web.WebDelivery[]? replies = null) => new()
    {
        GameVersion = version ?? r.GameVersion, Seed = seed ?? r.Seed, Language = r.Language, SystemLanguage = r.SystemLanguage,
        ClockTicks = r.ClockTicks, BuiltInMenu = r.BuiltInMenu, StartingState = r.StartingState, RunNumber = run ?? r.RunNumber,
        ClaimedScore = score ?? r.ClaimedScore, ClaimedCoins = coins ?? r.ClaimedCoins, Frames = frames ?? r.Frames,
        Replies = replies ?? r.Replies,
    };
}
