using System.Text.Json;
using Skyloop.Server.Hosting;
using Skyloop.Window.Tests.Smoke;

namespace Skyloop.Window.Tests.Online;

/// <summary>Two real game processes race each other headless on loopback through the game's server.</summary>
public sealed class HeadlessRaceTests
{
    [Fact]
    public async Task Two_headless_racers_find_each_other_exactly_one_wins_and_both_report_their_race()
    {
        string folder = Directory.CreateTempSubdirectory("skyloop-race-procs-").FullName;
        try
        {
            await using var server = await ServerHost.StartAsync("http://127.0.0.1:0",
                new ServerOptions { SqlitePath = Path.Combine(folder, "server.db"), QuietLogs = true });

            // Step: both copies start at once, each with its own saved progress, and race once.
            Task<ProgramRun.Result> Racer(string name, int seed) => Task.Run(() => ProgramRun.StartWithin(TimeSpan.FromMinutes(5), new Dictionary<string, string?>(),
                "--headless", "--autoplay", "--race", "--races", "1", "--server", server.Url, "--seed", seed.ToString(),
                "--frames", "200000", "--prefs", Path.Combine(folder, name), "--dump-state", Path.Combine(folder, name + ".json")));
            var a = Racer("a", 11);
            var b = Racer("b", 22);
            var results = await Task.WhenAll(a, b);
            Assert.All(results, r => Assert.True(r.ExitCode == 0, r.Errors));

            // Step: one won and one lost (or dropped), and each left its result by itself.
            var states = new[] { "a", "b" }.Select(n => JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, n + ".json")))).ToArray();
            int Count(int i, string field) => states[i].RootElement.GetProperty(field).GetInt32();
            Assert.Equal(1, Count(0, "countRacesWon") + Count(1, "countRacesWon"));
            Assert.Equal(1, Count(0, "countRacesLost") + Count(1, "countRacesLost") + Count(0, "countRacesFailed") + Count(1, "countRacesFailed"));
            int winner = Count(0, "countRacesWon") == 1 ? 0 : 1;
            // The winner's counted wins are saved with its progress.
            Assert.Equal(1, Count(winner, "totalWin"));
            Assert.Equal(0, Count(1 - winner, "totalWin"));

            // Step: both reports reached the ranking: two players with a race, one with a win.
            var online = await server.Store.OnlineAsync(30);
            Assert.Equal(2, online.Count);
            Assert.Equal([1L, 0L], online.Select(r => r.Score).OrderDescending());
            foreach (var s in states) s.Dispose();
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
