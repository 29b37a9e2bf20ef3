using Skyloop.Server.Hosting;

namespace Skyloop.Server.Tests.Support;

/// <summary>A real server for the room tests on 127.0.0.1 and a free port, its ranking in a temporary SQLite file.</summary>
public static class RoomTestServer
{
    public static Task<RunningServer> StartAsync(Action<ServerOptions>? configure = null)
    {
        var o = new ServerOptions
        {
            SqlitePath = Path.Combine(Directory.CreateTempSubdirectory("skyloop-rooms-").FullName, "server.db"),
            QuietLogs = true,
        };
        configure?.Invoke(o);
        return ServerHost.StartAsync("http://127.0.0.1:0", o);
    }
}
