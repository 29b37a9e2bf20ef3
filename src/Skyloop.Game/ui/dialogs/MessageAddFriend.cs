/*
 * Runs the add-friend exchange: StartShowMessage opens a cleared form, ButtonAddClick checks the
 * code locally and sends it through the controller, and Answered either closes the dialog with a
 * message or explains the failure in the note. The waiting flag links the last two, so one request
 * is out at a time.
 */
using Skyloop.Contracts;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>Adds a friend by the short code the friend gave; both then see each other on the friends' board.</summary>
public sealed class MessageAddFriend : SocialDialog
{
    public UiLabel? textTitle, textNote, textAdd, textCancel;
    public UiInputField? fieldCode;
    public UiButton? buttonAdd;

    private bool waiting;

    public void StartShowMessage()
    {
        Open();
        waiting = false;
        if (buttonAdd is not null) buttonAdd.Interactable = true;
        if (fieldCode is not null) fieldCode.Text = "";
        Note("");
    }

    public override void ChangeAllLanguage()
    {
        Caption(textTitle, AllLanguages.socialAddFriend);
        Caption(textAdd, AllLanguages.socialAddFriend);
        Caption(textCancel, AllLanguages.menuCancel);
        if (fieldCode?.Placeholder is { } p) p.Text = AllLanguages.Get(AllLanguages.socialCodeHint);
    }

    /// <summary>Asks the server to add the player with the code typed.</summary>
    public void ButtonAddClick()
    {
        if (!IsShown || waiting) return;
        Click();
        // Unusable input and the player's own code get the same note, and no request is sent.
        string? code = FriendCode.Normalize(fieldCode?.Text);
        if (code is null || code == Modules.fbID)
        {
            Note(AllLanguages.Get(AllLanguages.socialBadCode));
            return;
        }
        // Set before the request goes out, so that an answer arriving during the call can still
        // clear it.
        waiting = true;
        if (buttonAdd is not null) buttonAdd.Interactable = false;
        Note(AllLanguages.Get(AllLanguages.menuPleaseWait));
        controller.AddFriend(code, Answered);
    }

    private void Answered(SocialAnswer answer)
    {
        waiting = false;
        if (buttonAdd is not null) buttonAdd.Interactable = true;
        if (answer.Error is null)
        {
            // The message uses the first word of the name, "Ann" for "Ann Lee". A missing name
            // becomes "", for which Split still yields one element.
            string name = ServerSocialNetwork.ReadText(answer.Text, SocialFields.JsonFirstName) ?? "";
            say?.Invoke(string.Format(System.Globalization.CultureInfo.InvariantCulture, AllLanguages.Get(AllLanguages.socialFriendAdded),
                AllLanguages.Escape(name.Split(' ')[0])));
            Close();
            return;
        }
        // The dialog stays open with the typed code, so the player can correct it or try again.
        Note(AllLanguages.Get(answer.Status switch
        {
            404 => AllLanguages.socialNoSuchCode,
            409 => AllLanguages.socialTooManyFriends,
            400 => AllLanguages.socialBadCode,
            _ => AllLanguages.socialNoServer,
        }));
    }

    private void Note(string text)
    {
        if (textNote is not null) textNote.Text = text;
    }
}
