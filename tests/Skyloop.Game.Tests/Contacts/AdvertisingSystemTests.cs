/*
 * Checks the bridge between the game and the advert host: which host method an operation calls,
 * when a reward is paid and what happens if the host throws. Payment takes three steps: an action
 * is registered, a request marks its award as pending, and a call-back by name pays it. The hosts
 * used here record calls, so no advert is needed.
 */
using Skyloop.Game.Ads;
using Skyloop.Game.Platform;
using Skyloop.Game.Tests.Ads;

namespace Skyloop.Game.Tests.Contacts;

public class AdvertisingSystemTests
{
    /// <summary>
    /// The first column is both the method to run and the line it logs; the second is the name sent
    /// to the host. They differ for ADShowCpVideoAd.
    /// </summary>
    [Theory]
    [InlineData("ADShowNative", "ADShowNative")]
    [InlineData("ADShowPop", "ADShowPop")]
    [InlineData("ADShowQuit", "ADShowQuit")]
    [InlineData("ADShowCpVideoAd", "ShowCpVideoAd")]
    [InlineData("ADShowTable", "ADShowTable")]
    [InlineData("ADShowSceneNative", "ADShowSceneNative")]
    [InlineData("ADShowMoreExciting", "ADShowMoreExciting")]
    [InlineData("ADShowMobileType", "ADShowMobileType")]
    [InlineData("YinSiZhengCe", "YinSiZhengCe")]
    [InlineData("hidebanner", "hidebanner")]
    public void Each_operation_logs_its_name_once_and_calls_the_host_method(string operation, string hostMethod)
    {
        var log = new List<string>();
        var host = new NoAds(log.Add);
        var ads = new AdvertisingSystem(host);
        // Found by name through reflection, so renaming an operation breaks its row at run time
        // and not at compile time.
        typeof(AdvertisingSystem).GetMethod(operation)!.Invoke(ads, null);
        Assert.Equal([operation], log);
        Assert.Equal([(hostMethod, (string?)null)], host.Calls);
    }

    [Fact]
    public void A_rewarded_request_names_its_award_and_pays_once_per_request_through_the_call_back()
    {
        var log = new List<string>();
        var host = new NoAds(log.Add);
        var ads = new AdvertisingSystem(host);
        int paid = 0;
        // Registering alone makes nothing payable; the request further down does that.
        ads.Rewards.Register(AdRewards.ShopButton, AdRewards.CoinCallBack, AdRewards.AwardCoin, () => paid++);
        // A call-back nobody asked for pays nothing.
        Assert.False(ads.Rewards.CallBack(AdRewards.ShopButton, AdRewards.CoinCallBack));

        ads.ADShowAward(AdRewards.AwardCoin);
        Assert.Equal(["ADShowAward:Coin"], log);
        Assert.Equal([("ADShowAward", (string?)"Coin")], host.Calls);
        Assert.Equal(0, paid);
        // The host's call-back by name is what pays; an unknown entry point is ignored; a repeat pays nothing.
        Assert.True(ads.Rewards.CallBack(AdRewards.ShopButton, AdRewards.CoinCallBack));
        Assert.False(ads.Rewards.CallBack(AdRewards.ShopButton, "NoSuchCall_Back"));
        Assert.False(ads.Rewards.CallBack(AdRewards.ShopButton, AdRewards.CoinCallBack));
        Assert.Equal(1, paid);
    }

    /// <summary>
    /// Notes the method before throwing, so Asked lists the attempts although none succeeds. Log is
    /// silenced because the lines do not matter here.
    /// </summary>
    private sealed class BrokenHost : AdNetworkDouble
    {
        public readonly List<string> Asked = [];
        public override void Log(string line) { }
        public override void Call(string method, string? argument)
        {
            Asked.Add(method);
            throw new MissingMethodException(method);
        }
    }

    [Fact]
    public void A_missing_host_method_is_ignored()
    {
        var host = new BrokenHost();
        var ads = new AdvertisingSystem(host);
        int paid = 0;
        ads.Rewards.Register(AdRewards.ShopButton, AdRewards.CoinCallBack, AdRewards.AwardCoin, () => paid++);

        var thrown = Record.Exception(() =>
        {
            ads.ADShowPop();
            ads.ADShowAward("Key");
            ads.ADShowPop();
        });

        Assert.Null(thrown);
        // Each request still went to the host, and a failed one leaves the next one working and pays nothing.
        Assert.Equal(["ADShowPop", "ADShowAward", "ADShowPop"], host.Asked);
        // The award stays pending although the host threw, since only a call-back settles it.
        Assert.True(ads.Rewards.IsPending("Key"));
        Assert.Equal(0, paid);
    }
}
