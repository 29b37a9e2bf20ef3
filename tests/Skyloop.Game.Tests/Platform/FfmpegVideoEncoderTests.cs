/*
 * Checks the ffmpeg command line that is built for a recording, and that no recording starts when
 * the program is not found.
 */
using Skyloop.Game.Platform;

namespace Skyloop.Game.Tests.Platform;

public sealed class FfmpegVideoEncoderTests
{
    [Fact]
    public void The_output_path_is_one_file_argument_and_never_an_option_or_a_protocol()
    {
        const string path = "/home/ann/Videos/-y; rm -rf ~ $(id) http:x.mp4";
        var args = FfmpegVideoEncoder.Arguments(path, 640, 360, 30);
        // The file: prefix makes ffmpeg read the rest as a plain file name, even with -y or http:
        // in it.
        Assert.Equal("file:" + path, args[^1]);
        Assert.Equal(1, args.Count(a => a.Contains(path, StringComparison.Ordinal)));
        // With -n ffmpeg refuses to overwrite an existing file.
        Assert.Contains("-n", args);
        Assert.Equal("640x360", args[args.ToList().IndexOf("-video_size") + 1]);
        Assert.Throws<ArgumentException>(() => FfmpegVideoEncoder.Arguments("Videos/x.mp4", 640, 360, 30));
    }

    [Fact]
    public void Without_ffmpeg_on_the_search_path_no_video_starts()
    {
        // This folder holds only the fake launcher, so the search finds no ffmpeg.
        using var empty = new FakeLauncher();
        var encoder = new FfmpegVideoEncoder(string.Join(Path.PathSeparator, empty.Folder, "relative/bin"));
        Assert.False(encoder.IsAvailable);
        Assert.Null(encoder.Start(Path.Combine(empty.Folder, "x.mp4"), 64, 36, 30));
    }
}
