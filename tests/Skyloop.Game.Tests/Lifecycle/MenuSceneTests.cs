/*
 * Checks what the player sees in the menu and at the start of a run: the chosen character with its
 * gear, the parked police car and its lamps, and the shared lists that the loading scene hands on.
 * Each test builds its own LifecycleWorld, and most step it with ReachMenu until the menu's runner
 * exists. The tests then read the page and the static fields of Modules. Changes to character or
 * effect settings show only after Page.ResetGame, which builds the menu's models again.
 */
using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Skyloop.Game.Localisation;
using Skyloop.Game.Runner;
using Skyloop.Game.Scenes;
using Skyloop.Game.Scenes.Models;
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Tests.Lifecycle;

public class MenuSceneTests
{
    /// <summary>
    /// Looked up on each use, so after ResetGame it gives the new runner, not the old one. It fails
    /// before the menu is reached, when there is no main character.
    /// </summary>
    private static HeroController Hero => Modules.mainCharacter!.GetComponent<HeroController>()!;

    [Fact]
    public void The_first_scene_registers_the_character_list_and_the_resources_and_both_survive_into_the_main_scene()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();

        Assert.Equal(["008"], Modules.listHeroUse.Select(h => h.GetComponent<HeroController>()!.idHero));
        Assert.Equal(BoardModels.Count, Modules.listSkisUse.Count);
        Assert.Contains(Modules.listSkisUse, b => b.GetComponent<SkisController>()!.idSkis == "003");
        Assert.Equal(JetpackModels.Count, Modules.listJetpackUse.Count);
        // The lists are static, so they could still point at objects destroyed with the loading
        // scene; the entries must be alive as well as present.
        Assert.All(Modules.listHeroUse.Concat(Modules.listSkisUse), t => Assert.False(t.IsDestroyed));

        var registry = Modules.listResources!;
        Assert.False(registry.IsDestroyed);
        Assert.NotNull(registry.GetComponent<ListResourcesGame>());
        Assert.Equal(12, Modules.audioSource.Count);
        Assert.Equal(ShapeIcons.Kind.Board, Modules.listIconItem[0]);
        Assert.Equal(60, w.World.Screen.TargetFrameRate);
        Assert.False(w.World.Screen.VSync);
    }

    [Fact]
    public void The_wait_message_is_shown_in_the_current_language_while_loading()
    {
        using var w = new LifecycleWorld();
        // No ReachMenu here: a new world is still in the loading scene, where this canvas stands.
        var label = Modules.GetChildObject(FindRoot(w.World, "CanvasLoading"), "TextWaitAMoment")!.GetComponent<Engine.UI.UiLabel>()!;
        // Comparing with the language table instead of a fixed text keeps the test true for any
        // current language.
        Assert.Equal(AllLanguages.Get(AllLanguages.menuWaitMoment), label.Text);
    }

    [Fact]
    public void The_menu_shows_the_chosen_character_with_its_board_and_the_parked_car_on_the_first_segment()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        var page = w.Page;
        var car = page.carPolice!;
        Assert.True(car.ActiveInHierarchy);
        var terrain = page.mainCamera!.GetComponent<TerrainController>()!;
        // The car is a child of the first shown segment, so the track carries it backwards along
        // with the ground once the run moves.
        Assert.Same(terrain.listShowTerrain[0].Transform, car.Transform.Parent);
        // The position is compared in world space, so the segment's own offset must not shift the
        // car from its marked point.
        Assert.Equal(page.pointPoliceCar.X, car.Transform.Position.X, 3);
        Assert.Equal(page.pointPoliceCar.Z, car.Transform.Position.Z, 3);

        Assert.Equal("008", Hero.idHero);
        Assert.NotNull(Modules.GetModelUseItem(Modules.mainCharacter, HeroController.WornSkis));
        Assert.Equal("003", Hero.mySkis!.GetComponent<SkisController>()!.idSkis);
        Assert.Equal("001", Hero.myJetpack!.GetComponent<JetpackController>()!.idJetpack);
        Assert.True(Hero.listObjectHide[0].ActiveSelf, "headphones are worn in the menu");

        // Back to the menu: one car, a fresh copy.
        page.ResetGame();
        w.Step();
        // The reset must replace the car, not add a second one. The old one may be destroyed or
        // just hidden, and either is accepted.
        Assert.NotSame(car, page.carPolice);
        Assert.True(car.IsDestroyed || !car.ActiveInHierarchy);
    }

    [Fact]
    public void At_the_start_the_runner_steps_from_its_show_marker_without_its_headphones_and_the_car_goes()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        var page = w.Page;
        // Taken before the start, so the same object is seen to go from worn to hidden.
        var headphones = Hero.listObjectHide[0];
        page.ButtonPlayClick();
        w.StepUntil(() => Modules.statusGame == StatusGame.start, 100, "the start animation");
        var p = Modules.mainCharacter!.Transform.Position;
        var mark = MainGameScene.RunnerStartMark;
        // The small tolerance allows for movement in the frame that enters the start state.
        Assert.True(MathF.Abs(p.Z - mark.Z) < 0.2f, "the runner starts at its show marker: " + p);
        Assert.False(headphones.ActiveSelf);
        // The pattern accepts both a missing board and a hidden one; only a board that can be seen
        // fails.
        Assert.False(Modules.GetModelUseItem(Modules.mainCharacter, HeroController.WornSkis) is { ActiveInHierarchy: true });

        w.StepUntil(() => Modules.statusGame == StatusGame.play, 600, "play");
        Assert.Equal(0f, Modules.mainCharacter.Transform.Position.Z, 3);
        // Gone within its five seconds, at the latest when the track has carried it behind; never seen again ahead.
        float parkedZ = page.carPolice!.Transform.Position.Z;
        // The limit of 260 frames is 5.2 s, the five seconds plus a little slack. The check inside
        // the condition runs before each frame, so a car that moves ahead of its parking place
        // even briefly fails, not just one that ends there.
        w.StepUntil(() =>
        {
            Assert.False(page.carPolice.ActiveInHierarchy && page.carPolice.Transform.Position.Z > parkedZ + 0.01f, "the car came round ahead");
            return !page.carPolice.ActiveSelf;
        }, 260, "the parked car hidden");
    }

    [Fact]
    public void A_parked_car_whose_segment_comes_round_ahead_is_put_away()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        w.StartRun();
        var car = w.Page.carPolice!;
        Assert.True(car.ActiveSelf);
        // Its segment placed at the far end of the track, as the track recycles it.
        var segment = car.Transform.Parent!;
        // Moving the segment 300 units forward equals five of its 60-unit lengths, which puts it
        // last in a track of six. The car must be hidden on the very next frame, before it can be
        // met again.
        segment.LocalPosition += new System.Numerics.Vector3(0f, 0f, 300f);
        w.Step();
        Assert.False(car.ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    public void The_chosen_characters_speed_bonus_is_taken_when_the_menu_builds_it(float bonus)
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        Modules.listHeroUse[0].GetComponent<HeroController>()!.speedPercent = bonus;
        // A stale value shows that the bonus is assigned and not added: a bonus of 0.05 must give
        // 0.05, not 0.55, and a bonus of 0 must clear it.
        Modules.speedPercentHero = 0.5f;
        w.Page.ResetGame();
        // The bonus was set on the listed character, so both the static value and the newly built
        // runner must have taken it from there.
        Assert.Equal(bonus, Modules.speedPercentHero);
        Assert.Equal(bonus, Hero.speedPercent);
    }

    [Fact]
    public void The_parked_cars_lamps_flash_now_and_then_in_the_menu_only()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        var animator = w.Page.carPolice!.GetComponent<Animator>()!;
        // The flash comes at no fixed moment, so the test waits up to 400 frames (8 s) for one and
        // then up to 200 frames (4 s) for it to end.
        w.StepUntil(() => animator.IsInState(PoliceCarModel.StateFlash), 400, "a flash of the roof lamps");
        w.StepUntil(() => animator.IsInState(PoliceCarModel.StateIdle), 200, "the lamps steady again");

        // Another page in front: the main holder is hidden and the lamps stay steady.
        Modules.containMainGame!.SetActive(false);
        // As many frames as the first wait allowed for a flash, so a menu that was still running
        // would have had time for one.
        w.Step(400);
        Assert.True(animator.IsInState(PoliceCarModel.StateIdle));
    }

    [Fact]
    public void On_the_lowest_effect_level_the_roof_lamps_are_dark()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        Modules.reducedEffect = 2;
        // The car is built again here, so the new effect level reaches its lamps.
        w.Page.ResetGame();
        var lamp = Modules.GetChildObject(w.Page.carPolice, PoliceCarModel.LampRed)!;
        Assert.All(Renderers(lamp), r => Assert.False(r.Visible));
        var body = Modules.GetChildObject(w.Page.carPolice, "Body")!.GetComponent<Engine.Rendering.MeshRenderer>()!;
        // The visible body shows that the lamps alone go dark and that the car itself is still
        // drawn.
        Assert.True(body.Visible);
    }

    private static List<Engine.Rendering.MeshRenderer> Renderers(GameObject go)
    {
        var list = new List<Engine.Rendering.MeshRenderer>();
        go.GetComponentsInChildren(list);
        return list;
    }

    /// <summary>
    /// Gives the first root with this name, or null when there is none.
    /// </summary>
    private static GameObject? FindRoot(GameWorld world, string name)
    {
        foreach (var r in world.Roots)
            if (r.Name == name) return r;
        return null;
    }
}
