/*
 * Stands in for a live room service with fixed answers and no state, so the order of calls makes
 * no difference and Pump has nothing to deliver.
 */
namespace Skyloop.Game.Platform;

/// <summary>A room service that never connects: every request answers that it was not sent.</summary>
public sealed class NoRoomService : IRoomService
{
    public bool Connect(string gameVersion) => false;
    public bool IsConnected => false;
    public bool InsideLobby => false;
    public bool InRoom => false;
    public bool IsMaster => false;
    public bool CreateRoom(string? name, int maxPlayers) => false;
    public bool JoinRandomRoom() => false;
    public bool JoinRoom(string name) => false;
    public void LeaveRoom() { }
    public void Disconnect() { }
    public IReadOnlyList<RoomInfo> RoomList => [];
    public RoomInfo? CurrentRoom => null;
    public void SetRoomOpen(bool open) { }
    public int PingMs => 0;
    /// <summary>
    /// The return type allows no null, so this is the one member that throws; check InRoom, which
    /// stays false here, before calling.
    /// </summary>
    public INetworkObject Instantiate(string templateName) => throw new InvalidOperationException("No room service: nothing to instantiate.");
    public INetworkObject? FindObject(string name) => null;
    /// <summary>
    /// Dropped even for RoomTarget.All, so the sender gets no OnRemoteCall of its own.
    /// </summary>
    public void Call(string method, RoomTarget target, params object[] args) { }
    /// <summary>
    /// The listener is not kept: no OnDisconnected or OnRandomJoinFailed follows a refused request,
    /// and the false it returned is the only sign.
    /// </summary>
    public void AddListener(IRoomListener listener) { }
    public void RemoveListener(IRoomListener listener) { }
    public void Pump() { }
}
