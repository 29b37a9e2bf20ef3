/*
 * Drives rooms through lobby, joining, calls, shared objects and disconnection, with several
 * clients on one server. xUnit creates a new instance for each test, so InitializeAsync gives each
 * its own server, and DisposeAsync ends it together with the players made by Player. Most tests
 * start from PairAsync, which returns a master and a joiner in one room. Client requests only
 * start an action; the result arrives later as a notice, a call or changed state. Tests therefore
 * wait with the Until methods before they assert.
 */
using Skyloop.Contracts.Rooms;
using Skyloop.Game.Platform;
using Skyloop.Server.Hosting;
using Skyloop.Server.Tests.Support;

namespace Skyloop.Server.Tests.Rooms;

/// <summary>The game's room client against the real server on loopback, one node, no Redis.</summary>
public sealed class RoomServiceTests : IAsyncLifetime
{
    private RunningServer server = null!;
    private readonly List<RoomPlayer> players = [];

    public async Task InitializeAsync() => server = await RoomTestServer.StartAsync();

    public async Task DisposeAsync()
    {
        // Players go before the server, so the clients are closed while it still runs.
        foreach (var p in players) p.Dispose();
        await server.DisposeAsync();
    }

    /// <summary>
    /// Registers the player for disposal at the end of the test; a RoomPlayer created directly has
    /// to be disposed by the test itself.
    /// </summary>
    private RoomPlayer Player(string name)
    {
        var p = new RoomPlayer(server.Url, name);
        players.Add(p);
        return p;
    }

    [Fact]
    public async Task A_second_player_joins_the_named_room_and_the_creator_is_master()
    {
        var a = Player("a");
        var b = Player("b");
        await a.ConnectAsync();
        await b.ConnectAsync();
        await a.CreateAsync("Sky");
        Assert.True(a.Client.IsMaster);
        // One player present, room for two, and open.
        Assert.Equal(new RoomInfo("Sky", 1, 2, true), a.Client.CurrentRoom);

        await b.UntilAsync(() => b.Client.RoomList.Any(r => r.Name == "Sky"), "room listed");
        await b.JoinAsync("Sky");
        Assert.False(b.Client.IsMaster);
        Assert.Equal(2, b.Client.CurrentRoom!.PlayerCount);
        // The joiner's own count is already 2 here, but the master learns of it through a separate
        // message, so it has to be waited for.
        await a.UntilAsync(() => a.Client.CurrentRoom!.PlayerCount == 2, "master sees two players");
        // The comparison is exact: creating a room gives both notices, in this order and once
        // each. List changes are filtered out because they can come at any moment.
        Assert.Equal(["OnCreatedRoom", "OnJoinedRoom"], a.Notices.Where(n => n != "OnRoomListChanged"));
    }

    /// <summary>
    /// Returns only when the master has also seen the joiner; otherwise a test could act while the
    /// master still believes it is alone.
    /// </summary>
    private async Task<(RoomPlayer Master, RoomPlayer Joiner)> PairAsync(string room = "Pair")
    {
        var a = Player("master");
        var b = Player("joiner");
        await a.ConnectAsync();
        await b.ConnectAsync();
        await a.CreateAsync(room);
        await b.JoinAsync(room);
        await a.UntilAsync(() => a.Client.CurrentRoom!.PlayerCount == 2, "master sees two players");
        return (a, b);
    }

    /// <summary>
    /// An empty version is refused like a wrong one; it does not count as "no version given".
    /// </summary>
    [Theory]
    [InlineData("v0.9")]
    [InlineData("")]
    [InlineData("v1.0 ")]
    public async Task Another_game_version_is_refused_with_the_reason(string version)
    {
        var p = Player("old");
        await p.ConnectAsync(version);
        Assert.False(p.Client.IsConnected);
        Assert.True(p.DisconnectReason?.Contains(RoomProtocol.GameVersion) == true, p.DisconnectReason);
        Assert.Contains("version", p.DisconnectReason);
        // A refused client may connect again with the right version.
        await p.ConnectAsync();
        Assert.True(p.Client.InsideLobby);
    }

    [Fact]
    public async Task No_server_is_one_disconnection_and_the_client_may_try_again()
    {
        // Built directly because Player would point it at the running server. Nothing is expected
        // to listen on port 1, so the attempt fails at the connection itself.
        using var p = new RoomPlayer("http://127.0.0.1:1", "alone");
        await p.ConnectAsync();
        Assert.StartsWith("could not connect", p.DisconnectReason);
        // Exactly one such notice: a failed attempt must not be reported twice.
        Assert.Single(p.Notices, "OnDisconnected");
        // True means only that a new attempt was accepted; its outcome is not awaited.
        Assert.True(p.Client.Connect(RoomProtocol.GameVersion));
    }

    [Fact]
    public async Task A_node_whose_redis_is_away_turns_players_away_with_the_reason()
    {
        // Nothing listens on port 1: the node starts, and cannot hand out player numbers.
        await using var away = await RoomTestServer.StartAsync(o => o.Rooms.Redis = "127.0.0.1:1,connectTimeout=200,syncTimeout=500");
        using var p = new RoomPlayer(away.Url, "p");
        await p.ConnectAsync();
        Assert.False(p.Client.IsConnected);
        Assert.Contains("unavailable", p.DisconnectReason);
    }

    [Fact]
    public async Task Join_random_takes_the_waiting_room_and_fails_when_there_is_none()
    {
        var a = Player("a");
        var b = Player("b");
        var c = Player("c");
        await a.ConnectAsync();
        await b.ConnectAsync();
        await c.ConnectAsync();

        // True says the request was sent. That no room was found comes back later as a notice.
        Assert.True(a.Client.JoinRandomRoom());
        await a.UntilNoticeAsync("OnRandomJoinFailed");
        Assert.False(a.Client.InRoom);
        // A null name asks for a generated one, which the next line expects to begin with "Room".
        await a.CreateAsync(null);
        Assert.StartsWith("Room", a.Client.CurrentRoom!.Name);

        Assert.True(b.Client.JoinRandomRoom());
        await b.UntilNoticeAsync("OnJoinedRoom");
        Assert.Equal(a.Client.CurrentRoom!.Name, b.Client.CurrentRoom!.Name);

        // The room is full now: the third player finds none.
        Assert.True(c.Client.JoinRandomRoom());
        await c.UntilNoticeAsync("OnRandomJoinFailed");
    }

    [Fact]
    public async Task Leaving_tells_the_other_and_the_leaver()
    {
        var (a, b) = await PairAsync();
        b.Client.LeaveRoom();
        await b.UntilNoticeAsync("OnLeftRoom");
        await a.UntilNoticeAsync("OnOtherPlayerLeft");
        Assert.False(b.Client.InRoom);
        // Leaving a room keeps the connection and returns the client to the lobby, unlike
        // Disconnect.
        Assert.True(b.Client.InsideLobby);
        Assert.Equal(1, a.Client.CurrentRoom!.PlayerCount);
        // The room is open again for the next joiner.
        await b.JoinAsync("Pair");
    }

    [Fact]
    public async Task A_lost_connection_is_the_other_player_leaving()
    {
        var (a, b) = await PairAsync();
        // The joiner never sends a leave request, so the master's notice must come from the server
        // seeing the connection end.
        b.Client.Disconnect();
        await b.UntilNoticeAsync("OnDisconnected");
        await a.UntilNoticeAsync("OnOtherPlayerLeft");
        Assert.False(b.Client.IsConnected);
        // The master became alone and is still master of the same room.
        Assert.True(a.Client.IsMaster);
    }

    [Fact]
    public async Task When_the_master_leaves_the_joiner_becomes_master()
    {
        var (a, b) = await PairAsync();
        a.Client.LeaveRoom();
        await b.UntilNoticeAsync("OnOtherPlayerLeft");
        // Promotion is awaited on its own, since the notice of the leaving player need not mean
        // that it has already been applied.
        await b.UntilAsync(() => b.Client.IsMaster, "joiner promoted");
    }

    [Fact]
    public async Task A_stopping_server_disconnects_its_players()
    {
        var (a, _) = await PairAsync();
        // DisposeAsync of this class disposes the same server again after the test, so a second
        // disposal has to be harmless.
        await server.DisposeAsync();
        await a.UntilNoticeAsync("OnDisconnected");
        Assert.False(a.Client.IsConnected);
    }

    [Fact]
    public async Task Names_are_refused_locally_when_the_list_shows_them_taken_or_closed()
    {
        var (a, b) = await PairAsync("Taken");
        var c = Player("c");
        await c.ConnectAsync();
        // Both refusals below are decided from the client's own copy of the list, so the test must
        // wait until that copy shows the room with two players.
        await c.UntilAsync(() => c.Client.RoomList.Any(r => r.Name == "Taken" && r.PlayerCount == 2), "full room listed");
        Assert.False(c.Client.CreateRoom("Taken", 2));
        Assert.False(c.Client.JoinRoom("Taken"));

        // Closed by its master and left by the joiner: listed as closed, and the server refuses it as well.
        a.Client.SetRoomOpen(false);
        b.Client.LeaveRoom();
        // With one player the room is no longer full, so the refusal that follows can only come
        // from its being closed.
        await c.UntilAsync(() => c.Client.RoomList.Any(r => r.Name == "Taken" && r is { PlayerCount: 1, IsOpen: false }), "closed room listed");
        Assert.False(c.Client.JoinRoom("Taken"));
        // The joiner's leaving was not awaited. Either it is back in the lobby and its request
        // goes out for the server to refuse, or it is not there yet and the client may turn the
        // request down itself.
        Assert.True(b.Client.JoinRoom("Taken") || !b.Client.InsideLobby);
        await b.SettleAsync(a);
        Assert.False(b.Client.InRoom);
    }

    [Fact]
    public async Task Room_and_player_names_are_cleaned_by_the_server()
    {
        // The bell, the newline and the semicolon are dropped, then the name is cut to 24
        // characters: "Badname" is 7, which leaves 17 of the 40 x's. Both players use the raw
        // name, so creating and joining must arrive at the same cleaned room.
        var (a, b) = await PairAsync("\u0007Bad\nname;" + new string('x', 40));
        Assert.Equal("Badname" + new string('x', 17), a.Client.CurrentRoom!.Name);
        // The escape character and the semicolon go, while the printable "[31m" stays.
        b.Client.Call(RoomCalls.AskJoinRoom, RoomTarget.MasterClient, "Eve\u001b[31m;Mallory");
        await a.UntilCallAsync(RoomCalls.AskJoinRoom);
        Assert.Equal("Eve[31mMallory", a.Calls.Single().Args.Single());
    }

    /// <summary>
    /// MasterClient reaches the master even when the master is the sender, whereas Others leaves
    /// out the sender whoever it is.
    /// </summary>
    public static TheoryData<bool, RoomTarget, bool, bool> Targets => new()
    {
        // sender is master, target, master receives, joiner receives
        { true, RoomTarget.All, true, true },
        { true, RoomTarget.Others, false, true },
        { true, RoomTarget.MasterClient, true, false },
        { false, RoomTarget.All, true, true },
        { false, RoomTarget.Others, true, false },
        { false, RoomTarget.MasterClient, true, false },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public async Task Calls_reach_their_targets_marked_by_who_sent_them(bool fromMaster, RoomTarget target, bool masterGets, bool joinerGets)
    {
        var (a, b) = await PairAsync();
        var sender = fromMaster ? a : b;
        sender.Client.Call(RoomCalls.SendNullAvatar, target);
        // A closing call to everyone from the same sender marks the end: one connection's calls keep their order, so
        // what the first call did has arrived by then (two senders' calls may cross).
        sender.Client.Call(RoomCalls.SendSyncAvatar, RoomTarget.All, TestJpeg.Make(60, 80, fill: 1));
        await a.UntilCallAsync(RoomCalls.SendSyncAvatar);
        await b.UntilCallAsync(RoomCalls.SendSyncAvatar);
        Assert.Equal(masterGets, a.Calls.Any(c => c.Method == RoomCalls.SendNullAvatar));
        Assert.Equal(joinerGets, b.Calls.Any(c => c.Method == RoomCalls.SendNullAvatar));
        // If nobody received the call this loop checks nothing; the two assertions above already
        // settle who must have it.
        foreach (var c in a.Calls.Concat(b.Calls).Where(c => c.Method == RoomCalls.SendNullAvatar))
            Assert.Equal(fromMaster, c.FromMaster);
        Assert.All(a.Calls.Concat(b.Calls).Where(c => c.Method == RoomCalls.SendSyncAvatar), c => Assert.Equal(fromMaster, c.FromMaster));
    }

    [Fact]
    public async Task The_start_handshake_finds_the_writers_and_carries_the_newest_picture()
    {
        var (a, b) = await PairAsync();
        // Instantiate gives the creator a writer with IsMine true and gives the other member an
        // object of the same name with IsMine false. The "(Clone)" suffix is part of the name
        // FindObject looks up.
        var serverWriter = a.Client.Instantiate("PreSyncServer");
        Assert.True(serverWriter.IsMine);
        Assert.Equal("PreSyncServer(Clone)", serverWriter.Name);
        a.Client.Call(RoomCalls.SendSyncServer, RoomTarget.Others);
        await b.UntilCallAsync(RoomCalls.SendSyncServer);
        // Instantiated before the call was sent, so it exists on the joiner when the call arrives.
        var reader = b.Client.FindObject("PreSyncServer(Clone)");
        Assert.NotNull(reader);
        Assert.False(reader.IsMine);

        var clientWriter = b.Client.Instantiate("PreSyncClient");
        b.Client.Call(RoomCalls.SendSyncClient, RoomTarget.MasterClient);
        await a.UntilCallAsync(RoomCalls.SendSyncClient);
        var masterReader = a.Client.FindObject("PreSyncClient(Clone)");
        Assert.NotNull(masterReader);
        Assert.False(masterReader.IsMine);

        var first = TestJpeg.Make(60, 80, fill: 1);
        var newest = TestJpeg.Make(60, 80, fill: 2);
        serverWriter.Write(first);
        serverWriter.Write(newest);
        clientWriter.Write(first);
        byte[]? got = null;
        // TakeLatest returns null when nothing new has come. A poll may take the first picture
        // before the second arrives, so got keeps the last one taken and polling goes on until it
        // equals the newest.
        await b.UntilAsync(() => (got = reader.TakeLatest() ?? got) is { } g && g.SequenceEqual(newest), "newest picture");
        // Taking a picture uses it up, so the same one is not handed out twice.
        Assert.Null(reader.TakeLatest());
        await a.UntilAsync(() => masterReader.TakeLatest() is { } g && g.SequenceEqual(first), "joiner's picture");

        // The other leaving takes its objects with it.
        b.Client.LeaveRoom();
        await a.UntilNoticeAsync("OnOtherPlayerLeft");
        Assert.Null(a.Client.FindObject("PreSyncClient(Clone)"));
    }

    [Fact]
    public async Task The_masters_kick_removes_the_other_member_whatever_the_name()
    {
        var (a, b) = await PairAsync();
        // The joiner is named "joiner", so the name sent here matches nobody. The kick still works
        // because its target is the other member, not the name.
        a.Client.Call(RoomCalls.SendKickPlayer, RoomTarget.Others, "not-the-joiners-name");
        await b.UntilCallAsync(RoomCalls.SendKickPlayer);
        await b.UntilNoticeAsync("OnLeftRoom");
        await a.UntilNoticeAsync("OnOtherPlayerLeft");
        Assert.False(b.Client.InRoom);
        Assert.Equal(1, a.Client.CurrentRoom!.PlayerCount);
    }

    [Fact]
    public async Task The_ping_is_measured()
    {
        var p = Player("p");
        await p.ConnectAsync();
        // 0 stands for "not measured yet"; a measured round trip is at least 1 ms.
        await p.UntilAsync(() => p.Client.PingMs > 0, "ping");
        Assert.InRange(p.Client.PingMs, 1, 5000);
    }
}
