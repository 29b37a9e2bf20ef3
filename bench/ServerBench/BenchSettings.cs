/*
 * Turns the command line into the settings that steer a bench run. Parse starts from the defaults
 * and applies the options from left to right, so the last of a repeated option wins. An unknown
 * option or missing value throws ArgumentException and a malformed number FormatException, both of
 * which the main program reports. Store names are not checked here but when their turn to run
 * comes.
 */
using System.Globalization;

namespace ServerBench;

/// <summary>The bench's command line.</summary>
internal sealed class BenchSettings
{
    public List<int> Players { get; } = [10_000, 1_000_000];
    public List<string> Stores { get; } = ["sqlite", "postgres", "redis"];
    public int Clients { get; private set; } = 8;
    public int Posts { get; private set; } = 20_000;
    public int Reads { get; private set; } = 10_000;
    /// <summary>
    /// Read from the environment when the object is created, so the option overrides it; null makes
    /// the PostgreSQL runs be skipped.
    /// </summary>
    public string? Postgres { get; private set; } = Environment.GetEnvironmentVariable("SKYLOOP_BENCH_POSTGRES");
    public string Redis { get; private set; } = Environment.GetEnvironmentVariable("SKYLOOP_BENCH_REDIS") ?? "127.0.0.1:6379";

    public const string Help =
        """
        ServerBench: report posts per second and top-30 world-list latency of the game's server, per store.

          --players 10000,1000000   stored players before measuring (each size is a fresh store)
          --stores sqlite,postgres,redis   (also http: the round trip alone, on the mission download;
                                           postgres-async: PostgreSQL with synchronous_commit=off)
          --clients 8               concurrent clients
          --posts 20000             reports posted per measurement
          --reads 10000             world lists read per measurement
          --postgres CONN           Npgsql connection string with rights to create databases (or SKYLOOP_BENCH_POSTGRES)
          --redis HOST:PORT         Redis for the yardstick (or SKYLOOP_BENCH_REDIS; default 127.0.0.1:6379)
        """;

    public static BenchSettings Parse(string[] args)
    {
        var s = new BenchSettings();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i onto the value it returns, so the loop's own step lands on the next option.
            // When no value follows, i has not moved and the message still names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                // Cleared first, so the given list replaces the default sizes instead of adding to
                // them.
                case "--players": s.Players.Clear(); s.Players.AddRange(Value().Split(',').Select(Int)); break;
                case "--stores": s.Stores.Clear(); s.Stores.AddRange(Value().Split(',')); break;
                case "--clients": s.Clients = Int(Value()); break;
                case "--posts": s.Posts = Int(Value()); break;
                case "--reads": s.Reads = Int(Value()); break;
                case "--postgres": s.Postgres = Value(); break;
                case "--redis": s.Redis = Value(); break;
                default: throw new ArgumentException($"unknown option {args[i]}\n{Help}");
            }
        }
        return s;
    }

    /// <summary>
    /// "10_000" reads as 10000. NumberStyles.None allows digits only, so "-5" and " 5" throw
    /// FormatException.
    /// </summary>
    private static int Int(string v) => int.Parse(v.Replace("_", ""), NumberStyles.None, CultureInfo.InvariantCulture);
}
