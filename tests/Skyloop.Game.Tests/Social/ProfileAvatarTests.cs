/*
 * Checks that ProfileAvatar.FromFile turns images of different shapes into a square PNG within the
 * server's size limit, and gives null for a path that holds no picture. The first test writes a
 * real PNG to the temporary folder, converts it and decodes the result again.
 */
using Skyloop.Game.Services;
using StbImageWriteSharp;

namespace Skyloop.Game.Tests.Social;

/// <summary>The player's own picture: any readable file becomes a 128 × 128 PNG small enough for the server.</summary>
public sealed class ProfileAvatarTests
{
    public static TheoryData<int, int, bool> Files => new()
    {
        // width, height, random noise (the worst case for PNG)
        { 300, 200, false },
        { 64, 900, false },
        { 1024, 1024, true },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_picture_file_becomes_a_square_png_within_the_upload_limit(int width, int height, bool noise)
    {
        // The fixed seed repeats the same noise on each run, so a result over the limit can be
        // reproduced.
        var rng = new Random(3);
        var rgba = new byte[width * height * 4];
        if (noise) rng.NextBytes(rgba);
        else Array.Fill(rgba, (byte)90);
        string path = Path.Combine(Path.GetTempPath(), "skyloop-avatar-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            using (var f = File.Create(path)) new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, f);
            var avatar = ProfileAvatar.FromFile(path, out string why);
            // The reason given by FromFile becomes the failure message of the test.
            Assert.True(avatar is not null, why);
            var back = StbImageSharp.ImageResult.FromMemory(avatar.Png);
            Assert.Equal((128, 128), (back.Width, back.Height));
            Assert.InRange(avatar.Png.Length, 1, Skyloop.Server.Social.ProfilePicture.MaxBytes);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Reading /dev/zero never comes to an end, so it has to be refused without being read through.
    /// On a system without /etc/hostname that case becomes one more missing file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/dev/zero")]
    [InlineData("/nonexistent/face.png")]
    [InlineData("/etc/hostname")]
    public void What_is_no_picture_file_is_refused(string path) => Assert.Null(ProfileAvatar.FromFile(path, out _));
}
