namespace Skyloop.Game.Online;

/// <summary>
/// The coin bonus for reaching 3, 10 and 30 counted online wins. A tier skipped (counters restored from an older save)
/// is paid with the one reached: 6000 = 1000 + 5000, 16000 = 1000 + 5000 + 10000.
/// </summary>
/// <param name="Coins">Coins paid now; 0 for none.</param>
/// <param name="Tier">The highest tier paid after this win (0 none, 1 three wins, 2 ten, 3 thirty).</param>
/// <param name="Wins">The win count the title names ("3", "10", "30"); 0 when nothing is paid.</param>
public readonly record struct WinBonus(int Coins, int Tier, int Wins)
{
    /// <summary>Counted wins stop growing here.</summary>
    public const int MaxWins = 100;

    /// <summary>The bonus for the <paramref name="wins"/>-th counted win when <paramref name="tierPaid"/> was paid before.</summary>
    public static WinBonus For(int wins, int tierPaid)
    {
        var none = new WinBonus(0, tierPaid, 0);
        if (wins >= 30)
            return tierPaid switch { 0 => new(16000, 3, 30), 1 => new(15000, 3, 30), 2 => new(10000, 3, 30), _ => none };
        if (wins >= 10)
            return tierPaid switch { 0 => new(6000, 2, 10), 1 => new(5000, 2, 10), _ => none };
        if (wins >= 3 && tierPaid == 0) return new(1000, 1, 3);
        return none;
    }
}
