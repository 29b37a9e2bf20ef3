using Skyloop.Game.Services;

namespace Skyloop.Game.Tests.Services;

public sealed class VideoWriterTests
{
    [Fact]
    public void An_encoder_that_is_behind_leaves_no_free_buffer_and_the_waiting_picture_covers_the_skipped_ones()
    {
        var video = new FakeVideoEncoder.Video("/v.mp4", 4, 2, 30);
        video.Go.Reset();
        var writer = new VideoWriter(video, 4, 2, poolSize: 2);
        var a = writer.Rent()!;
        a[0] = 1;
        writer.Submit(a, 1);
        var b = writer.Rent()!;
        b[0] = 2;
        writer.Submit(b, 3);
        // One frame in the encoder's hands, one waiting: nothing is free, and nothing new was made.
        Assert.Null(writer.Rent());
        // The two pictures skipped meanwhile lengthen the one waiting.
        Assert.True(writer.Extend(2));

        video.Go.Set();
        writer.Close();
        Assert.True(Done(writer.Completion));
        Assert.True(video.Finished);
        Assert.Equal([1, 2, 2, 2, 2, 2], video.Marks);
        // The same two buffers came back; a closed writer lends none.
        Assert.Null(writer.Rent());
    }

    [Fact]
    public void An_encoder_that_ended_takes_no_more_frames_and_the_file_is_not_reported_whole()
    {
        var video = new FakeVideoEncoder.Video("/v.mp4", 2, 2, 30);
        var writer = new VideoWriter(video, 2, 2);
        video.HasExited = true;
        Assert.True(writer.Failed);
        writer.Submit(writer.Rent()!, 5);
        writer.Close();
        Assert.False(Done(writer.Completion));
        Assert.Equal(0, video.Frames);
    }

    private static bool Done(Task<bool> completion)
    {
        for (int i = 0; i < 500 && !completion.IsCompleted; i++) Thread.Sleep(10);
        Assert.True(completion.IsCompleted, "the writer never finished");
        return completion.IsCompletedSuccessfully && completion.Result;
    }
}
