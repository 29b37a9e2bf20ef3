/*
 * Checks what the hero does when a barrier touches it from the front, the side or below. Each test
 * builds a ContactWorld, adds boxes that the conveyor carries at 20 units a second towards the
 * hero near z = 0, steps time and reads the static state in Modules. Values a test needs in
 * Modules are set after the world is built, because its constructor sets some of them itself.
 */
using System.Numerics;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.Tests.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Tests.Contacts;

public class CrashTests
{
    [Theory]
    [InlineData(TypeFalling.front, StatusHero.fallA, 1f)]
    [InlineData(TypeFalling.back, StatusHero.fallA, 1f)]
    [InlineData(TypeFalling.backScene, StatusHero.fallB, 2f)]
    [InlineData(TypeFalling.policeCatch, StatusHero.fallC, 3f)]
    public void A_head_on_hit_crashes_with_the_barriers_kind_and_offers_the_save_me_after_its_delay(
        TypeFalling kind, StatusHero state, float delay)
    {
        using var w = new ContactWorld();
        w.AddBarrier("block", 0f, 6f, new Vector3(4f, 3f, 2f), fall: kind);

        Assert.True(w.StepUntil(() => Modules.statusGame == StatusGame.over, 2f), "never crashed");
        Assert.Equal(TypeCollider.front, w.Hero.typeCollider);
        Assert.Equal(state, w.Hero.statusHero);
        // The two checks bracket the delay: for fallB no offer may exist 1.9 s after the crash,
        // and one must exist at 2.1 s.
        w.Step(delay - 0.1f);
        Assert.Equal(0, w.SaveMeOffers);
        w.Step(0.2f);
        Assert.Equal(1, w.SaveMeOffers);
    }

    [Fact]
    public void With_the_plain_dialogs_an_unanswered_offer_ends_the_run()
    {
        using var w = new ContactWorld();
        TestRunLinks.Register(new PlainRunDialogs());
        Modules.bonusFirst = 1;
        w.AddBarrier("block", 0f, 6f, new Vector3(4f, 3f, 2f));
        // Two seconds cover about 0.25 s of approach and the 1 s delay of the default back fall.
        w.Step(2f);
        Assert.Equal(1, Modules.countRunsEnded);
    }

    [Fact]
    public void A_save_me_timer_that_fires_after_the_run_resumed_does_nothing()
    {
        using var w = new ContactWorld();
        w.AddBarrier("block", 0f, 6f, new Vector3(4f, 3f, 2f));
        Assert.True(w.StepUntil(() => Modules.statusGame == StatusGame.over, 2f));
        // Play resumes before the 1 s delay is up, and the 1.5 s step then runs past it.
        Modules.statusGame = StatusGame.play;
        w.Step(1.5f);
        Assert.Equal(0, w.SaveMeOffers);
    }

    [Fact]
    public void A_side_bump_stumbles_and_bounces_back_to_the_settled_lane()
    {
        using var w = new ContactWorld(distanceEnemy: 2);
        // The train spans x 3 to 7 and z -15 to 15, so it already stands beside the hero and is
        // met from the side.
        w.AddBarrier("train", 5f, 0f, new Vector3(4f, 4f, 30f));

        w.Hero.MoveRight(false);
        // doneBackHero is false only while the slide back runs, so the test waits for false first
        // and then for true.
        Assert.True(w.StepUntil(() => !w.Hero.doneBackHero, 1f), "no bounce-back");
        Assert.Equal(TypeCollider.right, w.Hero.typeCollider);
        Assert.Equal(1, Modules.distanceEnemy);
        Assert.Equal(Modules.speedSlowCollider, Modules.speedAddMoreUse);
        Assert.True(w.StepUntil(() => w.Hero.doneBackHero, 2f), "the bounce-back never ended");
        Assert.Equal(0f, w.Hero.Transform.Position.X, 3);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(1f, Modules.speedAddMoreUse);
    }

    [Fact]
    public void A_second_bump_while_the_bounce_back_runs_crashes_with_back_scene()
    {
        using var w = new ContactWorld(distanceEnemy: 2);
        w.AddBarrier("train", 5f, 0f, new Vector3(4f, 4f, 30f));
        w.Hero.MoveRight(false);
        Assert.True(w.StepUntil(() => !w.Hero.doneBackHero, 1f), "no bounce-back");

        // Something new touches its right side while it is still sliding back.
        float x = w.Hero.Transform.Position.X;
        // The box is 1 wide, so its left face lies 0.1 right of the hero's centre and overlaps it
        // at once.
        w.AddBarrier("second", x + 0.6f, 0f, new Vector3(1f, 3f, 2f));
        w.Step(0.1f);

        Assert.Equal(StatusGame.over, Modules.statusGame);
        // The box's own default fall, back, would give fallA; fallB therefore comes from the
        // repeated bump.
        Assert.Equal(StatusHero.fallB, w.Hero.statusHero);
    }

    [Fact]
    public void A_fall_onto_a_train_roof_lands_on_it()
    {
        using var w = new ContactWorld();
        var train = w.AddBarrier("train", 0f, -15f, new Vector3(4f, 4f, 40f), kind: TypeBarrier.neverFall);
        // Speed 0 keeps the train under the hero: it spans z -35 to 5, with its roof at y 4, 2
        // below the drop height.
        w.Conveyor.GetComponent<Conveyor>()!.speed = 0f;
        w.Hero.Transform.Position = new Vector3(0f, 6f, 0f);
        w.Hero.checkFalling = true;

        Assert.True(w.StepUntil(() => !w.Hero.checkFalling, 2f), "never landed");
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(TypeCollider.bottom, w.Hero.typeCollider);
        Assert.Same(train.GameObject, w.Hero.checkEnterExitCol);
        Assert.Equal(4f, w.Hero.Transform.Position.Y, 1);
    }
}
