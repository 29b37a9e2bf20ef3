/*
 * Turns the command line into the values that steer the room bench, starting from defaults that
 * each option overrides. Parse walks the arguments once, then checks the setup names; usage errors
 * and the help request alike leave as an ArgumentException whose message the caller prints.
 */
using System.Globalization;

namespace RoomBench;

/// <summary>The bench's command line.</summary>
internal sealed class BenchSettings
{
    public int Rooms { get; private set; } = 1000;
    public int Seconds { get; private set; } = 60;
    public int PicturesPerSecond { get; private set; } = 10;
    public List<string> Setups { get; } = ["one", "redis"];
    /// <summary>
    /// The environment gives the default and --redis replaces it; null makes the bench start its
    /// own Redis.
    /// </summary>
    public string? Redis { get; private set; } = Environment.GetEnvironmentVariable("SKYLOOP_BENCH_REDIS");

    public const string Help =
        """
        RoomBench: the room service under load on loopback. Each room's two players exchange live pictures and calls;
        the server runs as separate processes (one node, or two nodes sharing Redis, every room split across them).

          --rooms 1000          concurrent rooms (two players each)
          --seconds 60          measured seconds (after a 3 s warm-up)
          --pictures 10         pictures a second each player sends (a call goes with every tenth)
          --setups one,redis    one node in process; two nodes over Redis
          --redis HOST:PORT     Redis for the two nodes (or SKYLOOP_BENCH_REDIS; default: a redis-server started here)
        """;

    public static BenchSettings Parse(string[] args)
    {
        var s = new BenchSettings();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index, so the value is not read as an option next. When none
            // follows, the index stays put and the message names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--rooms": s.Rooms = Int(Value()); break;
                case "--seconds": s.Seconds = Int(Value()); break;
                // At least 1, because the sending period is 1 / PicturesPerSecond.
                case "--pictures": s.PicturesPerSecond = Math.Max(1, Int(Value())); break;
                // Replaces the default list, keeping order and repeats; names are not trimmed, so
                // " redis" is rejected below.
                case "--setups": s.Setups.Clear(); s.Setups.AddRange(Value().Split(',')); break;
                case "--redis": s.Redis = Value(); break;
                case "--help" or "-h": throw new ArgumentException(Help);
                default: throw new ArgumentException($"unknown option {args[i]}\n{Help}");
            }
        }
        if (s.Setups.Except(["one", "redis"]).FirstOrDefault() is { } bad) throw new ArgumentException($"unknown setup {bad}\n{Help}");
        return s;
    }

    /// <summary>
    /// Underscores may group digits, so 1_000 reads as 1000; a sign throws FormatException.
    /// </summary>
    private static int Int(string v) => int.Parse(v.Replace("_", ""), NumberStyles.None, CultureInfo.InvariantCulture);
}
