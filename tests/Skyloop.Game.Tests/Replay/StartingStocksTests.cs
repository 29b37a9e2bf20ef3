using Skyloop.Game.Replay;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Replay;

/// <summary>A session's record keeps the stocks the session started with, where a check against the player's own can read them.</summary>
public class StartingStocksTests
{
    [Fact]
    public void The_record_holds_the_starting_stocks_and_a_replay_starts_from_them()
    {
        long clock = new DateTime(2026, 12, 24, 20, 0, 0, DateTimeKind.Local).Ticks;
        var record = RunReplay.Alone(folder =>
        {
            var world = RunReplay.Setup(folder, 5, clock, "en", [], null);
            (Modules.totalKey, Modules.totalSkis, Modules.totalScoreBooster) = (3, 2, 4);
            Modules.SaveKey();
            Modules.SaveSkis();
            Modules.SaveScoreBooster();
            using var session = new RunSession(5, clock, null, builtInMenu: true) { Submit = false };
            session.Begin(world);
            return session.Recorder!.Current();
        });

        var read = RunRecord.FromBytes(record.ToBytes());

        Assert.Equal((3, 2, 0, 4), StartingValues.Stocks(read.StartingState));
        // A re-play's fresh store holds them again.
        var (keys, skis) = RunReplay.Alone(folder =>
        {
            RunReplay.Setup(folder, 5, clock, "en", read.StartingState, null);
            Modules.LoadDataSave();
            return (Modules.totalKey, Modules.totalSkis);
        });
        Assert.Equal((3, 2), (keys, skis));
    }
}
