using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Page;

/// <summary>The board reminder on the run display's board button: shows the boards in stock for a few seconds, then hides its object.</summary>
public sealed class WarningHoverboard : Component
{
    /// <summary>Seconds the reminder stays up.</summary>
    public float timeShow = 3f;
    /// <summary>The count of boards in stock.</summary>
    public UiLabel? textNumber;

    /// <summary>Shows the stock and (re)starts the time until it hides.</summary>
    public void ShowWarning()
    {
        textNumber?.SetNumber(Modules.totalSkis);
        CancelInvoke();
        Invoke(nameof(DisableMe), timeShow, disable ??= DisableMe);
    }

    // Comes up every 10 to 30 s of a run: one delegate for all of them.
    private Action? disable;

    /// <summary>Makes the hiding call ahead (before a run), so the run's first reminder makes nothing.</summary>
    public void Prepare() => disable ??= DisableMe;

    /// <summary>Hides the reminder.</summary>
    public void DisableMe() => GameObject.SetActive(false);
}
