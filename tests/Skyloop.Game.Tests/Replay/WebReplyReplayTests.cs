using System.Diagnostics;
using Skyloop.Contracts;
using Skyloop.Engine.Web;
using Skyloop.Game.Replay;
using Skyloop.Game.Scenes;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Services;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Tests.Replay;

/// <summary>
/// A session whose server hands out the day's mission and challenge: the replies are kept in the record at the frames
/// the game took them, a re-play hears them and nothing else, and a record with changed replies does not pass.
/// </summary>
public class WebReplyReplayTests
{
    private static readonly TimeSpan Wall = TimeSpan.FromMinutes(2);
    private const int Seed = 5;
    private const string Mission = "M01;20261224;2;5;0;250";
    private const string Challenge = "C01;20261224;1;10;0;300";

    private static readonly Lazy<TrackContent> Content = new(() => TrackContentLoader.Load(TrackContentLoader.FindContentFolder()));

    private sealed record Recorded(RunRecord Record, string State, int Requests, int MissionItems);

    private static readonly Lazy<Recorded> Session = new(RecordWithServer);

    // As the program records a session, but against a responder that hands out a mission and a challenge.
    private static Recorded RecordWithServer()
    {
        using var responder = new RankingResponder();
        responder.Reply(ServicePaths.Missions, Mission);
        responder.Reply(ServicePaths.Challenge, Challenge);
        var ended = RunReplay.Alone(folder =>
        {
            long clock = new DateTime(2026, 12, 24, 20, 0, 0, DateTimeKind.Local).Ticks;
            var world = RunReplay.Setup(folder, Seed, clock, "en", [], null);
            var header = new RunRecord
            {
                GameVersion = RunRecord.CurrentVersion, Seed = Seed, SystemLanguage = "en", ClockTicks = clock, BuiltInMenu = true,
                StartingState = StartingValues.Capture(), RunNumber = 1, ClaimedScore = 0, ClaimedCoins = 0, Frames = [],
            };
            (RunRecord, string, int)? got = null;
            var recorder = new RunRecorder(world, header)
            {
                RunEnded = r => got ??= (r, StateFingerprint.Of(typeof(Modules)), Modules.runItemMissions),
            };
            MainGameScene.Install(world, content: Content.Value, new GameStartOptions(Autoplay: true, AutoplayLapses: true)
            {
                ServerAddress = responder.Address,
                Gear = Lifecycle.LifecycleWorld.RealGear.Value,
            });
            // The responder answers on its own threads: frames wait a little until the mission is taken up.
            var wait = Stopwatch.StartNew();
            for (int i = 0; i < 60 * 60 * 20 && got is null; i++)
            {
                world.Step(1f / 60f);
                if (Modules.dataMissionsNew.Length == 0 && wait.Elapsed.TotalSeconds < 20) Thread.Sleep(1);
            }
            return got;
        }) ?? throw new InvalidOperationException("the built-in player's run never ended");
        return new Recorded(ended.Item1, ended.Item2, responder.Requests.Count, ended.Item3);
    }

    [Fact]
    public void A_session_with_a_mission_replays_to_the_same_run_without_the_network()
    {
        var s = Session.Value;
        var record = RunRecord.FromBytes(s.Record.ToBytes());
        // The mission and the challenge reached the game, and the run played with the mission on.
        Assert.Contains(record.Replies, d => d.Text == Mission);
        Assert.Contains(record.Replies, d => d.Text == Challenge);
        Assert.Contains($"dataMissionsOld={Mission}\n", s.State);
        Assert.True(s.MissionItems >= 5, $"{s.MissionItems} mission tokens taken");

        var result = RunReplay.Play(record, Content.Value, Wall);

        Assert.True(result.Finished, result.Refusal);
        Assert.Equal(record.ClaimedScore, result.Score);
        Assert.Equal(record.ClaimedCoins, result.Coins);
        Assert.Equal(record.Frames.Count, result.Frames);
        Assert.Equal(Game(s.State), Game(result.State));
        // The responder is gone by now: a re-play that went out to it would have met a reply the record does not hold.
        Assert.True(s.Requests >= 2);
        Assert.True(s.Record.ToBytes().Length < 32 * 1024, $"{s.Record.ToBytes().Length} bytes");
    }

    public enum Change { NoMission, OtherMission, ReplyAdded, ReplyEarlier, PictureAsText, Doubled, TooLong }

    [Theory]
    [InlineData(Change.NoMission, null)]
    [InlineData(Change.OtherMission, null)]
    [InlineData(Change.ReplyAdded, "not waiting for")]
    [InlineData(Change.ReplyEarlier, "not waiting for")]
    [InlineData(Change.PictureAsText, "the game asked otherwise")]
    [InlineData(Change.Doubled, "a second time")]
    [InlineData(Change.TooLong, "a text too long")]
    public void A_record_with_changed_replies_is_refused_or_plays_another_run(Change change, string? reason)
    {
        var s = Session.Value;
        var replies = s.Record.Replies.ToList();
        int at = replies.FindIndex(d => d.Text == Mission);
        replies[at] = change switch
        {
            Change.NoMission => replies[at] with { Text = ServiceReplies.Null },
            Change.OtherMission => replies[at] with { Text = "M02;20261224;2;1;0;900" },
            Change.ReplyEarlier => replies[at] with { Frame = 0 },
            Change.TooLong => replies[at] with { Text = new string('x', RunRecord.MaxReplyBytes + 1) },
            Change.PictureAsText => replies[at] with { Picture = true, Text = null, Error = WebSession.PictureNotKept },
            _ => replies[at],
        };
        if (change == Change.ReplyAdded) replies.Add(replies[at] with { Request = 999, Frame = s.Record.Frames.Count - 1 });
        if (change == Change.Doubled) replies.Add(replies[at] with { Frame = s.Record.Frames.Count - 1 });
        // Earlier than the game asked, yet still in order: the game is not waiting for it yet.
        if (change == Change.ReplyEarlier) replies = [replies[at], .. replies.Where((_, i) => i != at)];
        var changed = new RunRecord
        {
            GameVersion = s.Record.GameVersion, Seed = s.Record.Seed, SystemLanguage = s.Record.SystemLanguage,
            ClockTicks = s.Record.ClockTicks, BuiltInMenu = s.Record.BuiltInMenu, StartingState = s.Record.StartingState,
            RunNumber = s.Record.RunNumber, ClaimedScore = s.Record.ClaimedScore, ClaimedCoins = s.Record.ClaimedCoins,
            Frames = s.Record.Frames, Replies = replies,
        };

        if (change is Change.Doubled or Change.TooLong)
        {
            var e = Assert.Throws<FormatException>(() => RunRecord.FromBytes(changed.ToBytes()));
            Assert.Contains(reason!, e.Message);
            return;
        }

        var result = RunReplay.Play(RunRecord.FromBytes(changed.ToBytes()), Content.Value, Wall);

        if (reason is not null)
        {
            Assert.False(result.Finished);
            Assert.Contains(reason, result.Refusal);
        }
        else Assert.NotEqual(Game(s.State), Game(result.State));
        Assert.False(result.Agrees(changed) && Game(result.State) == Game(s.State));
    }

    // The state without the server's addresses: a re-play talks to no server, so its links point nowhere.
    private static string Game(string state) =>
        string.Join("\n", state.Split('\n').Where(l => !l.StartsWith("link", StringComparison.Ordinal)));
}
