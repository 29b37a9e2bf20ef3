using System.Collections;
using Skyloop.Contracts;
using Skyloop.Game.Services;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Social;
using Skyloop.Game.Tests.State;

namespace Skyloop.Game.Tests.Services;

/// <summary>Two players on one machine share the game's real server: each one's best score is in the other's world list.</summary>
public sealed class SharedRankingTests
{
    [Fact]
    public async Task Two_devices_reporting_to_the_real_server_see_each_other_in_the_world_list()
    {
        await using var server = await LoopbackServer.StartAsync();

        // Step: Ann's game returns to the menu and reports her best; then Ben's does, and reads the world list.
        Play(server.Url, StateFixture.DeviceIdA, "Ann", 3000f);
        var seenByBen = Play(server.Url, StateFixture.DeviceIdB, "Ben", 5000f);
        // Step: Ann's game starts again and reads the world list.
        var seenByAnn = Play(server.Url, StateFixture.DeviceIdA, "Ann", 3000f);

        Assert.Contains(("Ann", "3000"), seenByBen);
        Assert.Contains(("Ben", "5000"), seenByAnn);
        Assert.Equal([("Ben", "5000"), ("Ann", "3000")], seenByAnn);
    }

    // One start of the game on a device: the menu's report, then the world list in the ranking list widget.
    private static List<(string Name, string Score)> Play(string server, string deviceId, string name, float best)
    {
        using var w = new RankingWorld(server);
        w.Game.State.UseFolder(w.Game.State.NewFolder(), deviceId);
        Modules.fbName = name;
        Modules.totalScore = best;
        w.Game.ReachMenu();
        w.StepUntilAnswered(() => w.Rivals.reportAnswered, name + "'s report");
        Assert.True(w.Rivals.statusPost, name + "'s report was not stored");

        var list = w.MakeList();
        bool done = false;
        list.StartCoroutine(Then(list.Load(Modules.linkGet, RankingForms.List()), () => done = true));
        w.StepUntilAnswered(() => done, name + "'s world list");
        return [.. list.rows!.Rows.Select(r => (r.Name!.Text, r.Score!.Text))];
    }

    private static IEnumerator Then(IEnumerator inner, Action done)
    {
        yield return inner;
        done();
    }
}
