/*
 * Builds the five dialogs met during a run; BuildAll calls each builder once and stores the result
 * in the DialogSet. Each one gets its component and card from Make, adds controls bound to the
 * component's methods, and hands over the parts that change while the dialog is shown. The save-me
 * and pause dialogs also get a focus navigator and a share-video button, whose look both take from
 * ShareVideoLook. The pause dialog is joined to the resume countdown later, in BuildAll, once both
 * exist.
 */
using System.Numerics;
using Skyloop.Engine.UI;

namespace Skyloop.Game.UI.Dialogs;

// The dialogs of a run: save-me, not enough keys, first-run bonus, pause and the resume countdown.
internal static partial class DialogLayouts
{
    /// <summary>
    /// The card's height and the share button's position come from constants of MessageSaveMe, so
    /// the full layout is changed there and not here.
    /// </summary>
    private static MessageSaveMe SaveMe(DialogSet set)
    {
        var d = Make<MessageSaveMe>(set, "SaveMe", new Vector2(592, MessageSaveMe.FullHeight), out var card);
        // The card's parent, the same object on which Make finds the animator, is what the dialog
        // keeps as its frame.
        d.frame = card.Transform.Parent!.GameObject.GetComponent<UiRect>();
        // Turns the backdrop into a button so that a click beside the card reaches
        // PanelOutsideClick. Target is cleared, so the button has no image of its own to act on.
        var outside = d.Backdrop.GameObject.AddComponent<UiButton>();
        outside.Target = null;
        outside.Clicked += d.PanelOutsideClick;
        d.textSaveMe = DialogBuilder.TitleBar(card);

        // The fill part of the ring is kept as iconCooldown; the seconds label is centred 6 units
        // above the ring's centre.
        DialogBuilder.Ring(card, "Ring", Top, At(200), 176, 16, out var fill);
        d.iconCooldown = fill;
        d.textSeconds = DialogBuilder.Text(card, "Seconds", Top, At(194), new Vector2(112, 96), 72, DialogStyle.Text);
        d.totalTextKey = KeysOwned(card, 328);

        d.keyButton = DialogBuilder.Button(card, "KeyButton", Top, At(408), new Vector2(432, 80), DialogStyle.Confirm,
            DialogStyle.Text, d.ButtonSaveMeClick);
        // Icon and price are placed on the button itself, measured from its centre: the icon
        // covers -58 to -22, and the left-aligned price starts at 0 and has room up to 112.
        var keyBox = d.keyButton.GameObject.GetComponent<UiRect>()!;
        DialogBuilder.KeyIcon(keyBox, "Key", Centre, new Vector2(-40, 0), 36);
        d.textKey = DialogBuilder.Text(keyBox, "Price", Centre, new Vector2(56, -DialogBuilder.CaptionLift), new Vector2(112, 72), 48, DialogStyle.Text, UiAlign.Left);
        d.textKey.OutlineWidth = 0f;

        d.videoButton = DialogBuilder.Button(card, "VideoButton", Top, At(504), new Vector2(432, 72), DialogStyle.Accent,
            DialogStyle.TextOnAccent, d.ButtonSaveMeAdsClick, 30);
        d.textSaveMeAds = DialogBuilder.Caption(d.videoButton);

        d.shareButton = DialogBuilder.Button(card, "ShareVideo", Top, At(MessageSaveMe.ShareFullY), new Vector2(432, 56), DialogStyle.Neutral,
            DialogStyle.Text, d.ButtonShareVideoClick, 26);
        d.textButUpVideo = DialogBuilder.Caption(d.shareButton);
        d.butShareVideo = ShareVideoLook(d.shareButton);
        // The arrows and the pad reach the three buttons; Enter presses only a focused one, so no key is spent by chance.
        d.GameObject.AddComponent<UiFocusNavigator>().Buttons.AddRange([d.keyButton, d.videoButton, d.shareButton]);
        return d;
    }

    // A share-video button greys while there is no recording to share.
    private static UI.Page.ButtonStatus ShareVideoLook(UiButton share)
    {
        // The enabled colour is the same Neutral that both callers build the button with, so
        // change them together or the button shifts colour when its status is refreshed.
        var status = share.GameObject.AddComponent<UI.Page.ButtonStatus>();
        status.myBackground = share.Target;
        status.myText = DialogBuilder.Caption(share);
        status.enableColorBackground = DialogStyle.Neutral;
        return status;
    }

    /// <summary>
    /// Built after SaveMe and so drawn above it. DialogSet.Build also publishes its object as
    /// Modules.mesNotEnoughKey.
    /// </summary>
    private static MessageBuyKeys BuyKeys(DialogSet set)
    {
        var d = Make<MessageBuyKeys>(set, "NotEnoughKeys", new Vector2(560, 392), out var card);
        d.textTitle = DialogBuilder.TitleBar(card);
        d.textNeedKeys = DialogBuilder.Text(card, "NeedKeys", Top, At(144), new Vector2(496, 48), 32, DialogStyle.Text);
        d.textTotalKeySave = KeysOwned(card, 216);
        d.textButCancel = DialogBuilder.Caption(DialogBuilder.Button(card, "Cancel", Top, At(316, -128), new Vector2(232, 72),
            DialogStyle.Cancel, DialogStyle.Text, d.ButtonCancel));
        d.textButApply = DialogBuilder.Caption(DialogBuilder.Button(card, "Apply", Top, At(316, 128), new Vector2(232, 72),
            DialogStyle.Confirm, DialogStyle.Text, d.ButtonApply));
        return d;
    }

    /// <summary>
    /// This layout has one button and no close button, because ButtonCloseBox is what carries the
    /// ended run on to the EndRun hook.
    /// </summary>
    private static MessageBonusFirst BonusFirst(DialogSet set)
    {
        var d = Make<MessageBonusFirst>(set, "BonusFirst", new Vector2(600, 440), out var card);
        d.textTitleBonusFirst = DialogBuilder.TitleBar(card);
        d.textContentBonusFirst = DialogBuilder.Text(card, "Content", Top, At(208), new Vector2(536, 192), DialogStyle.BodySize, DialogStyle.Text);
        d.textButtonBonusFirst = DialogBuilder.Caption(DialogBuilder.Button(card, "Okay", Top, At(364), new Vector2(320, 72),
            DialogStyle.Confirm, DialogStyle.Text, d.ButtonCloseBox));
        return d;
    }

    private static MessagePauseGame Pause(DialogSet set)
    {
        var d = Make<MessagePauseGame>(set, "Pause", new Vector2(480, 496), out var card);
        // TitleBar returns the label, which lies two levels below the bar's rectangle. The two
        // Parent steps depend on that nesting, so a change to TitleBar must be followed here.
        var title = DialogBuilder.TitleBar(card);
        // No title text: two bars say "paused" in every language.
        var bar = title.Transform.Parent!.Parent!.GameObject.GetComponent<UiRect>()!;
        // Each bar is 16 wide and centred 14 from the middle, which leaves a gap of 12 between
        // them.
        Ui.Panel(bar, "BarL", Centre, new Vector2(-14, 0), new Vector2(16, 48), DialogStyle.Accent, 5).RaycastTarget = false;
        Ui.Panel(bar, "BarR", Centre, new Vector2(14, 0), new Vector2(16, 48), DialogStyle.Accent, 5).RaycastTarget = false;
        // One column of wide buttons, 88 units apart.
        UiButton Row(string name, int row, UiColor color, Action onClick) =>
            DialogBuilder.Button(card, name, Top, At(156 + row * 88), new Vector2(384, 72), color, DialogStyle.Text, onClick);
        // Row centres fall at y = 156, 244, 332 and 420; the last button ends at 456, 40 units
        // above the card's lower edge. A fifth row would need a taller card.
        var resume = Row("Resume", 0, DialogStyle.Confirm, d.ButtonCloseClick);
        var share = Row("ShareVideo", 1, DialogStyle.Neutral, d.ButtonShareVideoClick);
        var settings = Row("Settings", 2, DialogStyle.Neutral, d.ButtonSettingClick);
        var home = Row("Home", 3, DialogStyle.Cancel, d.ButtonHomeClick);
        d.textResume = DialogBuilder.Caption(resume);
        d.textButUpVideo = DialogBuilder.Caption(share);
        d.textSetting = DialogBuilder.Caption(settings);
        d.textGoHome = DialogBuilder.Caption(home);
        d.butShareVideo = ShareVideoLook(share);
        d.focus = d.GameObject.AddComponent<UiFocusNavigator>();
        // Listed in the order of the column, top to bottom. Unlike the save-me dialog, this one
        // names a default button, resume, which costs the player nothing.
        d.focus.Buttons.AddRange([resume, share, settings, home]);
        d.focus.Default = resume;
        return d;
    }

    /// <summary>
    /// Has no buttons: the dialog keeps just the title and the large number. Pause reaches it
    /// through countTimeResume.
    /// </summary>
    private static MessageTimeCount TimeCount(DialogSet set)
    {
        var d = Make<MessageTimeCount>(set, "ResumeCount", new Vector2(400, 296), out var card);
        d.textStartIn = DialogBuilder.TitleBar(card);
        d.textNumber = DialogBuilder.Text(card, "Number", Top, At(184), new Vector2(160, 160), 120, DialogStyle.Accent);
        return d;
    }
}
