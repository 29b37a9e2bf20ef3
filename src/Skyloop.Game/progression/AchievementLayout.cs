/*
 * Builds the results page as a tree of UI objects and wires it to a PageAchievement, which keeps
 * references to the labels, panels and tabs it works with later. Build creates the holder and the
 * page component first, because the buttons are bound to that page's methods as they are made,
 * then goes through the left column, the board and the bottom row. FriendsPanel and ListPanel fill
 * the four lists that share one area of the board, and both take their waiting text from Loading.
 * The page is returned with its holder inactive.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Services;
using Skyloop.Game.UI.Page;
using Skyloop.Game.UI.Widgets;
using static Skyloop.Game.UI.Page.PageStyle;

namespace Skyloop.Game.Progression;

/// <summary>
/// Builds the results page on the 1280×720 canvas: wallet, score and coins with the double-coins button on the left
/// (the character stands below them), the four ranking tabs with the player's own row on the right, and home, shop
/// and play along the bottom.
/// </summary>
public static class AchievementLayout
{
    /// <summary>
    /// Each call builds a complete new page, which appears only once page.holder is made active. A
    /// null avatars is passed on unchanged to the ranking lists.
    /// </summary>
    public static PageAchievement Build(GameWorld world, PageShowcase showcase, AvatarLoader? avatars)
    {
        var (holder, root, cam, focus) = PageLayoutParts.Holder(world, "PageAchievement");
        // The page must exist before the first button, since handlers such as page.DoubleCoins are
        // delegates on this very instance.
        var page = cam.AddComponent<PageAchievement>();
        page.holder = holder;
        page.showcase = showcase;

        // Left: wallet, then the run's numbers.
        page.textCoin = PageLayoutParts.Pill(root, "Coins", TopLeft, new Vector2(24, 24), ShapeIcons.Kind.Diamond);
        page.textKey = PageLayoutParts.Pill(root, "Keys", TopLeft, new Vector2(236, 24), ShapeIcons.Kind.Key, 160f);
        var card = PanelAt(root, "Card", TopLeft, new Vector2(24, 88), new Vector2(372, 208), Navy, 20f);
        card.RaycastTarget = false;
        page.textScore = PageLayoutParts.Fit(TextAt(card.Rect, "CaptionScore", "", 22f, Top, new Vector2(0, 24), new Vector2(340, 30), UiAlign.Center, Muted));
        page.textHighScore = TextAt(card.Rect, "TextHighScore", "0", 56f, Top, new Vector2(0, 74), new Vector2(340, 68), UiAlign.Center, Yellow);
        page.effectHighScore = page.textHighScore.GameObject.AddComponent<EffectUpScore>();
        var coins = PanelAt(card.Rect, "RunCoins", Top, new Vector2(0, 140), new Vector2(340, 52), NavyLight, 26f);
        coins.RaycastTarget = false;
        ShapeIcons.Make(coins.Rect, ShapeIcons.Kind.Diamond, new Vector2(0f, 0.5f), new Vector2(28, 0), 30f);
        page.textCoins = PageLayoutParts.Fit(Text(coins.Rect, "Caption", "", 20f, UiAlign.Left, Muted));
        // The icon is 30 wide and centred at 28, so it ends at 43 and an inset of 52 keeps the
        // caption clear of it. The caption is aligned left and the number right, so they grow
        // towards each other.
        page.textCoins.Rect.Stretch(52, 0, 150, 0);
        page.textHighCoin = Text(coins.Rect, "TextHighCoin", "0", 30f, UiAlign.Right);
        page.textHighCoin.Rect.Stretch(150, 0, 20, 0);
        page.effectHighCoin = page.textHighCoin.GameObject.AddComponent<EffectUpScore>();

        // The card ends at 88 + 208 = 296, so a top of 306 leaves a gap of 10; a taller card means
        // moving this button too.
        var dbl = ButtonAt(root, "ButDoubleCoin", TopLeft, new Vector2(24, 306), new Vector2(372, 60), UiColor.White, page.DoubleCoins, "", 24f, 30f);
        page.doubleCoin = dbl;
        page.doubleCoinText = PageLayoutParts.Caption(dbl);
        // The button is white, so its caption is black and carries no outline.
        page.doubleCoinText.OutlineWidth = 0f;
        page.doubleCoinText.Color = UiColor.Black;

        // Right: tabs over the four lists; the player's own row above them.
        var board = PanelAt(root, "Board", TopRight, new Vector2(-24, 24), new Vector2(836, 568), Navy, 20f);
        board.RaycastTarget = false;
        // The order here fixes the indexes 0 to 3 by which the buttons are handed to the page
        // below; moving an entry means changing those assignments as well.
        var tabs = new (string Name, Action Click)[]
        {
            ("TabFriend", page.ButtonTopFacebookClick), ("TabCountry", page.ButtonTopCountryClick),
            ("TabWorld", page.ButtonTopWorldClick), ("TabMultiplayer", page.ButtonTopMultiplayerClick),
        };
        var tabButtons = new UiButton[4];
        for (int i = 0; i < 4; i++)
        {
            // Tabs are 194 wide at a step of 202, which leaves 8 between them: they start at 16,
            // 218, 420 and 622, and the last ends at 816 on the 836 wide board.
            tabButtons[i] = ButtonAt(board.Rect, tabs[i].Name, TopLeft, new Vector2(16 + i * 202, 16), new Vector2(194, 52), NavyLight, tabs[i].Click, "", 22f, 14f);
        }
        page.tabFriend = tabButtons[0].Target;
        page.tabCountry = tabButtons[1].Target;
        page.tabWorld = tabButtons[2].Target;
        page.tabMultiplayer = tabButtons[3].Target;
        page.textTopFriend = PageLayoutParts.Caption(tabButtons[0]);
        page.textTopCountry = PageLayoutParts.Caption(tabButtons[1]);
        page.textTopWorld = PageLayoutParts.Caption(tabButtons[2]);
        page.textTopMultiplayer = PageLayoutParts.Caption(tabButtons[3]);

        var area = Ui.Rect(board.Rect, "Lists", Top, new Vector2(0, 84), new Vector2(804, 468));
        // With the pivot on the top edge, 84 is the distance to the area's upper side: 16 below
        // the tabs, which end at 68. The area then ends at 84 + 468 = 552, again 16 short of the
        // board's 568.
        area.Pivot = Top;
        // Filled by FriendsPanel, so that its buttons can join the page's focus list further down.
        var social = new List<UiButton>();
        page.parentListFriend = FriendsPanel(area, page, avatars, social);
        (page.parentListCountry, page.panelTopCountry, page.panelLoadingB, page.textLoadingB) = ListPanel(area, "ParentListCountry", avatars);
        (page.parentListWorld, page.panelTopWorld, page.panelLoadingC, page.textLoadingC) = ListPanel(area, "ParentListWorld", avatars);
        (page.parentListMultiplayer, page.panelTopMultiplayer, page.panelLoadingD, page.textLoadingD) = ListPanel(area, "ParentListMultiplayer", avatars);
        // Comes after the lists and tabs are assigned, because it is given two of those fields;
        // the world list is the one the page starts on.
        page.SelectTab(page.parentListWorld, page.tabWorld);

        // Bottom: home, shop, play.
        var home = ButtonAt(root, "ButHome", BottomRight, new Vector2(-584, -24), new Vector2(200, 80), NavyLight, page.ButtonGoHomeClick, "", 28f, 20f);
        var shop = ButtonAt(root, "ButShop", BottomRight, new Vector2(-368, -24), new Vector2(200, 80), UiColor.Rgb(0x3D7BE0), page.ButtonShopClick, "", 28f, 20f);
        // The row is laid out from the right edge: play covers 24 to 352, shop 368 to 568 and home
        // 584 to 784. Widening one button means shifting those to its left to keep the gaps of 16.
        var play = ButtonAt(root, "ButPlay", BottomRight, new Vector2(-24, -24), new Vector2(328, 80), Green, page.ButtonPlayClick, "", 36f, 20f);
        page.textHome = PageLayoutParts.Caption(home);
        page.textShop = PageLayoutParts.Caption(shop);
        page.textPlay = PageLayoutParts.Caption(play);

        // Twelve buttons in reading order: double coins, four tabs, four from the friends panel,
        // then the bottom row. A new button has to be added here as well to be in this list.
        focus.Buttons.AddRange([dbl, .. tabButtons, .. social, home, shop, play]);
        focus.Default = play;
        page.focus = focus;
        holder.SetActive(false);
        return page;
    }

    // The friends tab: the player's own row, the board of the player and its friends (or the login offer), and along
    // the bottom the friend code with adding, inviting and sharing.
    private static GameObject FriendsPanel(UiRect area, PageAchievement page, AvatarLoader? avatars, List<UiButton> buttons)
    {
        var panel = Ui.Rect(area, "ParentListFriend", Center, Vector2.Zero, Vector2.Zero);
        panel.Stretch();
        var own = Ui.Panel(panel, "MyEntry", Top, new Vector2(0, 36), new Vector2(804, 64), UiColor.White, 10f);
        own.RaycastTarget = false;
        page.fbIndex = TextAt(own.Rect, "Index", "1", 24f, new Vector2(0f, 0.5f), new Vector2(28, 0), new Vector2(48, 48), UiAlign.Center, NavySolid);
        // The row is white, so its labels use the dark NavySolid and drop their outline.
        page.fbIndex.OutlineWidth = 0f;
        var avatar = Ui.Panel(own, "Avatar", new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(48, 48), NavyLight, 24f);
        avatar.RaycastTarget = false;
        ShapeIcons.Make(avatar.Rect, ShapeIcons.Kind.Person, Center, Vector2.Zero, 30f);
        page.fbAvatar = avatar;
        page.fbName = PageLayoutParts.Fit(TextAt(own.Rect, "Name", "", 24f, new Vector2(0f, 0.5f), new Vector2(394, 0), new Vector2(564, 48), UiAlign.Left, NavySolid), 14f);
        page.fbName.OutlineWidth = 0f;
        page.fbScore = TextAt(own.Rect, "Score", "0", 24f, new Vector2(1f, 0.5f), new Vector2(-80, 0), new Vector2(140, 48), UiAlign.Right, NavySolid);
        page.fbScore.OutlineWidth = 0f;
        // This offset is to the board's centre: 234 with a height of 300 covers 84 to 384, just
        // below the player's own row.
        var board = RankingList.Build(panel, "Board", Top, new Vector2(0, 234), new Vector2(804, 300), avatars);
        (page.panelLoadingA, page.textLoadingA) = Loading(panel);
        page.panelLoadingA.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, 0);

        // Takes the same band as the board, 84 to 384, so the two cover each other;
        // page.panelFBLogin lets the page switch the offer.
        var login = PanelAt(panel, "PanelFBLogin", Top, new Vector2(0, 84), new Vector2(804, 300), NavyLight, 16f);
        login.RaycastTarget = false;
        page.textLoginNote = PageLayoutParts.Fit(TextAt(login.Rect, "Note", "", 26f, Top, new Vector2(0, 96), new Vector2(720, 96), UiAlign.Center));
        var logIn = ButtonAt(login.Rect, "ButLogin", Top, new Vector2(0, 216), new Vector2(320, 72), Green, page.ButtonLoginFacebook, "", 30f, 20f);
        page.textLogin = PageLayoutParts.Caption(logIn);
        page.panelFBLogin = login.GameObject;

        page.textFriendCode = PageLayoutParts.Fit(TextAt(panel, "FriendCode", "", 20f, Top, new Vector2(-262, 432), new Vector2(276, 48), UiAlign.Left, Muted), 12f);
        // Across the 804 wide panel, measured from its middle, the code covers -400 to -124, add
        // -118 to 102, invite 108 to 244 and share 246 to 398, so there is no room to widen one
        // alone.
        var add = ButtonAt(panel, "ButAddFriend", Top, new Vector2(-8, 404), new Vector2(220, 56), UiColor.Rgb(0x3D7BE0), page.ButtonAddFriendClick, "", 22f, 16f);
        var invite = ButtonAt(panel, "ButInvite", Top, new Vector2(176, 404), new Vector2(136, 56), NavyLight, page.ButtonInviteClick, "", 22f, 16f);
        var share = ButtonAt(panel, "ButShare", Top, new Vector2(322, 404), new Vector2(152, 56), NavyLight, page.ButtonShareClick, "", 22f, 16f);
        page.textAddFriend = PageLayoutParts.Caption(add);
        page.textInvite = PageLayoutParts.Caption(invite);
        page.textShare = PageLayoutParts.Caption(share);
        buttons.AddRange([logIn, add, invite, share]);
        page.friendsBoard = board;
        return panel.GameObject;
    }

    /// <summary>
    /// Builds one of the three plain rankings, filling the whole area, and returns its parts in the
    /// order in which Build assigns them to the page's fields.
    /// </summary>
    private static (GameObject Panel, RankingList List, GameObject Loading, TextLoading Text) ListPanel(UiRect area, string name, AvatarLoader? avatars)
    {
        var panel = Ui.Rect(area, name, Center, Vector2.Zero, Vector2.Zero);
        panel.Stretch();
        var list = RankingList.Build(panel, "List", Center, Vector2.Zero, new Vector2(804, 468), avatars);
        var (loading, text) = Loading(panel);
        // The list gets its own waiting label here, while the friends board is built without this
        // link.
        list.loadingText = loading;
        return (panel.GameObject, list, loading, text);
    }

    /// <summary>
    /// The label and the TextLoading that refers to it share one object, so switching the returned
    /// object affects both.
    /// </summary>
    private static (GameObject, TextLoading) Loading(UiRect panel)
    {
        var label = TextAt(panel, "PanelLoading", "", 30f, Center, Vector2.Zero, new Vector2(600, 48), UiAlign.Center, Muted);
        var loading = label.GameObject.AddComponent<TextLoading>();
        loading.textLoading = label;
        return (label.GameObject, loading);
    }
}
