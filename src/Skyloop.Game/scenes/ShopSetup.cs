using Skyloop.Engine.Core;
using Skyloop.Game.Ads;
using Skyloop.Game.Progression;
using Skyloop.Game.State;
using Skyloop.Game.Track.Content;
using Skyloop.Game.UI.Dialogs;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Scenes;

/// <summary>The shop page of the main scene, with the authored limits in force for the whole game.</summary>
public static class ShopSetup
{
    /// <summary>
    /// Applies the limits and builds the shop holder; without given content, the content folder's shop.json is read.
    /// The shop's free offers answer the host's reward entry points from here on, so the page shows what they pay.
    /// </summary>
    public static GameObject Build(GameWorld world, ShopContent? content, PageMainGame page, AdvertisingSystem ads)
    {
        content ??= ShopContentLoader.Load(TrackContentLoader.FindContentFolder());
        Apply(content);
        var holder = ShopLayout.Build(world, content, page);
        var shop = Modules.GetChildObject(holder, "MainCamera")!.GetComponent<PageShopItems>()!;
        shop.ads = ads;
        foreach (var row in shop.listSingleItems)
        {
            var button = row.GetComponentInChildren<ButtonBuyItem>();
            if (button is null) continue;
            button.ads = ads;
            if (button.codeItem == ShopCodes.VideoCoins)
                ads.Rewards.Register(AdRewards.ShopButton, AdRewards.CoinCallBack, AdRewards.AwardCoin, button.CoinCall_Back);
            else if (button.codeItem == ShopCodes.VideoKeys)
                ads.Rewards.Register(AdRewards.ShopButton, AdRewards.KeyCallBack, AdRewards.AwardKey, button.KeyCall_Back);
        }
        return holder;
    }

    /// <summary>The stock caps and the top upgrade level: the shop, the pickups and the rewards all stop there.</summary>
    public static void Apply(ShopContent content)
    {
        Modules.maxHoverboard = content.MaxHoverboard;
        Modules.maxHeadstart = content.MaxHeadstart;
        Modules.maxScorebooster = content.MaxScorebooster;
        Modules.maxLevelItem = content.MaxLevelItem;
    }
}
