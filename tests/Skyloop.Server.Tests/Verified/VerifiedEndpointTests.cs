/*
 * Posts run records to a real server with an SQLite store and checks the reply, the verified
 * ranking and the counters. Most tests start from one honest run, recorded once and shared through
 * Session, and build altered records from it without changing it. Each test has its own store and
 * server, so rows and counters start fresh. The store is declared before the server in each test,
 * so the server is disposed first and has stopped by the time its database folder is deleted.
 */
using System.Net;
using Skyloop.Contracts;
using Skyloop.Game.Replay;
using Skyloop.Game.Track.Content;
using Skyloop.Server.Hosting;
using Skyloop.Server.Tests.Support;

namespace Skyloop.Server.Tests.Verified;

/// <summary>The server plays posted run records again and ranks only what it computed itself.</summary>
public class VerifiedEndpointTests
{
    /// <summary>
    /// Recorded on first use and then shared, so the run is played only once for the class. If no
    /// run ends within the limit of 60 * 60 * 20 = 72,000, the exception is kept by Lazy and each
    /// test that asks for the value fails with it. Treat the record as read-only.
    /// </summary>
    private static readonly Lazy<RunRecord> Session = new(() =>
        AutoplaySession.Record(5, TrackContentLoader.Load(TrackContentLoader.FindContentFolder()), 60 * 60 * 20)?.Record
        ?? throw new InvalidOperationException("the built-in player's run never ended"));

    /// <summary>
    /// No score field is sent: the score can reach the server only inside the record.
    /// </summary>
    private static (string, string)[] Fields(string record, string idUser = "device-1", string name = "Ana") =>
    [
        (ServiceFields.Table, ServiceTables.Ranking), (ServiceFields.IdUser, idUser), (ServiceFields.Name, name),
        (ServiceFields.Avatar, "Null"), (ServiceFields.Country, "FR"), (ServiceFields.Record, record),
    ];

    private static string Base64(RunRecord r) => Convert.ToBase64String(r.ToBytes());

    private static async Task<ServerUnderTest> Start(TestStore store, Action<ServerOptions>? change = null)
    {
        // The store's options come first, so a test's change can override them.
        var o = store.Options();
        change?.Invoke(o);
        return await ServerUnderTest.StartAsync(o);
    }

    /// <summary>
    /// The reply is plain text holding a name and a number per counter, such as "verified 1", which
    /// the tests search for.
    /// </summary>
    private static async Task<string> Counts(ServerUnderTest server) => (await server.PostAsync(ServicePaths.VerifiedCounts)).Body;

    [Fact]
    public async Task A_recorded_run_is_verified_and_listed_apart_with_the_score_the_server_computed()
    {
        await using var store = TestStore.Sqlite();
        await using var server = await Start(store);
        var record = Session.Value;

        var (status, body) = await server.PostAsync(ServicePaths.Verified, Fields(Base64(record)));

        Assert.Equal((HttpStatusCode.OK, ServiceReplies.Done), (status, body));
        var rows = await server.ListAsync(ServicePaths.VerifiedWorld);
        Assert.Equal([("Ana", record.ClaimedScore)], rows.Select(r => (r.Name, r.Score)));
        // The old report's list is its own: a verified run does not appear there, nor does a claimed score here.
        Assert.Empty(await server.ListAsync(ServicePaths.World));
        await server.ReportAsync("device-2", "Forger", 999_999);
        // The row is still Ana's alone: the 999,999 just reported stays out of the verified list.
        Assert.Single(await server.ListAsync(ServicePaths.VerifiedWorld));
        Assert.Contains("verified 1", await Counts(server));
    }

    /// <summary>
    /// Each value alters one thing. A raised score leaves the play itself intact, so only the claim
    /// can give it away, while a changed seed or action alters the run being played.
    /// </summary>
    public enum Forgery { ScoreRaisedByOne, SeedChanged, OneActionChanged }

    [Theory]
    [InlineData(Forgery.ScoreRaisedByOne, "claim 1", "claims score")]
    [InlineData(Forgery.SeedChanged, "", "replay: ")]
    [InlineData(Forgery.OneActionChanged, "", "replay: ")]
    public async Task A_forged_record_is_refused_with_its_reason_and_counted(Forgery forgery, string counted, string reason)
    {
        await using var store = TestStore.Sqlite();
        await using var server = await Start(store);
        var r = Session.Value;
        // A copy, because the frames belong to the record shared by the tests.
        var frames = r.Frames.ToArray();
        // Finds the first frame with either of the two lowest action bits set, since flipping bits
        // there replaces an action that was really taken. With no such frame the index is -1 and
        // the next line throws.
        int at = Array.FindIndex(frames, f => (f.Actions & 0b11) != 0);
        // Flipping both bits turns 01 into 10, 10 into 01 and 11 into 00, so the frame always
        // changes; the other action bits stay as they were.
        frames[at] = frames[at] with { Actions = (byte)(frames[at].Actions ^ 0b11) };
        // Built for all three cases, with each altered value used only in its own case, so the
        // rest of the record stays honest.
        var forged = new RunRecord
        {
            GameVersion = r.GameVersion, Seed = forgery == Forgery.SeedChanged ? r.Seed + 1 : r.Seed, SystemLanguage = r.SystemLanguage,
            ClockTicks = r.ClockTicks, BuiltInMenu = r.BuiltInMenu, StartingState = r.StartingState, RunNumber = r.RunNumber,
            ClaimedScore = forgery == Forgery.ScoreRaisedByOne ? r.ClaimedScore + 1 : r.ClaimedScore, ClaimedCoins = r.ClaimedCoins,
            Frames = forgery == Forgery.OneActionChanged ? frames : r.Frames,
        };

        var (status, body) = await server.PostAsync(ServicePaths.Verified, Fields(Base64(forged)));

        Assert.Equal(HttpStatusCode.UnprocessableEntity, status);
        Assert.StartsWith(ServiceReplies.RefusedPrefix, body);
        Assert.Contains(reason, body);
        Assert.Empty(await server.ListAsync(ServicePaths.VerifiedWorld));
        string counts = await Counts(server);
        Assert.Contains(counted, counts);
        // The word itself must be absent, so this also relies on the text leaving out a counter
        // that is still zero.
        Assert.DoesNotContain("verified", counts);
    }

    [Theory]
    [InlineData(ServicePaths.Missions)]
    [InlineData(ServicePaths.Challenge)]
    public async Task A_record_holding_a_daily_record_the_server_did_not_hand_out_is_refused(string path)
    {
        await using var store = TestStore.Sqlite();
        await using var server = await Start(store);
        string folder = TrackContentLoader.FindContentFolder();
        // A second source of daily records, built from the same content folder as the session. The
        // test relies on it giving the same record for a date as the running server does.
        var daily = new Server.Daily.DailyRecords(Server.Daily.DailyContent.Load(folder), TimeProvider.System);
        var today = daily.Today;
        // Gives the text of the mission or the challenge for a date, depending on the path under
        // test, in the form the server sends it.
        Func<DateOnly, string> table = path == ServicePaths.Missions ? d => daily.MissionFor(d).Format() : d => daily.ChallengeFor(d).Format();
        // A session that took the day's records from this server.
        var r = AutoplaySession.Record(5, TrackContentLoader.Load(folder), 60 * 60 * 20, server: server.Server.Url)?.Record
            ?? throw new InvalidOperationException("the built-in player's run never ended");
        // A copy, so one reply can be swapped while the honest record keeps its own.
        var replies = r.Replies.ToList();
        // The reply is found by its text; without a match there would be nothing to forge, and the
        // test stops at the next assertion.
        int at = replies.FindIndex(d => d.Text == table(today));
        Assert.True(at >= 0, "the day's record is not in the session's replies");
        // The honest session is accepted first, which shows that the later refusal comes from the
        // swapped reply and not from recording against a server.
        Assert.Equal((HttpStatusCode.OK, ServiceReplies.Done), await server.PostAsync(ServicePaths.Verified, Fields(Base64(r))));

        // The same session, handed another day's record: the server's own, but not what it answered.
        replies[at] = replies[at] with { Text = table(today.AddDays(3)) };
        var forged = new RunRecord
        {
            GameVersion = r.GameVersion, Seed = r.Seed, SystemLanguage = r.SystemLanguage, ClockTicks = r.ClockTicks,
            BuiltInMenu = r.BuiltInMenu, StartingState = r.StartingState, RunNumber = r.RunNumber, ClaimedScore = r.ClaimedScore,
            ClaimedCoins = r.ClaimedCoins, Frames = r.Frames, Replies = replies,
        };
        // Posted under another user, so a wrongly accepted forgery would show up as a second row
        // beside Ana's.
        var (status, body) = await server.PostAsync(ServicePaths.Verified, Fields(Base64(forged), "device-2", "Forger"));

        Assert.Equal(HttpStatusCode.UnprocessableEntity, status);
        Assert.Contains($"to {path} is not this server's record", body);
        Assert.Contains("daily 1", await Counts(server));
        Assert.Equal(["Ana"], (await server.ListAsync(ServicePaths.VerifiedWorld)).Select(row => row.Name));
    }

    /// <summary>
    /// Each kind of damage should be stopped by a different check, so each has its own status or
    /// counter in the cases below.
    /// </summary>
    public enum Damage { Truncated, Oversized, OtherVersion, NotBase64, Missing }

    [Theory]
    [InlineData(Damage.Truncated, HttpStatusCode.UnprocessableEntity, "truncated 1")]
    [InlineData(Damage.Oversized, HttpStatusCode.RequestEntityTooLarge, "oversized 1")]
    [InlineData(Damage.OtherVersion, HttpStatusCode.Conflict, "version 1")]
    [InlineData(Damage.NotBase64, HttpStatusCode.BadRequest, "format 1")]
    [InlineData(Damage.Missing, HttpStatusCode.BadRequest, "form 1")]
    public async Task A_damaged_record_is_refused_without_harming_the_server(Damage damage, HttpStatusCode expected, string counted)
    {
        await using var store = TestStore.Sqlite();
        await using var server = await Start(store);
        var r = Session.Value;
        byte[] good = r.ToBytes();
        // Truncated keeps two thirds of the bytes, 600 of 900 for example, and encodes them
        // properly, so the Base64 is valid and only the record is cut short. Oversized is one byte
        // past the limit once decoded. OtherVersion is a complete record whose version alone
        // should rule it out. NotBase64 contains an exclamation mark, which is outside the Base64
        // alphabet.
        string record = damage switch
        {
            Damage.Truncated => Convert.ToBase64String(good[..(good.Length * 2 / 3)]),
            Damage.Oversized => Convert.ToBase64String(new byte[RunRecord.MaxBytes + 1]),
            Damage.OtherVersion => Base64(new RunRecord
            {
                GameVersion = "0.9+other", Seed = r.Seed, StartingState = r.StartingState, RunNumber = 1, ClaimedScore = r.ClaimedScore,
                ClaimedCoins = r.ClaimedCoins, Frames = r.Frames,
            }),
            Damage.NotBase64 => "this is not base64!",
            _ => "",
        };

        var (status, body) = await server.PostAsync(ServicePaths.Verified, Fields(record));

        Assert.Equal(expected, status);
        Assert.StartsWith(ServiceReplies.RefusedPrefix, body);
        Assert.Contains(counted, await Counts(server));
        // Still serving, and nothing was ranked.
        Assert.Empty(await server.ListAsync(ServicePaths.VerifiedWorld));
        // An ordinary report must still go through after the refusal.
        Assert.Equal(HttpStatusCode.OK, (await server.ReportAsync("device-9", "Bo", 10)).Status);
    }

    [Fact]
    public async Task A_body_past_the_cap_is_refused_before_it_is_read()
    {
        await using var store = TestStore.Sqlite();
        await using var server = await Start(store);

        // The record field alone is 16 characters past the cap, so the body is too large whatever
        // the other fields add.
        var (status, _) = await server.PostAsync(ServicePaths.Verified, Fields(new string('A', Server.Verified.VerifiedEndpoints.MaxBodyBytes + 16)));

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        Assert.Contains("oversized 1", await Counts(server));
    }

    [Fact]
    public async Task A_flood_of_records_is_refused_as_busy_while_the_other_services_answer()
    {
        await using var store = TestStore.Sqlite();
        // Keeps accepted replays waiting until the test opens it. Declared before the server, it
        // is disposed after it, so no replay is left waiting on a disposed event.
        using var hold = new ManualResetEventSlim(false);
        var record = Session.Value;
        await using var server = await Start(store, o =>
        {
            o.ReplayQueueLength = 2;
            // A re-play that takes as long as the test wants: the queue fills behind it.
            o.Replayer = (r, _) =>
            {
                // The time limit lets a replay end even if the test fails before opening the gate.
                hold.Wait(TimeSpan.FromSeconds(30));
                // Returns the claimed values as the computed ones, so each accepted record agrees
                // with its claim and is ranked.
                return new ReplayResult(true, null, r.ClaimedScore, r.ClaimedCoins, r.Frames.Count, 0, r.RunNumber);
            };
        });
        string body = Base64(record);

        // ToList starts all twelve posts now and keeps their tasks; a lazy query would post again
        // each time it was enumerated. Each post has its own user id, so each accepted record gets
        // its own row. At most three can be held back, which leaves at least nine refusals to wait
        // for, for up to about 200 * 50 ms = 10 seconds.
        var flood = Enumerable.Range(0, 12).Select(i => server.PostAsync(ServicePaths.Verified, Fields(body, "device-" + i))).ToList();
        // The refused ones answer at once, while the accepted ones wait for their turn.
        for (int i = 0; i < 200 && flood.Count(t => t.IsCompleted) < 9; i++) await Task.Delay(50);
        // Asked while the gate is still shut, so an answer shows that this service does not wait
        // behind the replays.
        var (missionStatus, _) = await server.PostAsync(ServicePaths.Missions, (ServiceFields.Table, ServiceTables.Missions));
        Assert.Equal(HttpStatusCode.OK, missionStatus);
        // Must come before WhenAll, or the accepted posts would wait out the gate's time limit.
        hold.Set();
        var replies = await Task.WhenAll(flood);

        int busy = replies.Count(r => r.Status == HttpStatusCode.ServiceUnavailable);
        int done = replies.Count(r => r.Status == HttpStatusCode.OK);
        // Each post was either accepted or refused as busy; any other status breaks the sum.
        Assert.Equal(12, busy + done);
        // One playing and two waiting at most while the gate was shut.
        Assert.InRange(done, 1, 3);
        Assert.Contains($"busy {busy}", await Counts(server));
        Assert.Equal(done, (await server.ListAsync(ServicePaths.VerifiedWorld)).Count);
    }
}
