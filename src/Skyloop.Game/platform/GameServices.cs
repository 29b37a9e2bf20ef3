using Skyloop.Engine.Core;
using Skyloop.Engine.Device;
using Skyloop.Engine.Storage;

namespace Skyloop.Game.Platform;

/// <summary>
/// The engine services the game's static state reaches, set once at start-up by the program
/// (tests set their own). Not reset with the game state.
/// </summary>
public static class GameServices
{
    /// <summary>The preference store all saved progress goes through; must be set before loading.</summary>
    public static PreferenceStore? Store { get; set; }

    /// <summary>Device id, system language and local clock; null falls back to the process clock and "en".</summary>
    public static DeviceInfo? Device { get; set; }

    /// <summary>The game's random source (seeded by the program for replays).</summary>
    public static GameRandom Random { get; set; } = new(Environment.TickCount);

    /// <summary>Game time in seconds (scaled); the program points it at the world's clock.</summary>
    public static Func<double> GameSeconds { get; set; } = static () => 0d;

    /// <summary>The holder's own sound player, added when it has none; null means the game runs silent.</summary>
    public static Func<GameObject, ISoundPlayer?>? SoundPlayerOf { get; set; }

    /// <summary>
    /// Opens the saved progress in <paramref name="folder"/> as the program does at start-up: the store under the
    /// folder's lock (a second copy plays without saving), the device beside it with its key kept inside the store,
    /// and that key settled before anything is written, so a lost key is noticed while the file is untouched.
    /// </summary>
    public static void OpenSavedProgress(string folder, Func<string, string?>? getEnv = null, Func<DateTime>? clock = null, Action<string>? log = null)
    {
        Store = PreferenceStore.OpenExclusive(folder, log);
        Device = new DeviceInfo(folder, Store, getEnv, clock, log);
        _ = Device.DeviceId;
    }

    /// <summary>The store, or a clear failure when start-up forgot to set it.</summary>
    public static PreferenceStore RequireStore() =>
        Store ?? throw new InvalidOperationException("GameServices.Store is not set; the program sets it at start-up.");

    /// <summary>The local date and time now.</summary>
    public static DateTime Now => Device?.Now ?? DateTime.Now;
}
