/*
 * Drives the main scene from the menu into a run and inspects the gear on the runner. The board
 * tests compare the carried deck with the chosen board's template and watch it go away during
 * rides and flights. The wing tests follow the animation counter of the worn sneakers, and then a
 * copy made while the main game is hidden.
 */
using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Runner;
using Skyloop.Game.Scenes.Models;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Lifecycle;

/// <summary>The board on the runner's back, dressed as the chosen board, and the beating wings of the power sneakers, in the real main scene.</summary>
public class CarriedBoardTests
{
    /// <summary>
    /// Looked up again on each use, so it follows Modules.mainCharacter if the character is
    /// replaced.
    /// </summary>
    private static HeroController Hero => Modules.mainCharacter!.GetComponent<HeroController>()!;

    private static GameObject Carried => Modules.GetChildObject(Modules.mainCharacter, CharacterProps.BoardOnBack)!;

    /// <summary>
    /// Gives the mesh of the board's own template, so a test can check that the carried deck shares
    /// that very mesh instance.
    /// </summary>
    private static Mesh DeckOf(string code) =>
        Modules.listSkisUse.First(b => b.GetComponent<SkisController>()!.idSkis == code).FindChild("Body")!.GetComponent<MeshRenderer>()!.Mesh!;

    /// <summary>
    /// Board 014 stays off the back even with five in stock, so the stock alone does not decide.
    /// </summary>
    [Theory]
    [InlineData("003", 5, true)]
    [InlineData("007", 1, true)]
    [InlineData("003", 0, false)]
    [InlineData("014", 5, false)]
    public void In_a_run_the_runner_carries_the_chosen_board_while_it_has_boards_to_ride(string board, int stock, bool carried)
    {
        using var w = new LifecycleWorld();
        // The board is chosen before the menu is reached, the stock only afterwards, just before
        // the run starts.
        Modules.codeSkisUse = board;
        w.ReachMenu();
        Assert.False(Carried.ActiveSelf, "in the menu the board is under the feet, not on the back");
        Modules.totalSkis = stock;
        w.StartRun();
        w.Step(5);
        Assert.Equal(carried, Carried.ActiveSelf);
        if (carried) Assert.Same(DeckOf(board), Modules.GetChildObject(Carried, "Deck")!.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void Riding_the_board_or_flying_the_jetpack_puts_the_carried_board_away_until_it_is_over()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        Modules.totalSkis = 3;
        w.StartRun();
        w.Step(5);
        Assert.True(Carried.ActiveSelf);

        Hero.UseSkis();
        w.Step(2);
        Assert.True(Modules.useSkis);
        Assert.False(Carried.ActiveSelf);
        // Ending the ride has to bring the carried board back, which also gives the jetpack part a
        // visible board to put away.
        Hero.RemoveSkisItem(true);
        w.Step(3);
        Assert.True(Carried.ActiveSelf);

        Hero.RunFunctionItem(TypeItems.jetpack, 0f, true);
        w.Step(2);
        Assert.True(Modules.useRocket);
        Assert.False(Carried.ActiveSelf);
    }

    [Fact]
    public void The_power_sneakers_wings_beat_three_times_and_rest_in_turn_while_the_run_is_shown()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        w.StartRun();
        Hero.RunFunctionItem(TypeItems.sneaker, 0f, true);
        w.Step();
        var shoe = Modules.GetModelUseItem(Modules.mainCharacter, HeroController.WornShoeLeft)!;
        var wings = Modules.GetChildObject(shoe, "Wing")!.GetComponent<RunAnimationWings>()!;
        var anim = wings.GameObject.GetComponent<Animation>()!;
        Assert.True(wings.mesRun);
        Assert.True(anim.IsPlaying(RunnerClips.WingBeat));

        // Records the counter only when it changes, so the length of a beat does not matter. The
        // loop ends at six values or after 200 steps, 4 s, and a stuck counter then fails the
        // comparison instead of hanging the test.
        var seen = new List<int> { wings.indexRun };
        for (int i = 0; i < 200 && seen.Count < 6; i++)
        {
            w.Step();
            if (wings.indexRun != seen[^1]) seen.Add(wings.indexRun);
        }
        Assert.Equal([0, 1, 2, 3, 0, 1], seen);
        // The recording stops at 1 in the second round, so the next rest still lies ahead.
        w.StepUntil(() => anim.IsPlaying(RunnerClips.WingRest), 200, "the rest after three beats");
    }

    [Fact]
    public void Wings_shown_outside_the_main_game_do_not_beat()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        var template = MakeShoes();
        // The container is hidden before the copy is made, so the wings start up with the main
        // game already inactive. The template is built earlier, while it is still shown.
        Modules.containMainGame!.SetActive(false);
        var shoe = GameObject.Instantiate(template);
        var wings = Modules.GetChildObject(shoe, "Wing")!.GetComponent<RunAnimationWings>()!;
        Assert.False(wings.mesRun);
        Assert.False(wings.GameObject.GetComponent<Animation>()!.IsPlaying());
    }

    /// <summary>
    /// Prepare has to run before the template is read from Modules.
    /// </summary>
    private static GameObject MakeShoes()
    {
        PowerUpGear.Prepare(Hero);
        return Modules.itemShoeLeft!;
    }
}
