using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;
using Skyloop.Game.Services;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>
/// The login of the desktop: a display name and a picture, from a file (its path typed, or the file dropped on the
/// window) or generated. The login opens this device's profile on the game's server, or makes it.
/// </summary>
public sealed class MessageLoginProfile : SocialDialog
{
    public UiLabel? textTitle, textNote, textUseFile, textNewPicture, textLogIn, textCancel;
    public UiInputField? fieldName, fieldPicture;
    public UiImage? preview;
    public UiButton? buttonLogIn;

    /// <summary>Where the preview picture is kept; handed by the scene builder.</summary>
    public UiPictures? pictures;

    /// <summary>Name of the preview picture.</summary>
    public const string PreviewPicture = "avatar/preview";

    private ProfileAvatar? avatar;
    private bool waiting;

    /// <summary>The picture the login will send.</summary>
    public ProfileAvatar? Avatar => avatar;

    /// <summary>Opens with the current name and a generated picture when none was chosen yet.</summary>
    public void StartShowMessage()
    {
        Open();
        waiting = false;
        if (buttonLogIn is not null) buttonLogIn.Interactable = true;
        // A name to start from, so a pad, which cannot type, can log in too.
        if (fieldName is not null && fieldName.Text.Length == 0)
            fieldName.Text = controller.IsLoggedIn ? Modules.fbName
                : AllLanguages.Get(AllLanguages.socialDefaultName) + " " + System.Security.Cryptography.RandomNumberGenerator.GetInt32(1000, 10000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (avatar is null) Show(ProfileAvatar.Generated(ScoreReport.DeviceId));
        Note("");
    }

    public override void ChangeAllLanguage()
    {
        Caption(textTitle, AllLanguages.socialProfile);
        Caption(textUseFile, AllLanguages.socialUsePicture);
        Caption(textNewPicture, AllLanguages.socialNewPicture);
        Caption(textLogIn, AllLanguages.socialLogIn);
        Caption(textCancel, AllLanguages.menuCancel);
        if (fieldName?.Placeholder is { } a) a.Text = AllLanguages.Get(AllLanguages.socialNameHint);
        if (fieldPicture?.Placeholder is { } b) b.Text = AllLanguages.Get(AllLanguages.socialPictureHint);
    }

    /// <summary>Takes the picture file whose path is typed.</summary>
    public void ButtonUseFileClick()
    {
        if (!IsShown) return;
        Click();
        UseFile(fieldPicture?.Text ?? "");
    }

    /// <summary>A new generated picture.</summary>
    public void ButtonNewPictureClick()
    {
        if (!IsShown) return;
        Click();
        Show(ProfileAvatar.Generated(Guid.NewGuid().ToString("N")));
    }

    /// <summary>Logs in with the name and picture; the dialog closes once the server opened the profile.</summary>
    public void ButtonLogInClick()
    {
        if (!IsShown || waiting) return;
        Click();
        string name = (fieldName?.Text ?? "").Trim();
        if (name.Length == 0)
        {
            Note(AllLanguages.Get(AllLanguages.socialNeedName));
            return;
        }
        waiting = true;
        if (buttonLogIn is not null) buttonLogIn.Interactable = false;
        Note(AllLanguages.Get(AllLanguages.menuPleaseWait));
        controller.FBlogin(name, avatar?.Png, LoginAnswered);
    }

    private void LoginAnswered(SocialAnswer answer)
    {
        waiting = false;
        if (buttonLogIn is not null) buttonLogIn.Interactable = true;
        if (answer.Error is null && controller.IsLoggedIn)
        {
            Close();
            return;
        }
        Note(AllLanguages.Get(answer.Error == ServerSocialNetwork.ReadOnlyStore ? AllLanguages.socialReadOnly
            : answer.Status == 403 ? AllLanguages.socialRefused : AllLanguages.socialNoServer));
    }

    /// <summary>Takes the picture in <paramref name="path"/>; a file that is no picture leaves the one shown.</summary>
    public bool UseFile(string path)
    {
        var picked = path.Trim().Length == 0 ? null : ProfileAvatar.FromFile(path, out _);
        if (picked is null)
        {
            Note(AllLanguages.Get(AllLanguages.socialBadPicture));
            return false;
        }
        Show(picked);
        Note("");
        return true;
    }

    protected override void Update()
    {
        base.Update();
        // A file dropped on the window while the dialog is up is its picture.
        if (IsShown && World.Input.DroppedFiles is { Count: > 0 } dropped)
        {
            if (fieldPicture is not null) fieldPicture.Text = dropped[0];
            UseFile(dropped[0]);
        }
    }

    private void Show(ProfileAvatar picked)
    {
        avatar = picked;
        if (pictures is null || preview is null) return;
        pictures.Set(PreviewPicture, ProfileAvatar.Side, ProfileAvatar.Side, picked.Rgba);
        preview.Sprite = PreviewPicture;
        preview.Color = UiColor.White;
    }

    private void Note(string text)
    {
        if (textNote is not null) textNote.Text = text;
    }
}
