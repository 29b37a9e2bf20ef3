using StackExchange.Redis;

namespace Skyloop.Server.Rooms;

/// <summary>The one Redis connection a node shares between its directory and its relay.</summary>
public static class RedisRooms
{
    /// <summary>Connects in the background: a node starts while Redis is away and catches up when it comes back.</summary>
    public static ConnectionMultiplexer Connect(string configuration)
    {
        var o = ConfigurationOptions.Parse(configuration);
        o.AbortOnConnectFail = false;
        o.ClientName = "skyloop-rooms";
        return ConnectionMultiplexer.Connect(o);
    }
}
