namespace Skyloop.Contracts.Rooms;

/// <summary>The first byte of every room message: what it is. Which fields each kind uses is told beside it.</summary>
public enum RoomOp : byte
{
    // ---- client to server ----

    /// <summary>Text: the game version. Must be the first message.</summary>
    Hello = 1,
    /// <summary>Text: the room name ("" = the server picks one); Number: most players.</summary>
    CreateRoom = 2,
    /// <summary>Text: the room name.</summary>
    JoinRoom = 3,
    JoinRandom = 4,
    LeaveRoom = 5,
    /// <summary>Flag: open (master only).</summary>
    SetOpen = 6,
    /// <summary>Number: the sender's stamp, echoed by <see cref="Pong"/>.</summary>
    Ping = 7,

    // ---- both ways (the server stamps Actor and Flag) ----

    /// <summary>Text: method; Number: <see cref="RoomCallTarget"/>; Items: the arguments. To a client: Actor = sender, Flag = sent by the master.</summary>
    Call = 20,
    /// <summary>Number: object id (the owner's own); Text: template name. To a client: Actor = owner.</summary>
    Instantiate = 21,
    /// <summary>Number: object id. To a client: Actor = owner.</summary>
    Destroy = 22,
    /// <summary>Number: object id; Items: one byte array, the newest packet. To a client: Actor = owner.</summary>
    Stream = 23,

    // ---- server to client ----

    /// <summary>Actor: this client's number. The connection is in the lobby.</summary>
    Welcome = 40,
    /// <summary>Text: why the server closes the connection.</summary>
    Refused = 41,
    /// <summary>Items: the rooms (<see cref="RoomEntry"/>), at most <see cref="RoomProtocol.MaxListedRooms"/>.</summary>
    RoomList = 42,
    /// <summary>Items: the room (<see cref="RoomEntry"/>); Flag: master.</summary>
    Created = 43,
    /// <summary>Items: the room; Flag: master.</summary>
    Joined = 44,
    /// <summary>Items: the room as it is now; Flag: master.</summary>
    RoomChanged = 45,
    /// <summary>This client is out of its room (asked, or removed by the master); Text: why.</summary>
    Left = 46,
    /// <summary>Actor: the member who left.</summary>
    OtherLeft = 47,
    RandomFailed = 48,
    /// <summary>A create or join was not done; Text: why.</summary>
    RequestFailed = 49,
    /// <summary>Number: the stamp of the <see cref="Ping"/>.</summary>
    Pong = 50,
    /// <summary>A message of this client was refused and dropped; Text: why.</summary>
    Rejected = 51,

    // ---- between server nodes only: refused from clients, never sent to them ----

    /// <summary>A room's members changed. Items: the room; Text: members "actor@node" joined with ','; Number: revision; Actor: who left (0 none).</summary>
    Members = 60,
    /// <summary>The receiver was taken out of the room named by Text (its master removed it).</summary>
    Removed = 61,
}
