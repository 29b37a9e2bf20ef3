using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>Pause: stops game time (time scale 0, the run state unchanged); resume runs a 3-2-1 countdown first, home abandons the run.</summary>
public sealed class MessagePauseGame : MessageDialog
{
    /// <summary>The resume countdown.</summary>
    public MessageTimeCount? countTimeResume;
    public UiLabel? textResume;
    public UiLabel? textSetting;
    public UiLabel? textGoHome;
    /// <summary>Shows the recording in the videos folder; enabled while there is one to share.</summary>
    public ButtonStatus? butShareVideo;
    public UiLabel? textButUpVideo;
    /// <summary>Arrows and the pad move along the buttons, Enter presses (resume while none is focused).</summary>
    public UiFocusNavigator? focus;

    /// <summary>Stops game time and opens.</summary>
    public void ShowMessageBox()
    {
        World.Time.TimeScale = 0f;
        Set.Hooks.RefreshShareVideo?.Invoke(butShareVideo);
        Open();
    }

    /// <summary>Shares the run's recording.</summary>
    public void ButtonShareVideoClick()
    {
        if (!IsShown || !Animator.IsOpen) return;
        Set.Hooks.ShareVideo?.Invoke(butShareVideo);
    }

    public override void ChangeAllLanguage()
    {
        if (textResume is not null) textResume.Text = AllLanguages.Get(AllLanguages.menuPlay);
        if (textSetting is not null) textSetting.Text = AllLanguages.Get(AllLanguages.playSetting);
        if (textGoHome is not null) textGoHome.Text = AllLanguages.Get(AllLanguages.playGoHome);
        if (textButUpVideo is not null) textButUpVideo.Text = AllLanguages.Get(AllLanguages.menuUpVideo);
    }

    /// <summary>The keys reach this card only while it is the one on top.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (focus is not null) focus.Enabled = !Set.Setting.IsShown && !Set.Languages.IsShown;
    }

    /// <summary>The language changed while the pause may be open.</summary>
    public void UpdateLanguages() => ChangeAllLanguage();

    /// <summary>Resume (also the back key): closes and starts the countdown; time stays stopped until it ends.</summary>
    public void ButtonCloseClick()
    {
        if (!IsShown || !Animator.IsOpen) return;
        Close();
        countTimeResume?.StartCount();
        Click();
    }

    /// <summary>Opens the settings over the pause.</summary>
    public void ButtonSettingClick()
    {
        if (!IsShown || !Animator.IsOpen) return;
        Click();
        Set.Setting.StartShowMessage();
    }

    /// <summary>Home: game time runs again and the run is abandoned.</summary>
    public void ButtonHomeClick()
    {
        if (!IsShown || !Animator.IsOpen) return;
        Click();
        World.Time.TimeScale = 1f;
        HideNow();
        Set.Hooks.GoHome?.Invoke();
    }
}
