namespace Skyloop.Contracts.Rooms;

/// <summary>The room service's fixed numbers: where it listens, what it accepts.</summary>
public static class RoomProtocol
{
    /// <summary>The WebSocket path on the game's server.</summary>
    public const string Path = "/rooms";

    /// <summary>The only game version the server lets in.</summary>
    public const string GameVersion = "v1.0";

    /// <summary>Every room holds two players: the creator (master) and one who joins.</summary>
    public const int RoomSize = 2;

    /// <summary>A live picture (or an avatar) is at most this many bytes.</summary>
    public const int MaxPictureBytes = 64 * 1024;

    /// <summary>A live picture (or an avatar) is at most this many pixels wide and high.</summary>
    public const int MaxPictureSide = 128;

    /// <summary>Largest message the server reads: one picture and its envelope.</summary>
    public const int MaxMessageBytes = MaxPictureBytes + 1024;

    /// <summary>Room and player names are cut to this many characters.</summary>
    public const int MaxNameLength = 24;

    /// <summary>Method names longer than this are refused before they are looked up.</summary>
    public const int MaxMethodLength = 32;

    /// <summary>Arguments one call may carry.</summary>
    public const int MaxArguments = 8;

    /// <summary>The room list names at most this many rooms (open ones first).</summary>
    public const int MaxListedRooms = 100;

    /// <summary>The room service on a server: http becomes ws, https wss, followed by <see cref="Path"/>.</summary>
    public static Uri AddressFor(string serverAddress)
    {
        var b = new UriBuilder(ServiceAddress.Join(serverAddress, Path));
        b.Scheme = b.Scheme switch
        {
            "https" or "wss" => "wss",
            _ => "ws",
        };
        if (b.Uri.IsDefaultPort) b.Port = -1;
        return b.Uri;
    }
}
