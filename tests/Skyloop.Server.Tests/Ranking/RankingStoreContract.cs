/*
 * Sets out how reports merge, how lists are ordered and limited, what input is refused, and what
 * survives concurrency and a restart. Most tests run inside WithServer, which makes a store, a
 * clock and a server and hands the last two to the test body. Tests that expect rows to stay
 * unchanged seed two players with SeedAsync and compare a Snapshot from before with one from
 * after. A subclass supplies CreateStoreAsync and BumpSchemaVersionAsync, and the latter has to
 * write version 99, because the restart test looks for that number.
 */
using System.Net;
using System.Text;
using Skyloop.Contracts;
using Skyloop.Server.Hosting;
using Skyloop.Server.Tests.Support;

namespace Skyloop.Server.Tests.Ranking;

/// <summary>
/// What every store must do, checked end to end: the real server on loopback, forms posted over HTTP. Each store
/// runs the same class through a subclass that says how to make an empty store.
/// </summary>
public abstract class RankingStoreContract
{
    /// <summary>
    /// Where the clock begins. Tests in which the order of reports matters advance it themselves
    /// between reports.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Has to return an empty store on each call, since the tests compare whole lists and would
    /// trip over rows left by another test.
    /// </summary>
    protected abstract Task<TestStore> CreateStoreAsync();

    /// <summary>
    /// Gives each test a store and a server of its own. Disposal runs in reverse order, so the
    /// server has stopped before its store goes away, also when the test body throws.
    /// </summary>
    private async Task WithServer(Func<ServerUnderTest, ManualClock, Task> test)
    {
        await using var store = await CreateStoreAsync();
        var clock = new ManualClock(Start);
        await using var server = await ServerUnderTest.StartAsync(store.Options(clock));
        await test(server, clock);
    }

    [SkippableFact]
    public Task Report_keeps_the_best_score_adds_race_counts_and_replaces_the_name() => WithServer(async (s, _) =>
    {
        Assert.Equal((HttpStatusCode.OK, ServiceReplies.Done), await s.ReportAsync("dev-1", "Ann", 500, win: 1));
        Assert.Equal((HttpStatusCode.OK, ServiceReplies.Done),
            await s.ReportAsync("dev-1", "Anna", 300, country: "DE", win: 2, lose: 1, avatar: "https://pics.example/a.png"));

        // The lower score of 300 leaves the best at 500, while name and avatar come from the
        // latest report.
        Assert.Equal([new RankingRow("Anna", "https://pics.example/a.png", 500)], await s.ListAsync(ServicePaths.World));
        // In the online list the score field holds the wins, here 1 + 2 = 3.
        Assert.Equal([new RankingRow("Anna", "https://pics.example/a.png", 3)], await s.ListAsync(ServicePaths.Online));
        Assert.Single(await s.ListAsync(ServicePaths.Country, "DE"));
        // The first report went in under the helper's default country, FR. An empty FR list shows
        // that the player moved to DE instead of being listed in both.
        Assert.Empty(await s.ListAsync(ServicePaths.Country, "FR"));

        Assert.Equal(ServiceReplies.Done, (await s.ReportAsync("dev-1", "Anna", 900)).Body);
        Assert.Equal(900, (await s.ListAsync(ServicePaths.World))[0].Score);
    });

    [SkippableFact]
    public Task World_list_is_best_first_at_most_limit_rows_and_ties_go_to_who_scored_first() => WithServer(async (s, clock) =>
    {
        // Scores rise with time from 1000 for P0 to 1340 for P34, so the best-first order is the
        // reverse of the order of arrival.
        for (int i = 0; i < 35; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(1));
            await s.ReportAsync($"dev-{i}", $"P{i}", 1000 + i * 10);
        }
        clock.Advance(TimeSpan.FromSeconds(1));
        // Reaches the top score later than P34 does.
        await s.ReportAsync("late", "Late", 1340);

        var rows = await s.ListAsync(ServicePaths.World);
        // There are 36 players by now, so the limit really cuts the list.
        Assert.Equal(30, rows.Count);
        // P34 and Late both have 1340, and the earlier one leads; P33 follows with 1330.
        Assert.Equal(["P34", "Late", "P33"], rows.Take(3).Select(r => r.Name));
        Assert.Equal(rows.OrderByDescending(r => r.Score).Select(r => r.Score), rows.Select(r => r.Score));
        Assert.Equal(5, (await s.ListAsync(ServicePaths.World, limit: "5")).Count);
    });

    [SkippableFact]
    public Task Country_list_holds_only_that_country_and_no_country_has_no_list() => WithServer(async (s, _) =>
    {
        await s.ReportAsync("a", "Fra", 10, country: "FR");
        await s.ReportAsync("b", "Deu", 30, country: "DE");
        // Reported in lower case but expected in the same list as FR, whichever case the list is
        // asked for in.
        await s.ReportAsync("c", "Fra2", 20, country: "fr");
        await s.ReportAsync("d", "Nowhere", 40, country: "Null");

        Assert.Equal(["Fra2", "Fra"], (await s.ListAsync(ServicePaths.Country, "FR")).Select(r => r.Name));
        Assert.Equal(["Fra2", "Fra"], (await s.ListAsync(ServicePaths.Country, "fr")).Select(r => r.Name));
        // Posted directly to see the raw reply: asking for the list of no country is answered with
        // OK and the null reply, not refused.
        var (status, body) = await s.PostAsync(ServicePaths.Country,
            (ServiceFields.Table, ServiceTables.Ranking), (ServiceFields.Limit, "30"), (ServiceFields.Country, "Null"));
        Assert.Equal((HttpStatusCode.OK, ServiceReplies.Null), (status, body));
        // A player without a country still counts in the world list.
        Assert.Equal(4, (await s.ListAsync(ServicePaths.World)).Count);
    });

    [SkippableFact]
    public Task Online_list_ranks_racers_by_wins_then_fewer_losses_then_fewer_drops() => WithServer(async (s, _) =>
    {
        // The highest score here, but without a race the player must not appear in the online
        // list. A single loss is enough to appear, as OnlyLost shows.
        await s.ReportAsync("never", "NeverRaced", 9000);
        await s.ReportAsync("w3", "ThreeWins", 10, win: 3, lose: 5);
        // Three players tie on 3 wins. Losses of 5 against 1 put ThreeWins last of them, then
        // drops of 4 against 0 separate the other two. They report in the reverse of the expected
        // order, so order of arrival cannot produce the right result by chance.
        await s.ReportAsync("w3b", "ThreeWinsFewLosses", 10, win: 3, lose: 1, fail: 4);
        await s.ReportAsync("w3c", "ThreeWinsFewDrops", 10, win: 3, lose: 1, fail: 0);
        await s.ReportAsync("l1", "OnlyLost", 10, lose: 1);

        var rows = await s.ListAsync(ServicePaths.Online);
        Assert.Equal(["ThreeWinsFewDrops", "ThreeWinsFewLosses", "ThreeWins", "OnlyLost"], rows.Select(r => r.Name));
        Assert.Equal([3L, 3, 3, 0], rows.Select(r => r.Score));
    });

    // A later report changes only what it carries: the best score, and the time it was first reached (Ann stays ahead
    // of Bea, who reached 500 after her), stay unless beaten.
    [SkippableTheory]
    [InlineData("lower score, new avatar", 300, "FR", "https://pics.example/b.png", 0)]
    [InlineData("same score, new country", 500, "DE", "Null", 0)]
    [InlineData("nothing new", 100, "FR", "Null", 0)]
    [InlineData("a race only", 100, "FR", "Null", 2)]
    public Task A_later_report_changes_only_what_it_carries(string why, long score, string country, string avatar, int win) =>
        WithServer(async (s, clock) =>
        {
            // Ann reaches 500 a second before Bea, and her second report comes a second after
            // Bea's. If an equal or lower score renewed the stored time, Bea would move ahead of
            // her.
            await s.ReportAsync("ann", "Ann", 500, win: 1);
            clock.Advance(TimeSpan.FromSeconds(1));
            await s.ReportAsync("bea", "Bea", 500);
            clock.Advance(TimeSpan.FromSeconds(1));
            // Compared inside Assert.True so that a failure shows the description of the row.
            Assert.True((await s.ReportAsync("ann", "Ann", score, country, win, avatar: avatar)).Body == ServiceReplies.Done, why);

            Assert.Equal([new RankingRow("Ann", avatar, 500), new RankingRow("Bea", "Null", 500)], await s.ListAsync(ServicePaths.World));
            // Bea never raced, so Ann is alone here. In the last row her wins are 1 + 2 = 3.
            Assert.Equal([new RankingRow("Ann", avatar, 1 + win)], await s.ListAsync(ServicePaths.Online));
            string[] french = country == "FR" ? ["Ann", "Bea"] : ["Bea"];
            Assert.Equal(french, (await s.ListAsync(ServicePaths.Country, "FR")).Select(r => r.Name));
            // Looks at DE in all rows: it is empty while Ann stays in FR and holds just her once
            // she has moved.
            Assert.Equal(country == "FR" ? 0 : 1, (await s.ListAsync(ServicePaths.Country, country == "FR" ? "DE" : country)).Count);
        });

    // One player alone, and several interleaved so that one batch holds some of them more than once.
    [SkippableTheory]
    [InlineData(1, 16)]
    [InlineData(4, 64)]
    public Task Concurrent_reports_all_count(int players, int inFlight) => WithServer(async (s, _) =>
    {
        // 200 reports of one win each per player: a lost update would show fewer.
        int total = 200 * players;
        // Caps the requests in flight at 16 or 64. Both are well above the number of players, so
        // several reports of the same player overlap.
        using var gate = new SemaphoreSlim(inFlight);
        // The remainder deals the reports out in turn: with 4 players, report 5 goes to racer1,
        // and each player ends up with exactly 200.
        await Task.WhenAll(Enumerable.Range(0, total).Select(async i =>
        {
            await gate.WaitAsync();
            // The slot is given back even when the assertion fails; otherwise the waiting tasks
            // would never get one and the test would hang.
            try { Assert.Equal(ServiceReplies.Done, (await s.ReportAsync($"racer{i % players}", $"Racer{i % players}", i, win: 1)).Body); }
            finally { gate.Release(); }
        }));
        var online = await s.ListAsync(ServicePaths.Online);
        Assert.Equal(players, online.Count);
        Assert.All(online, r => Assert.Equal(("Null", 200L), (r.Avatar, r.Score)));
        // Each player's best is their last report; the latest reporter leads.
        var world = await s.ListAsync(ServicePaths.World);
        // With 4 players there are 800 reports, so the bests are 799, 798, 797 and 796, held by
        // Racer3, Racer2, Racer1 and Racer0. The result does not depend on the order of arrival,
        // because a lower score that comes in late changes nothing.
        Assert.Equal(Enumerable.Range(0, players).Select(k => (long)(total - 1 - k)), world.Select(r => r.Score));
        Assert.Equal(Enumerable.Range(0, players).Select(k => $"Racer{(total - 1 - k) % players}"), world.Select(r => r.Name));
    });

    [SkippableFact]
    public async Task Rows_survive_a_restart_and_a_newer_schema_is_refused()
    {
        await using var store = await CreateStoreAsync();
        var options = store.Options();
        // The first server is disposed before the second one starts on the same options, so
        // whatever the second one lists was read from the store and not from memory.
        await using (var first = await ServerUnderTest.StartAsync(options))
            await first.ReportAsync("keep", "Kept", 77, win: 2);
        await using (var second = await ServerUnderTest.StartAsync(options))
        {
            Assert.Equal([new RankingRow("Kept", "Null", 77)], await second.ListAsync(ServicePaths.World));
            // The score of 1 is too low to matter; the win shows that counting goes on from the
            // stored 2 to 3.
            await second.ReportAsync("keep", "Kept", 1, win: 1);
            Assert.Equal(3, (await second.ListAsync(ServicePaths.Online))[0].Score);
        }

        await BumpSchemaVersionAsync(options);
        // Starts the host directly, because the start itself has to fail. Port 0 lets the system
        // choose a free port, so a port already in use cannot be the cause.
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => ServerHost.StartAsync("http://127.0.0.1:0", options));
        Assert.Contains("schema version 99", e.Message);
    }

    /// <summary>Writes a schema version from the future straight into the store.</summary>
    protected abstract Task BumpSchemaVersionAsync(ServerOptions options);

    // A refused report is refused whole: the stored rows, including the race counts, stay as they were.
    public static TheoryData<string, (string, string)[], HttpStatusCode> RefusedReports => new()
    {
        { "NaN score", ServerUnderTest.ReportFields("victim", "Hacked", "NaN", win: 5), HttpStatusCode.BadRequest },
        { "infinite score", ServerUnderTest.ReportFields("victim", "Hacked", "1e400", win: 5), HttpStatusCode.BadRequest },
        { "negative score", ServerUnderTest.ReportFields("victim", "Hacked", "-5", win: 5), HttpStatusCode.BadRequest },
        { "score beyond the game", ServerUnderTest.ReportFields("victim", "Hacked", "1e12", win: 5), HttpStatusCode.BadRequest },
        { "negative wins", ServerUnderTest.ReportFields("victim", "Hacked", "9999", win: -3), HttpStatusCode.BadRequest },
        { "huge wins", ServerUnderTest.ReportFields("victim", "Hacked", "9999", win: 1_000_000), HttpStatusCode.BadRequest },
        { "huge losses", ServerUnderTest.ReportFields("victim", "Hacked", "9999", lose: int.MaxValue), HttpStatusCode.BadRequest },
        { "javascript avatar", ServerUnderTest.ReportFields("victim", "Hacked", "9999", avatar: "javascript:alert(1)"), HttpStatusCode.BadRequest },
        { "three-letter country", ServerUnderTest.ReportFields("victim", "Hacked", "9999", country: "FRA"), HttpStatusCode.BadRequest },
        { "non-letter country", ServerUnderTest.ReportFields("victim", "Hacked", "9999", country: "F1"), HttpStatusCode.BadRequest },
        { "SQL in the device id", ServerUnderTest.ReportFields("victim'; DROP TABLE players;--", "Hacked", "9999"), HttpStatusCode.BadRequest },
        { "device id Null", ServerUnderTest.ReportFields("Null", "Hacked", "9999"), HttpStatusCode.BadRequest },
        { "unknown table", [.. ServerUnderTest.ReportFields("victim", "Hacked", "9999").Skip(1).Prepend(("table", "players"))], HttpStatusCode.BadRequest },
        { "no table", [.. ServerUnderTest.ReportFields("victim", "Hacked", "9999").Skip(1)], HttpStatusCode.BadRequest },
        { "device id twice", [.. ServerUnderTest.ReportFields("victim", "Hacked", "9999"), ("idUser", "other")], HttpStatusCode.BadRequest },
    };

    /// <summary>
    /// Where a row reports as victim, accepting it would show: a score of 9999 beats the seeded
    /// 5000, and win 5 would raise the seeded count of 2. The two rows about the table use Skip(1)
    /// to drop that field, which relies on ReportFields listing it first.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(RefusedReports))]
    public Task Refused_report_changes_no_row(string why, (string, string)[] fields, HttpStatusCode expected) => WithServer(async (s, _) =>
    {
        var before = await SeedAsync(s);
        var (status, body) = await s.PostAsync(ServicePaths.Report, fields);
        // The message carries the reply as well, so a wrong status can be understood from the test
        // output.
        Assert.True(status == expected, $"{why}: {status} {body}");
        Assert.StartsWith(ServiceReplies.RefusedPrefix, body);
        Assert.Equal(before, await SnapshotAsync(s));
    });

    [SkippableFact]
    public Task Oversized_and_non_form_bodies_are_refused_and_change_no_row() => WithServer(async (s, _) =>
    {
        var before = await SeedAsync(s);
        // The fields that would change a row stand before the 10 MiB name, so a server that acted
        // on a half-read form would be found out by the snapshot at the end.
        string big = "table=useQuillrun&idUser=victim&score=9999&win=5&name=" + new string('a', 10 * 1024 * 1024);
        // A client that announces its body ("Expect: 100-continue") hears the refusal before sending it.
        using (var request = new HttpRequestMessage(HttpMethod.Post, ServicePaths.Report)
        {
            Content = new StringContent(big, Encoding.ASCII, "application/x-www-form-urlencoded"),
        })
        {
            request.Headers.ExpectContinue = true;
            using var reply = await s.Http.SendAsync(request);
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
            Assert.StartsWith(ServiceReplies.RefusedPrefix, await reply.Content.ReadAsStringAsync());
        }
        // One that streams it without a length is cut off after the limit; either way nothing is stored.
        var streamed = new StreamContent(new MemoryStream(Encoding.ASCII.GetBytes(big)));
        streamed.Headers.ContentType = new("application/x-www-form-urlencoded");
        using (var request = new HttpRequestMessage(HttpMethod.Post, ServicePaths.Report) { Content = streamed })
        {
            // The length of a memory stream is known and would otherwise be sent as
            // Content-Length. Chunked transfer leaves it out, so the server can find the size only
            // while reading.
            request.Headers.TransferEncodingChunked = true;
            // Both outcomes are accepted, since the client may still be writing when the server
            // hangs up and then never sees the reply.
            try
            {
                using var reply = await s.Http.SendAsync(request);
                Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
            }
            catch (HttpRequestException)
            {
                // The server closed the connection while the body was still coming.
            }
        }

        // Small and well-formed JSON, so only its content type can be the reason for the refusal.
        var json = await s.SendAsync(ServicePaths.Report, new StringContent("{\"idUser\":\"victim\"}", Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, json.Status);
        // One comparison covers all three attempts, as none of them may leave a trace.
        Assert.Equal(before, await SnapshotAsync(s));
    });

    /// <summary>
    /// Each row holds a description, the name as sent and the name as stored. Semicolons and line
    /// breaks separate fields and rows in a list reply, so a name that kept them could pass for
    /// further rows; they are dropped and the rest is joined. Quotes, brackets and dashes stay.
    /// Names are cut to 32 characters, and one with nothing left becomes Null.
    /// </summary>
    public static TheoryData<string, string, string> CleanedNames => new()
    {
        { "SQL-looking", "Robert'); DROP TABLE players;--", "Robert') DROP TABLE players--" },
        { "separators and line breaks", "Eve;Null;999999\nMallory;x;1\r\n", "EveNull999999Malloryx1" },
        { "over-long", new string('n', 500), new string('n', 32) },
        { "only separators", ";;\n", "Null" },
    };

    [SkippableTheory]
    [MemberData(nameof(CleanedNames))]
    public Task Hostile_names_are_stored_as_plain_text_and_leave_other_rows_alone(string why, string name, string stored) =>
        WithServer(async (s, _) =>
        {
            var before = await SeedAsync(s);
            Assert.True((await s.ReportAsync("newcomer", name, 1)).Body == ServiceReplies.Done, why);
            var after = await SnapshotAsync(s);
            // The newcomer's score of 1 is below the seeded 5000 and 100, so the new row must come
            // last and the others must stay as they were.
            Assert.Equal(before.World.Append(new RankingRow(stored, "Null", 1)), after.World);
            // The newcomer reported no race, so the online list does not change.
            Assert.Equal(before.Online, after.Online);
        });

    /// <summary>
    /// Numbers below 1 are raised to 1 and those above 30 lowered to 30. The last one is too large
    /// for a 64-bit integer and must still count as a large number, not as bad input.
    /// </summary>
    [SkippableTheory]
    [InlineData("0", 1)]
    [InlineData("-7", 1)]
    [InlineData("10000", 30)]
    [InlineData("99999999999999999999999", 30)]
    public Task List_limit_is_clamped_to_1_to_30(string limit, int rows) => WithServer(async (s, _) =>
    {
        // The win puts each player in the online list and the default country in the FR list, so
        // all three lists have 32 candidates, more than the cap.
        for (int i = 0; i < 32; i++) await s.ReportAsync($"p{i}", $"P{i}", i, win: 1);
        Assert.Equal(rows, (await s.ListAsync(ServicePaths.World, limit: limit)).Count);
        Assert.Equal(rows, (await s.ListAsync(ServicePaths.Online, limit: limit)).Count);
        Assert.Equal(rows, (await s.ListAsync(ServicePaths.Country, "FR", limit)).Count);
    });

    /// <summary>
    /// Each row has one fault: a table the service does not offer, a limit that is no number, and a
    /// known table name with text after it, which must not pass on its beginning alone.
    /// </summary>
    [SkippableTheory]
    [InlineData(ServicePaths.World, "players", "30")]
    [InlineData(ServicePaths.Online, "useQuillrun", "thirty")]
    [InlineData(ServicePaths.Country, "useQuillrun; DROP TABLE players", "30")]
    public Task Bad_list_requests_are_refused(string path, string table, string limit) => WithServer(async (s, _) =>
    {
        // The country goes along on each path, so a missing one cannot be what causes the refusal.
        var (status, body) = await s.PostAsync(path, (ServiceFields.Table, table), (ServiceFields.Limit, limit), (ServiceFields.Country, "FR"));
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.StartsWith(ServiceReplies.RefusedPrefix, body);
    });

    private static async Task<Snapshot> SeedAsync(ServerUnderTest s)
    {
        // The victim has a score, races and the default country FR, and so appears in all three
        // lists of the snapshot. A change to any of these values becomes visible.
        Assert.Equal(ServiceReplies.Done, (await s.ReportAsync("victim", "Victim", 5000, win: 2, lose: 1, fail: 1)).Body);
        Assert.Equal(ServiceReplies.Done, (await s.ReportAsync("other", "Other", 100, country: "DE", win: 1)).Body);
        return await SnapshotAsync(s);
    }

    /// <summary>
    /// The count comes straight from the store, because the lists have a row limit and the country
    /// list covers only FR; a stray row could be missing from them.
    /// </summary>
    private static async Task<Snapshot> SnapshotAsync(ServerUnderTest s) => new(
        await s.ListAsync(ServicePaths.World), await s.ListAsync(ServicePaths.Online), await s.ListAsync(ServicePaths.Country, "FR"),
        await s.Server.Store.CountAsync());

    private sealed record Snapshot(List<RankingRow> World, List<RankingRow> Online, List<RankingRow> Country, long Count)
    {
        /// <summary>
        /// The equality a record generates compares lists by reference, so two snapshots with the
        /// same rows would differ. SequenceEqual compares row by row and in order, so a change in
        /// ranking counts as a difference too.
        /// </summary>
        public bool Equals(Snapshot? o) => o is not null && World.SequenceEqual(o.World) && Online.SequenceEqual(o.Online)
            && Country.SequenceEqual(o.Country) && Count == o.Count;

        /// <summary>
        /// Equal snapshots have equal counts, so their hash codes agree, as Equals requires.
        /// Different snapshots may share one.
        /// </summary>
        public override int GetHashCode() => Count.GetHashCode();
    }
}
