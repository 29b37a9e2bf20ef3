/*
 * Plays jumps, rolls and a fall in a RunnerWorld and checks the hero's flags, collider and height
 * along the way. MoveUp and MoveDown set their flags at once, while the motion itself needs the
 * world to be stepped, so a test gives a gesture, steps, and reads the result. RunnerWorld hands
 * over a runner already in play on a floor whose top is at y = 0.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.Tests.State;

namespace Skyloop.Game.Tests.Runner;

public class JumpTests
{
    [Fact]
    public void A_jump_rises_to_its_height_hangs_falls_and_lands_on_the_floor()
    {
        using var w = new RunnerWorld();
        var h = w.Hero;
        h.MoveUp(true);
        Assert.Equal(StatusHero.jump, h.statusHero);
        Assert.Equal(5f, h.maxHeightJump, 3);

        Assert.True(w.StepUntil(() => w.Position.Y >= 5f, 2f), "never reached the apex");
        // Hangs at the apex for the common hang time before the fall starts.
        int hangFrames = 0;
        // mesStartJump stays true until the fall starts, so the frames counted here measure the
        // hang. The cap of 100 frames, about 1.7 s, ends the loop if the fall never comes.
        while (h.mesStartJump && hangFrames < 100) { w.Step(RunnerWorld.Frame); hangFrames++; }
        // The count is in whole frames of 1/60 s, so the window leaves about one frame below the
        // hang time and three above it.
        Assert.InRange(hangFrames * RunnerWorld.Frame, h.timeFallNormal - 0.02f, h.timeFallNormal + 0.05f);
        Assert.True(h.checkFalling);

        Assert.True(w.StepUntil(() => !h.checkFalling, 3f), "never landed");
        Assert.True(h.doneJumpHero);
        Assert.Equal(StatusHero.run, h.statusHero);
        Assert.InRange(w.Position.Y, -0.05f, 0.05f);
        Assert.Equal(0f, w.Position.X);
    }

    [Theory]
    [InlineData(float.NaN, 7f)]   // open sky
    [InlineData(12f, 7f)]         // room above the sneaker apex (0 + 7 + 3.6)
    [InlineData(10f, 5f)]         // a low ceiling: an ordinary jump
    public void Sneaker_jump_needs_room_above_its_apex(float ceilingBottom, float expectedApex)
    {
        using var w = new RunnerWorld();
        // The box is 1 high, so a centre half a unit above ceilingBottom puts its underside
        // exactly there. The sneaker jump needs 10.6: an underside at 12 leaves room, one at 10
        // does not.
        if (!float.IsNaN(ceilingBottom))
            w.AddBox("Roof", Layers.Barrier, new Vector3(0f, ceilingBottom + 0.5f, 0f), new Vector3(20f, 1f, 20f));
        Modules.usePower = true;
        w.Hero.MoveUp(true);
        Assert.Equal(expectedApex, w.Hero.maxHeightJump, 3);
    }

    [Fact]
    public void A_roll_halves_the_collider_and_restores_it_when_its_clip_ends()
    {
        using var w = new RunnerWorld();
        var col = w.Hero.myCollider!.Transform;
        var scale = col.LocalScale;
        var centre = col.LocalPosition;
        w.Hero.MoveDown(true);
        Assert.True(w.Hero.isDown);
        Assert.Equal(scale.Y * 0.5f, col.LocalScale.Y, 4);
        // The centre is halved with the scale to keep the foot in place: a collider 2 high and
        // centred at 1 becomes 1 high and centred at 0.5, with its foot still at 0.
        Assert.Equal(centre.Y * 0.5f, col.LocalPosition.Y, 4);
        Assert.Equal(scale.X, col.LocalScale.X);
        w.Step(0.3f);
        Assert.True(w.Hero.isDown, "the roll ended before its clip");
        Assert.True(w.StepUntil(() => !w.Hero.isDown, 3f), "the roll never ended");
        Assert.Equal(scale, col.LocalScale);
        Assert.Equal(centre, col.LocalPosition);
        Assert.Equal(StatusHero.run, w.Hero.statusHero);
    }

    [Fact]
    public void A_roll_in_the_air_cancels_the_rise_and_slams_down()
    {
        using var w = new RunnerWorld();
        w.Hero.MoveUp(true);
        w.Step(0.15f);
        float y = w.Position.Y;
        w.Hero.MoveDown(true);
        Assert.False(w.Hero.mesStartJump);
        // Read before any step, so MoveDown itself has to set the downward speed; gravity has had
        // no time to add to it.
        Assert.True(w.Hero.myBody!.Velocity.Y <= -20f * Modules.speedGame * w.Hero.numSpeedAct + 0.01f);
        w.Step(0.1f);
        Assert.True(w.Position.Y < y);
    }

    [Theory]
    [InlineData(0.78f, 0.35f)]
    [InlineData(1.5f, 0.15f)]
    [InlineData(1.5f, 0.35f)]
    [InlineData(1.5f, 0.6f)]
    [InlineData(1.5f, 0.8f)]
    public void A_roll_in_the_air_at_full_speed_lands_on_a_track_floor(float speed, float rollAfter)
    {
        using var w = new RunnerWorld();
        // Swap the fixture's floor for one shaped like a segment's.
        foreach (var root in w.World.Roots) if (root.Name == "Floor") root.Destroy();
        float t = Skyloop.Game.Scenes.SegmentTemplateBuilder.FloorThickness;
        // Centred at -t / 2, the box has its top at y = 0, the same height as the floor it
        // replaces.
        w.AddBox("TrackFloor", Layers.Terrain, new Vector3(0f, -t / 2f, 0f), new Vector3(Skyloop.Game.Scenes.SegmentTemplateBuilder.FloorWidth, t, 200f));
        Modules.speedGame = speed;
        w.Step(0.1f);

        w.Hero.MoveUp(true);
        w.Step(rollAfter);
        w.Hero.MoveDown(true);
        w.Step(1.5f);

        Assert.Equal(StatusGame.play, Modules.statusGame);
        // A runner that went through the floor would be far below the lower bound after 1.5 s.
        Assert.InRange(w.Position.Y, -0.05f, 0.3f);
    }

    [Fact]
    public void Falling_below_the_world_ends_the_run_at_once()
    {
        using var w = new RunnerWorld();
        w.Hero.Transform.Position = new Vector3(0f, -60f, 0f);
        w.Step(0.2f);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        // The 0.2 s are 12 frames, so an end triggered again on each frame would count more than
        // one run.
        Assert.Equal(1, Modules.countRunsEnded);
        Assert.Empty(TestRunLinks.Dialogs.Calls);
    }
}
