using System.Globalization;
using System.Text.Json;

namespace Skyloop.Engine.Storage;

/// <summary>
/// Player preferences: typed string and integer values by key, kept in memory and written
/// to one JSON file (<c>prefs.json</c>) only by <see cref="Flush"/>.
/// One entry per key: the last <c>Set</c> decides its type. <see cref="GetInt"/> on a string
/// entry and <see cref="GetString"/> on an integer entry return the given default.
/// Meant for the main thread; not thread-safe.
/// Opened with <see cref="OpenExclusive"/>, the store holds an advisory lock on its folder; a second copy of the
/// game on the same folder reads the progress but never writes (<see cref="IsReadOnly"/>), so neither overwrites
/// the other's coins.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>Name of the store's file inside its folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Name of the game's folder under the user's config folder.</summary>
    public const string AppFolderName = "skyloop-dasher";

    // Larger than any honest store; reading more would only burn memory on a broken file.
    private const long MaxFileBytes = 16 * 1024 * 1024;

    private const string TempSuffix = ".tmp";

    /// <summary>Name of the lock file inside the folder.</summary>
    public const string LockFileName = "prefs.lock";

    private readonly Dictionary<string, PreferenceEntry> _entries = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private readonly PreferenceFileWriter _fastWriter;
    private bool _dirty;
    private FileStream? _lock;

    /// <summary>Opens the store in <see cref="DefaultFolder()"/>.</summary>
    public PreferenceStore(Action<string>? log = null) : this(DefaultFolder(), log)
    {
    }

    /// <summary>Opens the store in <paramref name="folder"/> (created if missing); a corrupt file is moved aside and the store starts empty.</summary>
    public PreferenceStore(string folder, Action<string>? log = null) : this(folder, log, () => DateTime.Now)
    {
    }

    internal PreferenceStore(string folder, Action<string>? log, Func<DateTime> clock, bool exclusive = false, bool inMemory = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        _fastWriter = new PreferenceFileWriter(FilePath, Path.Combine(Folder, FileName + "." + Guid.NewGuid().ToString("N") + TempSuffix));
        _log = log ?? (line => Console.Error.WriteLine(line));
        InMemory = inMemory;
        if (inMemory) return;
        CreateFolder(Folder);
        if (exclusive && !TakeLock())
        {
            IsReadOnly = true;
            _log($"preferences: another copy of the game is using {Folder}; this copy plays without saving");
        }

        if (!IsReadOnly)
        {
            RemoveLeftoverTempFiles();
        }

        Load(clock);
    }

    /// <summary>
    /// Opens the store in <paramref name="folder"/> holding the folder's lock until <see cref="Dispose"/> (or the
    /// process ends). When another process holds it, the store is read-only and says so once.
    /// </summary>
    public static PreferenceStore OpenExclusive(string folder, Action<string>? log = null) =>
        new(folder, log, () => DateTime.Now, exclusive: true);

    /// <summary>
    /// A store that starts empty and is never read from or written to <paramref name="folder"/>: <see cref="Flush"/>
    /// only marks the values saved. For a re-play, whose saves are thrown away with it.
    /// </summary>
    public static PreferenceStore OpenInMemory(string folder) => new(folder, static _ => { }, () => DateTime.Now, inMemory: true);

    /// <summary>Values live in memory only (<see cref="OpenInMemory"/>).</summary>
    public bool InMemory { get; }

    /// <summary>True when another copy of the game holds the folder: values change in memory but are never written.</summary>
    public bool IsReadOnly { get; }

    /// <summary>Number of times the file has been written since the store was opened.</summary>
    public long Writes { get; private set; }

    /// <summary>Number of keys held.</summary>
    public int Count => _entries.Count;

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
        return _entries.TryGetValue(key, out PreferenceEntry e) && !e.IsInt ? e.String() : defaultValue;
    }

    /// <summary>Stores a string under <paramref name="key"/>, replacing any entry of either type.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Put(key, PreferenceEntry.OfText(value));
    }

    /// <summary>
    /// Stores under <paramref name="key"/> the string <paramref name="format"/> writes for <paramref name="value"/>
    /// (handed <paramref name="state"/>); it is kept as the number and written as that string, so a save makes no string.
    /// </summary>
    public void SetFormatted(string key, int value, PreferenceText format, string? state = null)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(format);
        Put(key, PreferenceEntry.OfFormatted(value, format, state));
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

        if (IsReadOnly)
        {
            // Said once when the store was opened.
            return false;
        }

        // Where it can, the file is written with no managed allocation (a save during a run); else as below.
        if (InMemory || _fastWriter.TryWrite(_entries))
        {
            _dirty = false;
            Writes++;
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
            Writes++;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log($"preferences: could not write {FilePath}: {ex.Message}");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>Makes room for <paramref name="more"/> keys beyond those held, so a first save of a key (in a run) grows nothing.</summary>
    public void Reserve(int more)
    {
        int room = _entries.Count + more;
        _entries.EnsureCapacity(room);
        _fastWriter.Reserve(room);
        // Comparing entries (a save of an unchanged value) makes the field comparers on its first use; made here.
        _ = default(PreferenceEntry).Equals(default);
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

    /// <summary>Releases the folder's lock.</summary>
    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }

    private static void CreateFolder(string folder)
    {
        if (File.Exists(folder))
        {
            throw new IOException($"preferences: {folder} is a file, not a folder; give a folder for the preferences");
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (IOException ex)
        {
            // A file somewhere up the path: the system only says "already exists".
            throw new IOException($"preferences: cannot make the folder {folder}: a part of that path is a file or cannot be made ({ex.Message})", ex);
        }
    }

    // flock on Unix, a sharing lock on Windows: both end with the process, so a crash never leaves it held.
    private bool TakeLock()
    {
        try
        {
            _lock = new FileStream(Path.Combine(Folder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException ex)
        {
            _log($"preferences: cannot lock {Folder} ({ex.Message}); another copy of the game could overwrite this one's progress");
            return true;
        }
    }

    private void Load(Func<DateTime> clock)
    {
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
        {
            return;
        }

        string? problem;
        try
        {
            problem = PreferenceJson.TryRead(BoundedFile.ReadAllBytes(FilePath, MaxFileBytes), _entries);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
        }

        if (problem is null)
        {
            return;
        }

        problem = problem.ReplaceLineEndings(" ");
        string kept = _entries.Count == 0 ? "started with empty preferences" : $"kept the {_entries.Count} value(s) that could be read";
        if (IsReadOnly)
        {
            _log($"preferences: {FilePath} is damaged ({problem}); {kept}");
            return;
        }

        string aside = FilePath + ".corrupt-" + clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        aside = UniqueName(aside);
        try
        {
            File.Move(FilePath, aside);
            _log($"preferences: {FilePath} is damaged ({problem}); moved it to {aside} and {kept}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log($"preferences: {FilePath} is damaged ({problem}) and could not be moved aside ({ex.Message}); {kept}");
            return;
        }

        if (_entries.Count > 0)
        {
            // What was recovered goes back under the usual name at once, so it does not hang on the next save.
            _dirty = true;
            Flush();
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
