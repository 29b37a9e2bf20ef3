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

    public async Task InitializeAsync() =>
        server = await ServerHost.StartAsync("http://127.0.0.1:0", new ServerOptions { SqlitePath = TempDb(), QuietLogs = true });

    public async Task DisposeAsync()
    {
        foreach (var p in players) p.Dispose();
        await server.DisposeAsync();
    }

    internal static string TempDb() => Path.Combine(Directory.CreateTempSubdirectory("skyloop-rooms-").FullName, "server.db");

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
        Assert.Equal(new RoomInfo("Sky", 1, 2, true), a.Client.CurrentRoom);

        await b.UntilAsync(() => b.Client.RoomList.Any(r => r.Name == "Sky"), "room listed");
        await b.JoinAsync("Sky");
        Assert.False(b.Client.IsMaster);
        Assert.Equal(2, b.Client.CurrentRoom!.PlayerCount);
        await a.UntilAsync(() => a.Client.CurrentRoom!.PlayerCount == 2, "master sees two players");
        Assert.Equal(["OnCreatedRoom", "OnJoinedRoom"], a.Notices.Where(n => n != "OnRoomListChanged"));
    }
}
