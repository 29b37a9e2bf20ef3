namespace Skyloop.Game.Online;

/// <summary>The remote calls of the race, by the names both devices address them with.</summary>
public static class RaceCalls
{
    public const string AskJoinRoom = "AskJoinRoom";
    public const string SendJoinRoom = "SendJoinRoom";
    public const string SendKickPlayer = "SendKickPlayer";
    public const string SendSyncAvatar = "SendSyncAvatar";
    public const string SendNullAvatar = "SendNullAvatar";
    public const string SendSyncServer = "SendSyncServer";
    public const string SendSyncClient = "SendSyncClient";
    public const string SendStartGame = "SendStartGame";

    /// <summary>Calls only the room's master may send; the same from anyone else is ignored.</summary>
    public static bool MasterOnly(string method) =>
        method is SendJoinRoom or SendKickPlayer or SendSyncServer or SendStartGame;
}
