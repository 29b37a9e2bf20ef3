using Skyloop.Game.UI.Dialogs;

namespace Skyloop.Game.Tests.Dialogs;

/// <summary>A rewarded video the test finishes by hand.</summary>
public sealed class FakeVideo : IRewardedVideo
{
    public bool IsReady { get; set; } = true;
    public int Shows { get; private set; }
    public int Prepares { get; private set; }

    public void Show() => Shows++;
    public void Prepare() => Prepares++;

    public event Action<string, int>? Completed;

    /// <summary>The network reports the video watched.</summary>
    public void Complete() => Completed?.Invoke("Default", 1);
}
