using Skyloop.Game.Ads;
using Skyloop.Game.State;
using Skyloop.Game.UI.Dialogs;

namespace Skyloop.Game.Scenes;

/// <summary>
/// The reward entry points the host calls back by name, registered when the main scene is built. Each pays only
/// for a video of its award that was asked for and not yet paid; the desktop's host never calls back.
/// </summary>
public static class AdWiring
{
    /// <summary>Coins for the shop's free-coins video.</summary>
    public const int CoinReward = 1000;
    /// <summary>Keys for the shop's free-keys video.</summary>
    public const int KeyReward = 10;

    public static void Install(AdvertisingSystem ads, DialogSet dialogs)
    {
        var r = ads.Rewards;
        r.Register(AdRewards.ShopButton, AdRewards.CoinCallBack, AdRewards.AwardCoin, () =>
        {
            Modules.totalCoin = Modules.SaturatingAdd(Modules.totalCoin, CoinReward);
            Modules.SaveCoin();
        });
        r.Register(AdRewards.ShopButton, AdRewards.KeyCallBack, AdRewards.AwardKey, () =>
        {
            Modules.totalKey = Modules.SaturatingAdd(Modules.totalKey, KeyReward);
            Modules.SaveKey();
        });
        // The results page registers its own double-coins entry point: it pays once per run and shows it.
        // The gifts keep their own once-per-video rule as well (closing the dialog forfeits a late report).
        r.Register(AdRewards.FreeBoardDialog, AdRewards.CallReward, AdRewards.AwardBoard, () => dialogs.FreeBoards.CallReward(true));
        r.Register(AdRewards.FreeKeyDialog, AdRewards.CallReward, AdRewards.AwardFreeKey, () => dialogs.FreeKeys.CallReward(true));
    }
}
