namespace Skyloop.Contracts.Rooms;

/// <summary>The remote calls of the race, the only method names the server relays.</summary>
public static class RoomCalls
{
    /// <summary>Joiner to master, once: the joiner's player name.</summary>
    public const string AskJoinRoom = "AskJoinRoom";
    /// <summary>Master to others: the room's player names joined with ';'.</summary>
    public const string SendJoinRoom = "SendJoinRoom";
    /// <summary>Master to others: the name of the member to remove.</summary>
    public const string SendKickPlayer = "SendKickPlayer";
    /// <summary>Any member to others: the JPEG bytes of its avatar.</summary>
    public const string SendSyncAvatar = "SendSyncAvatar";
    /// <summary>Any member to others: it has no avatar.</summary>
    public const string SendNullAvatar = "SendNullAvatar";
    /// <summary>Master to others at the race start: its picture writer exists.</summary>
    public const string SendSyncServer = "SendSyncServer";
    /// <summary>Joiner to master, once: its picture writer exists.</summary>
    public const string SendSyncClient = "SendSyncClient";
    /// <summary>Master to all: the race starts.</summary>
    public const string SendStartGame = "SendStartGame";

    /// <summary>Separator of the player names in <see cref="SendJoinRoom"/>.</summary>
    public const char NameSeparator = ';';
}
