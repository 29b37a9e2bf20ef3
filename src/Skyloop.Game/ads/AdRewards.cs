namespace Skyloop.Game.Ads;

/// <summary>
/// Reward entry points the host calls back by component and operation name after a finished video
/// ("ButtonBuyItem"/"CoinCall_Back" ...). The pages that pay register their operation here.
/// </summary>
public static class AdRewards
{
    public const string AwardCoin = "Coin", AwardKey = "Key", AwardDoubleCoins = "DoubleCoins", AwardBoard = "ButtonViewAdsClick";
    public const string ShopButton = "ButtonBuyItem", ResultsPage = "PageAchievement";
    public const string CoinCallBack = "CoinCall_Back", KeyCallBack = "KeyCall_Back", DoubleCoinsCallBack = "DoubleCoinsCall_Back";

    private static readonly Dictionary<(string, string), Action> EntryPoints = [];

    /// <summary>Registers (or replaces) the operation behind an entry point.</summary>
    public static void Register(string component, string operation, Action pay) => EntryPoints[(component, operation)] = pay;

    /// <summary>Forgets every entry point (tests, a scene change).</summary>
    public static void Clear() => EntryPoints.Clear();

    /// <summary>The host's call-back: runs the named entry point; an unknown one is ignored. True when one ran.</summary>
    public static bool CallBack(string component, string operation)
    {
        if (!EntryPoints.TryGetValue((component, operation), out var pay)) return false;
        pay();
        return true;
    }
}
