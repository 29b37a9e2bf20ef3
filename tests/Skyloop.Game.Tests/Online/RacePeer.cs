using Skyloop.Contracts.Rooms;
using Skyloop.Game.Online;
using Skyloop.Game.Platform;

namespace Skyloop.Game.Tests.Online;

/// <summary>
/// The other device of a race, played by the test through a bare room client: it speaks the race's calls as the game
/// does (asks to join, answers the start handshake) and records what it heard.
/// </summary>
public sealed class RacePeer : IRoomListener
{
    public IRoomService Client { get; }
    public string Name { get; set; } = "Peer";

    /// <summary>Answer the start handshake by itself (false: the test answers).</summary>
    public bool AnswerHandshake { get; set; } = true;

    public List<string> Names { get; private set; } = [];
    public bool Started { get; private set; }
    public int OtherLeft { get; private set; }
    public int RandomFailed { get; private set; }
    public int Left { get; private set; }
    public List<string> Heard { get; } = [];
    public INetworkObject? MyStream { get; private set; }

    public RacePeer(IRoomService client)
    {
        Client = client;
        client.AddListener(this);
        client.Connect(NetworkMagnager.GameVersion);
    }

    /// <summary>As master: closes the room, makes its stream and begins the handshake.</summary>
    public void StartGame()
    {
        Client.SetRoomOpen(false);
        MyStream = Client.Instantiate("PreSyncServer");
        Client.Call(RoomCalls.SendSyncServer, RoomTarget.Others);
    }

    public void OnCreatedRoom() => Names = [Name];

    public void OnJoinedRoom()
    {
        if (!Client.IsMaster) Client.Call(RoomCalls.AskJoinRoom, RoomTarget.MasterClient, Name);
    }

    public void OnLeftRoom()
    {
        Left++;
        Started = false;
    }

    public void OnOtherPlayerLeft()
    {
        OtherLeft++;
        Client.LeaveRoom();
    }

    public void OnDisconnected(string reason) { }

    public void OnRandomJoinFailed() => RandomFailed++;

    public void OnRoomListChanged() { }

    public void OnRemoteCall(string method, IReadOnlyList<object> args, bool fromMaster)
    {
        Heard.Add(method);
        switch (method)
        {
            case RoomCalls.AskJoinRoom when Client.IsMaster:
                Names.Add((string)args[0]);
                Client.Call(RoomCalls.SendJoinRoom, RoomTarget.Others, string.Join(";", Names));
                break;
            case RoomCalls.SendJoinRoom:
                Names = [.. ((string)args[0]).Split(';')];
                break;
            case RoomCalls.SendSyncServer when AnswerHandshake:
                MyStream = Client.Instantiate("PreSyncClient");
                Client.Call(RoomCalls.SendSyncClient, RoomTarget.MasterClient);
                break;
            case RoomCalls.SendSyncClient when AnswerHandshake:
                Client.Call(RoomCalls.SendStartGame, RoomTarget.All);
                break;
            case RoomCalls.SendStartGame:
                Started = true;
                break;
        }
    }
}
