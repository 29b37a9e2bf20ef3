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
        return kind == Coins ? Modules.CoinReward(amount) : amount;
    }

    /// <summary>Adds the amount to its stock (cut to the limit), saves it, and returns the stock's new value.</summary>
    public static int Give(int kind, int amount) => Modules.AddToStock(kind, amount);

    /// <summary>Counted kinds show "3x" before their name; coins and keys show the bare number.</summary>
    public static bool IsCounted(int kind) => kind >= Hoverboards;
}
