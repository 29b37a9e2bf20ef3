using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.UI.Dialogs;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Progression;

/// <summary>
/// Builds the missions and challenge dialogs on the dialogs' canvas, and the in-run mission, challenge and reward
/// panels. Positions are canvas units of the 1280×720 canvas, dialogs from the card's top centre (y down).
/// </summary>
public static class DailyLayouts
{
    private static readonly Vector2 Top = new(0.5f, 0f), Centre = new(0.5f);
    private static readonly Vector2 CardSize = new(720, 600);

    /// <summary>The missions dialog, hidden, taking part in the set's back key and language changes.</summary>
    public static MissionsController Missions(DialogSet set)
    {
        var d = Card<MissionsController>(set, "Missions", out var card);
        var offer = Offer(card, d);
        d.iconRequire = Ui.Rect(offer, "IconRequire", new Vector2(0f, 0.5f), new Vector2(88, 0), new Vector2(72, 72));
        d.numRequire = DialogBuilder.Text(offer, "NumRequire", new Vector2(0f, 0.5f), new Vector2(184, -DialogBuilder.CaptionLift),
            new Vector2(112, 64), 40, DialogStyle.Text);
        Arrow(offer);
        d.iconResult = Ui.Rect(offer, "IconResult", new Vector2(1f, 0.5f), new Vector2(-200, 0), new Vector2(72, 72));
        d.numResult = DialogBuilder.Text(offer, "NumResult", new Vector2(1f, 0.5f), new Vector2(-96, -DialogBuilder.CaptionLift),
            new Vector2(136, 64), 40, DialogStyle.Accent);
        return d;
    }

    /// <summary>The challenge dialog, hidden, taking part in the set's back key and language changes.</summary>
    public static ChallengeController Challenge(DialogSet set)
    {
        var d = Card<ChallengeController>(set, "Challenge", out var card);
        var offer = Offer(card, d);
        d.textValueText = DialogBuilder.Text(offer, "TextValueText", new Vector2(0f, 0.5f), new Vector2(216, -DialogBuilder.CaptionLift),
            new Vector2(384, 96), 64, DialogStyle.Accent);
        d.textValueText.WordWrap = false;
        Arrow(offer, 440);
        d.iconResult = Ui.Rect(offer, "IconResult", new Vector2(1f, 0.5f), new Vector2(-72, 0), new Vector2(64, 64));
        return d;
    }

    // The card: title bar and close button, the one-line info, the offer's place (shared with the no-offer text),
    // the note on how it works and the apply / cancel button.
    private static T Card<T>(DialogSet set, string name, out UiImage card) where T : DailyOfferDialog, new()
    {
        var d = DialogLayouts.Make<T>(set, name, CardSize, out card);
        d.textTitle = DialogBuilder.TitleBar(card, 56);
        var close = DialogBuilder.CloseButton(card, d.ButtonCloseClick);
        d.textInfo = DialogBuilder.Text(card, "Info", Top, new Vector2(0, 128), new Vector2(640, 48), DialogStyle.BodySize, DialogStyle.Accent);
        d.textNoContent = DialogBuilder.Text(card, "NoContent", Top, new Vector2(0, 232), new Vector2(608, 128), 36, DialogStyle.TextDim);
        d.textNote = DialogBuilder.Text(card, "Note", Top, new Vector2(0, 376), new Vector2(640, 120), 22, DialogStyle.TextDim);
        var button = DialogBuilder.Button(card, "ApplyCancel", Top, new Vector2(0, 512), new Vector2(336, DialogStyle.ButtonHeight),
            DialogStyle.Confirm, DialogStyle.Text, d.ButtonApplyCancelClick);
        d.imageButApplyCancel = button.Target;
        d.textApplyCancel = DialogBuilder.Caption(button);
        // On the dialog's own holder, so the keys move the focus only while it is shown. No default for Enter: with
        // a mission active the button cancels it, which a stray key must not do.
        d.GameObject.AddComponent<UiFocusNavigator>().Buttons.AddRange([close, button]);
        d.fetchHost = set;
        set.Adopt(d);
        return d;
    }

    private static UiRect Offer(UiImage card, DailyOfferDialog d)
    {
        var offer = Ui.Panel(card, "Content", Top, new Vector2(0, 232), new Vector2(608, 128), DialogStyle.Inset, 20);
        offer.RaycastTarget = false;
        d.parentContent = offer.GameObject;
        offer.GameObject.SetActive(false);
        return offer.Rect;
    }

    // A gold arrow from what is asked to what it pays.
    private static void Arrow(UiRect offer, float x = 304)
    {
        var a = Ui.Rect(offer, "Arrow", new Vector2(0f, 0.5f), new Vector2(x, 0), new Vector2(56, 32));
        PageStyle.Shape(a, "Shaft", new Vector2(-8, 0), new Vector2(32, 8), DialogStyle.Accent, 3);
        // The head: bars shrinking toward the point.
        for (int i = 0; i < 5; i++)
            PageStyle.Shape(a, "Head", new Vector2(10 + i * 4, 0), new Vector2(4, 28 - i * 6), DialogStyle.Accent, 1);
    }

    /// <summary>
    /// The in-run mission panel ("IconMissions" and the count at "TextMissions" inside "TextMissions") and the challenge
    /// panel (the letters under "Content", the first named "Text"), both hidden, on the page's in-run layer.
    /// </summary>
    public static void RunPanels(UiRect play, PageMainGame page)
    {
        var missions = PageStyle.PanelAt(play, "PanelMissions", PageStyle.TopLeft, new Vector2(24, 104), new Vector2(168, 56), PageStyle.Navy, 16f);
        missions.RaycastTarget = false;
        var icon = Ui.Rect(missions.Rect, "IconMissions", new Vector2(0f, 0.5f), new Vector2(32, 0), new Vector2(40, 40));
        _ = icon;
        var box = Ui.Rect(missions.Rect, "TextMissions", new Vector2(0f, 0.5f), new Vector2(112, -2), new Vector2(96, 48));
        var count = PageStyle.Text(box, "TextMissions", "0/0", 28f);
        count.WordWrap = false;
        count.BestFit = true;
        count.MinFontSize = 14f;
        missions.GameObject.SetActive(false);
        page.panelMissions = missions.GameObject;

        var challenge = PageStyle.PanelAt(play, "PanelChallenge", PageStyle.TopLeft, new Vector2(24, 168), new Vector2(120, 56),
            new UiColor(255, 255, 255, 225), 16f);
        challenge.RaycastTarget = false;
        var content = Ui.Rect(challenge.Rect, "Content", PageStyle.TopLeft, Vector2.Zero, Vector2.Zero);
        content.Stretch();
        var letter = Ui.Rect(content, "Text", new Vector2(0f, 0.5f), new Vector2(MissionPanels.LetterStart, -2), new Vector2(MissionPanels.LetterStep, 52));
        var label = letter.GameObject.AddComponent<UiLabel>();
        label.FontSize = 40f;
        label.WordWrap = false;
        label.Color = MissionPanels.LetterToCollect;
        label.OutlineWidth = 1.5f;
        label.OutlineColor = PageStyle.Outline;
        challenge.GameObject.SetActive(false);
        page.panelChallenge = challenge.GameObject;
    }

    /// <summary>The reward panel: a glow strip, then the icon, the amount and the title; it hides itself after a while.</summary>
    public static GameObject RewardPanel(UiRect play)
    {
        var panel = PageStyle.PanelAt(play, "PanelBonus", PageStyle.Top, new Vector2(0, 24), new Vector2(288, 104), PageStyle.Navy, 22f);
        panel.RaycastTarget = false;
        var glow = PageStyle.PanelAt(panel.Rect, "Glow", PageStyle.Top, Vector2.Zero, new Vector2(288, 8), PageStyle.Yellow, 4f);
        glow.RaycastTarget = false;
        var content = Ui.Rect(panel.Rect, "Content", Centre, Vector2.Zero, new Vector2(288, 104));
        Ui.Rect(content, "Icon", new Vector2(0f, 0.5f), new Vector2(64, 8), new Vector2(56, 56));
        var amount = PageStyle.Text(content, "Amount", "", 44f, UiAlign.Left, PageStyle.Yellow);
        amount.Rect.Stretch(112, 16, 16, 0);
        amount.WordWrap = false;
        var title = PageStyle.Text(content, "Title", "", 20f);
        title.Rect.Stretch(16, 72, 16, 4);
        title.GameObject.SetActive(false);
        panel.GameObject.AddComponent<HideAfter>();
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
