namespace Skyloop.Game.State;

/// <summary>The dialogs the run lifecycle opens; the scene builder hands the real ones over in <see cref="RunLinks.Dialogs"/>.</summary>
public interface IRunDialogs
{
    /// <summary>Opens the save-me offer (with the video option when <paramref name="withVideo"/>) and starts its countdown.</summary>
    void ShowSaveMe(bool withVideo);

    /// <summary>Opens the first-run bonus dialog (already paid); its close button must call <see cref="Modules.HandleGameOver"/>.</summary>
    void ShowBonusFirst();

    /// <summary>Opens the pause dialog and stops game time; its home button calls the main page's AbandonRun.</summary>
    void ShowPause();

    /// <summary>Opens the settings dialog.</summary>
    void ShowSettings();

    /// <summary>Opens the rating dialog.</summary>
    void ShowRate();

    /// <summary>Opens the free-hoverboard gift dialog.</summary>
    void ShowFreeBoards();

    /// <summary>Opens the free-key gift dialog.</summary>
    void ShowFreeKeys();

    /// <summary>True while any of these dialogs is shown (the back key and the rating offer wait).</summary>
    bool AnyOpen { get; }
}
