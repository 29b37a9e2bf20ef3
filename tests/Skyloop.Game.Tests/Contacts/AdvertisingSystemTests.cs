using Skyloop.Game.Ads;

namespace Skyloop.Game.Tests.Contacts;

public class AdvertisingSystemTests
{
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
        var host = new DesktopAdHost(log.Add);
        AdvertisingSystem.Host = host;
        try
        {
            typeof(AdvertisingSystem).GetMethod(operation)!.Invoke(null, null);
            Assert.Equal([operation], log);
            Assert.Equal([(hostMethod, (string?)null)], host.Calls);
        }
        finally { AdvertisingSystem.Host = new DesktopAdHost(); }
    }

    [Fact]
    public void A_rewarded_request_names_its_award_and_the_desktop_pays_nothing()
    {
        var log = new List<string>();
        var host = new DesktopAdHost(log.Add);
        AdvertisingSystem.Host = host;
        int paid = 0;
        AdRewards.Register(AdRewards.ShopButton, AdRewards.CoinCallBack, () => paid++);
        try
        {
            AdvertisingSystem.ADShowAward(AdRewards.AwardCoin);
            Assert.Equal(["ADShowAward:Coin"], log);
            Assert.Equal([("ADShowAward", (string?)"Coin")], host.Calls);
            Assert.Equal(0, paid);
            // The host's call-back by name is what pays; an unknown entry point is ignored.
            Assert.True(AdRewards.CallBack(AdRewards.ShopButton, AdRewards.CoinCallBack));
            Assert.False(AdRewards.CallBack(AdRewards.ShopButton, "NoSuchCall_Back"));
            Assert.Equal(1, paid);
        }
        finally
        {
            AdRewards.Clear();
            AdvertisingSystem.Host = new DesktopAdHost();
        }
    }

    private sealed class BrokenHost : IAdHost
    {
        public readonly List<string> Asked = [];
        public void Log(string line) { }
        public void Call(string method, string? argument)
        {
            Asked.Add(method);
            throw new MissingMethodException(method);
        }
    }

    [Fact]
    public void A_missing_host_method_is_ignored()
    {
        var host = new BrokenHost();
        AdvertisingSystem.Host = host;
        int paid = 0;
        AdRewards.Register(AdRewards.ShopButton, AdRewards.CoinCallBack, () => paid++);
        try
        {
            var thrown = Record.Exception(() =>
            {
                AdvertisingSystem.ADShowPop();
                AdvertisingSystem.ADShowAward("Key");
                AdvertisingSystem.ADShowPop();
            });

            Assert.Null(thrown);
            // Each request still went to the host, and a failed one leaves the next one working and pays nothing.
            Assert.Equal(["ADShowPop", "ADShowAward", "ADShowPop"], host.Asked);
            Assert.Equal(0, paid);
        }
        finally
        {
            AdRewards.Clear();
            AdvertisingSystem.Host = new DesktopAdHost();
        }
    }
}
