using Skyloop.Engine.Maths;
using Skyloop.Game.State;

namespace Skyloop.Game.Progression;

/// <summary>
/// What one mystery box gives: the kind from a roll of 0..99, the amount from the kind's range, and the stock it goes
/// to (capped where the stock has a limit), saved at once with one write.
/// </summary>
public static class MysteryBoxPrize
{
    public const int Coins = 0, Keys = 1, Hoverboards = 2, HeadStarts = 3, ScoreBoosters = 4;

    /// <summary>The kind for a roll of 0..99; head starts only with the hoverbike feature.</summary>
    public static int KindOf(int roll, bool hoverbike)
    {
        if (roll < 40) return Coins;
        if (roll < 50) return hoverbike ? Keys : Coins;
        if (roll < 60) return Keys;
        if (roll < 70) return hoverbike ? Hoverboards : Keys;
        if (roll < 75) return Hoverboards;
        if (roll < 90) return hoverbike ? HeadStarts : Hoverboards;
        return ScoreBoosters;
    }

    /// <summary>A drawn amount as given: coins at least 100 and in whole hundreds (halves to even), the rest rounded.</summary>
    public static int AmountOf(int kind, float drawn)
    {
        int amount = Rounding.ToInt(drawn);
        if (kind != Coins) return amount;
        amount = Math.Max(amount, 100);
        return Rounding.ToInt(amount / 100.0) * 100;
    }

    /// <summary>Adds the amount to its stock (cut to the limit), saves it, and returns the stock's new value.</summary>
    public static int Give(int kind, int amount)
    {
        switch (kind)
        {
            case Coins:
                Modules.totalCoin = Add(Modules.totalCoin, amount, int.MaxValue);
                Modules.SaveCoin();
                return Modules.totalCoin;
            case Keys:
                Modules.totalKey = Add(Modules.totalKey, amount, int.MaxValue);
                Modules.SaveKey();
                return Modules.totalKey;
            case Hoverboards:
                Modules.totalSkis = Add(Modules.totalSkis, amount, Modules.maxHoverboard);
                Modules.SaveSkis();
                return Modules.totalSkis;
            case HeadStarts:
                Modules.totalHeadStart = Add(Modules.totalHeadStart, amount, Modules.maxHeadstart);
                Modules.SaveHeadStart();
                return Modules.totalHeadStart;
            case ScoreBoosters:
                Modules.totalScoreBooster = Add(Modules.totalScoreBooster, amount, Modules.maxScorebooster);
                Modules.SaveScoreBooster();
                return Modules.totalScoreBooster;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such prize kind");
        }
    }

    /// <summary>Counted kinds show "3x" before their name; coins and keys show the bare number.</summary>
    public static bool IsCounted(int kind) => kind >= Hoverboards;

    // Sums that would pass int's range stop at the limit instead of turning negative.
    private static int Add(int stock, int amount, int limit) => (int)Math.Min((long)stock + amount, limit);
}
