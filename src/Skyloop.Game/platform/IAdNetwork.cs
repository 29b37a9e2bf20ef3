namespace Skyloop.Game.Platform;

/// <summary>
/// The one way the game reaches adverts: the host's ad methods called by name ("ADShowNative", "ADShowPop",
/// "ADShowQuit", "ADShowAward" ...), and the interstitial and rewarded video at the network's default placement.
/// Calls and notices happen on the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Writes one debug log line.</summary>
    void Log(string line);

    /// <summary>Calls the host method of that name with an optional text argument; may throw when there is none.</summary>
    void Call(string method, string? argument);

    /// <summary>An interstitial is loaded and can be shown now.</summary>
    bool HasInterstitial { get; }

    /// <summary>Shows the ready interstitial (nothing when none is ready).</summary>
    void ShowInterstitial();

    /// <summary>Asks for the next interstitial.</summary>
    void CacheInterstitial();

    /// <summary>A rewarded video is loaded and can be shown now.</summary>
    bool HasRewardedVideo { get; }

    /// <summary>Shows the ready rewarded video for a placement or award name (nothing when none is ready).</summary>
    void ShowRewardedVideo(string placement);

    /// <summary>Asks for the next rewarded video.</summary>
    void CacheRewardedVideo();

    /// <summary>An advert covers the game now (countdowns that the player cannot act on wait meanwhile).</summary>
    bool IsShowing { get; }

    /// <summary>A rewarded video closed: its placement, and whether it ran to its end (only then is it paid).</summary>
    event Action<string, bool>? RewardedVideoEnded;
}
