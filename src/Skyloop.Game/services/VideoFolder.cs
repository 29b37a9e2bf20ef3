using System.Globalization;

namespace Skyloop.Game.Services;

/// <summary>
/// Where recorded runs go: the user's videos folder (<c>$XDG_VIDEOS_DIR</c> when it is an absolute path, else
/// <c>~/Videos</c>), created when missing, with one file per recording named for the game and its start time.
/// </summary>
public sealed class VideoFolder(Func<string, string?>? getEnv = null)
{
    /// <summary>What every recording's name starts with.</summary>
    public const string FilePrefix = "Skyloop Dasher ";
    public const string Extension = ".mp4";

    private readonly Func<string, string?> getEnv = getEnv ?? Environment.GetEnvironmentVariable;

    /// <summary>The folder, whether or not it exists yet; null when neither the setting nor a home folder is known.</summary>
    public string? Folder()
    {
        var set = getEnv("XDG_VIDEOS_DIR");
        // A relative setting would depend on where the game was started from.
        if (!string.IsNullOrWhiteSpace(set) && Path.IsPathRooted(set)) return Path.GetFullPath(set);
        var home = getEnv("HOME");
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home)) return null;
        return Path.Combine(Path.GetFullPath(home), "Videos");
    }

    /// <summary>The file name of a recording started at <paramref name="start"/>: "Skyloop Dasher 2026-12-25 18-30-05.mp4".</summary>
    public static string FileName(DateTime start, int attempt = 1) =>
        FilePrefix + start.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture)
        + (attempt > 1 ? " (" + attempt.ToString(CultureInfo.InvariantCulture) + ")" : "") + Extension;

    /// <summary>A path for a new recording in the folder (made when missing) that no file holds yet; null when the folder cannot be made.</summary>
    public string? NewFile(DateTime start)
    {
        var folder = Folder();
        if (folder is null) return null;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The videos folder {folder} could not be made: {e.Message}");
            return null;
        }
        for (int attempt = 1; attempt < 100; attempt++)
        {
            var path = Path.Combine(folder, FileName(start, attempt));
            if (!File.Exists(path)) return path;
        }
        return null;
    }
}
