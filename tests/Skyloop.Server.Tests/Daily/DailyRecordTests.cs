/*
 * Checks the daily mission and challenge downloads over HTTP against a running server. Each test
 * opens a SQLite test store, starts a server on that store's options, and posts a form naming the
 * wanted table. Where the day matters the options carry a ManualClock, so the date changes only
 * when the test advances it. The store is declared before the server, so disposal in reverse order
 * stops the server first.
 */
using System.Net;
using Skyloop.Contracts;
using Skyloop.Server.Tests.Support;

namespace Skyloop.Server.Tests.Daily;

public sealed class DailyRecordTests
{
    private static async Task<string> FetchAsync(string baseUrl, string path, string table)
    {
        // A client of its own, as a second player's game would have.
        using var http = new HttpClient { BaseAddress = new Uri(baseUrl) };
        using var reply = await http.PostAsync(path, new FormUrlEncodedContent([KeyValuePair.Create(ServiceFields.Table, table)]));
        // Callers get only the body, so any other status has to fail here.
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return await reply.Content.ReadAsStringAsync();
    }

    [Theory]
    [InlineData(ServicePaths.Missions, ServiceTables.Missions, MissionRecord.FieldCount)]
    [InlineData(ServicePaths.Challenge, ServiceTables.Challenge, ChallengeRecord.FieldCount)]
    public async Task Two_players_get_the_same_record_on_a_day_and_another_the_next_day(string path, string table, int fields)
    {
        await using var store = TestStore.Sqlite();
        // One minute before midnight UTC, so advancing two minutes reaches 00:01 on the 25th.
        var clock = new ManualClock(new DateTimeOffset(2026, 12, 24, 23, 59, 0, TimeSpan.Zero));
        await using var server = await ServerUnderTest.StartAsync(store.Options(clock));

        string first = await FetchAsync(server.Server.Url, path, table);
        Assert.Equal(first, await FetchAsync(server.Server.Url, path, table));
        Assert.Equal(fields, first.Split(';').Length);
        // The second field is the day, written as year, month and day without separators.
        Assert.Equal("20261224", first.Split(';')[1]);

        clock.Advance(TimeSpan.FromMinutes(2));
        string next = await FetchAsync(server.Server.Url, path, table);
        Assert.NotEqual(first, next);
        Assert.Equal("20261225", next.Split(';')[1]);
        Assert.Equal(next, await FetchAsync(server.Server.Url, path, table));
    }

    [Fact]
    public async Task Served_records_read_back_as_the_game_reads_them()
    {
        await using var store = TestStore.Sqlite();
        var clock = new ManualClock(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
        await using var server = await ServerUnderTest.StartAsync(store.Options(clock));
        // The clock moves in the loop's step, after the body, so the first pass sees 1 January and
        // the last one 20 January.
        for (int day = 0; day < 20; day++, clock.Advance(TimeSpan.FromDays(1)))
        {
            Assert.True(MissionRecord.TryParse(await FetchAsync(server.Server.Url, ServicePaths.Missions, ServiceTables.Missions), out var m));
            Assert.InRange(m!.RewardKind, 0, RewardKinds.Count - 1);
            Assert.True(m.Count > 0 && m.RewardAmount > 0);
            Assert.True(ChallengeRecord.TryParse(await FetchAsync(server.Server.Url, ServicePaths.Challenge, ServiceTables.Challenge), out var c));
            // Capital letters only: a space, a digit or a lower-case letter in the text fails.
            Assert.All(c!.Text, ch => Assert.InRange(ch, 'A', 'Z'));
        }
    }

    /// <summary>
    /// Each path serves its own table only. The rows send the table of the other record, a name
    /// that belongs to neither, and an empty one.
    /// </summary>
    [Theory]
    [InlineData(ServicePaths.Missions, ServiceTables.Challenge)]
    [InlineData(ServicePaths.Challenge, "useQuillrun")]
    [InlineData(ServicePaths.Missions, "")]
    public async Task A_download_for_another_table_is_refused(string path, string table)
    {
        await using var store = TestStore.Sqlite();
        await using var server = await ServerUnderTest.StartAsync(store.Options());
        var (status, body) = await server.PostAsync(path, (ServiceFields.Table, table));
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.StartsWith(ServiceReplies.RefusedPrefix, body);
    }
}
