namespace Skyloop.Game.State;

/// <summary>The ad network in use; on the desktop nothing is ever ready, so nothing is shown.</summary>
public static class RunAds
{
    /// <summary>Never null.</summary>
    public static IRunAds Current { get; set; } = new NoRunAds();

    /// <summary>Back to the desktop's empty network.</summary>
    public static void Reset() => Current = new NoRunAds();
}
