/*
 * Checks which addresses and folders BrowserOpener hands to the desktop's launcher, and in what
 * form. Each test puts a FakeLauncher's folder in place of the search path, so an accepted call
 * starts a script that writes down its arguments, and a refused one leaves no such file. The
 * script runs as a separate process, so the tests wait for its file before they read it.
 */
using Skyloop.Game.Platform;

namespace Skyloop.Game.Tests.Platform;

public sealed class BrowserOpenerTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("example.org/privacy")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/file")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("--help")]
    [InlineData("http://")]
    public void Anything_but_an_absolute_http_or_https_address_is_refused_and_nothing_starts(string? address)
    {
        using var fake = new FakeLauncher();
        Assert.Equal(BrowserOpenResult.Refused, new BrowserOpener(fake.Folder).Open(address));
        // Ran only looks for the argument file, so a launcher started by mistake gets 50 ms to
        // write it before the check.
        Thread.Sleep(50);
        Assert.False(fake.Ran);
    }

    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("http://127.0.0.1:5217/store?index=0", "http://127.0.0.1:5217/store?index=0")]
    // Shell syntax stays text: the launcher gets one argument, and no command runs.
    [InlineData("https://example.org/a;touch${IFS}x?q=$(id)&b=`id`", "https://example.org/a;touch$%7BIFS%7Dx?q=$(id)&b=%60id%60")]
    [InlineData("https://example.org/two words", "https://example.org/two%20words")]
    public void A_web_address_goes_to_the_launcher_as_one_argument(string address, string handedOver)
    {
        using var fake = new FakeLauncher();
        Assert.Equal(BrowserOpenResult.Opened, new BrowserOpener(fake.Folder).Open(address));
        // Comparing the whole list proves there was exactly one argument. Spaces, braces and
        // backticks arrive percent-encoded, a space as %20, while $, ; and parentheses stay as
        // they are.
        Assert.Equal([handedOver], fake.WaitForArguments());
        Assert.False(File.Exists(Path.Combine(fake.Folder, "x")));
    }

    [Fact]
    public void No_launcher_on_the_search_path_is_reported_as_such()
    {
        // The script exists under the right name but gets no execute permission, so finding the
        // file alone must not be enough.
        using var empty = new FakeLauncher(executable: false);
        // Not executable, relative and missing folders do not count.
        var opener = new BrowserOpener(string.Join(Path.PathSeparator, empty.Folder, "relative/bin", "/no/such/folder"));
        Assert.Null(opener.FindTool());
        Assert.Equal(BrowserOpenResult.NoTool, opener.Open("https://example.org/"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Videos")]
    [InlineData("/no/such/folder")]
    public void Only_an_existing_folder_given_by_its_full_path_is_shown(string? folder)
    {
        using var fake = new FakeLauncher();
        Assert.Equal(BrowserOpenResult.Refused, new BrowserOpener(fake.Folder).OpenFolder(folder));
        Thread.Sleep(50);
        Assert.False(fake.Ran);
    }

    [Fact]
    public void A_folder_goes_to_the_launcher_as_one_file_address()
    {
        using var fake = new FakeLauncher();
        // The folder has to be created first, because a missing one is refused. Its name holds a
        // space, a semicolon and a command substitution, and must still arrive as one file
        // address.
        var folder = Path.Combine(fake.Folder, "my videos; $(id)");
        Directory.CreateDirectory(folder);
        Assert.Equal(BrowserOpenResult.Opened, new BrowserOpener(fake.Folder).OpenFolder(folder));
        Assert.Equal([new Uri(folder).AbsoluteUri], fake.WaitForArguments());
    }
}
