using Skyloop.Game.Platform;

namespace Skyloop.Game.Ads;

/// <summary>
/// The game's only way to its adverts: each host operation logs its own name, then calls the host method of the
/// same name; any failure of the host is swallowed and the game goes on as if it was shown. Rewarded videos pay
/// through <see cref="Rewards"/>, once, and only for a video reported as run to its end.
/// Made once by the scene builder and handed to the buttons and pages that call it.
/// </summary>
public sealed class AdvertisingSystem
{
    public AdvertisingSystem(IAdNetwork network)
    {
        Network = network ?? throw new ArgumentNullException(nameof(network));
        Network.RewardedVideoEnded += VideoEnded;
    }

    /// <summary>The network and host reached.</summary>
    public IAdNetwork Network { get; }

    /// <summary>The reward entry points the host calls back by name.</summary>
    public AdRewards Rewards { get; } = new();

    public void ADShowNative() => Reach(nameof(ADShowNative), "ADShowNative", null);
    public void ADShowPop() => Reach(nameof(ADShowPop), "ADShowPop", null);
    public void ADShowQuit() => Reach(nameof(ADShowQuit), "ADShowQuit", null);

    /// <summary>Requests a rewarded video for the award; the award's entry point pays, once, when it is watched.</summary>
    public void ADShowAward(string award) => ShowRewarded(award, null);

    /// <summary>
    /// Requests a rewarded video for the award through the host. <paramref name="onCompleted"/> pays for it (in place
    /// of the award's registered entry point): it runs once, only when the video ran to its end; closing early pays nothing
    /// and tells <paramref name="onClosedEarly"/>.
    /// </summary>
    public void ShowRewarded(string award, Action? onCompleted, Action? onClosedEarly = null)
    {
        award ??= "";
        Rewards.Requested(award, onCompleted, onClosedEarly);
        Reach("ADShowAward:" + award, "ADShowAward", award);
    }

    /// <summary>A rewarded video is ready to be shown now.</summary>
    public bool HasRewardedVideo => Ask(() => Network.HasRewardedVideo);

    /// <summary>
    /// Shows the network's rewarded video at its default placement when one is ready and asks for the next;
    /// <paramref name="onCompleted"/> runs once when it was watched to its end, <paramref name="onClosedEarly"/> when it was
    /// closed before. False when none was ready.
    /// </summary>
    public bool ShowRewardedVideo(Action onCompleted, Action? onClosedEarly = null)
    {
        if (!HasRewardedVideo) return false;
        Rewards.Requested(AdRewards.DefaultPlacement, onCompleted, onClosedEarly);
        Try(() => Network.ShowRewardedVideo(AdRewards.DefaultPlacement));
        Try(Network.CacheRewardedVideo);
        return true;
    }

    /// <summary>An advert covers the game now.</summary>
    public bool IsShowing
    {
        get
        {
            try { return Network.IsShowing; }
            catch (Exception) { return false; }
        }
    }

    // The host's name differs from the operation's here.
    public void ADShowCpVideoAd() => Reach(nameof(ADShowCpVideoAd), "ShowCpVideoAd", null);
    public void ADShowTable() => Reach(nameof(ADShowTable), "ADShowTable", null);
    public void ADShowSceneNative() => Reach(nameof(ADShowSceneNative), "ADShowSceneNative", null);
    public void ADShowMoreExciting() => Reach(nameof(ADShowMoreExciting), "ADShowMoreExciting", null);
    public void ADShowMobileType() => Reach(nameof(ADShowMobileType), "ADShowMobileType", null);
    public void YinSiZhengCe() => Reach(nameof(YinSiZhengCe), "YinSiZhengCe", null);
    public void hidebanner() => Reach(nameof(hidebanner), "hidebanner", null);

    private void VideoEnded(string placement, bool ranToEnd)
    {
        if (ranToEnd) Rewards.Completed(placement ?? "");
        else Rewards.Cancel(placement ?? "");
    }

    private void Reach(string logLine, string method, string? argument)
    {
        try
        {
            Network.Log(logLine);
            Network.Call(method, argument);
        }
        catch (Exception)
        {
            // No activity or no such method: the player sees nothing and nothing changes.
        }
    }

    private static bool Ask(Func<bool> question)
    {
        try { return question(); }
        catch (Exception) { return false; }
    }

    private static void Try(Action call)
    {
        try { call(); }
        catch (Exception) { }
    }
}
