using Skyloop.Game.UI.Dialogs;

namespace Skyloop.Game.Ads;

/// <summary>
/// Reward entry points the host calls back by component and operation name after a finished video
/// ("ButtonBuyItem"/"CoinCall_Back" ...). Each entry point belongs to an award and pays only while a video for
/// that award was requested and not yet paid, so a repeated or unasked call-back pays nothing.
/// </summary>
public sealed class AdRewards
{
    public const string AwardCoin = "Coin", AwardKey = "Key", AwardDoubleCoins = "DoubleCoins", AwardBoard = "ButtonViewAdsClick", AwardFreeKey = "";
    public const string ShopButton = "ButtonBuyItem", ResultsPage = "PageAchievement", FreeBoardDialog = "CooldownSkis", FreeKeyDialog = "CooldownKey";
    public const string CoinCallBack = "CoinCall_Back", KeyCallBack = "KeyCall_Back", DoubleCoinsCallBack = "DoubleCoinsCall_Back", CallReward = "CallReward";

    private readonly Dictionary<(string, string), (string Award, Action Pay)> entryPoints = [];
    private readonly Dictionary<string, RewardOnce> pending = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the operation behind an entry point, paid for a video of <paramref name="award"/>.</summary>
    public void Register(string component, string operation, string award, Action pay)
    {
        entryPoints[(component, operation)] = (award, pay);
        Once(award);
    }

    /// <summary>Whether an entry point of that name is registered.</summary>
    public bool IsRegistered(string component, string operation) => entryPoints.ContainsKey((component, operation));

    /// <summary>A video for the award was requested: its next call-back pays.</summary>
    public void Requested(string award) => Once(award).Request();

    /// <summary>A video for the award is awaited.</summary>
    public bool IsPending(string award) => pending.TryGetValue(award, out var r) && r.IsPending;

    /// <summary>The host's call-back: pays through the named entry point once per request. True when it paid.</summary>
    public bool CallBack(string component, string operation)
    {
        if (!entryPoints.TryGetValue((component, operation), out var entry)) return false;
        if (!Once(entry.Award).Confirm()) return false;
        entry.Pay();
        return true;
    }

    private RewardOnce Once(string award)
    {
        if (!pending.TryGetValue(award, out var r)) pending[award] = r = new RewardOnce();
        return r;
    }
}
