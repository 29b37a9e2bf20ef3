/*
 * Follows the blob shadows of the runner and the chaser through the menu, a lane change, a jump
 * and a rebuilt runner. ShadowOf fetches a character's current shadow object and insists that it
 * is shown; AssertUnder then checks that it lies below the character on the floor. Steps are run
 * before each check so that the shadows can catch up with their characters.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Input;
using Skyloop.Game.Effects;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Lifecycle;

namespace Skyloop.Game.Tests.Cosmetics;

/// <summary>The blob shadows of the real main scene, built as the program builds it.</summary>
public sealed class ShadowSceneTests : IDisposable
{
    private readonly LifecycleWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Reads the component again on each call, so a replaced shadow is picked up. IsType also fails
    /// when no shadow object has been made yet.
    /// </summary>
    private static GameObject ShadowOf(GameObject character)
    {
        var shadow = character.GetComponent<ShadowFixed>();
        Assert.NotNull(shadow);
        var copy = Assert.IsType<GameObject>(shadow!.shadowShow);
        Assert.True(copy.ActiveInHierarchy, character.Name + "'s shadow is hidden");
        return copy;
    }

    /// <summary>
    /// Allows 0.05 sideways and along the track, but ties the height to ShadowFixed.Lift and not to
    /// the character, so it holds in mid-jump too.
    /// </summary>
    private static void AssertUnder(GameObject character, GameObject shadow)
    {
        var c = character.Transform.Position;
        var s = shadow.Transform.Position;
        Assert.True(MathF.Abs(c.X - s.X) < 0.05f && MathF.Abs(c.Z - s.Z) < 0.05f, $"{character.Name} at {c}, shadow at {s}");
        // On the floor, just above it, wherever the character is.
        Assert.InRange(s.Y, ShadowFixed.Lift - 0.01f, ShadowFixed.Lift + 0.01f);
    }

    [Fact]
    public void The_runner_and_the_chaser_cast_shadows_in_the_menu_that_follow_them_through_a_run()
    {
        w.ReachMenu();
        w.Step(3);
        var runner = Modules.mainCharacter!;
        var chaser = w.Page.createEnemyLeft!;
        AssertUnder(runner, ShadowOf(runner));
        AssertUnder(chaser, ShadowOf(chaser));

        w.StartRun();
        w.World.Input.Press(InputAction.Right);
        // Moves the runner well off the centre lane first; a shadow stuck at the start would pass
        // there unnoticed.
        w.StepUntil(() => runner.Transform.Position.X > 4.9f, 200, "the right lane");
        w.Step(2);
        AssertUnder(runner, ShadowOf(runner));

        // Up in a jump the shadow stays on the ground below, smaller.
        w.World.Input.Press(InputAction.Up);
        w.StepUntil(() => runner.Transform.Position.Y > 1.5f, 100, "the jump's height");
        var shadow = ShadowOf(runner);
        AssertUnder(runner, shadow);
        // Checked while the runner is above 1.5, since the scale is expected to drop only in the
        // air.
        Assert.True(shadow.Transform.LocalScale.X < 1f, "a jumping runner's shadow shrinks");

        w.Step(60);
        AssertUnder(chaser, ShadowOf(chaser));
    }

    [Fact]
    public void A_rebuilt_runner_takes_its_old_shadow_with_it()
    {
        w.ReachMenu();
        w.Step(3);
        // Kept from before the run, because the component that refers to it may be gone once the
        // runner is rebuilt.
        var oldShadow = ShadowOf(Modules.mainCharacter!);
        w.StartRun();
        w.Page.AbandonRun();
        // The status alone is not enough: the wait also needs a runner to exist again, as the
        // checks below read its shadow.
        w.StepUntil(() => Modules.statusGame == StatusGame.menu && !ReferenceEquals(Modules.mainCharacter, null), 600, "the menu again");
        w.Step(3);
        // Two outcomes are allowed: the old shadow is destroyed, or the present runner still uses
        // it. A live shadow that belongs to no runner fails.
        Assert.True(oldShadow.IsDestroyed || ReferenceEquals(oldShadow, Modules.mainCharacter!.GetComponent<ShadowFixed>()!.shadowShow));
        // One live shadow each for the runner and the chaser; a leftover character with its shadow
        // would make it three.
        Assert.Equal(2, SceneSearch.All<ShadowFixed>(w.World).Count(s => s.shadowShow is { IsDestroyed: false }));
    }
}
