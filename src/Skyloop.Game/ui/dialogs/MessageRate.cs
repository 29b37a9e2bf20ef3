using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>The rating request; once the player used its rate button it is not offered again.</summary>
public sealed class MessageRate : MessageDialog
{
    public UiLabel? textTitle, textNote, textButton, textCancel;

    /// <summary>The offer may be made (the rate button was never used).</summary>
    public static bool IsDue => Modules.clickRate == 0;

    /// <summary>Opens.</summary>
    public void StartShowMessage() => Open();

    public override void ChangeAllLanguage()
    {
        if (textTitle is not null) textTitle.Text = AllLanguages.Get(AllLanguages.menuRate);
        if (textNote is not null) textNote.Text = AllLanguages.Get(AllLanguages.menuNoteRate);
        if (textButton is not null) textButton.Text = AllLanguages.Get(AllLanguages.menuButtonRate);
        if (textCancel is not null) textCancel.Text = AllLanguages.Get(AllLanguages.menuCancel);
    }

    /// <summary>Closes.</summary>
    public void ButtonCloseClick()
    {
        if (!IsShown) return;
        Close();
        Click();
    }

    /// <summary>Opens the store page, remembers the rating and closes.</summary>
    public void ButtonRateClick()
    {
        if (!IsShown) return;
        Set.Hooks.OpenUrl?.Invoke(Modules.linkChange + Modules.linkStoreGame);
        Modules.clickRate = 1;
        Modules.SaveRateGame();
        Close();
        Click();
    }
}
