using System.Globalization;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Services;
using Skyloop.Game.State;
using Skyloop.Game.UI.Dialogs;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Progression;

// The friends' tab: the login offer, the board of the player and its friends, the friend code, adding, inviting, sharing.
public sealed partial class PageAchievement
{
    /// <summary>The login and score-board controller; taken from <see cref="Modules.facebookController"/> when not handed.</summary>
    public FacebookController? fb;
    /// <summary>The offer to log in, shown in the friends' tab until a profile is open.</summary>
    public GameObject? panelFBLogin;
    public UiImage? fbAvatar;
    /// <summary>The board the controller fills with the player and its friends.</summary>
    public Skyloop.Game.UI.Widgets.RankingList? friendsBoard;
    public UiLabel? textLoginNote, textLogin, textFriendCode, textAddFriend, textInvite, textShare;
    public MessageLoginProfile? loginBox;
    public MessageAddFriend? addFriendBox;
    /// <summary>The page's keyboard and pad focus.</summary>
    public UiFocusNavigator? focus;
    /// <summary>True while a dialog is over the page: the page then leaves the keys alone.</summary>
    public Func<bool>? dialogShown;

    private void StartFriends()
    {
        fb ??= Modules.facebookController?.GetComponent<FacebookController>();
        Set(textLoginNote, AllLanguages.socialLoginNote);
        Set(textLogin, AllLanguages.socialLogIn);
        Set(textAddFriend, AllLanguages.socialAddFriend);
        Set(textInvite, AllLanguages.menuInvite);
        Set(textShare, AllLanguages.menuShare);
        if (fb is null)
        {
            panelFBLogin?.SetActive(true);
            panelLoadingA?.SetActive(false);
            return;
        }
        fb.isPostDone = fb.isGetDone = false;
        // This page's reads leave the HUD rivals alone.
        fb.getEnemy = false;
        fb.ClearBoard();
        ShowLoginState();
        PostScoreFacebook();
        GetScoreFacebook();
        InvokeRepeating(nameof(GetBoardScoreFacebook), 1f, 1f, GetBoardScoreFacebook);
    }

    /// <summary>The login offer or the loading text, and the player's own row and code.</summary>
    public void ShowLoginState()
    {
        bool inside = fb?.IsLoggedIn == true;
        panelFBLogin?.SetActive(!inside);
        panelLoadingA?.SetActive(inside && fb?.panelGetInfo is null);
        if (inside && fb?.panelGetInfo is null) textLoadingA?.CallStart();
        if (textFriendCode is not null)
            textFriendCode.Text = inside ? string.Format(CultureInfo.InvariantCulture, AllLanguages.Get(AllLanguages.socialYourCode), Modules.fbID) : "";
        RefreshOwnEntry();
    }

    /// <summary>The player's own row: picture, name and best score (the name as plain text).</summary>
    public void RefreshOwnEntry()
    {
        if (fbName is not null) fbName.Text = Modules.fbName.Length > 0 && Modules.fbName != "Null" ? AllLanguages.Escape(Modules.fbName) : AllLanguages.Get(AllLanguages.topNoName);
        if (fbAvatar is null) return;
        bool has = Modules.fbMyAvatar is string picture && fbAvatar.World.Service<UiPictures>().Get(picture) is not null;
        fbAvatar.Sprite = has ? (string)Modules.fbMyAvatar! : null;
        fbAvatar.Color = has ? UiColor.White : PageStyle.NavyLight;
        for (int i = 0; i < fbAvatar.Transform.ChildCount; i++) fbAvatar.Transform.GetChild(i).GameObject.SetActive(!has);
    }

    /// <summary>Once logged in: shows the own row and starts the own-score read, write and friends' read; until then looks again every second.</summary>
    public void PostScoreFacebook()
    {
        if (fb is null) return;
        if (!fb.IsLoggedIn)
        {
            Invoke(nameof(PostScoreFacebook), 1f, PostScoreFacebook);
            return;
        }
        ShowLoginState();
        if (fbScore is not null) fbScore.Text = Engine.Maths.Rounding.ToInt(Modules.totalScore).ToString(CultureInfo.InvariantCulture);
        if (fbIndex is not null) fbIndex.Text = "1";
        fb.PostScore(true);
    }

    /// <summary>Once the score is written, reads the friends' scores; until then looks again every second.</summary>
    public void GetScoreFacebook()
    {
        if (fb is null) return;
        if (!fb.isPostDone)
        {
            Invoke(nameof(GetScoreFacebook), 1f, GetScoreFacebook);
            return;
        }
        fb.isPostDone = false;
        fb.checkScore = false;
        fb.GetScores();
    }

    /// <summary>Every second: once the friends' board is filled, the login and loading texts give way to it.</summary>
    public void GetBoardScoreFacebook()
    {
        if (fb is not { isGetDone: true, panelGetInfo: not null }) return;
        panelFBLogin?.SetActive(false);
        panelLoadingA?.SetActive(false);
        fb.isGetDone = false;
    }

    /// <summary>The login button: the profile dialog.</summary>
    public void ButtonLoginFacebook()
    {
        if (holder is not { ActiveSelf: true }) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        loginBox?.StartShowMessage();
    }

    /// <summary>Adding a friend needs a profile first.</summary>
    public void ButtonAddFriendClick()
    {
        if (holder is not { ActiveSelf: true }) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (fb?.IsLoggedIn == true) addFriendBox?.StartShowMessage();
        else loginBox?.StartShowMessage();
    }

    public void ButtonInviteClick()
    {
        if (holder is { ActiveSelf: true }) mainPage?.ButtonInviteFacebook();
    }

    public void ButtonShareClick()
    {
        if (holder is { ActiveSelf: true }) mainPage?.ButtonShareFacebook();
    }

    /// <summary>The login or a new friend changed what the tab shows.</summary>
    public void SocialChanged()
    {
        if (holder is not { ActiveSelf: true }) return;
        ShowWallet();
        // The posting timer, looking every second, starts the board once the login opened the profile.
        ShowLoginState();
    }
}
