/*
 * Starts two servers on one Redis with a common key prefix and drives game clients connected to
 * either, checking that joins, calls, pictures, kicks and departures cross between them. Each test
 * first calls TwoNodesAsync, which also records the Redis settings, then connects players through
 * PlayerAsync. News from the other node arrives late, so the tests wait for a client to see a
 * change before acting on it. DisposeAsync ends whatever the two helpers recorded.
 */
using Skyloop.Contracts.Rooms;
using Skyloop.Game.Platform;
using Skyloop.Server.Hosting;
using Skyloop.Server.Rooms;
using Skyloop.Server.Tests.Support;

namespace Skyloop.Server.Tests.Rooms;

/// <summary>Two server nodes sharing one real Redis: players connected to different nodes race as if on one.</summary>
public sealed class RedisRoomTests : IAsyncLifetime
{
    private readonly List<RunningServer> nodes = [];
    private readonly List<RoomPlayer> players = [];

    /// <summary>
    /// Set by TwoNodesAsync, for the test that edits the rooms' keys in Redis directly.
    /// </summary>
    private string redisConfiguration = "", redisPrefix = "";

    private async Task<(string One, string Two)> TwoNodesAsync()
    {
        var (redis, prefix) = RedisTestServer.Require();
        (redisConfiguration, redisPrefix) = (redis, prefix);
        for (int i = 0; i < 2; i++)
        {
            nodes.Add(await RoomTestServer.StartAsync(o =>
            {
                o.Rooms.Redis = redis;
                o.Rooms.RedisPrefix = prefix;
                // The tests wait for the room list to be sent and for dead players to be swept
                // out, so both periods are kept to fractions of a second.
                o.Rooms.ListPeriod = TimeSpan.FromMilliseconds(100);
                o.Rooms.SweepPeriod = TimeSpan.FromMilliseconds(200);
            }));
        }
        return (nodes[0].Url, nodes[1].Url);
    }

    private async Task<RoomPlayer> PlayerAsync(string url, string name)
    {
        var p = new RoomPlayer(url, name);
        // Recorded before connecting, so a player whose connection fails is still disposed.
        players.Add(p);
        await p.ConnectAsync();
        return p;
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        // Players go before the nodes they are connected to.
        foreach (var p in players) p.Dispose();
        foreach (var n in nodes) await n.DisposeAsync();
    }

    [SkippableFact]
    public async Task A_race_between_players_on_different_nodes_goes_as_on_one()
    {
        var (one, two) = await TwoNodesAsync();
        var a = await PlayerAsync(one, "a");
        var b = await PlayerAsync(two, "b");
        await a.CreateAsync("Across");
        // The room made on node one is listed on node two.
        await b.UntilAsync(() => b.Client.RoomList.Any(r => r.Name == "Across"), "room listed on the other node");
        await b.JoinAsync("Across");
        await a.UntilAsync(() => a.Client.CurrentRoom!.PlayerCount == 2, "master sees the joiner");

        b.Client.Call(RoomCalls.AskJoinRoom, RoomTarget.MasterClient, "b");
        await a.UntilCallAsync(RoomCalls.AskJoinRoom);
        // Single also shows that nothing else has reached the master so far. The call came from b,
        // who joined and is not master.
        Assert.False(a.Calls.Single().FromMaster);

        // The start handshake: writer, call, the other's writer, call, start for all.
        var writer = a.Client.Instantiate("PreSyncServer");
        a.Client.Call(RoomCalls.SendSyncServer, RoomTarget.Others);
        await b.UntilCallAsync(RoomCalls.SendSyncServer);
        // The writer was made before the call was sent, so once the call has arrived its
        // counterpart must exist here too. It is found under the prefab's name with "(Clone)"
        // added.
        var reader = b.Client.FindObject("PreSyncServer(Clone)");
        Assert.NotNull(reader);
        b.Client.Instantiate("PreSyncClient");
        b.Client.Call(RoomCalls.SendSyncClient, RoomTarget.MasterClient);
        await a.UntilCallAsync(RoomCalls.SendSyncClient);
        Assert.NotNull(a.Client.FindObject("PreSyncClient(Clone)"));
        a.Client.Call(RoomCalls.SendStartGame, RoomTarget.All);
        await a.UntilCallAsync(RoomCalls.SendStartGame);
        await b.UntilCallAsync(RoomCalls.SendStartGame);
        // The start was sent once to all, so b must hold exactly one such call, marked as the
        // master's even though the master sits on the other node.
        Assert.True(b.Calls.Single(c => c.Method == RoomCalls.SendStartGame).FromMaster);

        var picture = TestJpeg.Make(60, 80, fill: 7);
        writer.Write(picture);
        // TakeLatest gives null until a picture has come, so the wait goes on until one matches
        // byte for byte.
        await b.UntilAsync(() => reader.TakeLatest() is { } got && got.SequenceEqual(picture), "picture across nodes");

        // The joiner's master-only call is refused on its own node.
        b.Client.Call(RoomCalls.SendStartGame, RoomTarget.All);
        await b.UntilAsync(() => b.Client.LastRejection == "master only", "refusal");

        // The first to crash leaves; the other hears of it across the nodes.
        b.Client.LeaveRoom();
        await b.UntilNoticeAsync("OnLeftRoom");
        await a.UntilNoticeAsync("OnOtherPlayerLeft");
    }

    [SkippableFact]
    public async Task The_last_place_of_a_room_goes_to_one_random_joiner_only()
    {
        var (one, two) = await TwoNodesAsync();
        var master = await PlayerAsync(one, "master");
        // The room is made without a name, since the joiners ask for any room rather than this
        // one.
        await master.CreateAsync(null);
        var joiners = new List<RoomPlayer>();
        // Even numbers go to node one and odd to node two, so four joiners on each node compete
        // for the one free place.
        for (int i = 0; i < 8; i++) joiners.Add(await PlayerAsync(i % 2 == 0 ? one : two, "j" + i));
        // All eight ask before any answer is awaited. Waiting in this loop would let the first
        // joiner settle the matter before the others tried.
        foreach (var j in joiners) Assert.True(j.Client.JoinRandomRoom());
        foreach (var j in joiners)
            await j.UntilAsync(() => j.Notices.Contains("OnJoinedRoom") || j.Notices.Contains("OnRandomJoinFailed"), "an answer");
        // The seven others must have been told that the random join failed, not left without an
        // answer.
        Assert.Single(joiners, j => j.Client.InRoom);
        await master.UntilAsync(() => master.Client.CurrentRoom!.PlayerCount == 2, "master sees one joiner");
    }

    [SkippableFact]
    public async Task A_kick_and_a_lost_connection_reach_across_the_nodes()
    {
        var (one, two) = await TwoNodesAsync();
        var a = await PlayerAsync(one, "a");
        var b = await PlayerAsync(two, "b");
        await a.CreateAsync("Kick");
        await b.JoinAsync("Kick");
        // A master kicks whom it has seen join; the news of b crosses from the other node a moment after b's own.
        await a.UntilAsync(() => a.Client.CurrentRoom!.PlayerCount == 2, "joined");
        // With two in the room, Others means b alone. The name given is not b's, yet b is the one
        // who must leave.
        a.Client.Call(RoomCalls.SendKickPlayer, RoomTarget.Others, "whoever");
        await b.UntilNoticeAsync("OnLeftRoom");
        // The master has to see b gone before b comes back, or the next wait for a count of 2
        // could be met by the old count.
        await a.UntilNoticeAsync("OnOtherPlayerLeft");

        await b.JoinAsync("Kick");
        await a.UntilAsync(() => a.Client.CurrentRoom!.PlayerCount == 2, "joined again");
        b.Client.Disconnect();
        // Notices pile up over the test: the kick gave the first, so the lost connection must
        // bring the second.
        await a.UntilAsync(() => a.Notices.Count(n => n == "OnOtherPlayerLeft") == 2, "lost connection seen");
        Assert.Equal(1, a.Client.CurrentRoom!.PlayerCount);
    }

    [SkippableFact]
    public async Task Players_of_a_node_that_died_are_taken_out_of_their_rooms()
    {
        var (one, two) = await TwoNodesAsync();
        var a = await PlayerAsync(one, "a");
        var b = await PlayerAsync(two, "b");
        await a.CreateAsync("Half");
        await b.JoinAsync("Half");
        await a.UntilAsync(() => a.Client.CurrentRoom!.PlayerCount == 2, "joined");

        // As if b's node had died: its mark is gone and never renewed, for this room and one of its own.
        await using var redis = await StackExchange.Redis.ConnectionMultiplexer.ConnectAsync(redisConfiguration);
        var db = redis.GetDatabase();
        string room = redisPrefix + "room:Half";
        string members = (string)(await db.HashGetAsync(room, "members"))!;
        // A member is written as actor@node. Each node name first gets an x in front, then a's
        // entry is put back: 5@n1 and 6@n2 become 5@xn1 and 6@xn2, and with a as actor 5 the
        // result is 5@n1 and 6@xn2. That leaves b on a node nobody keeps alive.
        await db.HashSetAsync(room, "members", members.Replace("@", "@x", StringComparison.Ordinal).Replace(
            $"{a.Client.Actor}@x", $"{a.Client.Actor}@", StringComparison.Ordinal));
        // This room has no living player at all, so it must vanish as a whole, where Half only
        // loses b. It needs both its hash and its entry in the sorted set, with 999 as order and
        // score alike.
        await db.HashSetAsync(redisPrefix + "room:Lost", [new("members", "77@gone"), new("max", 2), new("open", "1"), new("order", 999), new("rev", 0)]);
        await db.SortedSetAddAsync(redisPrefix + "all", "Lost", 999);

        await a.UntilNoticeAsync("OnOtherPlayerLeft");
        Assert.Equal(1, a.Client.CurrentRoom!.PlayerCount);
        // The room list goes to players in the lobby.
        var c = await PlayerAsync(one, "c");
        // The count of 1 proves that Lost is not listed, and the comparison that Half now shows
        // one player of two and is still open.
        await c.UntilAsync(() => c.Client.RoomList.Count == 1 && c.Client.RoomList[0] == new RoomInfo("Half", 1, 2, true), "the dead node's room gone from the list");
        // The list leaves out a room of dead players before the sweep deletes it, so the key may go a moment later.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (await db.KeyExistsAsync(redisPrefix + "room:Lost") && DateTime.UtcNow < until) await Task.Delay(50);
        Assert.False(await db.KeyExistsAsync(redisPrefix + "room:Lost"));
    }
}
