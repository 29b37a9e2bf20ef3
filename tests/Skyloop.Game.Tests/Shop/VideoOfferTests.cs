/*
 * Checks the two shop offers that pay for a watched video, one in coins and one in keys, against
 * the fake ad network of ShopWorld. A click only asks for the video; the payment comes through
 * ads.Rewards.CallBack, which the tests call themselves in the network's place. Each request may
 * be paid once, and a call-back without a request is refused.
 */
using Skyloop.Game.Ads;
using Skyloop.Game.Localisation;
using Skyloop.Game.Progression;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Dialogs;

namespace Skyloop.Game.Tests.Shop;

public class VideoOfferTests
{
    [Theory]
    [InlineData(ShopCodes.VideoCoins)]
    [InlineData(ShopCodes.VideoKeys)]
    public void On_the_desktop_no_video_is_ready_so_the_offer_says_so_and_pays_nothing(int code)
    {
        using var w = new ShopWorld();
        var ads = w.Life.Page.ads!;
        var host = w.Network;
        int coins = Modules.totalCoin, keys = Modules.totalKey;
        var button = w.ItemButton(code);
        string total = button.textNote!.Text;

        // ShopWorld starts with the network not ready, so the click has to end in the message and
        // never reach ADShowAward.
        button.ButtonClick();
        Assert.Equal(AllLanguages.Get(AllLanguages.shopNoVideo), button.textNote.Text);
        Assert.DoesNotContain(host.Calls, c => c.Method == "ADShowAward");
        // A call-back nobody asked for pays nothing either.
        Assert.False(ads.Rewards.CallBack(AdRewards.ShopButton, AdRewards.CoinCallBack));
        Assert.False(ads.Rewards.CallBack(AdRewards.ShopButton, AdRewards.KeyCallBack));
        Assert.Equal((coins, keys), (Modules.totalCoin, Modules.totalKey));
        // By 55 frames the message has run out and the row shows its total again.
        w.Step(55);
        Assert.Equal(total, button.textNote.Text);
    }

    [Theory]
    [InlineData(ShopCodes.VideoCoins, "Coin", 1000, 0)]
    [InlineData(ShopCodes.VideoKeys, "Key", 0, 10)]
    public void A_watched_video_pays_its_offer_once_and_saves_it(int code, string award, int addCoins, int addKeys)
    {
        using var w = new ShopWorld();
        var ads = w.Life.Page.ads!;
        var host = w.Network;
        var button = w.ItemButton(code);
        // Set after the shop has opened, so the offer must not rely on a readiness read at
        // opening.
        w.Network.IsReady = true;
        int coins = Modules.totalCoin, keys = Modules.totalKey;

        button.ButtonClick();
        Assert.Contains(("ADShowAward", (string?)award), host.Calls);
        // Showing the video moves no balance yet.
        Assert.Equal((coins, keys), (Modules.totalCoin, Modules.totalKey));
        string entry = code == ShopCodes.VideoCoins ? AdRewards.CoinCallBack : AdRewards.KeyCallBack;
        Assert.True(ads.Rewards.CallBack(AdRewards.ShopButton, entry));
        // The first call-back uses up the request; without that, the sums below would hold two
        // payments.
        Assert.False(ads.Rewards.CallBack(AdRewards.ShopButton, entry));
        Assert.Equal((coins + addCoins, keys + addKeys), (Modules.totalCoin, Modules.totalKey));
        Assert.Equal((coins + addCoins).ToString(System.Globalization.CultureInfo.InvariantCulture), w.Page.textCoin!.Text);
        Assert.Equal((keys + addKeys).ToString(System.Globalization.CultureInfo.InvariantCulture), w.Page.textKey!.Text);
        // The count is read after the payment, so the call-back must have refreshed the label too.
        Assert.Equal(AllLanguages.Get(AllLanguages.shopTotal) + " " + BuyItemController.Count(code), button.textNote!.Text);

        w.Life.State.Restart();
        Assert.Equal((coins + addCoins, keys + addKeys), (Modules.totalCoin, Modules.totalKey));
    }
}
