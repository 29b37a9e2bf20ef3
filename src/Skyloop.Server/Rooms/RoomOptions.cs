using Microsoft.Extensions.Configuration;

namespace Skyloop.Server.Rooms;

/// <summary>How the room service runs: alone in this process, or as one node of several sharing a Redis server.</summary>
public sealed class RoomOptions
{
    /// <summary>Set (a StackExchange.Redis configuration, e.g. "127.0.0.1:6379"): rooms and relay go through Redis. Empty: in process.</summary>
    public string? Redis { get; set; }

    /// <summary>Prefix of every Redis key and channel, so that services can share one Redis.</summary>
    public string RedisPrefix { get; set; } = "skyloop:rooms:";

    /// <summary>Messages per second one connection may send over time.</summary>
    public int MessagesPerSecond { get; set; } = 100;

    /// <summary>Messages one connection may send at once.</summary>
    public int MessageBurst { get; set; } = 200;

    /// <summary>Refused messages after which a connection is closed.</summary>
    public int RefusalsBeforeClose { get; set; } = 1000;

    /// <summary>How often the lobby's room list is sent when it changed.</summary>
    public TimeSpan ListPeriod { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>How often a node renews its mark in Redis and takes the players of silent nodes out of their rooms.</summary>
    public TimeSpan SweepPeriod { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Time a new connection has to say its game version.</summary>
    public TimeSpan HelloTime { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Bytes waiting for a slow client beyond which its stream packets are dropped; four times it closes it.</summary>
    public int SlowClientBytes { get; set; } = 1 << 20;

    /// <summary>Reads "ConnectionStrings:Redis" and the "Skyloop:Rooms" section; unset keys keep their defaults.</summary>
    public static RoomOptions FromConfiguration(IConfiguration c)
    {
        var o = new RoomOptions();
        string? redis = c.GetConnectionString("Redis");
        o.Redis = string.IsNullOrWhiteSpace(redis) ? null : redis;
        o.RedisPrefix = c.GetValue("Skyloop:Rooms:RedisPrefix", o.RedisPrefix) ?? o.RedisPrefix;
        o.MessagesPerSecond = Math.Max(1, c.GetValue("Skyloop:Rooms:MessagesPerSecond", o.MessagesPerSecond));
        o.MessageBurst = Math.Max(1, c.GetValue("Skyloop:Rooms:MessageBurst", o.MessageBurst));
        return o;
    }
}
