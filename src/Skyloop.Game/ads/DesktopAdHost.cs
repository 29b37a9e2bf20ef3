namespace Skyloop.Game.Ads;

/// <summary>
/// The desktop's host: knows the host method names, shows nothing and never reports a finished video,
/// so rewarded requests pay nothing. Unknown names fail as a missing host method would.
/// </summary>
public sealed class DesktopAdHost(Action<string>? log = null) : IAdHost
{
    private readonly Action<string> log = log ?? Console.Error.WriteLine;

    /// <summary>The host methods this side answers.</summary>
    public static readonly IReadOnlySet<string> Methods = new HashSet<string>(StringComparer.Ordinal)
    {
        "ADShowNative", "ADShowPop", "ADShowQuit", "ADShowAward", "ShowCpVideoAd", "ADShowTable",
        "ADShowSceneNative", "ADShowMoreExciting", "ADShowMobileType", "YinSiZhengCe", "hidebanner",
    };

    /// <summary>Every call answered, in order: method and argument.</summary>
    public List<(string Method, string? Argument)> Calls { get; } = [];

    public void Log(string line) => log(line);

    public void Call(string method, string? argument)
    {
        if (!Methods.Contains(method)) throw new MissingMethodException(nameof(DesktopAdHost), method);
        Calls.Add((method, argument));
    }
}
