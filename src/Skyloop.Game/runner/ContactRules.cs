using Skyloop.Engine.Physics;
using Skyloop.Game.Track;

namespace Skyloop.Game.Runner;

/// <summary>Plugs the collision rules of <see cref="HeroController"/> into the runner's hooks.</summary>
public static class ContactRules
{
    /// <summary>Sets the contact, bounce-back, chaser-timer and barrier-lookup hooks; the others are left as they are.</summary>
    public static void Install()
    {
        RunnerHooks.ContactEnter = static (hero, collision) => hero.ContactRulesEnter(collision);
        RunnerHooks.GatherBarriers = static hero => hero.GetCollWhenBack();
        RunnerHooks.BackHeroBarrierHit = static hero => hero.CheckBarrierWhenBack();
        RunnerHooks.UpdateFarEnemy = static _ => HeroController.StepEnemyFar();
        RunnerHooks.BarrierNeverDestroy = NeverDestroy;
    }

    private static bool? NeverDestroy(Collider c) => c.GameObject.GetComponent<BarrierInformation>()?.neverDestroy;
}
