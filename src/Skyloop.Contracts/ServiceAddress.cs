namespace Skyloop.Contracts;

/// <summary>Where the game looks for its server and how a request address is made from it.</summary>
public static class ServiceAddress
{
    /// <summary>Loopback: the desktop game starts the server here in-process when none answers.</summary>
    public const string Default = "http://127.0.0.1:5217";

    /// <summary>The server address (a trailing "/" is ignored) followed by one of <see cref="ServicePaths"/>.</summary>
    public static string Join(string baseAddress, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(baseAddress);
        return baseAddress.TrimEnd('/') + path;
    }
}
