using Skyloop.Contracts;
using Skyloop.Engine.Maths;
using Skyloop.Game.Progression;
using Skyloop.Game.Replay;
using Skyloop.Game.State;
using Skyloop.Game.Tests.State;
using Skyloop.Game.Track.Content;
using Skyloop.Game.Tests.Social;

namespace Skyloop.Game.Tests.Lifecycle;

/// <summary>
/// A played session hands each ended run's record to the game's server, which plays it again in a copy of the game
/// of its own (this process's game plays on untouched), and the results page's world tab lists the run as verified;
/// a score reported by hand to the old report never reaches that list.
/// </summary>
public sealed class VerifiedRunTests
{
    [Fact]
    public async Task A_run_of_the_main_scene_is_verified_by_the_real_server_and_shown_on_the_world_tab_while_a_forged_report_is_not()
    {
        await using var server = await LoopbackServer.StartAsync(o => o.ReplayTimeLimit = TimeSpan.FromMinutes(2));
        using var http = new HttpClient { BaseAddress = new Uri(server.Url) };
        // An old client's report of a score nobody played.
        using var forged = await http.PostAsync(ServicePaths.Report, new FormUrlEncodedContent(new Dictionary<string, string>
        {
            [ServiceFields.Table] = ServiceTables.Ranking, [ServiceFields.IdUser] = "forger-device-01", [ServiceFields.Name] = "Forger",
            [ServiceFields.Score] = "999999",
        }));
        Assert.True(forged.IsSuccessStatusCode);

        long clock = new DateTime(2026, 12, 24, 20, 0, 0, DateTimeKind.Local).Ticks;
        using var session = new RunSession(StateFixture.Seed, clock, null, builtInMenu: true);
        using var game = new LifecycleWorld(autoplay: true, server: server.Url, session: session,
            content: TrackContentLoader.Load(TrackContentLoader.FindContentFolder()));
        Modules.fbName = "Runner";
        game.StepUntil(() => Modules.countRunsEnded >= 1, 60 * 50 * 15, "the end of the built-in player's run");
        long score = Rounding.ToInt(Modules.scorePlayer);

        // The results page asks for the verified list every few seconds; frames go at about real pace meanwhile.
        var results = Modules.GetChildObject(Modules.containAchievement, "MainCamera")!.GetComponent<PageAchievement>()!;
        game.StepUntil(() =>
        {
            Thread.Sleep(5);
            return WorldRows(results).Contains(("Runner", score.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }, 6000, "the run's verified row on the world tab");

        Assert.Equal(1, session.Submitted);
        Assert.Same(results.parentListWorld, results.ShownTab);
        Assert.DoesNotContain(WorldRows(results), r => r.Name == "Forger");
        using var counts = await http.PostAsync(ServicePaths.VerifiedCounts, null);
        Assert.Equal("verified 1\n", await counts.Content.ReadAsStringAsync());
        // The server's re-play ran beside this game without touching its state (a re-play starts from defaults).
        Assert.Equal(("Runner", score, 1), (Modules.fbName, Rounding.ToInt(Modules.scorePlayer), Modules.countRunsEnded));
    }

    private static List<(string Name, string Score)> WorldRows(PageAchievement page) =>
        [.. page.panelTopWorld!.rows!.Rows.Where(r => r.Root.ActiveSelf).Select(r => (r.Name!.Text, r.Score!.Text))];
}
