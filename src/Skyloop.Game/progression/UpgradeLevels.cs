using Skyloop.Game.State;

namespace Skyloop.Game.Progression;

/// <summary>The eight upgrade rows by code: the level field each one raises, its save operation and its price.</summary>
public static class UpgradeLevels
{
    public const int Count = 8;

    /// <summary>The level of the row's power-up; -1 for a code outside 0–7.</summary>
    public static int Get(int codeItem) => codeItem switch
    {
        0 => Modules.levelUpgradeRocket,
        1 => Modules.levelUpgradePower,
        2 => Modules.levelUpgradeMagnet,
        3 => Modules.levelUpgradeXPoint,
        4 => Modules.levelUpgradeCable,
        5 => Modules.levelUpgradeSkis,
        6 => Modules.levelUpgradeJetBall,
        7 => Modules.levelUpgradeDouble,
        _ => -1,
    };

    /// <summary>Sets the row's level in memory.</summary>
    public static void Set(int codeItem, int level)
    {
        switch (codeItem)
        {
            case 0: Modules.levelUpgradeRocket = level; break;
            case 1: Modules.levelUpgradePower = level; break;
            case 2: Modules.levelUpgradeMagnet = level; break;
            case 3: Modules.levelUpgradeXPoint = level; break;
            case 4: Modules.levelUpgradeCable = level; break;
            case 5: Modules.levelUpgradeSkis = level; break;
            case 6: Modules.levelUpgradeJetBall = level; break;
            case 7: Modules.levelUpgradeDouble = level; break;
        }
    }

    /// <summary>Saves the row's level by its own save operation.</summary>
    public static void Save(int codeItem)
    {
        switch (codeItem)
        {
            case 0: Modules.SaveLevelRocket(); break;
            case 1: Modules.SaveLevelPower(); break;
            case 2: Modules.SaveLevelMagnet(); break;
            case 3: Modules.SaveLevelXPoint(); break;
            case 4: Modules.SaveLevelCable(); break;
            case 5: Modules.SaveLevelSkis(); break;
            case 6: Modules.SaveLevelJetBall(); break;
            case 7: Modules.SaveLevelDouble(); break;
        }
    }

    /// <summary>The power-up whose duration the row lengthens.</summary>
    public static TypeItems PowerUp(int codeItem) => codeItem switch
    {
        0 => TypeItems.jetpack,
        1 => TypeItems.sneaker,
        2 => TypeItems.magnet,
        3 => TypeItems.xpoint,
        4 => TypeItems.hoverbike,
        5 => TypeItems.hoverboard,
        6 => TypeItems.jetball,
        _ => TypeItems.doubleCoin,
    };

    /// <summary>base × 2^(level+1), never above <paramref name="maxCost"/> (worked out wide, so no level overflows).</summary>
    public static int Price(int priceBase, int level, float maxCost)
    {
        double price = priceBase * Math.Pow(2d, Math.Max(0, level) + 1);
        return (int)Math.Min(price, maxCost);
    }
}
