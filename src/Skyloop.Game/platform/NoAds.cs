namespace Skyloop.Game.Platform;

/// <summary>
/// A network with nothing to show (a scene built without the desktop's cards): it answers the host's method names,
/// never has an advert ready and never reports a video, so rewarded requests pay nothing. Unknown names fail as a
/// missing host method would.
/// </summary>
public sealed class NoAds(Action<string>? log = null) : IAdNetwork
{
    private readonly Action<string> log = log ?? Console.Error.WriteLine;

    /// <summary>The host methods the desktop answers.</summary>
    public static readonly IReadOnlySet<string> Methods = new HashSet<string>(StringComparer.Ordinal)
    {
        "ADShowNative", "ADShowPop", "ADShowQuit", "ADShowAward", "ShowCpVideoAd", "ADShowTable",
        "ADShowSceneNative", "ADShowMoreExciting", "ADShowMobileType", "YinSiZhengCe", "hidebanner",
    };

    /// <summary>Every host call answered, in order: method and argument.</summary>
    public List<(string Method, string? Argument)> Calls { get; } = [];

    /// <summary>Cache requests received.</summary>
    public int CacheRequests { get; private set; }

    public void Log(string line) => log(line);

    public void Call(string method, string? argument)
    {
        if (!Methods.Contains(method)) throw new MissingMethodException(nameof(NoAds), method);
        Calls.Add((method, argument));
    }

    public bool HasInterstitial => false;
    public void ShowInterstitial() { }
    public void CacheInterstitial() => CacheRequests++;
    public bool HasRewardedVideo => false;
    public void ShowRewardedVideo(string placement) { }
    public void CacheRewardedVideo() => CacheRequests++;
    public bool IsShowing => false;
    public event Action<string, bool>? RewardedVideoEnded { add { } remove { } }
}
