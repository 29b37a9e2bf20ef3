using System.Globalization;
using System.Security.Cryptography;
using Skyloop.Engine.Storage;

namespace Skyloop.Engine.Device;

/// <summary>
/// Facts about this machine and user: a stable device id kept in the config folder,
/// the system language, and the local clock.
/// Saved progress is scrambled with the id, so a lost id would make it all read as empty. With a
/// <see cref="PreferenceStore"/> the id is also kept inside the store (<see cref="StoreKey"/>): either copy
/// restores the other, and the store's copy wins, being the key its values were written with. Only when both are
/// gone while the store holds values is the store backed up under a dated name, with one line, before a new id is made.
/// </summary>
public sealed class DeviceInfo
{
    /// <summary>Name of the file holding the id, beside the preferences.</summary>
    public const string IdFileName = "device-id";

    /// <summary>Key of the id's copy inside the preference store (a plain string entry).</summary>
    public const string StoreKey = "DeviceId";

    private const int IdLength = 16;

    private readonly string _folder;
    private readonly Func<string, string?> _getEnv;
    private readonly Func<DateTime> _clock;
    private readonly Action<string> _log;
    private readonly PreferenceStore? _store;
    private string? _deviceId;
    private string? _language;

    /// <summary>Device facts kept in <see cref="PreferenceStore.DefaultFolder()"/>.</summary>
    public DeviceInfo() : this(PreferenceStore.DefaultFolder())
    {
    }

    /// <summary>
    /// Device facts kept in <paramref name="folder"/>; <paramref name="getEnv"/> and <paramref name="clock"/>
    /// replace the process environment and <see cref="DateTime.Now"/> (tests, replays).
    /// </summary>
    public DeviceInfo(string folder, Func<string, string?>? getEnv = null, Func<DateTime>? clock = null, Action<string>? log = null)
        : this(folder, null, getEnv, clock, log)
    {
    }

    /// <summary>Device facts kept in <paramref name="folder"/>, with the id's second copy inside <paramref name="store"/>.</summary>
    public DeviceInfo(string folder, PreferenceStore? store, Func<string, string?>? getEnv = null, Func<DateTime>? clock = null, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _store = store;
        _folder = Path.GetFullPath(folder);
        _getEnv = getEnv ?? Environment.GetEnvironmentVariable;
        _clock = clock ?? (() => DateTime.Now);
        _log = log ?? (line => Console.Error.WriteLine(line));
    }

    /// <summary>16 lowercase hex characters, made once per config folder and read back on later starts.</summary>
    public string DeviceId => _deviceId ??= LoadOrCreateId();

    /// <summary>Two-letter ISO 639-1 code of the user's language ("en", "ru", "ja", ...); "en" when unknown.</summary>
    public string SystemLanguage => _language ??= LocaleLanguage.Resolve(_getEnv, CultureInfo.CurrentUICulture.Name);

    /// <summary>The local time now.</summary>
    public DateTime Now => _clock();

    internal static bool IsValidId(string? id)
    {
        if (id is null || id.Length != IdLength)
        {
            return false;
        }

        foreach (char c in id)
        {
            if (!char.IsAsciiHexDigitLower(c))
            {
                return false;
            }
        }

        return true;
    }

    private string LoadOrCreateId()
    {
        string path = Path.Combine(_folder, IdFileName);
        string? stored = TryReadId(path, out bool exists);
        bool fileValid = IsValidId(stored);
        if (_store is null)
        {
            return fileValid ? stored! : WriteNewId(path, exists, MakeId());
        }

        string inStore = _store.GetString(StoreKey, "");
        if (IsValidId(inStore))
        {
            if ((!fileValid || stored != inStore) && !_store.IsReadOnly)
            {
                WriteIdFile(path, inStore);
                _log($"device: {path} was {(exists ? "damaged or changed" : "missing")}; restored it from the copy kept with the preferences");
            }

            return inStore;
        }

        if (fileValid)
        {
            KeepInStore(stored!);
            return stored!;
        }

        if (_store.IsReadOnly)
        {
            // The other copy owns the folder's files; this one only needs a key for its run.
            return MakeId();
        }

        if (_store.Count > 0)
        {
            BackUpKeylessStore();
        }

        string id = WriteNewId(path, exists, MakeId());
        KeepInStore(id);
        return id;
    }

    private static string MakeId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(IdLength / 2));

    private void KeepInStore(string id)
    {
        if (_store is null || _store.IsReadOnly || _store.GetString(StoreKey, "") == id) return;
        _store.SetString(StoreKey, id);
        _store.Flush();
    }

    // Progress written with a key nobody has any more: keep the file as it is before anything is written over it.
    private void BackUpKeylessStore()
    {
        string source = _store!.FilePath;
        if (!File.Exists(source)) return;
        string backup = source + ".nokey-" + _clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 2; File.Exists(backup); n++) backup = backup.Split('~')[0] + "~" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Copy(source, backup);
            _log($"device: the key of the saved progress is lost ({IdFileName} and its copy are gone); backed up {source} to {backup} and starting over");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log($"device: the key of the saved progress is lost and {source} could not be backed up ({ex.Message}); starting over");
        }
    }

    private void WriteIdFile(string path, string id)
    {
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(System.Text.Encoding.ASCII.GetBytes(id + "\n"));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log($"device: could not write the id to {path}: {ex.Message}");
            TryDelete(temp);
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
        }
    }

    private string WriteNewId(string path, bool exists, string id)
    {
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(System.Text.Encoding.ASCII.GetBytes(id + "\n"));
                stream.Flush(flushToDisk: true);
            }

            if (exists)
            {
                File.Move(temp, path, overwrite: true);
                _log($"device: {path} held no valid id; replaced it with a new one");
                return id;
            }

            try
            {
                // No overwrite: if another copy of the game made an id meanwhile, both keep that one.
                File.Move(temp, path, overwrite: false);
                return id;
            }
            catch (IOException) when (File.Exists(path))
            {
                File.Delete(temp);
                string? theirs = TryReadId(path, out _);
                return IsValidId(theirs) ? theirs! : id;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log($"device: could not store the id in {path}: {ex.Message}; it lasts for this run only");
            TryDelete(temp);
            return id;
        }
    }

    private static string? TryReadId(string path, out bool exists)
    {
        exists = File.Exists(path);
        if (!exists)
        {
            return null;
        }

        try
        {
            // A real id file is 17 bytes; anything much bigger is junk, not worth reading.
            return BoundedFile.ReadAllText(path, 64).Trim();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
