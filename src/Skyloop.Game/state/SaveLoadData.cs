using Skyloop.Game.Platform;

namespace Skyloop.Game.State;

/// <summary>
/// Protected key-value layer over the preference store: each value is written in plain form and,
/// scrambled with a per-device key, under the key + "mh". A value reads back only when the two agree,
/// so hand-edited files and files copied from another device read as empty (callers use their defaults).
/// </summary>
public static class SaveLoadData
{
    /// <summary>Suffix of the shadow entry's key.</summary>
    public const string ShadowSuffix = "mh";

    /// <summary>Environment variable that overrides <see cref="DefaultKey"/>.</summary>
    public const string KeyVariable = "SKYLOOP_SCRAMBLE_KEY";

    private const string BuiltInKey = "sKy7Lp";

    /// <summary>Scrambling key used until start-up replaces it with the device's; from <see cref="KeyVariable"/> when set.</summary>
    public static string DefaultKey { get; } = ReadDefaultKey();

    /// <summary>The scrambling key in use.</summary>
    public static string khoaBiMat = DefaultKey;

    // Fixed for the lifetime of installed data: it defines every shadow entry already written.
    private const string Symbols = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ;-.,/";

    /// <summary>The 67 symbols of the scrambler, each once.</summary>
    public static readonly IReadOnlyList<string> banKyTu = Array.AsReadOnly(Symbols.Select(c => c.ToString()).ToArray());

    private static readonly sbyte[] IndexOfAscii = BuildIndex();

    private static int oneFlushDepth;

    /// <summary>Writes <paramref name="data"/> (and with <paramref name="MaHoa"/> its scrambled shadow), then flushes (inside <see cref="OneFlush"/>, at its end).</summary>
    public static void SaveData(string varName, string data, bool MaHoa)
    {
        var store = GameServices.RequireStore();
        store.SetString(varName, data);
        if (MaHoa) store.SetString(varName + ShadowSuffix, MaHoaVigenere(data, khoaBiMat));
        if (oneFlushDepth == 0) store.Flush();
    }

    /// <summary>
    /// Writes the decimal text of <paramref name="value"/> and its scrambled shadow as <see cref="SaveData"/> does, kept
    /// as the number until the store writes them: saving a count during a run (a board used, a key taken) makes no string.
    /// </summary>
    public static void SaveNumber(string varName, int value)
    {
        var store = GameServices.RequireStore();
        store.SetFormatted(varName, value, DigitsText);
        store.SetFormatted(ShadowKey(varName), value, ScrambledDigitsText, khoaBiMat);
        if (oneFlushDepth == 0) store.Flush();
    }

    /// <summary>
    /// Makes ahead what the first save of each numeric key would make (its shadow's key, room in the store), for keys
    /// a run saves while in play.
    /// </summary>
    public static void PrepareNumbers(ReadOnlySpan<string> varNames)
    {
        foreach (var name in varNames) ShadowKey(name);
        // Each key and its shadow, and some room for keys saved as text.
        GameServices.Store?.Reserve(2 * varNames.Length + SpareKeys);
    }

    private const int SpareKeys = 16;

    private static readonly Engine.Storage.PreferenceText DigitsText = Digits;
    private static readonly Engine.Storage.PreferenceText ScrambledDigitsText = ScrambledDigits;
    private static readonly Dictionary<string, string> ShadowKeys = new(StringComparer.Ordinal);

    // The shadow's key, made once per saved key.
    private static string ShadowKey(string varName)
    {
        if (!ShadowKeys.TryGetValue(varName, out var key)) ShadowKeys[varName] = key = varName + ShadowSuffix;
        return key;
    }

    private static int Digits(int value, string? state, Span<char> into)
    {
        value.TryFormat(into, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        return n;
    }

    private static int ScrambledDigits(int value, string? key, Span<char> into)
    {
        Span<char> plain = stackalloc char[16];
        int n = Digits(value, null, plain);
        return Scramble(plain[..n], key ?? "", into);
    }

    /// <summary>
    /// Holds back the flushes of the saves made until the returned scope ends, then flushes once: the values of one
    /// operation reach the disk together, so a kill part way through finds all of them or none.
    /// </summary>
    public static OneFlushScope OneFlush()
    {
        oneFlushDepth++;
        return new OneFlushScope();
    }

    /// <summary>The scope of <see cref="OneFlush"/>; disposing it flushes when it is the outermost.</summary>
    public readonly struct OneFlushScope : IDisposable
    {
        public void Dispose()
        {
            if (oneFlushDepth == 0) return;
            if (--oneFlushDepth == 0) GameServices.Store?.Flush();
        }
    }

    /// <summary>The value under <paramref name="varName"/>; with <paramref name="MaHoa"/> only when its shadow unscrambles to it, else "".</summary>
    public static string LoadData(string varName, bool MaHoa)
    {
        var store = GameServices.RequireStore();
        string plain = store.GetString(varName, "");
        if (!MaHoa) return plain;
        string shadow = store.GetString(varName + ShadowSuffix, "");
        if (plain.Length == 0 || shadow.Length == 0) return "";
        return string.Equals(GiaiMaVigenere(shadow, khoaBiMat), plain, StringComparison.Ordinal) ? plain : "";
    }

    /// <summary>Deletes the value and its shadow, then flushes.</summary>
    public static void DeleteVar(string varName)
    {
        var store = GameServices.RequireStore();
        store.DeleteKey(varName);
        store.DeleteKey(varName + ShadowSuffix);
        if (oneFlushDepth == 0) store.Flush();
    }

    /// <summary>Scrambles <paramref name="banro"/>; characters outside the table are dropped.</summary>
    public static string MaHoaVigenere(string banro, string khoa)
    {
        Span<char> into = banro.Length <= 256 ? stackalloc char[banro.Length] : new char[banro.Length];
        return new string(into[..Scramble(banro, khoa, into)]);
    }

    // The scrambler over characters: each table character moved on by its key index; others dropped. Returns the length.
    private static int Scramble(ReadOnlySpan<char> banro, string khoa, Span<char> into)
    {
        Span<int> k = banro.Length <= 256 ? stackalloc int[banro.Length] : new int[banro.Length];
        KeyIndices(banro.Length, khoa, k);
        int n = Symbols.Length, w = 0;
        for (int i = 0; i < banro.Length; i++)
        {
            int j = IndexOf(banro[i]);
            if (j >= 0) into[w++] = Symbols[(k[i] + j) % n];
        }
        return w;
    }

    /// <summary>Undoes <see cref="MaHoaVigenere"/>; characters outside the table are dropped.</summary>
    public static string GiaiMaVigenere(string banma, string khoa)
    {
        var k = ViTriPhanTuKhoa(banma, khoa);
        int n = Symbols.Length;
        var sb = new System.Text.StringBuilder(banma.Length);
        for (int i = 0; i < banma.Length; i++)
        {
            int j = IndexOf(banma[i]);
            if (j < 0) continue;
            int s = j - k[i];
            sb.Append(Symbols[s < 0 ? s + n : s]);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Key indices for a text of <paramref name="chuoi"/>'s length: the key stretched (cut or repeated) to that
    /// length, its table characters' indices packed from the front, the rest 0. An empty key gives all zeros.
    /// </summary>
    public static List<int> ViTriPhanTuKhoa(string chuoi, string khoa)
    {
        Span<int> k = chuoi.Length <= 256 ? stackalloc int[chuoi.Length] : new int[chuoi.Length];
        KeyIndices(chuoi.Length, khoa, k);
        var result = new List<int>(chuoi.Length);
        foreach (int i in k) result.Add(i);
        return result;
    }

    private static void KeyIndices(int length, string khoa, Span<int> into)
    {
        into[..length].Clear();
        if (khoa.Length == 0) return;
        int next = 0;
        for (int i = 0; i < length; i++)
        {
            // Position i of the stretched key is the key's character i mod its length.
            int j = IndexOf(khoa[i % khoa.Length]);
            if (j >= 0) into[next++] = j;
        }
    }

    /// <summary>Position of a character in the table, or -1.</summary>
    public static int IndexOf(char c) => c < 128 ? IndexOfAscii[c] : -1;

    internal static void ResetKey() => khoaBiMat = DefaultKey;

    internal static string ReadDefaultKey(Func<string, string?>? getEnv = null)
    {
        string? fromEnv = (getEnv ?? Environment.GetEnvironmentVariable)(KeyVariable);
        return string.IsNullOrEmpty(fromEnv) ? BuiltInKey : fromEnv;
    }

    private static sbyte[] BuildIndex()
    {
        var index = new sbyte[128];
        Array.Fill(index, (sbyte)-1);
        for (int i = 0; i < Symbols.Length; i++) index[Symbols[i]] = (sbyte)i;
        return index;
    }
}
