using Skyloop.Game.Platform;

namespace Skyloop.Game.Tests.Ads;

/// <summary>
/// A network the test drives by hand: records host calls and log lines, has what the test says ready, shows a
/// rewarded video for "ADShowAward" as the desktop does, and reports the last video finished or closed early on request.
/// </summary>
public class AdNetworkDouble : IAdNetwork
{
    public List<(string Method, string? Argument)> Calls { get; } = [];
    public List<string> Lines { get; } = [];
    public bool InterstitialReady { get; set; }
    public bool VideoReady { get; set; }
    public int InterstitialsShown { get; private set; }
    public int VideosShown { get; private set; }
    public int Caches { get; private set; }
    public string? LastPlacement { get; private set; }
    public bool Covering { get; set; }

    public event Action<string, bool>? RewardedVideoEnded;

    public virtual void Log(string line) => Lines.Add(line);

    public virtual void Call(string method, string? argument)
    {
        Calls.Add((method, argument));
        if (method == "ADShowAward") ShowRewardedVideo(argument ?? "");
    }

    public virtual bool HasInterstitial => InterstitialReady;
    public void ShowInterstitial()
    {
        if (InterstitialReady) InterstitialsShown++;
    }
    public void CacheInterstitial() => Caches++;
    public virtual bool HasRewardedVideo => VideoReady;
    public void ShowRewardedVideo(string placement)
    {
        if (!HasRewardedVideo) return;
        VideosShown++;
        LastPlacement = placement;
    }
    public void CacheRewardedVideo() => Caches++;
    public bool IsShowing => Covering;

    /// <summary>The last video shown ran to its end (or, with false, was closed early).</summary>
    public void Finish(bool ranToEnd = true) => RewardedVideoEnded?.Invoke(LastPlacement ?? "", ranToEnd);
}
