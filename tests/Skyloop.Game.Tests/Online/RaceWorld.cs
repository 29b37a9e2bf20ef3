using Skyloop.Game.Online;
using Skyloop.Game.Platform;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Lifecycle;

namespace Skyloop.Game.Tests.Online;

/// <summary>The real main scene racing a <see cref="RacePeer"/>, both on one room service, stepped together.</summary>
public sealed class RaceWorld : IDisposable
{
    public LifecycleWorld Game { get; }
    public IRoomService GameRooms { get; }
    public RacePeer Peer { get; }

    public RaceWorld(IRoomService gameRooms, IRoomService peerRooms, bool autoplay = false, bool race = false)
    {
        GameRooms = gameRooms;
        Game = new LifecycleWorld(autoplay: autoplay, rooms: gameRooms, race: race);
        Peer = new RacePeer(peerRooms);
    }

    /// <summary>Both sides on the in-memory room service.</summary>
    public static RaceWorld InMemory(bool autoplay = false, bool race = false)
    {
        var hub = new FakeRoomHub();
        return new RaceWorld(hub.NewClient("game"), hub.NewClient("peer"), autoplay, race);
    }

    public NetworkMagnager Network => Modules.networkManager!.GetComponent<NetworkMagnager>()!;
    public MessageFindOpponent Find => Network.findOpponent!;
    public RunEffectViewEnemy View => Network.viewEnemy!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Peer.Client.Pump();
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

    /// <summary>Menu, the peer waiting in a room of its own, ONLINE pressed: the game joins it and both count down to the race.</summary>
    public void RaceAsJoiner()
    {
        Game.ReachMenu();
        StepUntil(() => Peer.Client.InsideLobby, 50, "the peer in the lobby");
        Assert.True(Peer.Client.CreateRoom(null, NetworkMagnager.RoomSize));
        Step(2);
        Game.Page.ButtonOnlineClick();
        StepUntil(() => Peer.Client.CurrentRoom?.PlayerCount == 2 && Peer.Names.Count == 2, 300, "the game in the peer's room");
        Seconds(3.5f);
        Peer.StartGame();
        StepUntil(() => Modules.statusGame == StatusGame.play && Modules.startViewOnline, 600, "the race under way");
    }

    public void Dispose()
    {
        Peer.Client.Disconnect();
        Game.Dispose();
    }
}
