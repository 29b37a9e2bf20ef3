using Skyloop.Game.State;
using Skyloop.Game.UI.Dialogs;

namespace Skyloop.Game.Scenes;

/// <summary>The run's dialog calls answered by the game's dialog set.</summary>
public sealed class DialogBridge(DialogSet dialogs) : IRunDialogs
{
    public void ShowSaveMe(bool withVideo) => dialogs.SaveMe.StartShowMessage(withVideo);

    // The run already paid the bonus; the dialog only shows it.
    public void ShowBonusFirst() => dialogs.BonusFirst.Open();

    public void ShowPause() => dialogs.RequestPause();

    public void ShowSettings() => dialogs.Setting.StartShowMessage();

    public void ShowRate() => dialogs.Rate.StartShowMessage();

    public void ShowFreeBoards() => dialogs.FreeBoards.ShowMessageBox();

    public void ShowFreeKeys() => dialogs.FreeKeys.ShowMessageBox();

    public bool AnyOpen => dialogs.AnyShown;
}
