/*
 * Builds the controls of four kinds of dialog for BuildAll, which stores the results in the
 * DialogSet. Each builder calls Make first, because the component it returns must exist before
 * clicks can be bound to its methods. It then fills the card from the top down and keeps in the
 * component's fields the labels, images and buttons the dialog needs later. Labels get no wording
 * here; they are created blank and filled by the dialogs. Row and Value serve the settings card
 * alone.
 */
using System.Numerics;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;

namespace Skyloop.Game.UI.Dialogs;

// The dialogs of the menu: settings, language list, rating and the two free gifts.
internal static partial class DialogLayouts
{
    /// <summary>
    /// Rows are centred at x = -256 and 256, so a width of 480 spans 16 to 496 on each side: 32
    /// units between the columns and 24 to the edge of the 1040 card.
    /// </summary>
    private const float RowWidth = 480, RowHeight = 80;

    /// <summary>
    /// Each line is built in two steps: Row makes the strip and returns its caption, then Value or
    /// a slider is attached to that strip through the out parameter.
    /// </summary>
    private static MessageSetting Setting(DialogSet set)
    {
        var d = Make<MessageSetting>(set, "Settings", new Vector2(1040, 616), out var card);
        d.textTitle = DialogBuilder.TitleBar(card, 56);
        DialogBuilder.CloseButton(card, d.ButtonCloseMessage);

        float left = -256, right = 256;
        d.textLanguage = Row(card, "Language", left, 0, out var lang);
        d.valueLanguage = Value(lang, d.ButtonLanguageClick, out _);
        d.textBGMusic = Row(card, "Music", left, 1, out var music);
        d.valueVolumeBG = Value(music, d.ButtonVolumeBGClick, out d.backVolumeBG);
        d.textAGMusic = Row(card, "Sounds", left, 2, out var sounds);
        d.valueVolumeAT = Value(sounds, d.ButtonVolumeATClick, out d.backVolumeAT);
        d.textLevelEffect = Row(card, "Effects", left, 3, out var effects);
        d.valueReducedEffect = Value(effects, d.ButtonReducedEffects, out _);

        d.textSkyEffect = Row(card, "Sky", right, 0, out var sky);
        // Value returns the caption and the background but not the button, so the button is looked
        // up under the strip afterwards to disable it. The click handler is therefore an empty
        // one.
        d.valueSkyEffect = Value(sky, static () => { }, out d.backSkyEffect);
        // The sky effect only reports its value.
        sky.GameObject.GetComponentInChildren<UiButton>()!.Interactable = false;
        d.textSensitivity = Row(card, "Sensitivity", right, 1, out var sens);
        // Positions are those of an element's centre, so -16 - 80 with a width of 160 leaves the
        // slider's right edge 16 units inside the strip.
        d.sliderSensitivity = Ui.Slider(sens, "Slider", new Vector2(1f, 0.5f), new Vector2(-16 - 80, 0), new Vector2(160, 12),
            DialogStyle.TitleBar, DialogStyle.Accent, UiColor.White);
        d.sliderSensitivity.ValueChanged += _ => d.SliderSensitivity();
        d.textCompetitor = Row(card, "Rivals", right, 2, out var rivals);
        // Row sets 26 for every caption, so this smaller size has to be assigned after the call.
        d.textCompetitor.FontSize = 24f;
        d.valueCountryEnemy = Value(rivals, d.ButtonCountryEnemy, out _);
        d.textCurvedWorld = Row(card, "Curved", right, 3, out var curved);
        d.valueCurvedWorld = Value(curved, d.ButtonCurvedWorld, out d.backCurvedWorld);

        // The last rows end at y = 480 (centre 440 plus half of 80); these buttons start at 508.
        // At x = -176 and 176 with a width of 336 they leave 16 units between them.
        d.textButtonPrivacyPolicy = DialogBuilder.Caption(DialogBuilder.Button(card, "Privacy", Top, At(544, -176), new Vector2(336, 72),
            DialogStyle.Neutral, DialogStyle.Text, d.ButtonPrivacyPolicy, 28));
        d.textButtonQuitGame = DialogBuilder.Caption(DialogBuilder.Button(card, "Quit", Top, At(544, 176), new Vector2(336, 72),
            DialogStyle.Cancel, DialogStyle.Text, d.ButtonQuitGame, 28));
        return d;
    }

    // One settings row: an inset strip with its caption on the left; the control goes on the right.
    private static UiLabel Row(UiImage card, string name, float x, int index, out UiImage row)
    {
        // Rows repeat every 96 units, so a height of 80 leaves gaps of 16: index 0 is centred at y
        // = 152 and index 3 at 440.
        row = Ui.Panel(card, name, Top, At(152 + index * 96, x), new Vector2(RowWidth, RowHeight), DialogStyle.Inset, 16);
        row.RaycastTarget = false;
        // The caption box runs from 16 to 264 within the strip and the value button from 288 to
        // 464, so a wider caption box has 24 units to grow before they touch.
        return DialogBuilder.Text(row, "Caption", new Vector2(0f, 0.5f), new Vector2(16 + 124, -DialogBuilder.CaptionLift), new Vector2(248, 72),
            26, DialogStyle.Text, UiAlign.Left);
    }

    /// <summary>
    /// Adds the button at a strip's right end and returns its caption, where the dialog writes the
    /// current value. The background comes out through back for settings that keep it; the others
    /// discard it.
    /// </summary>
    private static UiLabel Value(UiImage row, Action onClick, out UiImage? back)
    {
        var b = DialogBuilder.Button(row, "Value", new Vector2(1f, 0.5f), new Vector2(-16 - 88, 0), new Vector2(176, 56),
            DialogStyle.Neutral, DialogStyle.Text, onClick, 28);
        back = b.Target;
        return DialogBuilder.Caption(b);
    }

    private static MessageListLanguage Languages(DialogSet set)
    {
        var d = Make<MessageListLanguage>(set, "Languages", new Vector2(560, 640), out var card);
        d.textTitle = DialogBuilder.TitleBar(card, 56);
        DialogBuilder.CloseButton(card, d.CloseListLanguage);
        var view = Ui.ScrollView(card, "List", Top, At(360), new Vector2(496, 512), DialogStyle.Unit);
        var content = view.Content!;
        // One template row for the list, found by its name; the names of its parts come from
        // constants too, so keep them when changing the layout.
        var item = Ui.Panel(content, Engine.UI.UiRowList.TemplateName, Top, Vector2.Zero, new Vector2(496, 64), DialogStyle.Inset, 14);
        // The strip is its own button target, so the whole row can be pressed. The badge on it
        // ignores the pointer to let presses through.
        item.GameObject.AddComponent<UiButton>().Target = item;
        var avatar = Ui.Panel(item, UiRow.AvatarPart, new Vector2(0f, 0.5f), new Vector2(16 + 40, 0), new Vector2(80, 44), DialogStyle.Neutral, 10);
        avatar.RaycastTarget = false;
        var code = Ui.Label(avatar, MessageListLanguage.CodePart, "", 24, DialogStyle.Accent);
        code.WordWrap = false;
        // The box starts at 112, 16 units after the badge (16 to 96), and ends at 464 of the row's
        // 496.
        var nameBox = Ui.Rect(item, UiRow.NamePart, new Vector2(0f, 0.5f), new Vector2(112 + 176, -3), new Vector2(352, 56));
        var name = nameBox.GameObject.AddComponent<UiLabel>();
        name.FontSize = DialogStyle.BodySize;
        name.Alignment = UiAlign.Left;
        name.WordWrap = false;
        name.RichText = false;
        // Added last, when the template and its parts are already in place under the content.
        d.contentList = content.GameObject.AddComponent<UiRowList>();
        return d;
    }

    private static MessageRate Rate(DialogSet set)
    {
        var d = Make<MessageRate>(set, "Rate", new Vector2(560, 344), out var card);
        d.textTitle = DialogBuilder.TitleBar(card);
        d.textNote = DialogBuilder.Text(card, "Note", Top, At(156), new Vector2(496, 88), DialogStyle.BodySize, DialogStyle.Text);
        // Centres at -128 and 128 with a width of 232 leave 24 units between the two buttons.
        d.textCancel = DialogBuilder.Caption(DialogBuilder.Button(card, "Cancel", Top, At(268, -128), new Vector2(232, 72),
            DialogStyle.Cancel, DialogStyle.Text, d.ButtonCloseClick));
        d.textButton = DialogBuilder.Caption(DialogBuilder.Button(card, "RateButton", Top, At(268, 128), new Vector2(232, 72),
            DialogStyle.Confirm, DialogStyle.Text, d.ButtonRateClick));
        return d;
    }

    /// <summary>
    /// Shared by the free keys and the free boards, which differ here by type and object name. The
    /// fields filled below belong to CooldownGift, hence the constraint; new() is what Make asks
    /// for.
    /// </summary>
    private static T Gift<T>(DialogSet set, string name) where T : CooldownGift, new()
    {
        var d = Make<T>(set, name, new Vector2(600, 424), out var card);
        d.textTitle = DialogBuilder.TitleBar(card, 56);
        DialogBuilder.CloseButton(card, d.ButtonCloseClick);
        d.textInfo = DialogBuilder.Text(card, "Info", Top, At(160), new Vector2(536, 96), DialogStyle.BodySize, DialogStyle.Text);
        d.runProgress = DialogBuilder.Bar(card, "Progress", Top, At(248), new Vector2(440, 24));
        // The button is kept as well as its caption, so the dialog can reach both.
        d.viewButton = DialogBuilder.Button(card, "View", Top, At(336), new Vector2(360, 72), DialogStyle.Confirm, DialogStyle.Text, d.ButtonViewAdsClick);
        d.textButton = DialogBuilder.Caption(d.viewButton);
        return d;
    }
}
