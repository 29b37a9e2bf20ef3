using Skyloop.Engine.Core;
using Skyloop.Game.Online;
using Skyloop.Game.State;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Scenes;

/// <summary>The built-in player of --race: from the menu it opens the quick match through the ONLINE button, and after a race it leaves the result by its OK button, so it races again.</summary>
public sealed class AutoRacer : Component
{
    public PageMainGame? page;
    public MessageResultOnline? result;
    /// <summary>Seconds the racer waits in the menu and on the result, as a person would look.</summary>
    public float delay = 1.5f;

    /// <summary>Races whose result this racer left (diagnostics).</summary>
    public int resultsLeft;

    /// <summary>Quit after this many results, once back in the menu and its report answered (0: race on).</summary>
    public int racesBeforeQuit;

    /// <summary>Seconds the menu's report may take before the racer quits without its answer.</summary>
    public float reportWait = 5f;

    private float resultShownFor, menuFor;

    protected override void Update()
    {
        if (result is { IsShown: true })
        {
            resultShownFor += Time.UnscaledDeltaTime;
            if (resultShownFor < delay) return;
            resultShownFor = 0f;
            resultsLeft++;
            result.ButtonOkayClick();
            return;
        }
        resultShownFor = 0f;
        var p = page;
        // Until the page has woken there is no menu to race from.
        if (p is null || !ReferenceEquals(PageMainGame.Current, p) || Modules.statusGame != StatusGame.menu || p.mesAniStart || !p.CheckNoMessageShow()) return;
        if (racesBeforeQuit > 0 && resultsLeft >= racesBeforeQuit)
        {
            // The race counts reach the ranking with the menu's report: wait for its answer, then quit.
            menuFor += Time.UnscaledDeltaTime;
            if (Modules.listResources?.GetComponent<Services.LoadListEnemy>() is { reportAnswered: false } && menuFor < reportWait) return;
            World.Quit();
            return;
        }
        if (p.containUIMenu is null || !p.containUIMenu.ActiveInHierarchy) return;
        if (Time.TimeAsDouble - p.menuEnteredAt < delay) return;
        p.ButtonOnlineClick();
    }
}
