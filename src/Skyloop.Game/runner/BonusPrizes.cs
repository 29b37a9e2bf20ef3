using Skyloop.Game.State;

namespace Skyloop.Game.Runner;

/// <summary>Prizes of the bonus road, missions and challenges, added to the stock within its cap and saved at once.</summary>
public static class BonusPrizes
{
    /// <summary>Index 1 keys, 2 boards, 3 head starts, 4 score boosters; other indexes give nothing.</summary>
    public static void Grant(int index, int value)
    {
        if (index is >= 1 and <= 4) Modules.AddToStock(index, value);
    }

    /// <summary>The prize of a bonus box for a draw r (1 to 3, or 1 to 4 when the hoverbike exists): (index, count).</summary>
    public static (int Index, int Value) BoxPrize(int r, bool allowHoverbike) => r switch
    {
        1 => (1, 15),
        2 => (2, 15),
        3 => allowHoverbike ? (3, 10) : (4, 7),
        _ => (4, 7),
    };
}
