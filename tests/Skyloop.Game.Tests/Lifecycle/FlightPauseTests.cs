/*
 * Starts flights in a real run and checks pausing them by the back key or the pause button. One
 * test goes home from a paused balloon flight and compares the fog with the values taken in the
 * menu. Another checks that an online race refuses both ways of pausing. Time scale and dialog
 * state show whether a pause took hold.
 */
using Skyloop.Engine.Input;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Effects;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Lifecycle;

/// <summary>A flight can be paused like the rest of a run; leaving it for the menu puts the fog back.</summary>
public class FlightPauseTests
{
    public enum Pauser { BackKey, PauseButton }

    [Theory]
    [InlineData(TypeItems.jetpack, Pauser.BackKey)]
    [InlineData(TypeItems.jetpack, Pauser.PauseButton)]
    [InlineData(TypeItems.balloon, Pauser.BackKey)]
    [InlineData(TypeItems.balloon, Pauser.PauseButton)]
    [InlineData(TypeItems.hoverbike, Pauser.BackKey)]
    public void A_flight_pauses(TypeItems flight, Pauser pauser)
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        w.StartRun();
        w.Step(5);
        w.Hero.RunFunctionItem(flight, 0f, false);
        w.Step(60);
        // Flights announce themselves differently, by a flag or by the game status, so any of the
        // three signs will do. Without this check the test could pass by pausing an ordinary run.
        Assert.True(Modules.useRocket || Modules.useCable || Modules.statusGame == StatusGame.flyScene, "not flying");

        if (pauser == Pauser.BackKey) w.World.Input.Press(InputAction.Back);
        else w.Page.ButtonPauseGameClick();
        w.Step();

        Assert.True(w.Dialogs.Pause.IsShown, "no pause dialog");
        Assert.Equal(0f, w.World.Time.TimeScale);
    }

    [Fact]
    public void Home_from_the_pause_in_a_balloon_flight_puts_the_fog_back()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        var fogSettings = w.World.Service<RenderSettings>();
        // Taken before the run, as the flight changes both distances. Tuples compare by value, so
        // the later check covers start and end together.
        var ground = (fogSettings.FogStart, fogSettings.FogEnd);
        w.StartRun();
        w.Step(5);
        w.Hero.RunFunctionItem(TypeItems.balloon, 0f, false);
        // Waits until the fog is over 20 units nearer than on the ground, so that putting it back
        // is a real change.
        w.StepUntil(() => Modules.statusGame == StatusGame.flyScene && fogSettings.FogStart < ground.FogStart - 20f, 600, "the fog nearer in the flight");

        w.World.Input.Press(InputAction.Back);
        w.Step();
        w.Dialogs.Pause.ButtonHomeClick();
        w.Step(5);

        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal(ground, (fogSettings.FogStart, fogSettings.FogEnd));
        // The height fog has to be off too, or it could go on changing the restored values.
        Assert.False(w.Page.mainCamera!.GetComponent<ChangeHeightFog>()!.Enabled);
    }

    [Fact]
    public void An_online_race_still_cannot_pause()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        w.StartRun();
        // Set only once the run is under way, so the online flag is what blocks the pause.
        Modules.startViewOnline = true;
        w.Page.ButtonPauseGameClick();
        w.World.Input.Press(InputAction.Back);
        w.Step();
        Assert.False(w.Dialogs.Pause.IsShown);
    }
}
