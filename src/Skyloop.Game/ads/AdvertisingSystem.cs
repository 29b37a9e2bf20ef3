namespace Skyloop.Game.Ads;

/// <summary>
/// The game's only way to the host's ad methods: each operation logs its own name, then calls the host
/// method of the same name. Any failure of the host is swallowed and the game goes on as if it was shown.
/// Made once by the scene builder and handed to the buttons that call it.
/// </summary>
public sealed class AdvertisingSystem(IAdHost host)
{
    /// <summary>The host reached.</summary>
    public IAdHost Host { get; } = host ?? throw new ArgumentNullException(nameof(host));

    /// <summary>The reward entry points the host calls back by name.</summary>
    public AdRewards Rewards { get; } = new();

    public void ADShowNative() => Reach(nameof(ADShowNative), "ADShowNative", null);
    public void ADShowPop() => Reach(nameof(ADShowPop), "ADShowPop", null);
    public void ADShowQuit() => Reach(nameof(ADShowQuit), "ADShowQuit", null);

    /// <summary>Requests a rewarded video for the award; the host pays through <see cref="AdRewards.CallBack"/>, once.</summary>
    public void ADShowAward(string award)
    {
        Rewards.Requested(award ?? "");
        Reach("ADShowAward:" + award, "ADShowAward", award);
    }

    // The host's name differs from the operation's here.
    public void ADShowCpVideoAd() => Reach(nameof(ADShowCpVideoAd), "ShowCpVideoAd", null);
    public void ADShowTable() => Reach(nameof(ADShowTable), "ADShowTable", null);
    public void ADShowSceneNative() => Reach(nameof(ADShowSceneNative), "ADShowSceneNative", null);
    public void ADShowMoreExciting() => Reach(nameof(ADShowMoreExciting), "ADShowMoreExciting", null);
    public void ADShowMobileType() => Reach(nameof(ADShowMobileType), "ADShowMobileType", null);
    public void YinSiZhengCe() => Reach(nameof(YinSiZhengCe), "YinSiZhengCe", null);
    public void hidebanner() => Reach(nameof(hidebanner), "hidebanner", null);

    private void Reach(string logLine, string method, string? argument)
    {
        try
        {
            Host.Log(logLine);
            Host.Call(method, argument);
        }
        catch (Exception)
        {
            // No activity or no such method: the player sees nothing and nothing changes.
        }
    }
}
