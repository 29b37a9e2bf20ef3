using Skyloop.Engine.Core;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>Pauses a run while the window has lost the focus (the player switched away).</summary>
public sealed class PauseOnFocusLoss : Component
{
    /// <summary>The dialogs whose pause opens.</summary>
    public DialogSet? dialogs;

    protected override void Update()
    {
        if (dialogs is null || World.Screen.Focused) return;
        dialogs.RequestPause();
    }
}
