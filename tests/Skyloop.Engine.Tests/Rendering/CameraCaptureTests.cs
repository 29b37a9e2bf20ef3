/*
 * Checks the bookkeeping of camera captures: a request is queued with a target buffer, stays
 * pending until Complete is called with its index and a frame number, and can be cancelled. The
 * tests play the backend's part by calling Complete themselves. The world field is fresh for each
 * test, because xUnit creates a new instance of the class per test.
 */
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;

namespace Skyloop.Engine.Tests.Rendering;

public class CameraCaptureTests
{
    private readonly GameWorld world = new();

    private Camera PictureCamera(int w = 60, int h = 80)
    {
        var cam = new GameObject(world, "picture").AddComponent<Camera>();
        cam.SetRenderTarget(w, h);
        return cam;
    }

    [Fact]
    public void A_request_is_pending_until_the_backend_completes_it()
    {
        var capture = world.Service<CameraCapture>();
        var cam = PictureCamera();
        // The buffer needs three bytes per pixel, here 60 * 80 * 3 = 14400.
        capture.Request(cam, new byte[60 * 80 * 3]);
        Assert.False(capture.IsDone(cam));
        Assert.True(capture.AnyPending);
        Assert.Equal(-1, capture.CapturedFrame(cam));

        // The first argument is the request's index in the queue, the second the frame number that
        // CapturedFrame returns afterwards.
        capture.Complete(0, 42);
        Assert.True(capture.IsDone(cam));
        Assert.Equal(42, capture.CapturedFrame(cam));
        Assert.False(capture.AnyPending);

        // A repeated request for the same camera reuses its entry: the count stays 1 and the done
        // state is reset.
        capture.Request(cam, new byte[60 * 80 * 3]);
        Assert.Equal(1, capture.Count);
        Assert.False(capture.IsDone(cam));
    }

    [Fact]
    public void A_camera_without_a_target_or_a_short_buffer_is_refused()
    {
        var capture = world.Service<CameraCapture>();
        var screen = new GameObject(world, "screen").AddComponent<Camera>();
        Assert.Throws<InvalidOperationException>(() => capture.Request(screen, new byte[100]));
        Assert.Throws<ArgumentException>(() => capture.Request(PictureCamera(), new byte[60 * 80 * 3 - 1]));
    }

    [Fact]
    public void Cancel_keeps_other_requests()
    {
        var capture = world.Service<CameraCapture>();
        var a = PictureCamera();
        var b = PictureCamera(8, 8);
        capture.Request(a, new byte[60 * 80 * 3]);
        capture.Request(b, new byte[8 * 8 * 3]);
        capture.Cancel(a);
        Assert.Equal(1, capture.Count);
        // The remaining request is now at index 0, so an index noted before a Cancel may no longer
        // fit.
        Assert.Same(b, capture.At(0).Camera);
    }
}
