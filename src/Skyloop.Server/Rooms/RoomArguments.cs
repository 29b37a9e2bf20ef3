namespace Skyloop.Server.Rooms;

/// <summary>The arguments a call must carry.</summary>
public enum RoomArguments
{
    None,
    /// <summary>One player name; cleaned by the server.</summary>
    PlayerName,
    /// <summary>One list of player names joined with ';'; each cleaned by the server.</summary>
    PlayerNames,
    /// <summary>One JPEG within the picture limits.</summary>
    Picture,
}
