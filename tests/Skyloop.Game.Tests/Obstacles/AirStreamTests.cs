/*
 * Runs the stream of coins and power-ups that accompanies a flight, and samples it after each step
 * through the controller's public state. A test builds a track, fetches the HighItemsController
 * from the shared pool object in Modules, raises a flight flag (useRocket or useJumper) and steps
 * the world. Laying an object raises no signal the tests could wait for, so the loops compare the
 * state before and after a step. Track() comes before Air(), which needs Modules.poolOthers to be
 * filled.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Track;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;
using static Skyloop.Game.Tests.Track.TrackFixture;

namespace Skyloop.Game.Tests.Obstacles;

public class AirStreamTests
{
    /// <summary>
    /// Lays one kind of segment eight times over, so the track itself brings no variety into the
    /// samples. The caller owns the fixture and disposes it.
    /// </summary>
    private static TrackFixture Track()
    {
        var f = new TrackFixture(MakeContent([Segment("A00", 60f)], (SceneKind.Normal, Repeat("A00", 8))));
        f.Terrain.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        return f;
    }

    private static HighItemsController Air() => Modules.poolOthers!.GetComponent<HighItemsController>()!;

    [Fact]
    public void A_jetpack_flight_lays_coins_5_apart_in_lane_runs_within_the_bounds_without_making_objects()
    {
        using var f = Track();
        var air = Air();
        int objects = ObstacleFixture.CountObjects(f.World);
        int pooled = air.listCoins.Count;
        Modules.useRocket = true;

        var spacing = new List<float>();
        var xs = new List<float>();
        var totals = new List<int>();
        GameObject? previous = null;
        for (int i = 0; i < 3000; i++)
        {
            // Set again before each step, so a speed change made during one step cannot carry over
            // into the next.
            Modules.speedGame = 100f;
            var before = air.listCoins[air.oldIndexCoins];
            bool wasActive = before.ActiveInHierarchy;
            f.Step();
            var now = air.listCoins[air.oldIndexCoins];
            // A coin counts as laid when the index now points at another object, or at the same
            // object if that was hidden before the step. Otherwise the step is skipped.
            if (ReferenceEquals(now, before) && wasActive) continue;
            var p = now.Transform.Position;
            Assert.Equal(air.heighItems, p.Y, 3);
            // Both moved with the track since they were laid, so their gap is the gap they were laid with.
            if (previous is not null) spacing.Add(p.Z - previous.Transform.Position.Z);
            xs.Add(p.X);
            totals.Add(air.totalCoinLane);
            previous = now;
        }

        Assert.True(xs.Count > 150, $"only {xs.Count} coins laid");
        Assert.All(spacing, d => Assert.Equal(air.distance, d, 3));
        // A run: the coins of one lane, led (after a change) by the coin between the lanes.
        // Each run holds as many coins as the length drawn when it began.
        var runs = new List<(int Length, int Drawn)>();
        // Splits the samples into runs. With x = 0, 0, 2.5, 5, 5 the coin at 2.5 closes a run of
        // two and is itself counted as the first of the next, whose drawn length is read at that
        // same coin. The run still open at the end is not added, as it may be cut short.
        int length = 0, drawn = totals[0];
        for (int i = 0; i < xs.Count; i++)
        {
            float x = xs[i];
            Assert.Contains(x, new[] { -5f, -2.5f, 0f, 2.5f, 5f });
            if (MathF.Abs(x) == 2.5f)
            {
                runs.Add((length, drawn));
                length = 0;
                drawn = totals[i];
                // The coin between lanes must lie midway between its neighbours: 2.5 between 0 and
                // 5. The last sample has no successor and is left out.
                if (i + 1 < xs.Count) Assert.Equal(x, (xs[i - 1] + xs[i + 1]) / 2f, 3);
            }
            length++;
        }
        Assert.True(runs.Count >= 5);
        Assert.All(runs, r => Assert.InRange(r.Length, 15, 29));
        Assert.All(runs, r => Assert.Equal(r.Drawn, r.Length));
        // The count includes hidden objects, so a coin created instead of taken from the pool
        // would show here.
        Assert.Equal(objects, ObstacleFixture.CountObjects(f.World));
        Assert.Equal(pooled, air.listCoins.Count);
    }

    [Fact]
    public void During_a_trampoline_jump_the_middle_of_every_run_brings_two_power_ups_beside_the_stream()
    {
        using var f = Track();
        var air = Air();
        Modules.useJumper = true;
        var items = new List<(GameObject Obj, float X, float Z, int Lane)>();
        var shown = new HashSet<GameObject>();
        int runMiddles = 0;
        for (int i = 0; i < 3000; i++)
        {
            Modules.speedGame = 100f;
            // Lane and run counter are read before the step, because the step may change both, and
            // an item has to be compared with the lane the stream had when it was laid.
            int lane = air.indexLane;
            int before = air.runCoinLane;
            f.Step();
            // Counts the change to 8, not the frames spent at 8, so a run adds one however many
            // steps pass before its next coin.
            if (air.runCoinLane != before && air.runCoinLane == 8) runMiddles++;
            foreach (var item in air.listItems)
            {
                // An item that has gone hidden leaves the set, so a pooled item counts as new when
                // it is shown again.
                if (!item.ActiveInHierarchy) { shown.Remove(item); continue; }
                if (!shown.Add(item)) continue;
                var p = item.Transform.Position;
                items.Add((item, p.X, p.Z, lane));
            }
        }
        Assert.True(runMiddles >= 5);
        Assert.Equal(2 * runMiddles, items.Count);
        // A lane index times 5 is its x, so with index 1 no item may lie at x = 5, where the coins
        // run.
        Assert.All(items, it => Assert.NotEqual(it.Lane * 5f, it.X));
        // Items shown in the same step stand next to each other in the list, so chunks of two give
        // the pairs. The count check above has to hold first, or the chunks would mix two pairs.
        foreach (var pair in items.Chunk(2))
        {
            Assert.Equal(pair[0].Z, pair[1].Z, 3);
            Assert.NotEqual(pair[0].X, pair[1].X);
        }
    }

    [Fact]
    public void When_the_flight_ends_every_air_coin_and_item_is_hidden_and_back_in_the_pool()
    {
        using var f = Track();
        var air = Air();
        Modules.useJumper = true;
        for (int i = 0; i < 500; i++)
        {
            Modules.speedGame = 100f;
            f.Step();
        }
        // Makes sure that the stream was running with coins in view, or the checks after the
        // flight would pass without proving anything.
        Assert.False(air.lockAllItem);
        Assert.Contains(air.listCoins, c => c.ActiveInHierarchy);

        Modules.useJumper = false;
        f.Step();

        Assert.True(air.lockAllItem);
        Assert.All(air.listCoins.Concat(air.listItems), o =>
        {
            // ActiveSelf is read instead of ActiveInHierarchy, since a hidden parent alone would
            // satisfy the latter.
            Assert.False(o.ActiveSelf);
            Assert.Same(Modules.poolOthers!.Transform, o.Transform.Parent);
        });
    }

    [Fact]
    public void Outside_play_nothing_is_laid()
    {
        using var f = Track();
        var air = Air();
        Modules.useRocket = true;
        // Set after Track(), which puts the game in play. The flight flag is up, so only the
        // status can hold the stream back.
        Modules.statusGame = StatusGame.over;
        f.Step(50);
        Assert.DoesNotContain(air.listCoins, c => c.ActiveInHierarchy);
        Assert.True(air.lockAllItem);
    }
}
