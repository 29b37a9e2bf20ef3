using Microsoft.Extensions.Configuration;

namespace Skyloop.Server.Hosting;

/// <summary>What a server is started with; <see cref="FromConfiguration"/> reads the same from appsettings and the environment.</summary>
public sealed class ServerOptions
{
    /// <summary>Set: the rankings live in PostgreSQL. Empty: in the SQLite file.</summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>The SQLite file; default <see cref="Storage.SqliteRankingStore.DefaultPath"/>.</summary>
    public string? SqlitePath { get; set; }

    /// <summary>The folder holding services/missions.json and services/challenges.json; default: found above the program.</summary>
    public string? ContentFolder { get; set; }

    /// <summary>The clock that decides the day's records and stamps reports.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Requests per second one address may make over time (tokens added per second).</summary>
    public int RequestsPerSecond { get; set; } = 20;

    /// <summary>Requests one address may make at once before it is slowed down.</summary>
    public int RequestBurst { get; set; } = 60;

    /// <summary>Largest request body in bytes; a form post of the game is a few hundred.</summary>
    public int MaxBodyBytes { get; set; } = 4096;

    /// <summary>Wall time one run record may take to play again before it is refused.</summary>
    public TimeSpan ReplayTimeLimit { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Run records waiting to be played again; beyond it a record is refused as busy (503).</summary>
    public int ReplayQueueLength { get; set; } = 8;

    /// <summary>
    /// Plays a record again; null plays it in this process. A server inside the game's own process must not share the
    /// running game's state, so the game hands one that plays in a child process.
    /// </summary>
    public Func<Game.Replay.RunRecord, TimeSpan, Game.Replay.ReplayResult>? Replayer { get; set; }

    /// <summary>The room service of the online race.</summary>
    public Skyloop.Server.Rooms.RoomOptions Rooms { get; set; } = new();

    /// <summary>Only warnings and errors are logged (the game's own console stays readable).</summary>
    public bool QuietLogs { get; set; }

    /// <summary>Reads "ConnectionStrings:Postgres" and the "Skyloop" section; unset keys keep their defaults.</summary>
    public static ServerOptions FromConfiguration(IConfiguration c)
    {
        var o = new ServerOptions
        {
            PostgresConnectionString = Blank(c.GetConnectionString("Postgres")),
            SqlitePath = Blank(c["Skyloop:SqlitePath"]),
            ContentFolder = Blank(c["Skyloop:ContentFolder"]),
            Rooms = Skyloop.Server.Rooms.RoomOptions.FromConfiguration(c),
        };
        o.RequestsPerSecond = c.GetValue("Skyloop:RequestsPerSecond", o.RequestsPerSecond);
        o.RequestBurst = c.GetValue("Skyloop:RequestBurst", o.RequestBurst);
        o.MaxBodyBytes = c.GetValue("Skyloop:MaxBodyBytes", o.MaxBodyBytes);
        o.QuietLogs = c.GetValue("Skyloop:QuietLogs", o.QuietLogs);
        o.ReplayTimeLimit = TimeSpan.FromSeconds(Math.Clamp(c.GetValue("Skyloop:ReplaySeconds", o.ReplayTimeLimit.TotalSeconds), 0.1, 600));
        o.ReplayQueueLength = Math.Clamp(c.GetValue("Skyloop:ReplayQueueLength", o.ReplayQueueLength), 1, 1000);
        return o;
    }

    private static string? Blank(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
