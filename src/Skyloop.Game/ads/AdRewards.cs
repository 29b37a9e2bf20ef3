using Skyloop.Game.UI.Dialogs;

namespace Skyloop.Game.Ads;

/// <summary>
/// Reward entry points the host calls back by component and operation name after a finished video
/// ("ButtonBuyItem"/"CoinCall_Back" ...), and the videos asked for. Each award pays only while a video for it was
/// requested and not yet paid, whichever way the finish is reported (the card's end or the host's call-back), so a
/// repeated, late or unasked report pays nothing. A request may bring its own payment, which then replaces the
/// registered entry point's for that one video.
/// </summary>
public sealed class AdRewards
{
    public const string AwardCoin = "Coin", AwardKey = "Key", AwardDoubleCoins = "DoubleCoins", AwardBoard = "ButtonViewAdsClick", AwardFreeKey = "";
    /// <summary>The network's own rewarded video at its default placement (the save-me), asked for without the host.</summary>
    public const string DefaultPlacement = "Default";
    public const string ShopButton = "ButtonBuyItem", ResultsPage = "PageAchievement", FreeBoardDialog = "CooldownSkis", FreeKeyDialog = "CooldownKey";
    public const string CoinCallBack = "CoinCall_Back", KeyCallBack = "KeyCall_Back", DoubleCoinsCallBack = "DoubleCoinsCall_Back", CallReward = "CallReward";

    private readonly Dictionary<(string, string), (string Award, Action Pay)> entryPoints = [];
    private readonly Dictionary<string, Ticket> pending = new(StringComparer.Ordinal);

    private sealed class Ticket
    {
        public readonly RewardOnce Once = new();
        public Action? Payer, ClosedEarly;
    }

    /// <summary>Registers (or replaces) the operation behind an entry point, paid for a video of <paramref name="award"/>.</summary>
    public void Register(string component, string operation, string award, Action pay)
    {
        entryPoints[(component, operation)] = (award, pay);
        Get(award);
    }

    /// <summary>Whether an entry point of that name is registered.</summary>
    public bool IsRegistered(string component, string operation) => entryPoints.ContainsKey((component, operation));

    /// <summary>
    /// A video for the award was requested: its next confirmed finish pays, through <paramref name="payer"/> when given;
    /// <paramref name="closedEarly"/> is told when it is closed before its end instead.
    /// </summary>
    public void Requested(string award, Action? payer = null, Action? closedEarly = null)
    {
        var t = Get(award);
        t.Payer = payer;
        t.ClosedEarly = closedEarly;
        t.Once.Request();
    }

    /// <summary>The video for the award closed early or failed: a later report pays nothing.</summary>
    public void Cancel(string award)
    {
        if (!pending.TryGetValue(award, out var t) || !t.Once.IsPending) return;
        t.Once.Cancel();
        var told = t.ClosedEarly;
        t.Payer = t.ClosedEarly = null;
        told?.Invoke();
    }

    /// <summary>A video for the award is awaited.</summary>
    public bool IsPending(string award) => pending.TryGetValue(award, out var t) && t.Once.IsPending;

    /// <summary>The host's call-back: pays through the named entry point once per request. True when it paid.</summary>
    public bool CallBack(string component, string operation)
    {
        if (!entryPoints.TryGetValue((component, operation), out var entry)) return false;
        return Pay(entry.Award, entry.Pay);
    }

    /// <summary>The video for the award ran to its end: pays once per request. True when it paid.</summary>
    public bool Completed(string award)
    {
        Action? registered = null;
        foreach (var (_, entry) in entryPoints)
            if (entry.Award == award) { registered = entry.Pay; break; }
        return Pay(award, registered);
    }

    private bool Pay(string award, Action? registered)
    {
        if (!pending.TryGetValue(award, out var t) || !t.Once.Confirm()) return false;
        var pay = t.Payer ?? registered;
        t.Payer = t.ClosedEarly = null;
        pay?.Invoke();
        return true;
    }

    private Ticket Get(string award)
    {
        if (!pending.TryGetValue(award, out var t)) pending[award] = t = new Ticket();
        return t;
    }
}
