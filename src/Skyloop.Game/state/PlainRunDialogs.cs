using Skyloop.Engine.Core;

namespace Skyloop.Game.State;

/// <summary>
/// Stand-in dialogs with no window of their own: the save-me offer lets its 3 s run out and ends the run,
/// the first-run bonus closes at once, the others show nothing. Timers run on <see cref="Host"/>.
/// </summary>
public sealed class PlainRunDialogs : IRunDialogs
{
    /// <summary>Seconds the save-me offer waits before the run ends.</summary>
    public const float SaveMeSeconds = 3f;

    /// <summary>The component that carries the countdown (the main page); without one the run ends at once.</summary>
    public Component? Host { get; set; }

    /// <summary>Offers made so far (tests).</summary>
    public int SaveMeOffers { get; private set; }

    public bool AnyOpen => false;

    public void ShowSaveMe(bool withVideo)
    {
        SaveMeOffers++;
        if (Host is null || Host.IsDestroyed)
        {
            Modules.EndRunWithoutRevival();
            return;
        }
        Host.Invoke("PlainSaveMeTimeOut", SaveMeSeconds, static () =>
        {
            // A revival paid meanwhile has moved the run on; only a run still crashed ends.
            if (Modules.statusGame == StatusGame.over) Modules.EndRunWithoutRevival();
        });
    }

    public void ShowBonusFirst() => Modules.HandleGameOver();

    // The caller has clicked already; without a window there is nothing more to show.
    public void ShowPause() { }

    public void ShowSettings() { }

    public void ShowRate() { }

    public void ShowFreeBoards() { }

    public void ShowFreeKeys() { }
}
