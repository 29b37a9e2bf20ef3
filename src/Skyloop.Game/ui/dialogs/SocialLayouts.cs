/*
 * Lays out the four social dialogs in code, at fixed sizes and positions, and binds their buttons
 * to the dialogs' own click methods. Build is the entry point: Login and AddFriend make the two
 * forms, Offer makes the two one-button dialogs, and Field supplies the forms' text inputs.
 * Widgets that a dialog must caption or read later are stored in its fields. Build hands over the
 * controller and the note callback only once all four dialogs exist, so nothing may use those two
 * while widgets are being made.
 */
using System.Numerics;
using Skyloop.Engine.UI;
using Skyloop.Game.Services;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>
/// Builds the social dialogs on the dialogs' canvas: the login, adding a friend, inviting and sharing. Each takes part
/// in the set's language changes, and the arrows (or the pad) move the focus along its buttons; a text field is
/// reached as a button too, and Enter then types into it until Enter again.
/// </summary>
public static class SocialLayouts
{
    /// <summary>
    /// Anchor at the middle of the parent's top edge: x offsets count from the centre line,
    /// negative to the left, and y offsets count downwards.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);

    /// <summary>The four dialogs, hidden, reaching the network through <paramref name="controller"/>.</summary>
    public static (MessageLoginProfile Login, MessageAddFriend AddFriend, MessageInviteFB Invite, MessageShareFB Share) Build(
        DialogSet set, FacebookController controller, UiPictures pictures, Action<string> say)
    {
        var login = Login(set, pictures);
        var add = AddFriend(set);
        // The handler is chosen through a lambda because the dialog it belongs to does not exist
        // until Offer makes it.
        var invite = Offer<MessageInviteFB>(set, "InviteFB", d => d.ButtonInviteClick);
        (invite.textTitle, invite.textNote, invite.textButton) = invite.labels;
        // The share dialog's language change writes to its own text fields, not to the labels
        // tuple, and Caption silently skips a null label. Without the copy below, its texts would
        // never be set.
        var share = Offer<MessageShareFB>(set, "ShareFB", d => d.ButtonShareClick);
        (share.textTitle, share.textNote, share.textButton) = share.labels;
        // A dialog left out of this array would keep a null controller, although the field is
        // declared non-null, and would have no way to show notes.
        foreach (SocialDialog d in new SocialDialog[] { login, add, invite, share })
        {
            d.controller = controller;
            d.say = say;
            set.Adopt(d);
        }
        return (login, add, invite, share);
    }

    /// <summary>
    /// The picture column is centred at x -248 and the fields stand to its right. Right edges line
    /// up by sum: a field 480 wide at 88 ends at 88 + 240 = 328, and the use-file button, 240 wide
    /// at 208, ends at 208 + 120 = 328.
    /// </summary>
    private static MessageLoginProfile Login(DialogSet set, UiPictures pictures)
    {
        var d = DialogLayouts.Make<MessageLoginProfile>(set, "LoginProfile", new Vector2(760, 560), out var card);
        d.pictures = pictures;
        d.textTitle = DialogBuilder.TitleBar(card, 56);
        // The corner button, Cancel and the back key all end in ButtonCloseClick, which ignores
        // calls while the dialog is not shown.
        var close = DialogBuilder.CloseButton(card, d.ButtonCloseClick);

        var frame = Ui.Panel(card, "PreviewFrame", Top, new Vector2(-248, 200), new Vector2(152, 152), DialogStyle.Inset, 20);
        frame.RaycastTarget = false;
        // Child of the frame, so it moves with it; 128 inside 152 leaves a rim of 12 on each side.
        d.preview = Ui.Panel(frame, "Preview", new Vector2(0.5f), Vector2.Zero, new Vector2(128, 128), DialogStyle.Neutral, 16);
        d.preview.RaycastTarget = false;
        var fresh = DialogBuilder.Button(card, "NewPicture", Top, new Vector2(-248, 320), new Vector2(200, 56), DialogStyle.Neutral,
            DialogStyle.Text, d.ButtonNewPictureClick, 22);
        d.textNewPicture = DialogBuilder.Caption(fresh);

        d.fieldName = Field(card, "FieldName", new Vector2(88, 152), new Vector2(480, 64), out var nameButton);
        d.fieldName.CharacterLimit = 32;
        d.fieldPicture = Field(card, "FieldPicture", new Vector2(88, 248), new Vector2(480, 64), out var pictureButton);
        d.fieldPicture.CharacterLimit = 512;
        // Overrides the size of 26 that Field gives its inputs, so it has to come after that call.
        d.fieldPicture.TextLabel!.FontSize = 20f;
        d.fieldPicture.Placeholder!.FontSize = 18f;
        var useFile = DialogBuilder.Button(card, "UseFile", Top, new Vector2(208, 320), new Vector2(240, 56), DialogStyle.Neutral,
            DialogStyle.Text, d.ButtonUseFileClick, 22);
        d.textUseFile = DialogBuilder.Caption(useFile);

        d.textNote = DialogBuilder.Text(card, "Note", Top, new Vector2(0, 392), new Vector2(696, 48), 22, DialogStyle.Accent);
        var cancel = DialogBuilder.Button(card, "Cancel", Top, new Vector2(-160, 480), new Vector2(280, DialogStyle.ButtonHeight),
            DialogStyle.Cancel, DialogStyle.Text, d.ButtonCloseClick);
        d.textCancel = DialogBuilder.Caption(cancel);
        d.buttonLogIn = DialogBuilder.Button(card, "LogIn", Top, new Vector2(160, 480), new Vector2(280, DialogStyle.ButtonHeight),
            DialogStyle.Confirm, DialogStyle.Text, d.ButtonLogInClick);
        d.textLogIn = DialogBuilder.Caption(d.buttonLogIn);
        var focus = d.GameObject.AddComponent<UiFocusNavigator>();
        // The two fields are listed through the buttons Field put on them, which lets the arrows
        // reach them.
        focus.Buttons.AddRange([nameButton, pictureButton, useFile, fresh, cancel, d.buttonLogIn, close]);
        focus.Default = d.buttonLogIn;
        return d;
    }

    /// <summary>
    /// Cancel and Add are 240 wide at -136 and 136, so each stops 16 short of the centre line, a
    /// gap of 32.
    /// </summary>
    private static MessageAddFriend AddFriend(DialogSet set)
    {
        var d = DialogLayouts.Make<MessageAddFriend>(set, "AddFriend", new Vector2(600, 400), out var card);
        d.textTitle = DialogBuilder.TitleBar(card, 56);
        var close = DialogBuilder.CloseButton(card, d.ButtonCloseClick);
        d.fieldCode = Field(card, "FieldCode", new Vector2(0, 152), new Vector2(400, 72), out var codeButton);
        d.fieldCode.CharacterLimit = 12;
        d.fieldCode.ContentType = UiContentType.Standard;
        d.textNote = DialogBuilder.Text(card, "Note", Top, new Vector2(0, 232), new Vector2(536, 56), 22, DialogStyle.Accent);
        var cancel = DialogBuilder.Button(card, "Cancel", Top, new Vector2(-136, 320), new Vector2(240, DialogStyle.ButtonHeight),
            DialogStyle.Cancel, DialogStyle.Text, d.ButtonCloseClick);
        d.textCancel = DialogBuilder.Caption(cancel);
        d.buttonAdd = DialogBuilder.Button(card, "Add", Top, new Vector2(136, 320), new Vector2(240, DialogStyle.ButtonHeight),
            DialogStyle.Confirm, DialogStyle.Text, d.ButtonAddClick);
        d.textAdd = DialogBuilder.Caption(d.buttonAdd);
        var focus = d.GameObject.AddComponent<UiFocusNavigator>();
        focus.Buttons.AddRange([codeButton, cancel, d.buttonAdd, close]);
        focus.Default = d.buttonAdd;
        return d;
    }

    // A title, a note and one button: the invitation and the share offers.
    private static T Offer<T>(DialogSet set, string name, Func<T, Action> click) where T : SocialDialog, new()
    {
        var d = DialogLayouts.Make<T>(set, name, new Vector2(600, 360), out var card);
        var title = DialogBuilder.TitleBar(card, 56);
        var close = DialogBuilder.CloseButton(card, d.ButtonCloseClick);
        var note = DialogBuilder.Text(card, "Note", Top, new Vector2(0, 168), new Vector2(536, 120), DialogStyle.BodySize - 4, DialogStyle.Text);
        note.WordWrap = true;
        var button = DialogBuilder.Button(card, "Button", Top, new Vector2(0, 280), new Vector2(336, DialogStyle.ButtonHeight),
            DialogStyle.Confirm, DialogStyle.Text, click(d));
        // Here T is known only as a SocialDialog, which has no separate text fields, so the labels
        // travel in the tuple until Build assigns them.
        d.labels = (title, note, DialogBuilder.Caption(button));
        var focus = d.GameObject.AddComponent<UiFocusNavigator>();
        focus.Buttons.AddRange([button, close]);
        focus.Default = button;
        return d;
    }

    // A text field that is also a button: pressing it (Enter on its focus, or a click) gives it the typing.
    private static UiInputField Field(UiImage card, string name, Vector2 position, Vector2 size, out UiButton asButton)
    {
        var field = Ui.InputField(card, name, "", Top, position, size, DialogStyle.Inset, DialogStyle.Text, 26f);
        // The button sits on the input's own object and uses its image as target, so both share
        // one area.
        asButton = field.GameObject.AddComponent<UiButton>();
        asButton.Target = field.GameObject.GetComponent<UiImage>();
        var f = field;
        // Once the field has the focus, SocialDialog.Typing is true and the back key no longer
        // closes the dialog.
        asButton.Clicked += f.Focus;
        return field;
    }
}
