using Skyloop.Engine.Core;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>What the dialogs ask of the run lifecycle and the main page; unset hooks do nothing.</summary>
public sealed class DialogHooks
{
    /// <summary>Revive without paying (the keys are already paid): run state back to play; raises <c>Modules.timeSaveMe</c>.</summary>
    public Action? Revive { get; set; }

    /// <summary>The run ends: bank it and show the page that follows (after the first-run bonus, when due).</summary>
    public Action? EndRun { get; set; }

    /// <summary>The pause dialog's home button: abandon the run and return to the menu (time scale is already 1).</summary>
    public Action? GoHome { get; set; }

    /// <summary>The sensitivity setting changed: recompute the swipe thresholds.</summary>
    public Action? SensitivityChanged { get; set; }

    /// <summary>The curved-world setting changed (true: on).</summary>
    public Action<bool>? CurvedWorldChanged { get; set; }

    /// <summary>The language changed: re-label the screens outside the dialogs (menu page, rooms toast).</summary>
    public Action? LanguageChanged { get; set; }

    /// <summary>Keys or boards owned changed through a dialog: refresh the counts shown in the menu.</summary>
    public Action? WalletChanged { get; set; }

    /// <summary>A share-video button was pressed (the main page shares the recording and refreshes the button).</summary>
    public Action<UI.Page.ButtonStatus?>? ShareVideo { get; set; }

    /// <summary>Enables or disables a share-video button by whether a recording can be shared.</summary>
    public Action<UI.Page.ButtonStatus?>? RefreshShareVideo { get; set; }

    /// <summary>Opens an address in the system browser.</summary>
    public Action<string>? OpenUrl { get; set; }

    /// <summary>Leaves the game; unset quits the world.</summary>
    public Action? Quit { get; set; }

    /// <summary>The object whose sound player plays the music (the main camera).</summary>
    public Func<GameObject?>? MusicHolder { get; set; }
}
