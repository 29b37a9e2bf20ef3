/*
 * Puts an AutoPilot on the camera, hands it the hero and lets the world run without any player
 * input. One test watches it decide about mounting a board before blocked lanes, the other sees it
 * change lanes for a power-up.
 */
using System.Numerics;
using Skyloop.Engine.Input;
using Skyloop.Game.Runner;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.PowerUps;

public class AutoPilotBoardTests
{
    [Theory]
    // boards in stock, lanes blocked ahead, rides
    [InlineData(1, 2, true)]
    [InlineData(1, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(1, 0, false)]
    public void The_built_in_player_rides_a_board_before_a_blocked_stretch(int boards, int blockedLanes, bool rides)
    {
        using var w = new PowerUpWorld();
        Modules.totalSkis = boards;
        var pilot = w.Contacts.Runner.Rig.Camera.GameObject.AddComponent<AutoPilot>();
        pilot.hero = w.Hero;
        // Lanes are 5 apart: the first barrier blocks the runner's own at x 0, the second the one
        // at x 5.
        for (int lane = 0; lane < blockedLanes; lane++)
            w.Contacts.AddBarrier("train" + lane, lane * 5f, 40f, new Vector3(4f, 4f, 20f));

        bool pressed = false;
        // The |= keeps the press once seen, and stepping stops there or after 0.5 s.
        w.Contacts.StepUntil(() => pressed |= pilot.LastAction == InputAction.Board, 0.5f);

        Assert.Equal(rides, pressed);
        Assert.Equal(rides, Modules.useSkis);
    }

    [Fact]
    public void The_built_in_player_drifts_to_a_free_lane_holding_a_power_up()
    {
        using var w = new PowerUpWorld();
        var pilot = w.Contacts.Runner.Rig.Camera.GameObject.AddComponent<AutoPilot>();
        pilot.hero = w.Hero;
        w.Contacts.AddPickup(TypeItems.magnet, 5f, 30f);

        Assert.True(w.Contacts.StepUntil(() => Modules.useMagnet, 3f), "the magnet was left on the track");
    }
}
