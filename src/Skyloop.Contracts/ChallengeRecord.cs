namespace Skyloop.Contracts;

/// <summary>
/// The day's challenge, five ';'-separated fields: id, day (yyyyMMdd, UTC), the text whose characters are collected in
/// order, reward kind (<see cref="RewardKinds"/>), reward range "a,b" (the amount is drawn from a .. b-1).
/// </summary>
public sealed record ChallengeRecord(string Id, string Day, string Text, int RewardKind, int RewardMin, int RewardMax)
{
    public const int FieldCount = 5;

    public string Format() =>
        string.Join(';', Id, Day, Text, MissionRecord.N(RewardKind), MissionRecord.N(RewardMin) + "," + MissionRecord.N(RewardMax));

    /// <summary>Reads a record; false unless it has exactly five fields, a text, a numeric kind and a range "a,b" with a &lt; b.</summary>
    public static bool TryParse(string text, out ChallengeRecord? record)
    {
        record = null;
        string[] f = text.Split(';');
        if (f.Length != FieldCount || f[2].Length == 0) return false;
        string[] range = f[4].Split(',');
        if (range.Length != 2 || !MissionRecord.TryNumber(f[3], out int kind)
            || !MissionRecord.TryNumber(range[0], out int a) || !MissionRecord.TryNumber(range[1], out int b) || a >= b)
            return false;
        record = new ChallengeRecord(f[0], f[1], f[2], kind, a, b);
        return true;
    }
}
