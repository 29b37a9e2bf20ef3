/*
 * Steps a small track world and checks the bend that CurvedController publishes through its static
 * Current value, and how the track's visibility follows the main holder. Tests set the game
 * status, speed or bend setting in Modules before stepping, because the controller acts on them
 * during frames. The fixture supplies the world, and a plain straight segment is enough content
 * for it.
 */
using Skyloop.Engine.Core;
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;
using static Skyloop.Game.Tests.Track.TrackFixture;

namespace Skyloop.Game.Tests.Track;

public class CurvedTests
{
    private static TrackContent Plain() => MakeContent([Segment("A00", 60f)], (SceneKind.Normal, Repeat("A00", 8)));

    [Fact]
    public void The_bend_drifts_during_play_and_never_leaves_its_intervals()
    {
        using var f = new TrackFixture(Plain());
        var c = f.Objects.Curved;
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 50f;
        // Distinct values are gathered because staying in range alone would also hold for a bend
        // that never moved.
        var seen = new HashSet<float>();
        for (int i = 0; i < 2000; i++)
        {
            f.Step();
            var b = CurvedController.Current;
            seen.Add(b.Horizontal);
            Assert.InRange(b.Horizontal, c.curveHorizontal.min, c.curveHorizontal.max);
            Assert.InRange(b.Vertical, c.curveVertical.min, c.curveVertical.max);
            Assert.InRange(b.HorizontalBias, c.biasHorizontal.min, c.biasHorizontal.max);
            Assert.InRange(b.VerticalBias, c.biasVertical.min, c.biasVertical.max);
        }
        Assert.True(seen.Count > 100);
        // The set compares floats exactly, so the bend must land on the limit itself and not
        // merely come near it.
        Assert.Contains(c.curveHorizontal.max, seen);
    }

    [Fact]
    public void With_the_setting_off_the_bend_stays_flat_and_the_controller_turns_itself_off()
    {
        using var f = new TrackFixture(Plain(), buildPool: false);
        // The setting is changed after the fixture is built but before the first frame, and the
        // controller must still notice it.
        Modules.curvedWorld = 0;
        Modules.statusGame = StatusGame.play;
        f.Step(50);
        Assert.False(f.Objects.Curved.Enabled);
        Assert.Equal(WorldBend.Flat, CurvedController.Current);
    }

    [Fact]
    public void The_track_is_hidden_exactly_while_the_main_holder_is()
    {
        using var f = new TrackFixture(Plain());
        var main = new GameObject(f.World, "containMainGame");
        // The component passes its own object's switching on and off to Modules.poolTerrains. The
        // pool is not a child of this object, so it would not follow by itself.
        main.AddComponent<CheckActiveMain>();
        main.SetActive(false);
        Assert.False(Modules.poolTerrains!.ActiveSelf);
        main.SetActive(true);
        Assert.True(Modules.poolTerrains.ActiveSelf);
    }
}
