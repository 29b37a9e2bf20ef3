namespace Skyloop.Game.Platform;

/// <summary>
/// The room service client as the race sees it: a lobby of rooms of two, a master per room, named remote
/// calls and per-object data streams. Requests answer only whether they were sent; what happened comes
/// back later as a notice to <see cref="IRoomListener"/>. Notices and calls are delivered on the main
/// thread from <see cref="Pump"/>, which the game calls once a frame.
/// </summary>
public interface IRoomService
{
    /// <summary>Starts connecting with this game version; false when a connection is already up or under way.</summary>
    bool Connect(string gameVersion);

    bool IsConnected { get; }

    /// <summary>Connected and the room list is being received.</summary>
    bool InsideLobby { get; }

    bool InRoom { get; }

    bool IsMaster { get; }

    /// <summary>Asks for a room (null name: the service picks one); false when the request was not sent.</summary>
    bool CreateRoom(string? name, int maxPlayers);

    bool JoinRandomRoom();

    bool JoinRoom(string name);

    void LeaveRoom();

    void Disconnect();

    /// <summary>Open rooms as last announced by the service.</summary>
    IReadOnlyList<RoomInfo> RoomList { get; }

    /// <summary>The room this client is in; null when in none.</summary>
    RoomInfo? CurrentRoom { get; }

    /// <summary>Closes or opens the current room to new members (master only).</summary>
    void SetRoomOpen(bool open);

    /// <summary>Last measured round trip in milliseconds.</summary>
    int PingMs { get; }

    /// <summary>Creates the named template on every member; the local copy writes the stream.</summary>
    INetworkObject Instantiate(string templateName);

    /// <summary>An instantiated object by its name as it appears on this client ("PreSyncServer(Clone)").</summary>
    INetworkObject? FindObject(string name);

    /// <summary>Sends a remote call; each argument is a string or a byte array.</summary>
    void Call(string method, RoomTarget target, params object[] args);

    void AddListener(IRoomListener listener);

    void RemoveListener(IRoomListener listener);

    /// <summary>Delivers what has arrived since the last call, on the caller's thread.</summary>
    void Pump();
}
