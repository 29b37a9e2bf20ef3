using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>The offer to share the game's store link, which unlocks the reward character (<see cref="Modules.codeHeroReward"/>).</summary>
public sealed class MessageShareFB : SocialDialog
{
    public UiLabel? textTitle, textNote, textButton;

    public void StartShowMessage() => Open();

    public override void ChangeAllLanguage()
    {
        Caption(textTitle, AllLanguages.menuShare);
        Caption(textNote, AllLanguages.menuNoteShare);
        Caption(textButton, AllLanguages.menuButtonShare);
    }

    /// <summary>Shares the link and closes.</summary>
    public void ButtonShareClick()
    {
        if (!IsShown) return;
        Modules.ClickShareFB();
        Close();
        Click();
    }
}
