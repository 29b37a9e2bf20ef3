/*
 * Runs a recorder against an in-memory encoder and checks that 300 frames of recording allocate no
 * managed memory on the stepping thread. The test plays the rendering backend itself, completing
 * each pending capture after the step that asked for it.
 */
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Services;

namespace Skyloop.Game.Tests.Services;

public sealed class RecorderAllocationTests
{
    [Fact]
    public void Recording_allocates_nothing_per_frame_on_the_games_thread()
    {
        var folder = Directory.CreateTempSubdirectory("skyloop-alloc-").FullName;
        try
        {
            var world = new GameWorld();
            world.Screen.Width = 1280;
            world.Screen.Height = 720;
            var recorder = new GameObject(world, "Recorder").AddComponent<Recorder>();
            var encoder = new FakeVideoEncoder();
            recorder.encoder = encoder;
            // The lookup answers a single variable with the temporary folder, so no real videos
            // folder is used.
            recorder.folder = new VideoFolder(k => k == "XDG_VIDEOS_DIR" ? folder : null);
            world.Step(0.02f);
            Assert.True(recorder.StartRecord());
            Assert.Equal((640, 360), (recorder.VideoWidth, recorder.VideoHeight));

            var capture = world.Service<ScreenCapture>();
            void Frames(int n)
            {
                for (int i = 0; i < n; i++)
                {
                    world.Step(0.02f);
                    // The backend's part: the picture asked for is drawn.
                    if (capture.Pending) capture.Complete(world.Time.FrameCount);
                }
            }
            // Warm-up: buffers and other one-time allocations should happen here, before the count
            // starts.
            Frames(100);
            // Counts the calling thread alone, so work done on other threads does not show up.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(300);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            recorder.StopRecord();

            Assert.Equal(0, allocated);
            var done = recorder.LastCompletion!;
            // Waits up to five seconds (500 times 10 ms) for the recording to finish.
            for (int i = 0; i < 500 && !done.IsCompleted; i++) Thread.Sleep(10);
            // Shows that frames did reach the encoder, since an idle recorder would also allocate
            // nothing.
            Assert.True(encoder.Videos[0].Frames > 0);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
