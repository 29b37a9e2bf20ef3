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

    private float resultShownFor;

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
        if (p is null || Modules.statusGame != StatusGame.menu || p.mesAniStart || !p.CheckNoMessageShow()) return;
        if (p.containUIMenu is null || !p.containUIMenu.ActiveInHierarchy) return;
        if (Time.TimeAsDouble - p.menuEnteredAt < delay) return;
        p.ButtonOnlineClick();
    }
}
