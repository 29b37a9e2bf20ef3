using Skyloop.Game.Online;
using Skyloop.Game.Platform;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Lifecycle;
using Skyloop.Server.Hosting;

namespace Skyloop.Game.Tests.Online;

/// <summary>
/// The real main scene, built as the program builds it and talking to the game's real server on 127.0.0.1 through
/// its own room client, racing a <see cref="RacePeer"/> on a second client of the same server. Each step is a game
/// frame and a millisecond of wall time, so the server's answers arrive while the scene runs.
/// </summary>
public sealed class RaceWorld : IDisposable
{
    private readonly string folder;
    private readonly List<RoomServiceClient> extraClients = [];

    public RunningServer Server { get; }
    public LifecycleWorld Game { get; }
    public RacePeer Peer { get; }

    private RaceWorld(bool autoplay, bool race)
    {
        folder = Directory.CreateTempSubdirectory("skyloop-race-").FullName;
        Server = ServerHost.StartAsync("http://127.0.0.1:0", new ServerOptions { SqlitePath = Path.Combine(folder, "server.db"), QuietLogs = true })
            .GetAwaiter().GetResult();
        Game = new LifecycleWorld(autoplay: autoplay, server: Server.Url, race: race);
        Peer = new RacePeer(Client());
    }

    /// <summary>A game and a peer on a fresh server of their own.</summary>
    public static RaceWorld OnServer(bool autoplay = false, bool race = false) => new(autoplay, race);

    /// <summary>One more client of the server (closed with the world).</summary>
    public RoomServiceClient Client()
    {
        var c = RoomServiceClient.ForServer(Server.Url);
        extraClients.Add(c);
        return c;
    }

    public NetworkMagnager Network => Modules.networkManager!.GetComponent<NetworkMagnager>()!;
    public IRoomService GameRooms => Network.Service;
    public MessageFindOpponent Find => Network.findOpponent!;
    public RunEffectViewEnemy View => Network.viewEnemy!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Thread.Sleep(1);
            foreach (var c in extraClients) c.Pump();
            Game.Step();
        }
    }

    public int StepUntil(Func<bool> done, int maxFrames, string what)
    {
        int n = 0;
        for (; n < maxFrames && !done(); n++) Step();
        Assert.True(done(), what + " not reached within " + maxFrames + " frames");
        return n;
    }

    /// <summary>Seconds of game time, stepped.</summary>
    public void Seconds(float s) => Step((int)MathF.Ceiling(s / LifecycleWorld.Frame));

    /// <summary>Until the game's client and the peer are both connected and listed in the lobby.</summary>
    public void BothInLobby() => StepUntil(() => Peer.Client.InsideLobby && GameRooms.InsideLobby, 2000, "both clients in the lobby");

    /// <summary>The menu, both clients in the lobby, ONLINE pressed.</summary>
    public void OpenQuickMatch()
    {
        Game.ReachMenu();
        BothInLobby();
        Game.Page.ButtonOnlineClick();
    }

    /// <summary>The menu; the peer makes a room of that name and the game joins it (without the quick match).</summary>
    public void JoinPeerRoom(string room, string? playerName = null)
    {
        Game.ReachMenu();
        if (playerName is not null) Modules.namePlayOnline = playerName;
        BothInLobby();
        Assert.True(Peer.Client.CreateRoom(room, NetworkMagnager.RoomSize));
        StepUntil(() => Peer.Client.InRoom, 2000, "the peer's room");
        Assert.True(GameRooms.JoinRoom(room));
        StepUntil(() => Peer.Names.Count == 2, 2000, "the join");
    }

    /// <summary>Menu, the peer waiting in a room of its own, ONLINE pressed: the game joins it and both count down to the race.</summary>
    public void RaceAsJoiner()
    {
        Game.ReachMenu();
        BothInLobby();
        Assert.True(Peer.Client.CreateRoom(null, NetworkMagnager.RoomSize));
        StepUntil(() => Peer.Client.InRoom, 2000, "the peer's room");
        Game.Page.ButtonOnlineClick();
        StepUntil(() => Peer.Client.CurrentRoom?.PlayerCount == 2 && Peer.Names.Count == 2, 2000, "the game in the peer's room");
        Seconds(3.5f);
        Peer.StartGame();
        StepUntil(() => Modules.statusGame == StatusGame.play && Modules.startViewOnline, 2000, "the race under way");
        RaceStartedAt = Game.World.Time.TimeAsDouble;
    }

    /// <summary>Game seconds when the race's run began on the game's side.</summary>
    public double RaceStartedAt { get; private set; }

    public void Dispose()
    {
        foreach (var c in extraClients) c.Dispose();
        (Modules.networkManager?.GetComponent<NetworkMagnager>()?.service as IDisposable)?.Dispose();
        Game.Dispose();
        Server.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file the server still held; the temp folder is swept by the system.
        }
    }
}
