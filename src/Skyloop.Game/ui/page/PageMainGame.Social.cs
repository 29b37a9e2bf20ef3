using Skyloop.Engine.UI;
using Skyloop.Game.Services;
using Skyloop.Game.State;
using Skyloop.Game.UI.Dialogs;

namespace Skyloop.Game.UI.Page;

// The menu's share and invite buttons.
public sealed partial class PageMainGame
{
    public MessageShareFB? shareFBBox;
    public MessageInviteFB? inviteFBBox;
    /// <summary>The login, which inviting needs first: the invitation carries the player's friend code.</summary>
    public MessageLoginProfile? loginFBBox;
    public FacebookController? facebook;
    public UiLabel? textButShare, textButInvite;
    /// <summary>The menu's keyboard and pad focus.</summary>
    public UiFocusNavigator? menuFocus;

    /// <summary>Shares the store link at once once its reward was received; until then the share dialog offers it.</summary>
    public void ButtonShareFacebook()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (Modules.CheckReceivedFB()) Modules.ClickShareFB();
        else shareFBBox?.StartShowMessage();
    }

    /// <summary>While invite coins are left the dialog offers them; after that the invitation is sent at once, for nothing.</summary>
    public void ButtonInviteFacebook()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (facebook is { IsLoggedIn: false })
        {
            loginFBBox?.StartShowMessage();
            return;
        }
        if (Modules.coinMaxInvite >= 1) inviteFBBox?.StartShowMessage();
        else inviteFBBox?.SendInvite(reward: false);
    }
}
