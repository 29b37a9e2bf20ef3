namespace Skyloop.Game.Ads;

/// <summary>The host side of the ad bridge: a debug log and methods called by name.</summary>
public interface IAdHost
{
    /// <summary>Writes one debug log line.</summary>
    void Log(string line);

    /// <summary>Calls the host method of that name with an optional text argument; may throw when there is none.</summary>
    void Call(string method, string? argument);
}
