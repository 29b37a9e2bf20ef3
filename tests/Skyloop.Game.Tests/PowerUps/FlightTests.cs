/*
 * Follows what happens when one flight replaces another and when a flight ends by itself. Taking a
 * flight item ends the flight in progress within the same call, so its flag, worn model and timer
 * are checked before any step. The hero keeps two records: typeAniRun is the style to run in,
 * mesAniRunNow the clip playing now, and they differ while a fall clip plays. The speed-up and the
 * width of the catch belong to the flight and have to follow each change.
 */
using Skyloop.Game.Runner;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.PowerUps;

public class FlightTests
{
    [Fact]
    public void A_jetpack_taken_during_a_hoverbike_flight_ends_the_hoverbike_at_once_and_flies_on_as_a_jetpack()
    {
        using var w = new PowerUpWorld();
        // The hoverbike flies for a second first, and the checks below make sure that there is a
        // flight to replace.
        w.Take(TypeItems.hoverbike);
        w.Step(1f);
        Assert.True(Modules.useCable);
        Assert.True(w.Wears(HeroController.WornCable));

        w.Take(TypeItems.jetpack);

        Assert.False(Modules.useCable);
        Assert.False(w.Wears(HeroController.WornCable));
        Assert.False(w.Hero.itemTimers.IsOpen(TypeItems.hoverbike));
        Assert.True(Modules.useRocket);
        Assert.True(w.Wears(HeroController.WornRocket));
        Assert.True(w.Hero.itemTimers.IsOpen(TypeItems.jetpack));
        // No hoverbike fall clip: straight into the jetpack loop, with the flight speed-up kept.
        Assert.Equal(TypeAniRun.runRocket, w.Hero.typeAniRun);
        Assert.Equal(TypeAniRun.runRocket, w.Hero.mesAniRunNow);
        Assert.Equal(Modules.speedAddUseRocket, Modules.speedAddMoreUse);
        // Three seconds on, the runner still hangs at the jetpack's height, so the end of the
        // hoverbike did not bring the new flight down.
        w.Step(3f);
        Assert.True(Modules.useRocket);
        Assert.Equal(w.Hero.jumpRocketHeight, w.Hero.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_trampoline_taken_during_a_jetpack_flight_flies_without_the_speed_up_and_with_the_normal_catch()
    {
        using var w = new PowerUpWorld();
        // Read before the jetpack widens the collider, as both width checks are measured against
        // it.
        float width = w.Hero.originScaleX;
        w.Take(TypeItems.jetpack);
        Assert.Equal(width * HeroController.FlightCatchWidth, w.Hero.myCollider!.Transform.LocalScale.X);
        w.Step(0.5f);

        w.Take(TypeItems.trampoline);

        Assert.False(Modules.useRocket);
        Assert.False(w.Wears(HeroController.WornRocket));
        Assert.True(Modules.useJumper);
        // A factor of 1 means no speed-up; the jetpack's must not carry over to the trampoline.
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.Equal(width, w.Hero.myCollider!.Transform.LocalScale.X);
        Assert.Equal(TypeAniRun.runJumper, w.Hero.typeAniRun);
    }

    [Fact]
    public void A_jetpack_flight_hangs_while_its_timer_runs_then_falls_with_its_fall_clip_back_to_the_board()
    {
        using var w = new PowerUpWorld();
        Modules.totalSkis = 1;
        w.Hero.UseSkis();
        w.Step(1f);
        Assert.True(Modules.useSkis);
        w.Take(TypeItems.jetpack);
        // The length is drawn at random, so the steps below are planned from the value that was
        // really drawn.
        float seconds = w.Hero.itemTimers.SecondsLeft(TypeItems.jetpack);
        // The board is hidden under the flight and its timer stands still.
        Assert.False(Modules.GetModelUseItem(Modules.mainCharacter, HeroController.WornSkis)!.ActiveSelf);
        float boardLeft = w.Hero.itemTimers.SecondsLeft(TypeItems.hoverboard);
        // Stops half a second before the timer ends: the runner must still be flying, and the
        // board must have lost no time.
        w.Step(seconds - 0.5f);
        Assert.True(Modules.useRocket);
        Assert.Equal(boardLeft, w.Hero.itemTimers.SecondsLeft(TypeItems.hoverboard), 2);

        Assert.True(w.Contacts.StepUntil(() => !Modules.useRocket, 2f));
        // The fall clip plays while the style is already the board's, which is how the runner
        // knows what to return to on landing.
        Assert.Equal(TypeAniRun.fallRocket, w.Hero.mesAniRunNow);
        Assert.Equal(TypeAniRun.runSkis, w.Hero.typeAniRun);
        Assert.True(w.Contacts.StepUntil(() => w.Hero.mesAniRunNow == TypeAniRun.runSkis, 6f));
        // Wears also counts a hidden model, so ActiveSelf is read to prove that the board is
        // visible again.
        Assert.True(Modules.GetModelUseItem(Modules.mainCharacter, HeroController.WornSkis)!.ActiveSelf);
    }
}
