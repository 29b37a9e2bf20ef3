/*
 * Checks that the terrain pool makes one instance per fixed step and that streaming copes with a
 * gap in it. Each test builds small content, hands it to a TrackFixture and reads
 * f.Pool.listUseTerrain, whose outer index is the scene and whose inner index is the place in that
 * scene's code list. The first test steps the pool itself, while the others let the fixture finish
 * it before they look.
 */
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;
using static Skyloop.Game.Tests.Track.TrackFixture;

namespace Skyloop.Game.Tests.Track;

public class PoolTests
{
    private static TrackContent WithScenes(params int[] sizes) =>
        MakeContent([Segment("A00", 60f), Segment("B00", 40f)],
            sizes.Select(n => (SceneKind.Normal, Repeat("A00", n))).ToArray());

    [Theory]
    [InlineData(new[] { 3, 2 })]
    [InlineData(new[] { 0, 2, 0 })]
    [InlineData(new[] { 0 })]
    [InlineData(new int[0])]
    public void Building_makes_one_instance_per_fixed_step_and_percent_ends_at_exactly_one(int[] sizes)
    {
        // The fixture must not run the pool to its end here, or the loop below would have no steps
        // left to count.
        using var f = new TrackFixture(WithScenes(sizes), buildPool: false);
        int total = sizes.Sum();
        Assert.Equal(total, f.Pool.totalObject);
        for (int k = 0; k < total; k++)
        {
            Assert.Equal(k, f.Pool.runTime);
            // With sizes 3 and 2 the total is 5, so the share reads 0, 0.2, 0.4, 0.6 and 0.8
            // before the five steps.
            Assert.Equal((float)k / total, f.Pool.GetPercent());
            f.Step();
        }
        f.Step(3);
        Assert.Equal(total, f.Pool.runTime);
        // This covers the rows with total 0 too: a pool with nothing to make must read as
        // complete.
        Assert.Equal(1f, f.Pool.GetPercent());
        Assert.Equal(sizes.Length, f.Pool.listUseTerrain.Count);
        for (int s = 0; s < sizes.Length; s++) Assert.Equal(sizes[s], f.Pool.listUseTerrain[s].listTerrain.Count);
    }

    [Fact]
    public void The_same_code_three_times_gives_three_hidden_instances_in_list_order()
    {
        using var f = new TrackFixture(MakeContent([Segment("A00", 60f), Segment("B00", 40f)],
            (SceneKind.Normal, ["A00", "B00", "A00", "A00"])));
        var made = f.Pool.listUseTerrain[0].listTerrain;
        Assert.Equal(["A00", "B00", "A00", "A00"], made.Select(m => m!.GetComponent<TerrainInformation>()!.codeTerrain));
        Assert.Equal(4, made.Distinct().Count());
        Assert.All(made, m => Assert.False(m!.ActiveSelf));
        Assert.All(made, m => Assert.Same(f.Pool.Transform, m!.Transform.Parent));
    }

    [Fact]
    public void A_code_without_template_leaves_an_empty_place_that_streaming_steps_over()
    {
        using var f = new TrackFixture(MakeContent([Segment("A00", 60f)],
            (SceneKind.Normal, ["A00", "Z99", "A00", "A00", "A00", "A00"])));
        Assert.Null(f.Pool.listUseTerrain[0].listTerrain[1]);
        f.Terrain.ResetTerrain();
        // Place 1 is null, so the four segments on the track come from places 0, 2, 3 and 4.
        Assert.Equal([0, 2, 3, 4], f.TrackPositions());
        var placed = f.StreamPlacements(placements: 8, maxFrames: 5000, speed: 100f);
        // After place 5 the scene wraps to 0 and the gap at 1 is passed over again.
        Assert.Equal([0, 2, 3, 4, 5, 0, 2, 3], placed);
    }
}
