namespace Skyloop.Game.UI.Dialogs;

/// <summary>The desktop has no ad network: never ready, shows nothing, never completes.</summary>
public sealed class DesktopRewardedVideo : IRewardedVideo
{
    public bool IsReady => false;

    public void Show() { }

    public void Prepare() { }

    public event Action<string, int>? Completed { add { } remove { } }
}
