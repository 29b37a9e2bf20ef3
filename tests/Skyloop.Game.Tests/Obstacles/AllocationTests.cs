/*
 * Measures the managed memory allocated on the test thread while the air stream, its pickups and a
 * train with a horn are stepped. One segment stands in for the track and carries the train, and
 * the local function Run moves it by hand before each step. A first run takes the one-time
 * allocations, and only the second is measured.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Tests.Obstacles;

public class AllocationTests
{
    [Fact]
    public void Stepping_the_air_stream_pickups_and_a_horn_train_allocates_nothing()
    {
        using var f = new ObstacleFixture();
        f.InstallSoundPool();
        var air = HighItemsSetup.Build(f.World);
        // A one-segment track that the test moves itself.
        var segment = new GameObject(f.World, "segment");
        var info = segment.AddComponent<TerrainInformation>();
        var terrain = new GameObject(f.World, "terrain").AddComponent<TerrainController>();
        // Switched off so that it does not run its own updates and only supplies the list of shown
        // segments.
        terrain.Enabled = false;
        terrain.listShowTerrain.Add(info);
        air.terrain = terrain;
        Modules.useJumper = true;
        Modules.speedGame = 1f;
        var train = f.Barrier(330f, 30f, -1f);
        train.audioHorn = ObstacleFixture.Clip("horn");
        train.Transform.SetParent(segment.Transform);
        train.CallStart();

        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                segment.Transform.LocalPosition -= new Vector3(0f, 0f, 1f);
                f.Step();
            }
        }
        // The train comes 1 nearer per frame with the segment, and 2 once it drives from about
        // 165, so it ends near 95, still short of the horn at 70.
        Run(200);
        Assert.False(train.statusPlay);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(300); // the horn sounds at 70 on the way
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero bytes would mean little if nothing had happened, so the horn, the lights and the
        // laid items are checked too.
        Assert.True(train.statusPlay && train.listLights!.ActiveSelf);
        Assert.Contains(air.listItems, o => o.Transform.Parent == segment.Transform);
        Assert.Equal(0, allocated);
    }
}
