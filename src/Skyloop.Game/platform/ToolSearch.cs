namespace Skyloop.Game.Platform;

/// <summary>Finds a desktop tool on a search path, as a shell would, but only through absolute directories.</summary>
public static class ToolSearch
{
    /// <summary>The tool's full path on <paramref name="searchPath"/> (directories joined by ':', the process's PATH when null), or null.</summary>
    public static string? Find(string tool, string? searchPath = null)
    {
        string path = searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // A relative entry would make the result depend on the working folder.
            if (!Path.IsPathRooted(dir)) continue;
            var candidate = Path.Combine(dir, tool);
            if (IsExecutable(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsExecutable(string file)
    {
        if (!File.Exists(file)) return false;
        if (OperatingSystem.IsWindows()) return true;
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(file) & anyExecute) != 0;
    }
}
