/*
 * Fills the static hooks through which the run lifecycle and the runner reach power-ups, so
 * neither has to know the other. Reset and chaser hooks act on the object they are given, while
 * item hooks act on whichever runner is current when they fire.
 */
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Scenes;

/// <summary>Connects the run lifecycle and the in-run display to the runner's power-ups.</summary>
public static class PowerUpWiring
{
    /// <summary>
    /// Looked up at each use, because the runner is rebuilt; null without one, and the item hooks
    /// then do nothing.
    /// </summary>
    private static HeroController? Hero => Modules.mainCharacter?.GetComponent<HeroController>();

    public static void Install()
    {
        LifecycleHooks.ResetItemUse = go => go.GetComponent<HeroController>()?.ResetItemUse();
        LifecycleHooks.RestartChaser = go => go.GetComponent<HeroController>()?.myEnemy?.ReStart(false);
        LifecycleHooks.RunFunctionItem = (kind, x) => Hero?.RunFunctionItem(kind, x, true);
        LifecycleHooks.UseDoubleCoin = () => Hero?.UseDoubleCoin();
        // The runner's own timers end power-ups; the panels only show them.
        LifecycleHooks.EndPowerUp = null;
        RunnerHooks.SetAllowHoverbike = Modules.SetAllowHoverbike;
        // Keeps the handler already set, which still runs first; calling the hook itself inside
        // the lambda would recurse without end.
        var runnerTimers = RunnerHooks.ShowItemPanel;
        RunnerHooks.ShowItemPanel = (kind, seconds) =>
        {
            runnerTimers?.Invoke(kind, seconds);
            if (IconOf(kind) is { } icon) Modules.SetPanelShowItem(kind, icon);
        };
    }

    /// <summary>
    /// Null, as for a plain coin, means no panel is shown.
    /// </summary>
    private static ShapeIcons.Kind? IconOf(TypeItems kind) => kind switch
    {
        TypeItems.magnet => ShapeIcons.Kind.Magnet,
        TypeItems.sneaker => ShapeIcons.Kind.Sneaker,
        TypeItems.jetpack => ShapeIcons.Kind.Rocket,
        TypeItems.xpoint => ShapeIcons.Kind.Star,
        TypeItems.hoverboard => ShapeIcons.Kind.Board,
        TypeItems.doubleCoin => ShapeIcons.Kind.Coin,
        TypeItems.hoverbike or TypeItems.jetball or TypeItems.trampoline => ShapeIcons.Kind.Bolt,
        _ => null,
    };
}
