using System.Globalization;
using System.Security.Cryptography;
using Skyloop.Engine.Storage;

namespace Skyloop.Engine.Device;

/// <summary>
/// Facts about this machine and user: a stable device id kept in the config folder,
/// the system language, and the local clock.
/// </summary>
public sealed class DeviceInfo
{
    /// <summary>Name of the file holding the id, beside the preferences.</summary>
    public const string IdFileName = "device-id";

    private const int IdLength = 16;

    private readonly string _folder;
    private readonly Func<string, string?> _getEnv;
    private readonly Func<DateTime> _clock;
    private readonly Action<string> _log;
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
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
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
        if (IsValidId(stored))
        {
            return stored!;
        }

        string id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(IdLength / 2));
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
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }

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
            if (new FileInfo(path).Length > 64)
            {
                return null;
            }

            return File.ReadAllText(path).Trim();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
