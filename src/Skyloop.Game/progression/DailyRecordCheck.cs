using Skyloop.Contracts;
using Skyloop.Game.State;

namespace Skyloop.Game.Progression;

/// <summary>
/// Reads the server's mission and challenge records. A record the game could not play as written (non-digits,
/// empty fields, an item or reward kind it has no entry for, a range "a,b" with b ≤ a, nothing to collect, a
/// letter without a token model) is no offer at all, so it can neither crash a run nor pay a wrong reward.
/// </summary>
public static class DailyRecordCheck
{
    /// <summary>The letters a challenge token has a model for when the game has none registered.</summary>
    public const string FallbackLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    /// <summary>The mission in <paramref name="text"/>, or null when it is not one the game can play.</summary>
    public static MissionRecord? Mission(string? text)
    {
        if (string.IsNullOrEmpty(text) || !Storable(text)) return null;
        if (!MissionRecord.TryParse(text, out var record) || record is null) return null;
        int items = Modules.listMissions.Count > 0 ? Modules.listMissions.Count : MissionItems.Count;
        if (record.Item >= items || record.Count < 1 || record.RewardKind >= RewardKinds.Count) return null;
        return record;
    }

    /// <summary>The challenge in <paramref name="text"/>, or null when it is not one the game can play.</summary>
    public static ChallengeRecord? Challenge(string? text)
    {
        if (string.IsNullOrEmpty(text) || !Storable(text)) return null;
        if (!ChallengeRecord.TryParse(text, out var record) || record is null) return null;
        if (record.RewardKind >= RewardKinds.Count) return null;
        foreach (char c in record.Text)
            if (!HasLetterModel(c)) return null;
        return record;
    }

    // Every character must survive the protected store, or the saved record (and with it "done today") is lost at the next start.
    private static bool Storable(string text)
    {
        foreach (char c in text)
            if (SaveLoadData.IndexOf(c) < 0) return false;
        return true;
    }

    private static bool HasLetterModel(char c)
    {
        var list = Modules.listChallenge;
        if (list.Count == 0) return FallbackLetters.Contains(c, StringComparison.Ordinal);
        foreach (var entry in list)
            if (entry.value.Length == 1 && entry.value[0] == c) return true;
        return false;
    }
}
