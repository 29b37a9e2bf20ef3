/*
 * Builds the run display as one tree of rectangles under a stretched root and hands the page
 * references to the parts it works with later. Build makes the root first, because the rest hangs
 * under it, then lays out the corners itself and leaves the larger panels to the helpers. Later
 * siblings draw over earlier ones, so the order of the calls is also the drawing order. The
 * template methods return objects that are switched off, as are the rival, guide and reminder
 * panels, so whoever shows one must activate it. Offsets are in canvas units with y growing
 * downward, so parts at the bottom edge have a negative y.
 */
using System.Numerics;
using Skyloop.Engine.UI;
using Skyloop.Game.Track;
using static Skyloop.Game.UI.Page.PageStyle;

namespace Skyloop.Game.UI.Page;

/// <summary>Builds the in-run layer (score, coins, multiplier, pause, rival, tutorial, timers, boosters) and its templates.</summary>
public static class PlayLayout
{
    /// <summary>
    /// The height goes with TimerSlots.RowHeight: rows are 64 apart and a panel is 56 high, which
    /// leaves a gap of 8. A panel taller than 64 would overlap the next row.
    /// </summary>
    public const float TimerWidth = 232f, TimerHeight = 56f;

    /// <summary>
    /// Returns the root, which is also kept as page.containUIPlay. A second call would build a
    /// second tree and point the page's fields at it.
    /// </summary>
    public static UiRect Build(UiRect canvas, PageMainGame page)
    {
        // The zero size is only a start: Stretch ties the root to the canvas, so it follows the
        // canvas size.
        var play = Ui.Rect(canvas, "ContainUIPlay", Center, Vector2.Zero, Vector2.Zero);
        play.Stretch();
        page.containUIPlay = play.GameObject;
        // Under the rest of the display, so the score stays readable through the cracks.
        page.panelCrackGlass = CrackGlassLayout.Build(play);

        // Score top right, coins and the multiplier under it.
        var scoreBox = Corner(play, "ScoreBox", TopRight, new Vector2(-24, 12), new Vector2(280, 56));
        var score = Text(scoreBox, "TextScorePlay", TerrainController.FormatScore(0), 44f, UiAlign.Right);
        // Without wrapping a long score stays on one line instead of breaking out of the 56 high
        // box.
        score.WordWrap = false;
        page.textScorePlay = score.GameObject;

        var coins = PanelAt(play, "CoinBox", TopRight, new Vector2(-24, 76), new Vector2(168, 44), Navy, 22f);
        coins.RaycastTarget = false;
        ShapeIcons.Make(coins.Rect, ShapeIcons.Kind.Diamond, new Vector2(0f, 0.5f), new Vector2(24, 0), 28f);
        var coinText = Text(coins.Rect, "TextCoinPlay", "0", 28f, UiAlign.Right);
        // Margins are left, top, right, bottom. The diamond is centred at 24 and 28 wide, so it
        // ends at 38 and the number starts clear of it at 48.
        coinText.Rect.Stretch(48, 0, 16, 0);
        page.textCoinPlay = coinText.GameObject;

        // The x offset is the coin box's -24 less its width of 168 and a gap of 8. Changing the
        // coin box's width means moving this one and the point pop-up holder, which has the same
        // x.
        var xpoint = PanelAt(play, "XPointBox", TopRight, new Vector2(-200, 76), new Vector2(72, 44), Yellow, 22f);
        xpoint.RaycastTarget = false;
        var xText = Ui.Label(xpoint.Rect, "TextXPointPlay", "x1", 28f, NavySolid);
        page.textXPointPlay = xText.GameObject;

        // Pause, top left.
        var pause = ButtonAt(play, "ButtonPause", TopLeft, new Vector2(24, 24), new Vector2(64, 64), Navy, page.ButtonPauseGameClick, "", 0f, 18f);
        // The icon hangs under the button's target image, so that image must exist here. The
        // button's own caption is empty.
        var pauseIcon = ShapeIcons.Make(pause.Target!.Rect, ShapeIcons.Kind.Pause, Center, Vector2.Zero, 36f);
        var status = pause.GameObject.AddComponent<ButtonStatus>();
        status.myBackground = pause.Target;
        status.myIcon = pauseIcon;
        page.buttonPause = status;
        BuildRecord(play, page);

        BuildRival(play, page);
        BuildGuide(play, page);
        Progression.DailyLayouts.RunPanels(play, page);

        // Holders: timer panels fill the lower band; boosters stack at the bottom left.
        var items = Corner(play, "ContainMesItems", BottomLeft, new Vector2(0, -24), new Vector2(1280, 300));
        // Moving only the right anchor makes the holder as wide as its parent. SizeDelta.X then
        // counts as a difference from the parent's width, so it has to go from 1280 to 0; the
        // height stays a plain 300.
        items.AnchorMax = new Vector2(1f, 1f);
        items.SizeDelta = new Vector2(0, 300);
        page.containMesItems = items.GameObject;
        // As wide as the 112 unit button of BoosterTemplate; keep the two equal.
        var buys = Corner(play, "ContainButtonBuy", BottomLeft, new Vector2(24, -24), new Vector2(112, 260));
        page.containButtonBuy = buys.GameObject;
        // Point pop-ups come up just under the multiplier they add to.
        var effects = Corner(play, "ContainEffectAddPoint", TopRight, new Vector2(-200, 128), new Vector2(72, 44));
        page.containEffectAddPoint = effects.GameObject;
        page.panelEffectAddPoint = AddPointTemplate(play);

        // The templates hang directly under the root, not in the holders above, and stay off
        // there.
        page.panelShowEatItemsLeft = TimerTemplate(play, "PanelShowEatItemsLeft", left: true);
        page.panelShowEatItemsRight = TimerTemplate(play, "PanelShowEatItemsRight", left: false);
        page.panelShowBuyItems = BoosterTemplate(play);

        BuildReminder(play, page);
        return play;
    }

    // Record, beside the pause: a dot in a ring, red while recording.
    private static void BuildRecord(UiRect play, PageMainGame page)
    {
        // The x of 104 is the pause button's 24 plus its width of 64 and a gap of 16.
        var b = ButtonAt(play, "ButtonRecord", TopLeft, new Vector2(104, 24), new Vector2(64, 64), Navy, page.ButtonRecord, "", 0f, 18f);
        var icon = Ui.Rect(b.Target!.Rect, "Icon", Center, Vector2.Zero, new Vector2(36, 36));
        // A radius of half the side makes a circle. The navy disc covers the middle of the white
        // one and leaves a ring (34 - 26) / 2 = 4 wide, so the three shapes must be made in this
        // order.
        Shape(icon, "Ring", Vector2.Zero, new Vector2(34, 34), White, 17f);
        Shape(icon, "Hole", Vector2.Zero, new Vector2(26, 26), NavySolid, 13f);
        var dot = Shape(icon, "Dot", Vector2.Zero, new Vector2(18, 18), White, 9f);
        var status = b.GameObject.AddComponent<ButtonStatus>();
        status.myBackground = b.Target;
        page.buttonRecord = status;
        // The dot is handed over by itself so that its colour can change without touching the
        // ring.
        page.imgRecordIcon = dot;
    }

    /// <summary>
    /// Stays hidden until the page has a rival to show; the name starts empty and the remainder at
    /// "0".
    /// </summary>
    private static void BuildRival(UiRect play, PageMainGame page)
    {
        var panel = PanelAt(play, "PanelHighScoreNow", TopRight, new Vector2(-24, 136), new Vector2(240, 64), Navy, 16f);
        panel.RaycastTarget = false;
        var avatar = PanelAt(panel.Rect, "Avatar", new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(48, 48), NavyLight, 24f);
        // With the pivot on the left edge, x is the margin itself: 8, the same as above and below
        // a 48 high avatar in a 64 high panel.
        avatar.Rect.Pivot = new Vector2(0f, 0.5f);
        ShapeIcons.Make(avatar.Rect, ShapeIcons.Kind.Person, Center, Vector2.Zero, 30f);
        var name = TextAt(panel.Rect, "TextHighScore", "", 18f, TopLeft, new Vector2(64, 6), new Vector2(168, 24), UiAlign.Left, Yellow);
        // The top left pivot makes the offset the text's corner. The name takes 6 to 30 and the
        // remainder 30 to 58, so the lines meet without overlapping.
        name.Rect.Pivot = TopLeft;
        name.WordWrap = false;
        // A long name shrinks from 18 down to 10 to fit its 168 units, since it may not wrap.
        name.BestFit = true;
        name.MinFontSize = 10f;
        var left = TextAt(panel.Rect, "TextRemain", "0", 24f, TopLeft, new Vector2(64, 30), new Vector2(168, 28), UiAlign.Left);
        left.Rect.Pivot = TopLeft;
        page.textHighScore = left.GameObject;
        page.panelHighScoreNow = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    private static void BuildGuide(UiRect play, PageMainGame page)
    {
        var panel = PanelAt(play, "PanelGameGuide", Top, new Vector2(0, 176), new Vector2(440, 152), Navy, 20f);
        panel.RaycastTarget = false;
        var text = TextAt(panel.Rect, "TextGuide", "", 32f, Top, new Vector2(0, 12), new Vector2(408, 80));
        // The pivot at the top edge makes the text run from 12 to 92, leaving the lower 60 of the
        // panel for the arrow.
        text.Rect.Pivot = new Vector2(0.5f, 0f);
        var arrow = Corner(panel.Rect, "ArrowGuide", Bottom, new Vector2(0, -16), new Vector2(120, 40));
        arrow.GameObject.AddComponent<GuideArrow>();
        var icon = PanelAt(panel.Rect, "IconItemBuy", new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(48, 48), Yellow, 12f);
        // Only the image is turned off, not its object, so the panel can be shown without an item
        // picture until the image is enabled.
        icon.Enabled = false;
        page.panelGameGuide = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    // A timer panel: icon, the bar "RunTime" and a count "Number"; even slots on the left, odd on the right.
    private static Skyloop.Engine.Core.GameObject TimerTemplate(UiRect play, string name, bool left)
    {
        var anchor = left ? BottomLeft : BottomRight;
        // The x set here lasts: StackDrop rewrites only y, as the height above the bottom. The
        // anchor must therefore stay at the bottom edge.
        var panel = PanelAt(play, name, anchor, new Vector2(left ? 24 : -24, 0), new Vector2(TimerWidth, TimerHeight), Navy, 16f);
        panel.RaycastTarget = false;
        // An empty holder, as the picture depends on the power-up; ShapeIcons.For gives the kind.
        var icon = Ui.Rect(panel.Rect, "Icon", new Vector2(0f, 0.5f), new Vector2(28, 0), new Vector2(40, 40));
        icon.Pivot = new Vector2(0.5f);
        // Starts at 56, 8 after the icon's right edge (28 + 20), and ends at 184, just before the
        // number's box at 188.
        var track = PanelAt(panel.Rect, "Track", new Vector2(0f, 0.5f), new Vector2(56, 0), new Vector2(128, 16), new UiColor(255, 255, 255, 40), 8f);
        track.Rect.Pivot = new Vector2(0f, 0.5f);
        track.RaycastTarget = false;
        var bar = PanelAt(track.Rect, "RunTime", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(128, 16), Green, 8f);
        bar.Rect.Pivot = new Vector2(0f, 0.5f);
        // The bar keeps its full size and is cut by FillAmount from 0 to 1: at 0.5 it shows 64 of
        // the 128 units over the track.
        bar.FillMethod = UiFillMethod.Horizontal;
        bar.FillAmount = 1f;
        bar.RaycastTarget = false;
        var number = TextAt(panel.Rect, "Number", "", 22f, new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(40, 40));
        number.WordWrap = false;
        panel.GameObject.AddComponent<UiDialogAnimator>();
        // Needs the UiRect of the same object, which it looks up when it first moves the panel.
        panel.GameObject.AddComponent<StackDrop>();
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    // A booster button: icon, count badge "Number" and the lock "IconLock" shown while the head start is locked.
    private static Skyloop.Engine.Core.GameObject BoosterTemplate(UiRect play)
    {
        // The click action given here does nothing; the button's own behaviour is the
        // ButtonItemBuy component added below.
        var b = ButtonAt(play, "PanelShowBuyItems", BottomLeft, Vector2.Zero, new Vector2(112, 112), Navy, static () => { }, "", 0f, 24f);
        var r = b.Target!.Rect;
        Ui.Rect(r, "Icon", Center, new Vector2(0, -6), new Vector2(56, 56));
        var badge = PanelAt(r, "Badge", TopRight, new Vector2(-6, 6), new Vector2(40, 32), Yellow, 16f);
        badge.RaycastTarget = false;
        var n = Ui.Label(badge.Rect, "Number", "0", 22f, NavySolid);
        n.WordWrap = false;
        // As large as the button, so its half-clear black dims the whole face while the lock is
        // shown.
        var lockIcon = PanelAt(r, "IconLock", Center, Vector2.Zero, new Vector2(112, 112), new UiColor(0, 0, 0, 120), 14f);
        lockIcon.Rect.Pivot = new Vector2(0.5f);
        // The lock covers the button, so it must not catch the pointer or taps would stop at it.
        lockIcon.RaycastTarget = false;
        PanelAt(lockIcon.Rect, "Shackle", Center, new Vector2(0, -10), new Vector2(24, 24), White, 12f).RaycastTarget = false;
        // Made after the shackle so that it hides the circle's lower part and leaves an arch.
        PanelAt(lockIcon.Rect, "Body", Center, new Vector2(0, 8), new Vector2(36, 26), White, 6f).RaycastTarget = false;
        b.GameObject.AddComponent<UiDialogAnimator>();
        b.GameObject.AddComponent<StackDrop>();
        b.GameObject.AddComponent<ButtonItemBuy>();
        b.GameObject.SetActive(false);
        return b.GameObject;
    }

    // The "+N" pop-up: a green pill with its text "TextXPoint", centred on the holder it is shown in.
    private static Skyloop.Engine.Core.GameObject AddPointTemplate(UiRect play)
    {
        // At 88 wide it reaches 8 past each side of the 72 wide holder under the multiplier.
        var pill = PanelAt(play, "PanelEffectAddPoint", Center, Vector2.Zero, new Vector2(88, 44), Green, 22f);
        pill.RaycastTarget = false;
        var text = Ui.Label(pill.Rect, "TextXPoint", "+1", 28f, White);
        text.WordWrap = false;
        pill.GameObject.SetActive(false);
        return pill.GameObject;
    }

    /// <summary>
    /// A plain panel that catches no pointer input, whatever its object name says.
    /// </summary>
    private static void BuildReminder(UiRect play, PageMainGame page)
    {
        var panel = PanelAt(play, "ButtonHoverboard", Bottom, new Vector2(0, -24), new Vector2(336, 72), Navy, 20f);
        panel.RaycastTarget = false;
        ShapeIcons.Make(panel.Rect, ShapeIcons.Kind.Board, new Vector2(0f, 0.5f), new Vector2(40, 0), 40f);
        var text = Text(panel.Rect, "Text", Localisation.AllLanguages.Get(Localisation.AllLanguages.playUseHoverboard), 20f, UiAlign.Left);
        // The left margin clears the board icon, which ends at 60; the right one is the badge's 48
        // with 12 on each side.
        text.Rect.Stretch(80, 0, 72, 0);
        var badge = PanelAt(panel.Rect, "Badge", new Vector2(1f, 0.5f), new Vector2(-12, 0), new Vector2(48, 40), Yellow, 14f);
        badge.Rect.Pivot = new Vector2(1f, 0.5f);
        badge.RaycastTarget = false;
        var number = Ui.Label(badge.Rect, "Number", "0", 24f, NavySolid);
        number.WordWrap = false;
        // Must sit on the panel itself, because it hides its own object when its time is up.
        // ShowWarning does not activate that object, so the caller has to.
        var warning = panel.GameObject.AddComponent<WarningHoverboard>();
        warning.textNumber = number;
        page.buttonHoverboard = panel.GameObject;
        panel.GameObject.SetActive(false);
    }
}
