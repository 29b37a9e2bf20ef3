namespace Skyloop.Game.State;

/// <summary>A network with nothing ready: the desktop shows no advert, the counters still count.</summary>
public sealed class NoRunAds : IRunAds
{
    /// <summary>Cache requests received (tests).</summary>
    public int CacheRequests { get; private set; }

    public bool HasInterstitial => false;
    public void ShowInterstitial() { }
    public void CacheInterstitial() => CacheRequests++;
    public bool HasRewardedVideo => false;
    public void CacheRewardedVideo() => CacheRequests++;
}
