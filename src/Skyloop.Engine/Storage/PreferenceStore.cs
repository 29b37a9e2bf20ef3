using System.Globalization;
using System.Text.Json;

namespace Skyloop.Engine.Storage;

/// <summary>
/// Player preferences: typed string and integer values by key, kept in memory and written
/// to one JSON file (<c>prefs.json</c>) only by <see cref="Flush"/>.
/// One entry per key: the last <c>Set</c> decides its type. <see cref="GetInt"/> on a string
/// entry and <see cref="GetString"/> on an integer entry return the given default.
/// Meant for the main thread; not thread-safe.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Name of the store's file inside its folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Name of the game's folder under the user's config folder.</summary>
    public const string AppFolderName = "skyloop-dasher";

    // Larger than any honest store; reading more would only burn memory on a broken file.
    private const long MaxFileBytes = 16 * 1024 * 1024;

    private const string TempSuffix = ".tmp";

    private readonly Dictionary<string, PreferenceEntry> _entries = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private bool _dirty;

    /// <summary>Opens the store in <see cref="DefaultFolder()"/>.</summary>
    public PreferenceStore(Action<string>? log = null) : this(DefaultFolder(), log)
    {
    }

    /// <summary>Opens the store in <paramref name="folder"/> (created if missing); a corrupt file is moved aside and the store starts empty.</summary>
    public PreferenceStore(string folder, Action<string>? log = null) : this(folder, log, () => DateTime.Now)
    {
    }

    internal PreferenceStore(string folder, Action<string>? log, Func<DateTime> clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        _log = log ?? (line => Console.Error.WriteLine(line));
        Directory.CreateDirectory(Folder);
        RemoveLeftoverTempFiles();
        Load(clock);
    }

    /// <summary>The folder holding the store's file.</summary>
    public string Folder { get; }

    /// <summary>Full path of the store's file.</summary>
    public string FilePath { get; }

    /// <summary>True when there are changes that <see cref="Flush"/> has not written yet.</summary>
    public bool HasUnsavedChanges => _dirty;

    /// <summary>
    /// The folder for the store from the environment: <c>$XDG_CONFIG_HOME/skyloop-dasher</c>
    /// when that is an absolute path, else <c>~/.config/skyloop-dasher</c>.
    /// </summary>
    public static string DefaultFolder() =>
        DefaultFolder(Environment.GetEnvironmentVariable,
            () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    // XDG says a relative XDG_CONFIG_HOME is invalid and must be ignored.
    internal static string DefaultFolder(Func<string, string?> getEnv, Func<string?> homeFallback)
    {
        string? xdg = getEnv("XDG_CONFIG_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        string? home = getEnv("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = homeFallback();
        }

        if (string.IsNullOrEmpty(home))
        {
            // No home at all (a bare service account): keep the store beside the program's working folder.
            home = Environment.CurrentDirectory;
        }

        return Path.Combine(home, ".config", AppFolderName);
    }

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or an integer.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out PreferenceEntry e) && !e.IsInt ? e.Text! : defaultValue;
    }

    /// <summary>Stores a string under <paramref name="key"/>, replacing any entry of either type.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Put(key, PreferenceEntry.OfText(value));
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out PreferenceEntry e) && e.IsInt ? e.Number : defaultValue;
    }

    /// <summary>Stores an integer under <paramref name="key"/>, replacing any entry of either type.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Put(key, PreferenceEntry.OfInt(value));
    }

    /// <summary>True when <paramref name="key"/> holds a value of either type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/> if present.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.Remove(key))
        {
            _dirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_entries.Count > 0)
        {
            _entries.Clear();
            _dirty = true;
        }
    }

    /// <summary>
    /// Writes the store to disk if anything changed: a temporary file, synced, then renamed over
    /// the old one. Returns false (and logs) when the write failed; the changes stay pending.
    /// </summary>
    public bool Flush()
    {
        if (!_dirty)
        {
            return true;
        }

        string temp = Path.Combine(Folder, FileName + "." + Guid.NewGuid().ToString("N") + TempSuffix);
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                PreferenceJson.Write(stream, _entries);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, FilePath, overwrite: true);
            _dirty = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log($"preferences: could not write {FilePath}: {ex.Message}");
            TryDelete(temp);
            return false;
        }
    }

    private void Put(string key, PreferenceEntry entry)
    {
        if (_entries.TryGetValue(key, out PreferenceEntry old) && old.Equals(entry))
        {
            return;
        }

        _entries[key] = entry;
        _dirty = true;
    }

    private void Load(Func<DateTime> clock)
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        string? problem;
        try
        {
            var info = new FileInfo(FilePath);
            problem = info.Length > MaxFileBytes
                ? $"file is {info.Length} bytes"
                : PreferenceJson.TryRead(File.ReadAllBytes(FilePath), _entries);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
        }

        if (problem is null)
        {
            return;
        }

        _entries.Clear();
        problem = problem.ReplaceLineEndings(" ");
        string aside = FilePath + ".corrupt-" + clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        aside = UniqueName(aside);
        try
        {
            File.Move(FilePath, aside);
            _log($"preferences: {FilePath} is unreadable ({problem}); moved it to {aside} and started with empty preferences");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log($"preferences: {FilePath} is unreadable ({problem}) and could not be moved aside ({ex.Message}); started with empty preferences");
        }
    }

    private static string UniqueName(string path)
    {
        if (!File.Exists(path))
        {
            return path;
        }

        for (int n = 2; ; n++)
        {
            string candidate = path + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (!File.Exists(candidate))
            {
                return candidate;
            }
        }
    }

    // A temp file only outlives a flush when the process died mid-write; its content is never trusted.
    private void RemoveLeftoverTempFiles()
    {
        try
        {
            foreach (string temp in Directory.EnumerateFiles(Folder, FileName + ".*" + TempSuffix))
            {
                TryDelete(temp);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log($"preferences: could not look for leftover files in {Folder}: {ex.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Harmless: it is removed again on the next open.
        }
    }
}
