/*
 * Sends sideways gestures to the hero and checks where the runner settles. Lanes -1, 0 and 1 lie
 * at x = -5, 0 and 5; numberLaneNew is the lane a move aims at, and numberLaneOld takes it over
 * once the move settles. A lane change refused while another is under way can wait in addMoreMove,
 * which is replayed at that point.
 */
using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Game.Tests.Runner;

public class LaneTests
{
    [Theory]
    [InlineData(true, -1, -5f)]
    [InlineData(false, 1, 5f)]
    public void Lane_change_settles_exactly_on_the_next_lane(bool left, int lane, float x)
    {
        using var w = new RunnerWorld();
        if (left) w.Hero.MoveLeft(true); else w.Hero.MoveRight(true);
        Assert.False(w.Hero.doneMoveLeftRight);
        Assert.True(w.StepUntil(() => w.Hero.doneMoveLeftRight, 2f));
        w.Step(0.5f);
        // Compared without a tolerance: the slide has to end on the lane's own x, not merely near
        // it, and still be there half a second later.
        Assert.Equal(x, w.Position.X);
        Assert.Equal(lane, w.Hero.numberLaneOld);
        Assert.Equal(0f, w.Position.Z);
        Assert.InRange(w.Position.Y, -0.05f, 0.05f);
        Assert.False(w.Hero.checkFalling);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_move_past_the_left_edge_bounces_back_to_the_left_lane(bool withWall)
    {
        using var w = new RunnerWorld();
        // The wall stands around x = -8, between the left lane at -5 and the -10 that a further
        // lane would have, so it is in the way of the outward move only.
        if (withWall) w.AddBox("Wall", Layers.Barrier, new Vector3(-8f, 1.5f, 0f), new Vector3(0.5f, 3f, 40f));
        w.Hero.MoveLeft(true);
        Assert.True(w.StepUntil(() => w.Hero.doneMoveLeftRight, 2f));
        w.Hero.MoveLeft(true);
        // There is no lane -2: the move is accepted and aims past the edge, and the bounce-back
        // then undoes it.
        Assert.Equal(-2, w.Hero.numberLaneNew);
        Assert.True(w.StepUntil(() => !w.Hero.doneBackHero, 2f), "no bounce-back started");
        Assert.True(w.StepUntil(() => w.Hero.doneBackHero, 3f), "the bounce-back never ended");
        w.Step(0.3f);
        Assert.Equal(-5f, w.Position.X);
        Assert.Equal(-1, w.Hero.numberLaneOld);
        Assert.True(w.Hero.doneMoveLeftRight);
        Assert.InRange(w.Position.Y, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData("right", "left", 1)]
    [InlineData("left", "right", 2)]
    [InlineData("down", "right", 2)]
    public void A_lane_change_refused_during_another_is_queued_replaced_by_a_newer_one_and_replayed(string second, string third, int queued)
    {
        using var w = new RunnerWorld();
        var h = w.Hero;
        h.MoveLeft(true);
        Send(h, second);
        Send(h, third);
        // 1 stands for a waiting left move and 2 for a right one. After "right" then "left" the
        // value is 1, so the newer gesture has replaced the older.
        Assert.Equal(queued, h.addMoreMove);
        Assert.True(w.StepUntil(() => h.numberLaneOld == -1, 2f));
        // Settling replays the last refused gesture and clears the queue.
        Assert.Equal(0, h.addMoreMove);
        Assert.False(h.doneMoveLeftRight);
        // The replay starts from lane -1: a queued left aims at -2, a queued right at 0.
        Assert.Equal(queued == 1 ? -2 : 0, h.numberLaneNew);
    }

    [Fact]
    public void Without_queueing_a_refused_gesture_is_dropped()
    {
        using var w = new RunnerWorld();
        w.Hero.MoveLeft(true);
        // The argument decides whether a refused gesture is kept; false drops it.
        w.Hero.MoveRight(false);
        Assert.Equal(0, w.Hero.addMoreMove);
    }

    [Fact]
    public void A_jump_during_a_lane_change_slides_and_rises_together()
    {
        using var w = new RunnerWorld();
        w.Hero.MoveRight(true);
        w.Hero.MoveUp(true);
        // An empty queue shows that the jump was accepted during the slide and not put off until
        // its end.
        Assert.Equal(0, w.Hero.addMoreMove);
        w.Step(0.1f);
        Assert.True(w.Position.X > 0.5f && w.Position.Y > 0.5f, $"at {w.Position}");
    }

    private static void Send(Skyloop.Game.Runner.HeroController h, string g)
    {
        switch (g)
        {
            case "left": h.MoveLeft(true); break;
            case "right": h.MoveRight(true); break;
            case "up": h.MoveUp(true); break;
            default: h.MoveDown(true); break;
        }
    }
}
