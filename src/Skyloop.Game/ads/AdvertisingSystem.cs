namespace Skyloop.Game.Ads;

/// <summary>
/// The game's only way to the host's ad methods: each operation logs its own name, then calls the host
/// method of the same name. Any failure of the host is swallowed and the game goes on as if it was shown.
/// </summary>
public static class AdvertisingSystem
{
    /// <summary>The host reached; the desktop host unless replaced.</summary>
    public static IAdHost Host { get; set; } = new DesktopAdHost();

    public static void ADShowNative() => Reach(nameof(ADShowNative), "ADShowNative", null);
    public static void ADShowPop() => Reach(nameof(ADShowPop), "ADShowPop", null);
    public static void ADShowQuit() => Reach(nameof(ADShowQuit), "ADShowQuit", null);

    /// <summary>Requests a rewarded video for the award; the host pays through <see cref="AdRewards.CallBack"/>.</summary>
    public static void ADShowAward(string award) => Reach("ADShowAward:" + award, "ADShowAward", award);

    // The host's name differs from the operation's here.
    public static void ADShowCpVideoAd() => Reach(nameof(ADShowCpVideoAd), "ShowCpVideoAd", null);
    public static void ADShowTable() => Reach(nameof(ADShowTable), "ADShowTable", null);
    public static void ADShowSceneNative() => Reach(nameof(ADShowSceneNative), "ADShowSceneNative", null);
    public static void ADShowMoreExciting() => Reach(nameof(ADShowMoreExciting), "ADShowMoreExciting", null);
    public static void ADShowMobileType() => Reach(nameof(ADShowMobileType), "ADShowMobileType", null);
    public static void YinSiZhengCe() => Reach(nameof(YinSiZhengCe), "YinSiZhengCe", null);
    public static void hidebanner() => Reach(nameof(hidebanner), "hidebanner", null);

    private static void Reach(string logLine, string method, string? argument)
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
