using Skyloop.Game.Platform;

namespace Skyloop.Game.Tests.Platform;

/// <summary>A fake xdg-open in a folder of its own: it writes the arguments it got, one per line, and nothing else runs.</summary>
public sealed class FakeLauncher : IDisposable
{
    public FakeLauncher(bool executable = true)
    {
        Folder = Directory.CreateTempSubdirectory("skyloop-xdg-").FullName;
        var script = Path.Combine(Folder, BrowserOpener.Tool);
        File.WriteAllText(script, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > \"$0.args.tmp\"\nmv \"$0.args.tmp\" \"$0.args\"\n");
        if (executable && !OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public string Folder { get; }

    private string ArgsFile => Path.Combine(Folder, BrowserOpener.Tool + ".args");

    /// <summary>The arguments the launcher was started with, once it has written them.</summary>
    public string[] WaitForArguments()
    {
        for (int i = 0; i < 500 && !File.Exists(ArgsFile); i++) Thread.Sleep(10);
        Assert.True(File.Exists(ArgsFile), "the launcher never ran");
        return File.ReadAllLines(ArgsFile);
    }

    public bool Ran => File.Exists(ArgsFile);

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
