using Skyloop.Game.Tests.Ads;

namespace Skyloop.Game.Tests.Dialogs;

/// <summary>A rewarded video the test finishes by hand.</summary>
public sealed class FakeVideo : AdNetworkDouble
{
    public FakeVideo() => VideoReady = true;

    public bool IsReady { get => VideoReady; set => VideoReady = value; }
    public int Shows => VideosShown;

    /// <summary>The network reports the video watched.</summary>
    public void Complete() => Finish(true);
}
