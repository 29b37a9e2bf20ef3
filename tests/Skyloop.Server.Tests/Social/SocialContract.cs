/*
 * Checks profiles, friends, score boards, pictures and stocks through HTTP, with the same tests
 * for each store. A derived class supplies only CreateStoreAsync; WithServer then gives each test
 * a new store and server, so no data passes between tests. A test usually calls LogIn to create
 * profiles, posts forms that carry a secret, and reads the result back through Board or another
 * list. The secret identifies the profile, the device id ties score reports to it, and the code
 * returned by LogIn is what other players use to add it.
 */
using System.Net;
using System.Text.Json;
using Skyloop.Contracts;
using Skyloop.Server.Social;
using Skyloop.Server.Tests.Support;
using StbImageWriteSharp;

namespace Skyloop.Server.Tests.Social;

/// <summary>The social layer end to end on every store: the real server on loopback, forms posted over HTTP.</summary>
public abstract class SocialContract
{
    /// <summary>
    /// Called once per test. The tests are skippable, so a skip raised while the store is being
    /// created is reported as skipped and not as failed.
    /// </summary>
    protected abstract Task<TestStore> CreateStoreAsync();

    /// <summary>
    /// One secret for each player. A secret belongs to no profile until LogIn has used it, and
    /// several tests rely on that to get a refusal.
    /// </summary>
    private const string SecretA = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";
    private const string SecretB = "bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb";
    private const string SecretC = "ccccccccccccccccccccccccccccccccccccccccccc";

    private async Task WithServer(Func<ServerUnderTest, Task> test)
    {
        // Disposal runs in reverse order, so the server stops before the store beneath it is
        // removed.
        await using var store = await CreateStoreAsync();
        await using var server = await ServerUnderTest.StartAsync(store.Options());
        await test(server);
    }

    /// <summary>
    /// Creates the profile on first use of the secret and updates it afterwards. Returns the
    /// profile's code, and fails with the reply body as the message if the login is refused.
    /// </summary>
    private static async Task<string> LogIn(ServerUnderTest s, string secret, string device, string name, string? picture = null)
    {
        var fields = new List<(string, string)> { (SocialFields.Secret, secret), (ServiceFields.IdUser, device), (ServiceFields.Name, name) };
        if (picture is not null) fields.Add((SocialFields.Picture, picture));
        var (status, body) = await s.PostAsync(SocialPaths.Login, [.. fields]);
        Assert.True(status == HttpStatusCode.OK, body);
        return JsonDocument.Parse(body).RootElement.GetProperty(SocialFields.JsonId).GetString()!;
    }

    /// <summary>
    /// Keeps the order of the reply, so callers can also check the ranking. The profile's own row
    /// is included: a player without friends gets a list of one.
    /// </summary>
    private static async Task<List<(string Name, long Score)>> Board(ServerUnderTest s, string secret)
    {
        var (status, body) = await s.PostAsync(SocialPaths.FriendScores, (SocialFields.Secret, secret), (ServiceFields.Limit, "30"));
        Assert.Equal(HttpStatusCode.OK, status);
        return JsonDocument.Parse(body).RootElement.GetProperty(SocialFields.JsonData).EnumerateArray()
            .Select(e => (e.GetProperty(SocialFields.JsonUser).GetProperty(SocialFields.JsonName).GetString()!, e.GetProperty(SocialFields.JsonScore).GetInt64()))
            .ToList();
    }

    private static string Png(int w, int h)
    {
        // Four bytes per pixel, so 40 by 30 takes 4800 bytes. All are 200, which makes an even
        // grey, partly transparent picture.
        var rgba = new byte[w * h * 4];
        Array.Fill(rgba, (byte)200);
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(rgba, w, h, ColorComponents.RedGreenBlueAlpha, ms);
        return Convert.ToBase64String(ms.ToArray());
    }

    [SkippableFact]
    public Task A_secret_opens_its_own_profile_again_and_a_device_cannot_be_taken_with_another() => WithServer(async s =>
    {
        string code = await LogIn(s, SecretA, "dev-a", "Ann Lee");
        // The same secret and device give the same code, so this is the old profile; only its name
        // changes, as the Me reply shows.
        Assert.Equal(code, await LogIn(s, SecretA, "dev-a", "Annie"));
        var (status, body) = await s.PostAsync(SocialPaths.Me, (SocialFields.Secret, SecretA));
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("Annie", JsonDocument.Parse(body).RootElement.GetProperty(SocialFields.JsonFirstName).GetString());

        (status, _) = await s.PostAsync(SocialPaths.Login, (SocialFields.Secret, SecretB), (ServiceFields.IdUser, "dev-a"), (ServiceFields.Name, "Mallory"));
        Assert.Equal(HttpStatusCode.Forbidden, status);
        (status, _) = await s.PostAsync(SocialPaths.Me, (SocialFields.Secret, SecretB));
        // The refused login must not leave a profile behind, so SecretB is still unknown.
        Assert.Equal(HttpStatusCode.Forbidden, status);
    });

    // Who may report a score for a device: its profile's secret only; a device without a profile as before.
    public static TheoryData<string, string?, HttpStatusCode> ReportCases => new()
    {
        { "dev-a", SecretA, HttpStatusCode.OK },
        { "dev-a", SecretB, HttpStatusCode.Forbidden },
        { "dev-a", null, HttpStatusCode.Forbidden },
        { "old-client", null, HttpStatusCode.OK },
        { "old-client", SecretB, HttpStatusCode.OK },
    };

    [SkippableTheory]
    [MemberData(nameof(ReportCases))]
    public Task A_score_for_a_profiled_device_needs_that_profiles_secret(string device, string? secret, HttpStatusCode expected) => WithServer(async s =>
    {
        // Both secrets get a profile, so SecretB is refused for dev-a because it belongs to
        // someone else, not because it is unknown.
        await LogIn(s, SecretA, "dev-a", "Ann");
        await LogIn(s, SecretB, "dev-b", "Bob");
        var fields = ServerUnderTest.ReportFields(device, "Forger", "999999").ToList();
        if (secret is not null) fields.Add((SocialFields.Secret, secret));
        var (status, body) = await s.PostAsync(ServicePaths.Report, [.. fields]);
        Assert.True(expected == status, body);
        var world = await s.ListAsync(ServicePaths.World);
        // Logging in alone puts nobody on the world list, so the count shows whether the report
        // was written.
        Assert.Equal(expected == HttpStatusCode.OK ? 1 : 0, world.Count);
    });

    // Reports sent at once share the writer's commits: a forged one among them is refused alone and writes nothing.
    [SkippableFact]
    public Task Forged_reports_among_good_ones_are_each_refused_alone() => WithServer(async s =>
    {
        await LogIn(s, SecretA, "dev-a", "Ann");
        var statuses = await Task.WhenAll(Enumerable.Range(0, 48).Select(async i =>
        {
            // Multiples of 4 are forged, 12 of the 48. They are also even, so each forged report
            // aims at dev-a with Bob's secret, though Bob has no profile here. The other 12 even
            // ones are Ann's own, and the 24 odd ones each use a device without a profile.
            bool forged = i % 4 == 0;
            string device = i % 2 == 0 ? "dev-a" : $"free-{i}";
            var fields = ServerUnderTest.ReportFields(device, $"N{i}", (forged ? 9000 + i : 1000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), win: 1).ToList();
            fields.Add((SocialFields.Secret, forged ? SecretB : SecretA));
            return (i, (await s.PostAsync(ServicePaths.Report, [.. fields])).Status);
        }));
        Assert.All(statuses, r => Assert.Equal(r.i % 4 == 0 ? HttpStatusCode.Forbidden : HttpStatusCode.OK, r.Status));
        var world = await s.ListAsync(ServicePaths.World);
        // 24 free devices and one row for dev-a, whose 12 accepted reports share it.
        Assert.Equal(25, world.Count);
        // Accepted scores end at 1047 and forged ones start at 9000, so a single forged write
        // would show.
        Assert.All(world, r => Assert.True(r.Score < 9000, $"{r.Name} {r.Score}"));
        // Ann's twelve own reports each added a win; the twelve forged ones none.
        Assert.Equal(12, (await s.ListAsync(ServicePaths.Online))[0].Score);
    });

    [SkippableFact]
    public Task Another_profiles_secret_writes_only_to_its_own_profile() => WithServer(async s =>
    {
        await LogIn(s, SecretA, "dev-a", "Ann");
        string bob = await LogIn(s, SecretB, "dev-b", "Bob");
        // Ann's board shows Bob only once they are friends, and both rows are needed for the last
        // check.
        await s.PostAsync(SocialPaths.AddFriend, (SocialFields.Secret, SecretA), (SocialFields.Code, bob));
        // Bob's secret cannot reach Ann's score: the secret alone names the profile written.
        Assert.Equal(ServiceReplies.Done, (await s.PostAsync(SocialPaths.WriteScore, (SocialFields.Secret, SecretB), (ServiceFields.Score, "5000"))).Body);
        // SecretC never logged in, so there is no profile to write to.
        Assert.Equal(HttpStatusCode.Forbidden, (await s.PostAsync(SocialPaths.WriteScore, (SocialFields.Secret, SecretC), (ServiceFields.Score, "9000"))).Status);
        Assert.Equal([("Bob", 5000L), ("Ann", 0L)], await Board(s, SecretA));
    });

    [SkippableFact]
    public Task Friends_added_by_code_see_each_other_best_first_and_each_invitation_counts_once() => WithServer(async s =>
    {
        string ann = await LogIn(s, SecretA, "dev-a", "Ann");
        await LogIn(s, SecretB, "dev-b", "Bob");
        await LogIn(s, SecretC, "dev-c", "Cy");
        await s.PostAsync(SocialPaths.WriteScore, (SocialFields.Secret, SecretA), (ServiceFields.Score, "1200"));
        // The lower score is accepted but does not replace 1200: the board keeps the best.
        await s.PostAsync(SocialPaths.WriteScore, (SocialFields.Secret, SecretA), (ServiceFields.Score, "800"));
        await s.PostAsync(SocialPaths.WriteScore, (SocialFields.Secret, SecretB), (ServiceFields.Score, "3000"));

        // Typed by hand: lower case, with a dash.
        string typed = ann[..4].ToLowerInvariant() + "-" + ann[4..];
        Assert.Equal(HttpStatusCode.OK, (await s.PostAsync(SocialPaths.AddFriend, (SocialFields.Secret, SecretB), (SocialFields.Code, typed))).Status);
        // Adding the same friend again is answered with OK and must not create a second friendship
        // or invitation.
        Assert.Equal(HttpStatusCode.OK, (await s.PostAsync(SocialPaths.AddFriend, (SocialFields.Secret, SecretB), (SocialFields.Code, ann))).Status);
        Assert.Equal(HttpStatusCode.OK, (await s.PostAsync(SocialPaths.AddFriend, (SocialFields.Secret, SecretC), (SocialFields.Code, ann))).Status);

        Assert.Equal([("Bob", 3000L), ("Ann", 1200L), ("Cy", 0L)], await Board(s, SecretA));
        // Friendship works both ways, since Ann sees Bob although he added her. It does not pass
        // through a friend: Bob does not see Cy.
        Assert.Equal([("Bob", 3000L), ("Ann", 1200L)], await Board(s, SecretB));

        var first = JsonDocument.Parse((await s.PostAsync(SocialPaths.Invites, (SocialFields.Secret, SecretA))).Body).RootElement.GetProperty(SocialFields.JsonTo).GetString()!;
        // Bob and Cy, although Bob entered the code twice.
        Assert.Equal(2, first.Split(',').Length);
        var again = JsonDocument.Parse((await s.PostAsync(SocialPaths.Invites, (SocialFields.Secret, SecretA))).Body).RootElement.GetProperty(SocialFields.JsonTo).GetString();
        // Reading the invitations uses them up, so the second request finds none.
        Assert.Equal("", again);
    });

    /// <summary>
    /// Malformed codes give 400, while a well-formed code that nobody owns gives 404. The word
    /// "own" is a marker that the test replaces with the player's real code, which is refused as
    /// well.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> BadCodes => new()
    {
        { "", HttpStatusCode.BadRequest },
        { "ABC", HttpStatusCode.BadRequest },
        { "ABCD'; DROP TABLE friends;--", HttpStatusCode.BadRequest },
        { "ZZZZZZZZ", HttpStatusCode.NotFound },
        { "own", HttpStatusCode.BadRequest },
    };

    [SkippableTheory]
    [MemberData(nameof(BadCodes))]
    public Task A_code_that_names_no_other_player_adds_nobody(string code, HttpStatusCode expected) => WithServer(async s =>
    {
        string own = await LogIn(s, SecretA, "dev-a", "Ann");
        var (status, body) = await s.PostAsync(SocialPaths.AddFriend, (SocialFields.Secret, SecretA), (SocialFields.Code, code == "own" ? own : code));
        Assert.True(expected == status, body);
        Assert.Single(await Board(s, SecretA));
    });

    /// <summary>
    /// 128 is still allowed. One side over the limit is enough for a refusal, even when the other
    /// is well below it.
    /// </summary>
    public static TheoryData<int, int, HttpStatusCode> Pictures => new()
    {
        { 128, 128, HttpStatusCode.OK },
        { 40, 30, HttpStatusCode.OK },
        { 129, 64, HttpStatusCode.BadRequest },
    };

    [SkippableTheory]
    [MemberData(nameof(Pictures))]
    public Task A_picture_of_at_most_128_pixels_a_side_is_served_back_as_png(int w, int h, HttpStatusCode expected) => WithServer(async s =>
    {
        var (status, body) = await s.PostAsync(SocialPaths.Login, (SocialFields.Secret, SecretA), (ServiceFields.IdUser, "dev-a"),
            (ServiceFields.Name, "Ann"), (SocialFields.Picture, Png(w, h)));
        Assert.True(expected == status, body);
        // A refused login returns no code, so there is no picture to fetch.
        if (expected != HttpStatusCode.OK) return;
        string code = JsonDocument.Parse(body).RootElement.GetProperty(SocialFields.JsonId).GetString()!;
        using var reply = await s.Http.GetAsync(SocialPaths.Picture + "/" + code);
        Assert.Equal("image/png", reply.Content.Headers.ContentType?.MediaType);
        var image = StbImageSharp.ImageResult.FromMemory(await reply.Content.ReadAsByteArrayAsync());
        Assert.Equal((w, h), (image.Width, image.Height));
    });

    [SkippableFact]
    public Task Stocks_are_kept_as_last_written_and_found_by_device() => WithServer(async s =>
    {
        await LogIn(s, SecretA, "dev-a", "Ann");
        var guard = new ProfileGuard(s.Server.Profiles);
        // The profile exists but has no stocks yet. Null also stands for a device without a
        // profile, as the last check shows, so callers cannot tell the two apart.
        Assert.Null(await guard.StocksOfDeviceAsync("dev-a"));
        (string, string)[] Stock(string keys) =>
            [(SocialFields.Secret, SecretA), (SocialFields.Keys, keys), (SocialFields.Boards, "3"), (SocialFields.HeadStarts, "1"), (SocialFields.Boosters, "0")];
        Assert.Equal(ServiceReplies.Done, (await s.PostAsync(SocialPaths.Stocks, Stock("12"))).Body);
        // Stocks are replaced, not kept at their highest as scores are: 7 keys follow 12.
        Assert.Equal(ServiceReplies.Done, (await s.PostAsync(SocialPaths.Stocks, Stock("7"))).Body);
        Assert.Equal(HttpStatusCode.BadRequest, (await s.PostAsync(SocialPaths.Stocks, Stock("-1"))).Status);
        // Still 7 keys, so the refused -1 changed nothing.
        Assert.Equal(new Storage.ProfileStocks(7, 3, 1, 0), await guard.StocksOfDeviceAsync("dev-a"));
        Assert.Null(await guard.StocksOfDeviceAsync("dev-b"));
    });
}
