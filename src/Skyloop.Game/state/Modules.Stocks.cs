namespace Skyloop.Game.State;

public static partial class Modules
{
    /// <summary>
    /// Adds to one stock and saves it: 0 coins, 1 keys, 2 boards, 3 head starts, 4 score boosters. Sums stop at the
    /// stock's cap (coins and keys at the integer range) instead of passing it. Returns the stock's new value.
    /// </summary>
    public static int AddToStock(int kind, int amount)
    {
        switch (kind)
        {
            case 0:
                totalCoin = SaturatingAdd(totalCoin, amount);
                SaveCoin();
                return totalCoin;
            case 1:
                totalKey = SaturatingAdd(totalKey, amount);
                SaveKey();
                return totalKey;
            case 2:
                totalSkis = Math.Min(SaturatingAdd(totalSkis, amount), maxHoverboard);
                SaveSkis();
                return totalSkis;
            case 3:
                totalHeadStart = Math.Min(SaturatingAdd(totalHeadStart, amount), maxHeadstart);
                SaveHeadStart();
                return totalHeadStart;
            case 4:
                totalScoreBooster = Math.Min(SaturatingAdd(totalScoreBooster, amount), maxScorebooster);
                SaveScoreBooster();
                return totalScoreBooster;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such stock");
        }
    }
}
