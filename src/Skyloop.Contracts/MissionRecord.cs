using System.Globalization;

namespace Skyloop.Contracts;

/// <summary>
/// The day's mission, six ';'-separated fields: id, day (yyyyMMdd, UTC), mission item, tokens to collect in one run,
/// reward kind (<see cref="RewardKinds"/>), reward amount. The game reads fields 2 to 5; id and day make records of
/// different days differ, so a mission done yesterday is offered again today.
/// </summary>
public sealed record MissionRecord(string Id, string Day, int Item, int Count, int RewardKind, int RewardAmount)
{
    public const int FieldCount = 6;

    public string Format() => string.Join(';', Id, Day, N(Item), N(Count), N(RewardKind), N(RewardAmount));

    /// <summary>Reads a record; false unless it has exactly six fields and fields 2 to 5 are whole numbers of 0 or more.</summary>
    public static bool TryParse(string text, out MissionRecord? record)
    {
        record = null;
        string[] f = text.Split(';');
        if (f.Length != FieldCount) return false;
        if (!TryNumber(f[2], out int item) || !TryNumber(f[3], out int count) || !TryNumber(f[4], out int kind)
            || !TryNumber(f[5], out int amount)) return false;
        record = new MissionRecord(f[0], f[1], item, count, kind, amount);
        return true;
    }

    internal static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    internal static bool TryNumber(string s, out int v) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v);
}
