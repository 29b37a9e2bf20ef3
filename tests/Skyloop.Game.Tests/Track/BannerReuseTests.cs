using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;
using static Skyloop.Game.Tests.Track.TrackFixture;

namespace Skyloop.Game.Tests.Track;

public class BannerReuseTests
{
    private static TrackContent Plain() => MakeContent([Segment("A00", 60f)], (SceneKind.Normal, Repeat("A00", 8)));

    // 1 s of effect and 0.4 s more at 0.02 s a frame.
    private const int BannerFrames = 70;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_banner_shown_again_reuses_its_copy_and_lasts_its_whole_time(bool clearedEarly)
    {
        using var f = new TrackFixture(Plain());
        var template = f.Terrain.templateBanner!;
        var holder = Modules.parentTextEffect!;
        var panel = new GameObject(f.World, "panel");

        var first = Banner.Show(template, holder, panel, "GOOD");
        if (clearedEarly)
        {
            // A second praise while the first shows: the first is put away before its time is up.
            f.Step(10);
            Banner.ClearHolder(holder);
            Assert.True(panel.ActiveSelf);
        }
        else f.Step(BannerFrames + 5);
        Assert.Equal(0, holder.Transform.ChildCount);
        Assert.True(panel.ActiveSelf);

        var second = Banner.Show(template, holder, panel, "AWESOME");
        Assert.Same(first.GameObject, second.GameObject);
        Assert.Same(holder.Transform, second.Transform.Parent);
        Assert.Equal("AWESOME", second.GameObject.GetComponentInChildren<UiLabel>()!.Text);
        Assert.Equal(new Vector2(0.6f, 0.6f), second.GameObject.GetComponent<UiRect>()!.Scale);
        Assert.False(panel.ActiveSelf);

        // Past where the first showing's timer would have ended it: the second is still fading out.
        f.Step(BannerFrames - 5);
        Assert.True(second.GameObject.ActiveInHierarchy);
        Assert.InRange(second.GameObject.GetComponent<UiGroup>()!.Alpha, 0.01f, 0.99f);
        f.Step(10);
        Assert.Equal(0, holder.Transform.ChildCount);
        Assert.True(panel.ActiveSelf);
    }
}
