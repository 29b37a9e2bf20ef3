/*
 * Checks the store of named pictures: Set adds or replaces a picture at four bytes per pixel,
 * Remove drops it, and both raise the store's version when they change something.
 */
using Skyloop.Engine.UI;

namespace Skyloop.Engine.Tests.UI;

public sealed class UiPicturesTests
{
    [Fact]
    public void Every_change_moves_the_version_so_a_backend_knows_to_upload()
    {
        var pictures = new UiPictures();
        long start = pictures.Version;
        pictures.Set("a", 2, 1, new byte[8]);
        var first = pictures.Get("a")!;
        pictures.Set("a", 1, 1, new byte[4]);
        Assert.True(pictures.Get("a")!.Version > first.Version);
        Assert.Equal((1, 1), (pictures.Get("a")!.Width, pictures.Get("a")!.Height));
        Assert.True(pictures.Remove("a"));
        Assert.False(pictures.Remove("a"));
        Assert.Null(pictures.Get("a"));
        // Two sets and one successful removal make three; the failed second removal adds nothing.
        Assert.Equal(start + 3, pictures.Version);
    }

    [Theory]
    [InlineData(2, 2, 15)]
    [InlineData(0, 1, 0)]
    [InlineData(1, -1, 4)]
    public void Pixels_that_do_not_fit_the_size_are_refused(int width, int height, int bytes)
    {
        var pictures = new UiPictures();
        // 2×2 needs 16 bytes, so 15 are refused; a zero or negative side is refused even if the
        // byte count looks plausible.
        Assert.ThrowsAny<ArgumentException>(() => pictures.Set("a", width, height, new byte[bytes]));
        Assert.Empty(pictures.Names);
    }
}
