/*
 * Builds the menu layer as a tree of panels, buttons and labels and stores the parts that change
 * later in fields of the page. Build creates everything in one pass, leaning on WalletRow and
 * SideButton for the repeated shapes, and binds each button straight to a handler of the page.
 * Labels start empty or at "0": ChangeAllLanguage writes the translated texts and ShowWallet the
 * balances. The keyboard focus list is gathered last, because it takes in only the buttons that
 * exist by then.
 */
using System.Numerics;
using Skyloop.Engine.UI;
using static Skyloop.Game.UI.Page.PageStyle;

namespace Skyloop.Game.UI.Page;

/// <summary>Builds the menu layer on the 1280×720 canvas: title, wallet, side buttons, settings and the big play button.</summary>
public static class MenuLayout
{
    public static UiRect Build(UiRect canvas, PageMainGame page)
    {
        var menu = Ui.Rect(canvas, "ContainUIMenu", Center, Vector2.Zero, Vector2.Zero);
        menu.Stretch();
        // ResetGame looks this group up on the layer and sets its Alpha back to 1 when the menu
        // returns.
        menu.GameObject.AddComponent<UiGroup>();
        // ClickPlayGame hides the whole layer through this field and ResetGame shows it again.
        page.containUIMenu = menu.GameObject;

        // Title ribbon.
        var ribbon = PanelAt(menu, "Title", Top, new Vector2(0, 24), new Vector2(560, 88), Navy, 20f);
        ribbon.RaycastTarget = false;
        page.textTitle = Text(ribbon.Rect, "TextTitle", "", 56f, UiAlign.Center, Yellow);
        page.textTitle.WordWrap = false;
        page.textTitle.BestFit = true;

        // Wallet, top left: coins, keys and boards, the last two with their gift buttons.
        page.textTotalCoins = WalletRow(menu, "Coins", 24, ShapeIcons.Kind.Diamond, null);
        page.textTotalKeys = WalletRow(menu, "Keys", 80, ShapeIcons.Kind.Key, page.ButtonKeyMenuClick);
        page.textTotalSkis = WalletRow(menu, "Skis", 136, ShapeIcons.Kind.Board, page.ButtonSkisMenuClick);
        // The same label under a second field: ShowWallet writes it at once through textTotalKeys,
        // EffectAddSkisKeys 0.3 s late through textKey, after the "+N" pop-up has started.
        page.textKey = page.textTotalKeys;
        page.textSkis = page.textTotalSkis;
        // The label's parent is the wallet pill, which the pop-up is given as its place.
        page.parentKey = page.textTotalKeys.Transform.Parent!.GameObject;
        page.parentSkis = page.textTotalSkis.Transform.Parent!.GameObject;
        page.textNoteGetFree = TextAt(menu, "NoteGetFree", "", 18f, TopLeft, new Vector2(24, 192), new Vector2(256, 28), UiAlign.Left, Muted);
        // Makes the offset (24, 192) the note's top left corner, 8 below the last pill, which ends
        // at 136 + 48 = 184.
        page.textNoteGetFree.Rect.Pivot = TopLeft;

        // Side buttons: pages on the left, play modes on the right.
        page.textButTopRun = SideButton(menu, "ButTopRun", TopLeft, 248, ShapeIcons.Kind.Trophy, page.ButtonRankingClick);
        page.textButHero = SideButton(menu, "ButHero", TopLeft, 328, ShapeIcons.Kind.Person, page.ButtonHeroClick);
        page.textButShop = SideButton(menu, "ButShop", TopLeft, 408, ShapeIcons.Kind.Bag, page.ButtonShopClick);
        page.textButShare = SideButton(menu, "ButShare", TopLeft, 488, ShapeIcons.Kind.Star, page.ButtonShareFacebook);
        // The lambda reads page.butShareVideo at the click, since the field is only filled a few
        // lines further down.
        page.textButUpVideo = SideButton(menu, "ButShareVideo", TopLeft, 568, ShapeIcons.Kind.Video, () => page.ButtonUploadVideo(page.butShareVideo));
        // Relies on SideButton making the label a direct child of the object that carries the
        // UiButton; a holder in between would make the lookup below fail.
        var share = page.textButUpVideo.Transform.Parent!.GameObject.AddComponent<ButtonStatus>();
        share.myBackground = share.GameObject.GetComponent<UiButton>()!.Target;
        share.myText = page.textButUpVideo;
        page.butShareVideo = share;
        page.textButOnline = SideButton(menu, "ButOnline", TopRight, 248, ShapeIcons.Kind.Globe, page.ButtonOnlineClick);
        page.textButMission = SideButton(menu, "ButMissions", TopRight, 328, ShapeIcons.Kind.List, page.ButtonMissionsClick);
        page.textButChallenge = SideButton(menu, "ButChallenge", TopRight, 408, ShapeIcons.Kind.Letters, page.ButtonChallengeClick);
        page.textButInvite = SideButton(menu, "ButInvite", TopRight, 488, ShapeIcons.Kind.Plus, page.ButtonInviteFacebook);
        // One line that shrinks to fit: the note is longer in some languages.
        page.textNoteGetFree.WordWrap = false;
        page.textNoteGetFree.BestFit = true;
        page.textNoteGetFree.MinFontSize = 10f;

        // Settings, top right.
        var gear = ButtonAt(menu, "ButSetting", TopRight, new Vector2(-24, 24), new Vector2(64, 64), Navy, page.ButtonSettingClick, "", 0f, 18f);
        ShapeIcons.Make(gear.Target!.Rect, ShapeIcons.Kind.Gear, Center, Vector2.Zero, 36f);

        // The big play button and its prompt.
        var play = ButtonAt(menu, "ButPlay", Bottom, new Vector2(0, -72), new Vector2(336, 96), Green, page.ButtonPlayClick, "", 52f, 28f);
        // The play label is made by ButtonAt, so it is fetched by its child name "Text" for
        // ChangeAllLanguage to fill.
        page.textPlay = play.GameObject.FindChild("Text")!.GetComponent<UiLabel>();
        var rim = PanelAt(play.Target!.Rect, "Rim", Bottom, Vector2.Zero, new Vector2(336, 10), new UiColor(0, 0, 0, 50), 5f);
        rim.RaycastTarget = false;
        page.textTapToPlay = TextAt(menu, "TapToPlay", "", 24f, Bottom, new Vector2(0, -32), new Vector2(480, 32));

        // The arrows (or the pad) move along every button in reading order and Enter presses it; the runner takes
        // no keys in the menu. No default: a stray Enter starts nothing.
        var focus = menu.GameObject.AddComponent<UiFocusNavigator>();
        var buttons = new List<UiButton>();
        // A button added to the menu after this call would not be reachable with the arrows.
        menu.GameObject.GetComponentsInChildren(buttons);
        focus.Buttons.AddRange(buttons);
        page.menuFocus = focus;
        return menu;
    }

    /// <summary>
    /// Returns the value label, a direct child of the pill, as Build needs for the pop-ups. A null
    /// plus leaves out the gift button, as for coins.
    /// </summary>
    private static UiLabel WalletRow(UiRect menu, string name, float y, ShapeIcons.Kind icon, Action? plus)
    {
        var pill = PanelAt(menu, name, TopLeft, new Vector2(24, y), new Vector2(200, 48), Navy, 24f);
        pill.RaycastTarget = false;
        ShapeIcons.Make(pill.Rect, icon, new Vector2(0f, 0.5f), new Vector2(28, 0), 30f);
        var label = Text(pill.Rect, "Value", "0", 26f, UiAlign.Left);
        // With a plus button the number gets 200 - 56 - 56 = 88 units, without one 128.
        label.Rect.Stretch(56, 0, plus is null ? 16 : 56, 0);
        if (plus is not null)
        {
            var add = ButtonAt(pill.Rect, "Plus", new Vector2(1f, 0.5f), new Vector2(-6, 0), new Vector2(36, 36), Green, plus, "", 0f, 18f);
            ShapeIcons.Make(add.Target!.Rect, ShapeIcons.Kind.Plus, Center, Vector2.Zero, 22f);
        }
        return label;
    }

    private static UiLabel SideButton(UiRect menu, string name, Vector2 side, float y, ShapeIcons.Kind icon, Action onClick)
    {
        // The offset points inward from either edge: 24 for TopLeft, -24 for TopRight.
        float x = side.X < 0.5f ? 24 : -24;
        var b = ButtonAt(menu, name, side, new Vector2(x, y), new Vector2(232, 64), Navy, onClick, "", 0f);
        var r = b.Target!.Rect;
        var disc = PanelAt(r, "Disc", new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(48, 48), Yellow.Fade(0.25f), 24f);
        // The disc lies over the button, so it must let the pointer through to it.
        disc.RaycastTarget = false;
        ShapeIcons.Make(disc.Rect, icon, Center, Vector2.Zero, 30f);
        var label = Text(r, "Text", "", 24f, UiAlign.Left);
        label.Rect.Stretch(72, 0, 12, 0);
        // The text has 232 - 72 - 12 = 148 units on one line; a long translation shrinks from 24
        // down to 14 at the least.
        label.WordWrap = false;
        label.BestFit = true;
        label.MinFontSize = 14f;
        return label;
    }
}
