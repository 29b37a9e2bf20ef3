/*
 * Sends a genuine recorded run to the verified ranking and checks the answer against the boards
 * its device's profile holds. All cases share one record that starts with five boards, and each
 * gets its own store and server, so only the profile and the secret differ.
 */
using System.Net;
using Skyloop.Contracts;
using Skyloop.Game.Replay;
using Skyloop.Game.Track.Content;
using Skyloop.Server.Tests.Support;

namespace Skyloop.Server.Tests.Social;

/// <summary>A run record of a device with a profile may not start with more stocks than the profile holds.</summary>
public sealed class VerifiedStocksTests
{
    private const string Secret = "dddddddddddddddddddddddddddddddddddddddddddd";

    /// <summary>
    /// Recorded once, on first use, and shared by the cases because playing a whole run is slow. If
    /// no run comes back, the exception fails the tests.
    /// </summary>
    private static readonly Lazy<RunRecord> Session = new(() =>
        AutoplaySession.Record(5, TrackContentLoader.Load(TrackContentLoader.FindContentFolder()), 60 * 60 * 20)?.Record
        ?? throw new InvalidOperationException("the built-in player's run never ended"));

    public static TheoryData<int?, string?, HttpStatusCode> Cases => new()
    {
        // boards the profile holds (null: no stocks written yet), the secret sent, the answer
        { 5, Secret, HttpStatusCode.OK },
        { null, Secret, HttpStatusCode.OK },
        { 2, Secret, HttpStatusCode.UnprocessableEntity },
        { 5, null, HttpStatusCode.Forbidden },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_record_starting_richer_than_its_profile_is_refused(int? boards, string? secret, HttpStatusCode expected)
    {
        var record = Session.Value;
        var start = StartingValues.Stocks(record.StartingState);
        // The cases are built around this number: holding 5 is just enough and 2 is too few. If
        // the built-in player's start changes, this fails first.
        Assert.Equal(5, start.Boards);
        await using var store = TestStore.Sqlite();
        await using var server = await ServerUnderTest.StartAsync(store.Options());
        await server.PostAsync(SocialPaths.Login, (SocialFields.Secret, Secret), (ServiceFields.IdUser, "device-1"), (ServiceFields.Name, "Ana"));
        // For null no stocks are posted, and a profile without stocks sets no limit.
        if (boards is { } b)
            await server.PostAsync(SocialPaths.Stocks, (SocialFields.Secret, Secret), (SocialFields.Keys, "0"),
                (SocialFields.Boards, b.ToString(System.Globalization.CultureInfo.InvariantCulture)), (SocialFields.HeadStarts, "0"), (SocialFields.Boosters, "0"));

        var fields = new List<(string, string)>
        {
            (ServiceFields.Table, ServiceTables.Ranking), (ServiceFields.IdUser, "device-1"), (ServiceFields.Name, "Ana"),
            (ServiceFields.Avatar, "Null"), (ServiceFields.Country, "FR"), (ServiceFields.Record, Convert.ToBase64String(record.ToBytes())),
        };
        if (secret is not null) fields.Add((SocialFields.Secret, secret));
        var (status, body) = await server.PostAsync(ServicePaths.Verified, [.. fields]);

        Assert.True(expected == status, body);
        // A refused record must also leave the verified list empty.
        Assert.Equal(expected == HttpStatusCode.OK ? 1 : 0, (await server.ListAsync(ServicePaths.VerifiedWorld)).Count);
    }
}
