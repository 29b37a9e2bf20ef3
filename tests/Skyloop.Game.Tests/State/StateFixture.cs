using Skyloop.Engine.Device;
using Skyloop.Engine.Storage;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.State;

/// <summary>A fresh state holder over a store and a device in a temp folder, with a settable clock and language.</summary>
public sealed class StateFixture : IDisposable
{
    public const string DeviceIdA = "abcde0123456789f";
    public const string DeviceIdB = "fedcb0123456789a";

    private readonly List<string> folders = [];

    /// <summary>The seed of the game's random numbers.</summary>
    public const int Seed = 7;

    public DateTime Now { get; set; } = new(2024, 12, 19, 10, 30, 0, DateTimeKind.Local);

    /// <summary>A clock that runs by itself (a recorded session's); <see cref="Now"/> when null.</summary>
    public Func<DateTime>? Clock { get; set; }
    public string Language { get; set; } = "C";
    public double GameSeconds { get; set; }
    public string Folder { get; }

    public StateFixture()
    {
        Folder = NewFolder();
        UseFolder(Folder, DeviceIdA);
        GameServices.Random = new GameRandom(Seed);
        GameServices.GameSeconds = () => GameSeconds;
        GameServices.SoundPlayerOf = null;
        Modules.ResetToDefaults();
    }

    public PreferenceStore Store => GameServices.Store!;

    public string NewFolder()
    {
        string f = Path.Combine(Path.GetTempPath(), "skyloop-state-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(f);
        folders.Add(f);
        return f;
    }

    /// <summary>Opens the store in <paramref name="folder"/> afresh (as a new process would) on a device with the given id.</summary>
    public void UseFolder(string folder, string deviceId = DeviceIdA)
    {
        File.WriteAllText(Path.Combine(folder, DeviceInfo.IdFileName), deviceId + "\n");
        GameServices.Store = new PreferenceStore(folder, _ => { });
        GameServices.Device = new DeviceInfo(folder, name => name == "LANG" ? Language : null, () => Clock?.Invoke() ?? Now, _ => { });
    }

    /// <summary>A new process start on the same folder: a reloaded store, defaults, then the start-up load.</summary>
    public void Restart(string? deviceId = null)
    {
        UseFolder(Folder, deviceId ?? DeviceIdA);
        Modules.ResetToDefaults();
        Modules.LoadDataSave();
    }

    public void Dispose()
    {
        Modules.ResetToDefaults();
        GameServices.Store = null;
        GameServices.Device = null;
        GameServices.SoundPlayerOf = null;
        GameServices.GameSeconds = static () => 0d;
        foreach (var f in folders)
        {
            try { Directory.Delete(f, recursive: true); }
            catch (IOException) { }
        }
    }
}
