/*
 * Each test starts a fresh server with a game client as master of room H and a raw socket as its
 * second player. Over that socket the tests send messages a game client would not, wait for the
 * refusal or the closed connection, and read the server's refusal counts over HTTP. They then look
 * at what the master received, since a refused message must leave no trace there. Further tests
 * cover a player that stops reading, one-time calls, forged senders and bursts of pictures, two of
 * them with extra raw sockets in rooms of their own.
 */
using System.Net.WebSockets;
using Skyloop.Contracts.Rooms;
using Skyloop.Game.Platform;
using Skyloop.Server.Hosting;
using Skyloop.Server.Rooms;
using Skyloop.Server.Tests.Support;

namespace Skyloop.Server.Tests.Rooms;

/// <summary>
/// A peer that writes its own bytes joins a game client's room and tries to act for the master, repeat one-time
/// calls, send what the game never sends and flood the server. Each attempt is refused and counted, the master's room
/// stands, and the server goes on serving.
/// </summary>
public sealed class RoomHostileTests : IAsyncLifetime
{
    private RunningServer server = null!;
    private HttpClient http = null!;
    private RoomPlayer master = null!;
    private RawRoomSocket hostile = null!;
    /// <summary>
    /// The number the server gave the raw socket in its welcome, needed to forge a members message
    /// that names it.
    /// </summary>
    private int hostileActor;

    /// <summary>
    /// xUnit makes a new instance for each test and each row of a theory, so this runs every time
    /// and one-time calls are unspent at the start. The master must have made the room before the
    /// other can join, and the last wait makes sure both sides agree that two are in it.
    /// </summary>
    public async Task InitializeAsync()
    {
        server = await RoomTestServer.StartAsync();
        http = new HttpClient { BaseAddress = new Uri(server.Url) };
        master = new RoomPlayer(server.Url, "master");
        await master.ConnectAsync();
        await master.CreateAsync("H");
        hostile = await RawRoomSocket.ConnectAsync(server.Url);
        hostileActor = (await hostile.NextAsync(RoomOp.Welcome)).Actor;
        await hostile.SendAsync(new RoomMessage(RoomOp.JoinRoom) { Text = "H" });
        await hostile.NextAsync(RoomOp.Joined);
        await master.UntilAsync(() => master.Client.CurrentRoom!.PlayerCount == 2, "hostile joined");
    }

    public async Task DisposeAsync()
    {
        master.Dispose();
        await hostile.DisposeAsync();
        http.Dispose();
        await server.DisposeAsync();
    }

    /// <summary>
    /// Builds a call as it goes over the wire, without the checks or sender details of a game
    /// client. With two in the room, the default target Others means the master.
    /// </summary>
    private static RoomMessage Call(string method, RoomCallTarget target = RoomCallTarget.Others, params object[] args) =>
        new(RoomOp.Call) { Text = method, Number = (int)target, Items = args };

    /// <summary>
    /// Splits at the last space, as a reason may hold spaces itself: "master only 3" gives the key
    /// "master only" and the value 3. A reason not refused so far may be missing, so callers read
    /// it with a default of 0.
    /// </summary>
    private async Task<Dictionary<string, long>> CountsAsync()
    {
        string text = await http.GetStringAsync(RoomEndpoints.CountsPath);
        // "reason count", the reason possibly of several words.
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .ToDictionary(l => l[..l.LastIndexOf(' ')], l => long.Parse(l[(l.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The first text selects the case in the test's switch, which has no default: a row without a
    /// matching case would send nothing and wait for a refusal that does not come. Calls kept for
    /// the master are refused as "master only", closing the room as "not master".
    /// </summary>
    public static TheoryData<string, string, bool> Attempts => new()
    {
        // what the hostile peer does, the refusal it is counted under, whether the server closes it
        { "starts the race as if master", "master only", false },
        { "sends the master's sync", "master only", false },
        { "rewrites the player list", "master only", false },
        { "kicks the master", "master only", false },
        { "closes the room", "not master", false },
        { "asks to join twice", "repeated", false },
        { "syncs as joiner twice", "repeated", false },
        { "calls an unknown method", "unknown call", false },
        { "forges a members message", "kind", false },
        { "sends a text frame", "kind", false },
        { "sends garbage", "format", false },
        { "sends an empty message", "format", false },
        { "streams a JPEG claiming 10,000 x 10,000", "picture", false },
        { "sends an avatar claiming 10,000 x 10,000", "picture", false },
        { "sends a 10 MB frame", "size", true },
        { "floods", "rate", true },
    };

    [Theory]
    [MemberData(nameof(Attempts))]
    public async Task Every_attempt_is_refused_and_the_room_stands(string attempt, string reason, bool closed)
    {
        // Taken before the attempt, because the test looks for a rise in the count, not for a
        // fixed number.
        var before = await CountsAsync();
        var huge = TestJpeg.Make(10_000, 10_000);
        switch (attempt)
        {
            case "starts the race as if master":
                await hostile.SendAsync(Call(RoomCalls.SendStartGame, RoomCallTarget.All));
                break;
            case "sends the master's sync":
                await hostile.SendAsync(Call(RoomCalls.SendSyncServer));
                break;
            case "rewrites the player list":
                await hostile.SendAsync(Call(RoomCalls.SendJoinRoom, RoomCallTarget.All, "Eve;Eve"));
                break;
            case "kicks the master":
                await hostile.SendAsync(Call(RoomCalls.SendKickPlayer, RoomCallTarget.All, "master"));
                break;
            case "closes the room":
                await hostile.SendAsync(new RoomMessage(RoomOp.SetOpen) { Flag = false });
                break;
            case "asks to join twice":
                await hostile.SendAsync(Call(RoomCalls.AskJoinRoom, RoomCallTarget.Master, "eve"));
                // The first request is allowed and reaches the master; this second one brings the
                // refusal.
                await hostile.SendAsync(Call(RoomCalls.AskJoinRoom, RoomCallTarget.Master, "eve again"));
                break;
            case "syncs as joiner twice":
                await hostile.SendAsync(Call(RoomCalls.SendSyncClient, RoomCallTarget.Master));
                await hostile.SendAsync(Call(RoomCalls.SendSyncClient, RoomCallTarget.Master));
                break;
            case "calls an unknown method":
                await hostile.SendAsync(Call("SendImage", RoomCallTarget.All, new byte[] { 1 }));
                break;
            case "forges a members message":
                // As if the server told the master that it alone had left its room.
                await hostile.SendAsync(new RoomMessage(RoomOp.Members) { Text = $"{hostileActor}@x", Number = 99, Items = [new RoomEntry("H", 1, 2, true)] });
                break;
            case "sends a text frame":
                await hostile.SendRawAsync("{\"op\":\"Call\"}"u8.ToArray(), WebSocketMessageType.Text);
                break;
            case "sends garbage":
                await hostile.SendRawAsync([20, 1, 2, 3, 4, 5, 6, 7, 8, 9, 0xFF, 0xFF, 3]);
                break;
            case "sends an empty message":
                await hostile.SendRawAsync([]);
                break;
            case "streams a JPEG claiming 10,000 x 10,000":
                // The stream carries the same Number as this object. Making the object is allowed,
                // so that the refusal falls on the picture.
                await hostile.SendAsync(new RoomMessage(RoomOp.Instantiate) { Number = 1, Text = "PreSyncClient" });
                await hostile.SendAsync(new RoomMessage(RoomOp.Stream) { Number = 1, Items = [huge] });
                break;
            case "sends an avatar claiming 10,000 x 10,000":
                await hostile.SendAsync(Call(RoomCalls.SendSyncAvatar, RoomCallTarget.Others, huge));
                break;
            case "sends a 10 MB frame":
                // That is 10,485,760 zero bytes in one message. It is refused for its size, and
                // the connection is closed rather than answered.
                await hostile.SendRawAsync(new byte[10 * 1024 * 1024]);
                break;
            case "floods":
                for (int i = 0; i < 3000; i++) await hostile.SendAsync(new RoomMessage(RoomOp.Ping) { Number = i });
                break;
        }
        // Both branches wait for the server's reaction, so the counts are not read while the
        // attempt is still under way.
        if (closed) await hostile.UntilClosedAsync();
        else await hostile.NextAsync(RoomOp.Rejected);

        var after = await CountsAsync();
        // Only the expected reason is compared, so an attempt refused on other grounds fails here,
        // with its name in the message.
        Assert.True(after.GetValueOrDefault(reason) > before.GetValueOrDefault(reason), $"{attempt}: not counted under {reason}");

        // The master's room stands: it is still master, and nothing reached it as if from the master.
        master.Client.Call(RoomCalls.SendNullAvatar, RoomTarget.All);
        await master.UntilCallAsync(RoomCalls.SendNullAvatar);
        Assert.True(master.Client.InRoom);
        Assert.True(master.Client.IsMaster);
        Assert.Equal("H", master.Client.CurrentRoom!.Name);
        Assert.DoesNotContain(master.Calls, c => c.Method is RoomCalls.SendStartGame or RoomCalls.SendSyncServer or RoomCalls.SendJoinRoom
            or RoomCalls.SendKickPlayer or RoomCalls.SendSyncAvatar or "SendImage");
        // The master's own call just above is the one call that may carry the master's mark.
        // Anything else so marked would be a forgery that got through.
        Assert.All(master.Calls.Where(c => c.FromMaster), c => Assert.Equal(RoomCalls.SendNullAvatar, c.Method));
        // Null both when no such object was made and when it exists but has no picture. The
        // streaming attempt leaves the second case.
        Assert.Null(master.Client.FindObject("PreSyncClient(Clone)")?.TakeLatest());
        // One is allowed because the first of two repeated requests is genuine. The other attempts
        // leave none.
        Assert.True(master.Calls.Count(c => c.Method == RoomCalls.AskJoinRoom) <= 1);
        Assert.True(master.Calls.Count(c => c.Method == RoomCalls.SendSyncClient) <= 1);
        // A closed peer must be reported as gone, while a peer that was merely refused keeps its
        // place, so the room still counts two.
        if (closed) await master.UntilNoticeAsync("OnOtherPlayerLeft");
        else Assert.Equal(2, master.Client.CurrentRoom.PlayerCount);

        // And the server goes on letting players in.
        using var next = new RoomPlayer(server.Url, "next");
        await next.ConnectAsync();
        Assert.True(next.Client.InsideLobby);
    }

    [Fact]
    public async Task A_player_that_stops_reading_loses_pictures_then_is_cut_off()
    {
        // A server of its own with a limit of 65,536 bytes for a slow client, so that a few large
        // messages are enough to pass it.
        await using var small = await RoomTestServer.StartAsync(o => o.Rooms.SlowClientBytes = 64 * 1024);
        await using var sender = await RawRoomSocket.ConnectAsync(small.Url);
        await sender.SendAsync(new RoomMessage(RoomOp.CreateRoom) { Text = "Slow", Number = 2 });
        await sender.NextAsync(RoomOp.Created);
        await using var deaf = await RawRoomSocket.ConnectAsync(small.Url, read: false);
        await deaf.SendAsync(new RoomMessage(RoomOp.JoinRoom) { Text = "Slow" });
        // The deaf player cannot be asked whether it has joined, as nothing is read from it. The
        // sender's news of the room change tells instead.
        await sender.NextAsync(RoomOp.RoomChanged);
        await sender.SendAsync(new RoomMessage(RoomOp.Instantiate) { Number = 1, Text = "PreSyncServer" });

        // Large pictures and avatars until the server gives up on the player that reads nothing.
        var big = TestJpeg.Make(60, 80, bodyBytes: 60_000);
        // Each round sends two messages of about 60,000 bytes, some 120 KB together. The network
        // buffers take up a part before anything waits in the server, hence up to 400 rounds, but
        // the loop ends as soon as the sender hears that the other has left.
        for (int i = 0; i < 400 && sender.Received.All(m => m.Op != RoomOp.OtherLeft); i++)
        {
            await sender.SendAsync(new RoomMessage(RoomOp.Stream) { Number = 1, Items = [big] });
            await sender.SendAsync(Call(RoomCalls.SendSyncAvatar, RoomCallTarget.Others, big));
            await Task.Delay(20);
        }
        await sender.NextAsync(RoomOp.OtherLeft);
        using var h = new HttpClient { BaseAddress = new Uri(small.Url) };
        // The departure alone could have other causes, so the count must name the slow client as
        // well.
        Assert.Contains("slow client", await h.GetStringAsync(RoomEndpoints.CountsPath));
    }

    [Fact]
    public async Task A_refused_one_time_call_does_not_use_up_the_real_one()
    {
        await hostile.SendAsync(Call(RoomCalls.AskJoinRoom, RoomCallTarget.Master));
        // The call lacks its name argument. Waiting for this refusal first keeps the two requests
        // apart.
        Assert.Equal("arguments", (await hostile.NextAsync(RoomOp.Rejected)).Text);
        await hostile.SendAsync(Call(RoomCalls.AskJoinRoom, RoomCallTarget.Master, "eve"));
        await master.UntilCallAsync(RoomCalls.AskJoinRoom);
        // Single shows that the refused call never reached the master, and the argument that the
        // good one did. The server may therefore mark a one-time call as used only after its
        // arguments have passed.
        Assert.Equal("eve", master.Calls.Single().Args.Single());
    }

    [Fact]
    public async Task A_forged_sender_is_replaced_by_the_real_one()
    {
        // The message claims the master's number and sets the flag that marks the master. The
        // method is one that any player may call, so it is delivered and the forged fields can be
        // judged on arrival.
        int masterActor = master.Client.Actor;
        await hostile.SendAsync(new RoomMessage(RoomOp.Call)
        {
            Actor = masterActor, Flag = true, Text = RoomCalls.SendNullAvatar, Number = (int)RoomCallTarget.Others,
        });
        await master.UntilCallAsync(RoomCalls.SendNullAvatar);
        // The flag was sent as true, so false here means that the server put in its own value.
        Assert.False(master.Calls.Single().FromMaster);
    }

    [Fact]
    public async Task A_burst_of_pictures_arrives_whole_in_order_and_stamped_with_the_real_sender()
    {
        // Relayed pictures go through pooled buffers of several sizes: none may be reused before it is written.
        await using var sender = await RawRoomSocket.ConnectAsync(server.Url);
        int senderActor = (await sender.NextAsync(RoomOp.Welcome)).Actor;
        await sender.SendAsync(new RoomMessage(RoomOp.CreateRoom) { Text = "Burst", Number = 2 });
        await sender.NextAsync(RoomOp.Created);
        await using var receiver = await RawRoomSocket.ConnectAsync(server.Url);
        await receiver.SendAsync(new RoomMessage(RoomOp.JoinRoom) { Text = "Burst" });
        await receiver.NextAsync(RoomOp.Joined);
        // The sender waits until the receiver is in the room, or the first pictures would have
        // nobody to go to.
        await sender.NextAsync(RoomOp.RoomChanged);
        await sender.SendAsync(new RoomMessage(RoomOp.Instantiate) { Number = 1, Text = "PreSyncServer" });

        // Sizes run through 300, 1,800, 3,300, 4,800 and 6,300 bytes, and the fill is the index,
        // which stays below 256 and so differs for each picture: number 7 has 3,300 bytes filled
        // with 7. A buffer reused too soon would show up as wrong content.
        var sent = Enumerable.Range(0, 150).Select(i => TestJpeg.Make(60, 80, bodyBytes: 300 + (i % 5) * 1500, fill: (byte)i)).ToList();
        foreach (var picture in sent)
            await sender.SendAsync(new RoomMessage(RoomOp.Stream) { Actor = 999, Flag = false, Number = 1, Items = [picture] });

        var got = new List<RoomMessage>();
        while (got.Count < sent.Count) got.Add(await receiver.NextAsync(RoomOp.Stream));
        // Sent as actor 999 without the master's flag, the pictures must arrive with the sender's
        // real number and the flag set, since the sender made the room and is its master.
        Assert.All(got, m => Assert.Equal((senderActor, true), (m.Actor, m.Flag)));
        // Compares the byte arrays by content and in order, so a lost, swapped or damaged picture
        // fails.
        Assert.Equal(sent, got.Select(m => (byte[])m.Items.Single()));
    }
}
