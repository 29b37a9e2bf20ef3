using System.Reflection;
using Skyloop.Game.State;

namespace Skyloop.Game.Replay;

/// <summary>
/// The saved progress a session starts from, as plain values by key: the chosen character, board and jetpack, the
/// upgrade levels, the stocks, the track's saved position and the rest the start-up load reads. Read through the
/// protected layer, so only values that check out are kept; restored into a fresh store under that store's own key.
/// </summary>
public static class StartingValues
{
    // Names and the room service's keys say nothing about a run.
    private static readonly HashSet<string> Left = [SaveKeys.NetworkNamePlay, SaveKeys.NetworkNameRoom];

    private static readonly string[] Keys = typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!)
        .Where(k => !Left.Contains(k)).Distinct().OrderBy(k => k, StringComparer.Ordinal).ToArray();

    /// <summary>The values in the open store, read with the device's key.</summary>
    public static List<KeyValuePair<string, string>> Capture()
    {
        Modules.UseDeviceKey();
        var values = new List<KeyValuePair<string, string>>();
        foreach (var key in Keys)
        {
            string v = SaveLoadData.LoadData(key, true);
            if (v.Length > 0) values.Add(new(key, v));
        }
        return values;
    }

    /// <summary>
    /// The single-use stocks a session started with (keys, boards, head starts, score boosters), read as the start-up
    /// load reads them: a missing or unreadable value is its default.
    /// </summary>
    public static (int Keys, int Boards, int HeadStarts, int Boosters) Stocks(IEnumerable<KeyValuePair<string, string>> values)
    {
        var v = values.GroupBy(p => p.Key, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.Last().Value, StringComparer.Ordinal);
        int Count(string key, string fallback) => Modules.DecodeCount(v.TryGetValue(key, out string? s) ? s : fallback);
        return (Count(SaveKeys.Key, "0"), Count(SaveKeys.Skis, "5"), Count(SaveKeys.HeadStart, Modules.allowHoverbike ? "3" : "0"),
            Count(SaveKeys.ScoreBooster, "0"));
    }

    /// <summary>Writes the values into the open (fresh) store; keys the start-up load does not know are skipped.</summary>
    public static void Restore(IEnumerable<KeyValuePair<string, string>> values)
    {
        Modules.UseDeviceKey();
        var known = new HashSet<string>(Keys, StringComparer.Ordinal);
        using (SaveLoadData.OneFlush())
            foreach (var (k, v) in values)
                if (known.Contains(k)) SaveLoadData.SaveData(k, v, true);
    }
}
