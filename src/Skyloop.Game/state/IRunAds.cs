namespace Skyloop.Game.State;

/// <summary>The interstitial and rewarded-video network at its default placement, as the run lifecycle uses it.</summary>
public interface IRunAds
{
    bool HasInterstitial { get; }
    void ShowInterstitial();
    void CacheInterstitial();
    bool HasRewardedVideo { get; }
    void CacheRewardedVideo();
}
