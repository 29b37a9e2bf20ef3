/*
 * Checks how distance becomes score, how the score is written and how praise banners come and go.
 * The controller reads and writes the static fields of Modules, so each test sets status, speed
 * and score there after the fixture is built and then steps frames. A banner is put under the
 * holder Modules.parentTextEffect and hides a panel while it shows; when it ends or is cleared,
 * the holder is empty and the panel is active again. The last test drives Banner directly, without
 * the score.
 */
using Skyloop.Engine.UI;
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;
using static Skyloop.Game.Tests.Track.TrackFixture;

namespace Skyloop.Game.Tests.Track;

public class ScoreTests
{
    private static TrackContent Plain() => MakeContent([Segment("A00", 60f)], (SceneKind.Normal, Repeat("A00", 8)));

    /// <summary>
    /// 1234.5 and 1235.5 both lie halfway and both go to the even neighbour. The last row has nine
    /// digits and must not be cut to eight.
    /// </summary>
    [Theory]
    [InlineData(1234.5, "00001234")]
    [InlineData(1235.5, "00001236")]
    [InlineData(0.0, "00000000")]
    [InlineData(99999999.4, "99999999")]
    [InlineData(123456789.0, "123456789")]
    public void The_score_shows_rounded_half_to_even_with_at_least_eight_digits(double score, string shown) =>
        Assert.Equal(shown, TerrainController.FormatScore(score));

    [Fact]
    public void Distance_times_multiplier_is_scored_and_written_to_the_score_label()
    {
        using var f = new TrackFixture(Plain());
        f.Terrain.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        Modules.xPointPlayer = 2;
        Modules.speedGame = 1f;
        Modules.scorePlayer = 1234f;
        f.Step(100);
        // 100 frames × 0.02 s × 0.75 units/s × 2 points per unit.
        Assert.Equal(1234f + 3f, Modules.scorePlayer, 2);
        // The label must show the sum of 1234 and the 3 points just gained, padded to eight
        // digits.
        Assert.Equal("00001237", Modules.textScorePlay!.GetComponent<UiLabel>()!.Text);
    }

    [Theory]
    [InlineData(false, 299.99f, "Good!")]
    [InlineData(false, 1999.99f, "Good!")]
    [InlineData(true, 0f, "Awesome!")]
    public void Crossing_a_threshold_shows_one_banner_under_the_effect_holder(bool useBonus, float score, string text)
    {
        // At speed 1 a frame covers 0.02 × 0.75 = 0.015 units, enough to carry 299.99 past 300,
        // 1999.99 past 2000 and the bonus count of 199.99 past 200.
        using var f = new TrackFixture(Plain());
        f.Terrain.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        Modules.useBonus = useBonus;
        Modules.scorePlayer = score;
        Modules.scoreBonusRoadRun = 199.99f;
        Modules.speedGame = 1f;
        var panel = new Skyloop.Engine.Core.GameObject(f.World, "panel");
        Modules.parentShowHide = panel;
        f.Step(1);

        // One banner at most per frame, even when several thresholds are passed.
        var holder = Modules.parentTextEffect!.Transform;
        Assert.Equal(1, holder.ChildCount);
        Assert.Equal(text, holder.GetChild(0).GameObject.GetComponentInChildren<UiLabel>()!.Text);
        Assert.False(panel.ActiveSelf);
        // 100 frames outlast the 70 of a banner, and the short way covered meanwhile must not
        // bring up another.
        f.Step(100);
        Assert.Equal(0, holder.ChildCount);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void No_score_is_counted_in_the_tutorial()
    {
        using var f = new TrackFixture(Plain());
        // Has to follow the fixture, whose constructor sets this field to "NO".
        Modules.gameGuide = "YES";
        f.Terrain.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        f.Step(50);
        Assert.Equal(0f, Modules.scorePlayer);
        // Shows that the track did move, so the score of 0 is not just the result of standing
        // still.
        Assert.True(f.TrackZ()[0] < 0f);
    }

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
        var panel = new Skyloop.Engine.Core.GameObject(f.World, "panel");

        var first = Banner.Show(template, holder, panel, "GOOD");
        // Both ways of ending the first showing must leave the copy fit for reuse: cut off after
        // 10 frames, or run to its end with 5 frames to spare.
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
        // Read before any frame is stepped: the reused copy must be back at its starting scale,
        // not at the one the first showing left.
        Assert.Equal(new System.Numerics.Vector2(0.6f, 0.6f), second.GameObject.GetComponent<UiRect>()!.Scale);
        Assert.False(panel.ActiveSelf);

        // Past where the first showing's timer would have ended it: the second is still fading out.
        f.Step(BannerFrames - 5);
        // In the early case the first showing began 10 frames sooner, so its timer would run out
        // 60 frames into the second. At 65 frames the second must still be there.
        Assert.True(second.GameObject.ActiveInHierarchy);
        // 65 frames are 1.3 s, inside the last 0.4 s of the 1.4 s, so the alpha lies strictly
        // between its two ends.
        Assert.InRange(second.GameObject.GetComponent<UiGroup>()!.Alpha, 0.01f, 0.99f);
        f.Step(10);
        Assert.Equal(0, holder.Transform.ChildCount);
        Assert.True(panel.ActiveSelf);
    }
}
