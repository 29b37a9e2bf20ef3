using System.Security.Cryptography;
using Skyloop.Engine.Storage;

namespace Skyloop.Game.Platform;

/// <summary>
/// The device's secret for the game's server: 256 random bits drawn once and kept in the preference store. Its key is
/// not one of the saved-progress keys, so it never travels in a run record, and the server keeps only its hash.
/// </summary>
public static class DeviceSecret
{
    /// <summary>Preference key of the secret.</summary>
    public const string Key = "SocialSecret";

    /// <summary>The secret, or "" when none was made yet.</summary>
    public static string Peek(PreferenceStore? store) => store?.GetString(Key, "") ?? "";

    /// <summary>The secret, drawn now when there is none (from the system's random source, never the game's seeded one).</summary>
    public static string GetOrCreate(PreferenceStore store)
    {
        string s = Peek(store);
        if (s.Length > 0) return s;
        s = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        store.SetString(Key, s);
        store.Flush();
        return s;
    }
}
