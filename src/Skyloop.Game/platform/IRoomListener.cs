namespace Skyloop.Game.Platform;

/// <summary>Room and connection notices, delivered on the main thread.</summary>
public interface IRoomListener
{
    void OnCreatedRoom();

    void OnJoinedRoom();

    void OnLeftRoom();

    void OnOtherPlayerLeft();

    void OnDisconnected(string reason);

    void OnRandomJoinFailed();

    void OnRoomListChanged();

    /// <summary>A remote call from another member (or from this one for <see cref="RoomTarget.All"/>).</summary>
    void OnRemoteCall(string method, IReadOnlyList<object> args, bool fromMaster);
}
