/*
 * Pins the text form of the ranking, mission and challenge records: fields joined by semicolons,
 * rows by line feeds, and a fixed reply for an empty list. The tests call the format and parse
 * methods directly, without a server.
 */
using Skyloop.Contracts;

namespace Skyloop.Server.Tests;

public sealed class ContractsTests
{
    /// <summary>
    /// Fields after the third are ignored, but a missing one or a score that is not a whole number
    /// fails the parse.
    /// </summary>
    [Theory]
    [InlineData("Ann;Null;1200", true, "Ann", "Null", 1200)]
    [InlineData("Ann;http://a/b.png;7;extra;fields", true, "Ann", "http://a/b.png", 7)]
    [InlineData("Ann;Null;12.5", false, "", "", 0)]
    [InlineData("Ann;Null", false, "", "", 0)]
    public void Ranking_rows_read_as_the_game_reads_them(string line, bool ok, string name, string avatar, long score)
    {
        Assert.Equal(ok, RankingRow.TryParse(line, out var row));
        if (ok) Assert.Equal(new RankingRow(name, avatar, score), row);
    }

    [Fact]
    public void A_list_round_trips_and_an_empty_one_is_null()
    {
        RankingRow[] rows = [new("A", "Null", 3), new("B", "https://x/y", 2)];
        Assert.Equal("A;Null;3\nB;https://x/y;2", RankingRow.FormatList(rows));
        // The added line break must not produce an extra empty row.
        Assert.Equal(rows, RankingRow.ParseList(RankingRow.FormatList(rows) + "\n"));
        Assert.Equal(ServiceReplies.Null, RankingRow.FormatList([]));
        Assert.Empty(RankingRow.ParseList(ServiceReplies.Null));
    }

    [Fact]
    public void Day_records_have_the_field_counts_the_game_checks()
    {
        Assert.Equal("M01;20261224;2;5;0;250", new MissionRecord("M01", "20261224", 2, 5, 0, 250).Format());
        Assert.Equal("C01;20261224;RUN;1;1,3", new ChallengeRecord("C01", "20261224", "RUN", 1, 1, 3).Format());
        Assert.True(ChallengeRecord.TryParse("C01;20261224;RUN;1;1,3", out var c) && c!.RewardMax == 3);
        // Five fields where the format has six.
        Assert.False(MissionRecord.TryParse("M01;20261224;2;5;0", out _));
        // The range runs from 3 down to 1 and the day is no date.
        Assert.False(ChallengeRecord.TryParse("C01;d;RUN;1;3,1", out _));
    }
}
