/*
 * Checks how VideoFolder picks the folder for recordings and names new files. The environment is
 * passed in as a lookup function, so the folder cases need neither real variables nor real
 * folders; only the naming test touches the disk.
 */
using Skyloop.Game.Services;

namespace Skyloop.Game.Tests.Services;

public sealed class VideoFolderTests
{
    [Theory]
    [InlineData("/data/clips", "/home/ann", "/data/clips")]
    [InlineData("/data/clips/../films", "/home/ann", "/data/films")]
    // A relative or empty setting would depend on where the game was started: the home folder's Videos instead.
    [InlineData("clips", "/home/ann", "/home/ann/Videos")]
    [InlineData("", "/home/ann", "/home/ann/Videos")]
    [InlineData(null, "/home/ann", "/home/ann/Videos")]
    [InlineData(null, "relative/home", null)]
    [InlineData(null, null, null)]
    public void The_videos_folder_is_the_setting_else_the_home_folders_Videos(string? setting, string? home, string? folder)
    {
        var env = new Dictionary<string, string?> { ["XDG_VIDEOS_DIR"] = setting, ["HOME"] = home };
        Assert.Equal(folder, new VideoFolder(k => env.GetValueOrDefault(k)).Folder());
    }

    [Fact]
    public void A_new_recording_gets_a_folder_made_when_missing_and_a_name_no_file_holds()
    {
        var root = Directory.CreateTempSubdirectory("skyloop-vf-").FullName;
        try
        {
            // Two missing levels: the write below would throw if NewFile had not created both.
            var folder = Path.Combine(root, "not", "there");
            var videos = new VideoFolder(k => k == "XDG_VIDEOS_DIR" ? folder : null);
            var start = new DateTime(2026, 12, 25, 18, 30, 5);
            var first = videos.NewFile(start)!;
            Assert.Equal(Path.Combine(folder, "Skyloop Dasher 2026-12-25 18-30-05.mp4"), first);
            File.WriteAllText(first, "taken");
            // The same start time gives the same base name, so it is the file now on disk that
            // pushes this one to (2).
            Assert.Equal(Path.Combine(folder, "Skyloop Dasher 2026-12-25 18-30-05 (2).mp4"), videos.NewFile(start));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
