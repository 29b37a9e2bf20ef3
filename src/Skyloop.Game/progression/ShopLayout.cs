/*
 * Creates the shop page's whole object tree in code and stores its labels, panels, rows and
 * buttons in a PageShopItems controller, which fills and switches them later. Build makes the
 * canvas and the controller, then the top bar, the two tab panels, Play and the best score.
 * BuildItems and BuildUpgrades fill the panels through ItemRow and UpgradeRow, which share Row and
 * the small part builders below them. The order matters: rows copy the wallet labels from the
 * controller, and the buttons are collected once the tree is complete. Most captions start empty
 * and get their text from PageShopItems.ChangeAllLanguage.
 */
using System.Globalization;
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.UI.Dialogs;
using Skyloop.Game.UI.Page;
using static Skyloop.Game.UI.Page.PageStyle;

namespace Skyloop.Game.Progression;

/// <summary>
/// Builds the shop holder on the 1280×720 canvas: home, tabs and wallet on top, two columns of rows per tab, Play below.
/// Rows open downwards to show their details; prices come from the shop content.
/// </summary>
public static class ShopLayout
{
    public const string HolderName = "PageShopItems";
    /// <summary>
    /// A closed row shows the top 80 units of its content and an open one all 160. Parts meant to
    /// be seen in a closed row must end above 80, and the detail text must start below it.
    /// </summary>
    public const float RowHeight = 80f, RowOpenHeight = 160f, HeaderHeight = 40f;

    /// <summary>
    /// Two columns of 600 leave a gap of 32, and 1232 centred on the 1280 canvas leaves 24 at each
    /// side. The panel ends at 112 + 500 = 612, just above Play, whose top is at 720 - 20 - 80 =
    /// 620.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1232, 500);
    private const float ColumnWidth = 600f, PanelTop = 112f;
    private static readonly UiColor Backdrop = new(0x10, 0x16, 0x24, 255);
    private static readonly UiColor Dark = UiColor.Rgb(0x141B2A);
    /// <summary>
    /// Fully transparent, for the button that lies over a row and must not hide it.
    /// </summary>
    private static readonly UiColor Clear = new(255, 255, 255, 0);

    /// <summary>Builds the holder (hidden) with its controller on the child "MainCamera".</summary>
    public static GameObject Build(GameWorld world, ShopContent content, PageMainGame? mainPage)
    {
        var canvas = Ui.Canvas(world, HolderName, 40);
        // Hidden from the start, so every part wakes when the page is first shown, with its references set.
        canvas.GameObject.SetActive(false);
        var root = canvas.GameObject.GetComponent<UiRect>()!;
        // PageShopItems.StartPage looks for the controller on a child of exactly this name. Under
        // another name it would return quietly and CallStart would not run.
        var page = new GameObject("MainCamera", canvas.Transform).AddComponent<PageShopItems>();
        page.mainPage = mainPage;

        var backdrop = Ui.Panel(canvas, "Backdrop", Center, Vector2.Zero, Vector2.Zero, Backdrop);
        backdrop.Rect.Stretch();

        // Top bar: home, best score, the tabs and the wallet.
        var home = ButtonAt(root, "ButHome", TopLeft, new Vector2(24, 24), new Vector2(176, 64), Navy, page.ButtonGoHomeClick, "", 26f);
        // ButtonAt puts its caption in a child named "Text"; the label is kept here so that a
        // language change can reach it.
        page.textHome = home.GameObject.FindChild("Text")!.GetComponent<UiLabel>();
        (page.tabBuyItemActive, page.tabBuyItemIdle, page.textBuyItemA, page.textBuyItemB) =
            Tab(root, "TabBuyItem", new Vector2(-146, 24), page.ButtonBuyItemClick);
        (page.tabUpgradeActive, page.tabUpgradeIdle, page.textUpgradeA, page.textUpgradeB) =
            Tab(root, "TabUpgrades", new Vector2(146, 24), page.ButtonUpgradesClick);

        // Both wallet labels must exist before BuildItems and BuildUpgrades run, because each
        // row's button takes over the reference at that moment. Built later, the buttons would
        // hold null.
        page.textCoin = WalletPill(root, "Coins", new Vector2(-24, 24), ShapeIcons.Kind.Diamond);
        page.textKey = WalletPill(root, "Keys", new Vector2(-24, 68), ShapeIcons.Kind.Key);

        // The tab panels, the upgrades first so the items draw over them.
        var upgrades = TabPanel(root, "PanelUpgrades");
        var items = TabPanel(root, "PanelBuyItem");
        page.panelUpgrades = upgrades.GameObject;
        page.panelBuyItem = items.GameObject;
        BuildItems(page, items, content);
        BuildUpgrades(page, upgrades, content);
        // Called only now because ShowTab skips references that are still null: before the panels
        // and tab looks are stored, it would leave both tabs showing at once.
        page.ShowTabNow(buyItems: true);

        var play = ButtonAt(root, "ButPlay", Bottom, new Vector2(0, -20), new Vector2(296, 80), Green, page.ButtonPlayClick, "", 40f, 24f);
        page.textPlay = play.GameObject.FindChild("Text")!.GetComponent<UiLabel>();

        // The best score, bottom left, counting up as the page opens.
        var best = PanelAt(root, "Best", BottomLeft, new Vector2(24, -24), new Vector2(296, 72), Navy, 20f);
        // Decoration throughout this page is taken out of hit testing like this, so that it does
        // not catch taps meant for a button.
        best.RaycastTarget = false;
        ShapeIcons.Make(best.Rect, ShapeIcons.Kind.Trophy, new Vector2(0f, 0.5f), new Vector2(34, 0), 34f);
        page.textBestCaption = TextAt(best.Rect, "Caption", "", 16f, TopLeft, new Vector2(64, 8), new Vector2(220, 22), UiAlign.Left, Muted);
        // With the pivot on the same corner as the anchor, the offset is simply where the label's
        // top left corner lies. The other labels placed with TextAt do the same.
        page.textBestCaption.Rect.Pivot = TopLeft;
        page.textBestCaption.BestFit = true;
        page.textBestCaption.MinFontSize = 10f;
        page.textBestCaption.WordWrap = false;
        page.textHighScore = TextAt(best.Rect, "Score", "0", 28f, TopLeft, new Vector2(64, 30), new Vector2(220, 36), UiAlign.Left, Yellow);
        page.textHighScore.Rect.Pivot = TopLeft;
        page.textHighScore.WordWrap = false;
        // CallStart looks for this component on the score label's own object and starts the count
        // with it; without it, the rounded total is written at once.
        page.textHighScore.GameObject.AddComponent<EffectUpScore>();

        // Has to follow the last button made, since the list is filled once. The navigator then
        // receives a copy of it, so a button added to the page's list afterwards would not reach
        // the navigator.
        CollectButtons(canvas.Transform, page.buttonsInOrder);
        // Arrows and the pad move along the buttons in view, Enter presses the focused one.
        canvas.GameObject.AddComponent<UiFocusNavigator>().Buttons.AddRange(page.buttonsInOrder);
        return canvas.GameObject;
    }

    /// <summary>
    /// Rows are added to listSingleItems in the order of their codes, 0 to 5, and ChangeAllLanguage
    /// walks that list to reload every total. The two video offers discard their name and detail
    /// labels because they have nothing to translate.
    /// </summary>
    private static void BuildItems(PageShopItems page, UiRect panel, ShopContent content)
    {
        var left = Column(panel, "ColumnOffers", 0);
        var right = Column(panel, "ColumnSingleUse", 1);
        page.textBuyCoins = Header(left.Content!, "HeaderCoins");
        page.listSingleItems.Add(ItemRow(page, left, ShopCodes.VideoCoins, content, out _, out _));
        page.textBuyKeys = Header(left.Content!, "HeaderKeys");
        page.listSingleItems.Add(ItemRow(page, left, ShopCodes.VideoKeys, content, out _, out _));
        page.textSingleUse = Header(right.Content!, "HeaderSingleUse");
        page.listSingleItems.Add(ItemRow(page, right, ShopCodes.Hoverboard, content, out page.textHoverboard, out page.textHoverboardNote));
        page.listSingleItems.Add(ItemRow(page, right, ShopCodes.MysteryBox, content, out page.textChestBox, out page.textChestBoxNote));
        var headStart = ItemRow(page, right, ShopCodes.HeadStart, content, out page.textHeadStart, out page.textHeadStartNote);
        // Head starts are hoverbike flights: the row goes in a build without the hoverbike, the column closes up.
        headStart.AddComponent<TurnOffHoverbike>();
        page.listSingleItems.Add(headStart);
        page.listSingleItems.Add(ItemRow(page, right, ShopCodes.ScoreBooster, content, out page.textScoreBooster, out page.textScoreBoosterNote));
    }

    private static void BuildUpgrades(PageShopItems page, UiRect panel, ShopContent content)
    {
        var columns = new[] { Column(panel, "ColumnUpgradesA", 0), Column(panel, "ColumnUpgradesB", 1) };
        // The layout fits exactly eight upgrades: the integer division code / 4 puts codes 0 to 3
        // in the first column and 4 to 7 in the second, so code 5 goes to column 1. A ninth would
        // index a third column that does not exist, and fewer than eight would break the
        // assignments below.
        var names = new UiLabel[UpgradeLevels.Count];
        for (int code = 0; code < UpgradeLevels.Count; code++)
            names[code] = UpgradeRow(page, columns[code / 4], code, content);
        // This order must match PageShopItems.UpgradeNameEntries, or a row would carry the name of
        // one upgrade and sell another.
        page.textJetpack = names[0];
        page.textSuperSneaker = names[1];
        page.textMagnet = names[2];
        page.textMultiplier = names[3];
        page.textHoverbike = names[4];
        page.textHoverboardU = names[5];
        page.textJetBall = names[6];
        page.textDouble = names[7];
    }

    // A single-use row: icon, name and total, price, Buy; the counted goods and the box open to show what they do.
    private static GameObject ItemRow(PageShopItems page, UiScrollView list, int code, ShopContent content,
        out UiLabel? name, out UiLabel? detail)
    {
        // The two video offers differ from the goods in three ways: a video badge in place of the
        // price, a fixed name, and no details to open.
        bool offer = code is ShopCodes.VideoCoins or ShopCodes.VideoKeys;
        var (row, all) = Row(list, "Item" + code.ToString(CultureInfo.InvariantCulture), expandable: !offer);
        Icon(all, code switch
        {
            ShopCodes.VideoCoins => ShapeIcons.Kind.Diamond,
            ShopCodes.VideoKeys => ShapeIcons.Kind.Key,
            ShopCodes.Hoverboard => ShapeIcons.Kind.Board,
            ShopCodes.MysteryBox => ShapeIcons.Kind.Bag,
            ShopCodes.HeadStart => ShapeIcons.Kind.Rocket,
            _ => ShapeIcons.Kind.Star,
        });
        // An offer's name is its reward, so 500 coins per video reads "+500" in every language.
        // The goods start empty and are named by ChangeAllLanguage.
        name = Name(all, offer ? "+" + (code == ShopCodes.VideoCoins ? content.CoinsPerVideo : content.KeysPerVideo).ToString(CultureInfo.InvariantCulture) : "");
        var total = Note(all, "Total");
        // Stays null for an offer, and the button's textCost with it.
        UiLabel? cost = null;
        if (offer) VideoBadge(all);
        else cost = Price(all, content.PriceOf(code));
        var buy = BuyButton(page, all);
        var button = buy.GameObject.AddComponent<ButtonBuyItem>();
        button.codeItem = code;
        button.textCost = cost;
        button.textNote = total;
        button.textCoin = page.textCoin;
        button.textKey = page.textKey;
        button.colorNotCoin = Red;
        button.coinsPerVideo = content.CoinsPerVideo;
        button.keysPerVideo = content.KeysPerVideo;
        // The handler is attached only here because it belongs to a component that needs the
        // button's object to exist first; BuyButton therefore starts with an empty action.
        buy.Clicked += button.ButtonClick;
        // Sits on the row itself, where ChangeAllLanguage searches for it. It shares the Total
        // label with the button, which knows the same label as textNote.
        var totals = row.AddComponent<BuyItemController>();
        totals.codeItem = code;
        totals.textTotal = total;
        detail = offer ? null : Detail(all);
        return row;
    }

    // An upgrade row: icon, name, a ten-step bar (or for a second a refusal in its place), price, Buy; opens to its note.
    private static UiLabel UpgradeRow(PageShopItems page, UiScrollView list, int code, ShopContent content)
    {
        var (row, all) = Row(list, "Upgrade" + code.ToString(CultureInfo.InvariantCulture), expandable: true);
        if (UpgradeLevels.PowerUp(code) == TypeItems.hoverbike) row.AddComponent<TurnOffHoverbike>();
        Icon(all, ShapeIcons.For(UpgradeLevels.PowerUp(code)));
        var name = Name(all, "");
        var barBack = PanelAt(all, "Bar", TopLeft, new Vector2(84, 50), new Vector2(228, 14), Dark, 7f);
        barBack.RaycastTarget = false;
        // Stretched over the whole bar and revealed from the side by FillAmount, so progress is a
        // share from 0 to 1 and not a width.
        var fill = Ui.Panel(barBack.Rect, "Fill", Center, Vector2.Zero, Vector2.Zero, Green, 7f);
        fill.Rect.Stretch();
        fill.RaycastTarget = false;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        // Ten steps marked on the bar.
        for (int i = 1; i < 10; i++)
        {
            // Nine marks make ten steps. Each is 2 wide and shifted back by 1 to sit centred on
            // its step: for i = 5, 228 * 5 / 10 - 1 = 113, covering 113 to 115 around the middle
            // at 114. They are made after the fill so that they draw over it.
            var tick = PanelAt(barBack.Rect, "Tick", TopLeft, new Vector2(228f * i / 10f - 1f, 0), new Vector2(2, 14), Dark, 0f);
            tick.RaycastTarget = false;
        }
        var note = Note(all, "Note");
        // Moved up by 2 so that its height of 26, from 44 to 70, lies centred over the bar at 50
        // to 64, whose place it takes.
        note.Rect.AnchoredPosition = new Vector2(84, 44);
        // The 0 only holds the place: the label goes to the row's UpgradesController along with
        // the base price and the cost limit, and CallStart has each of those load its data.
        var cost = Price(all, 0);
        var buy = BuyButton(page, all);
        var button = buy.GameObject.AddComponent<ButtonUpgradesItem>();
        button.codeItem = code;
        // The button gets the whole bar, while the display below gets only the fill, although both
        // fields are called progressBox. Swapping them would compile.
        button.progressBox = barBack;
        button.textCost = cost;
        button.textNote = note;
        button.textCoin = page.textCoin;
        button.colorError = Red;
        buy.Clicked += button.ButtonClick;
        var display = row.AddComponent<UpgradesController>();
        display.codeItem = code;
        display.progressBox = fill;
        display.textCost = cost;
        display.textNote = note;
        display.maxCost = content.MaxCost;
        // The list is indexed by row code; ShopContentLoader makes sure it has one entry per
        // upgrade, in the same order.
        display.priceBase = content.UpgradePriceBase[code];
        page.listUpgrades.Add(display);
        // ChangeAllLanguage pairs notes with names by index, so exactly one note is added per row,
        // in code order.
        page.textUpgradeNotes.Add(Detail(all));
        return name;
    }

    // Row → "AllElements" → parts; the row clips what lies below its height, so the details show only when open.
    private static (GameObject Row, UiRect All) Row(UiScrollView list, string name, bool expandable)
    {
        var content = list.Content!;
        var row = Ui.Rect(content, name, TopLeft, Vector2.Zero, new Vector2(ColumnWidth, RowHeight));
        var bg = row.GameObject.AddComponent<UiImage>();
        bg.Color = NavyLight;
        bg.CornerRadius = 16f;
        bg.RaycastTarget = false;
        row.GameObject.AddComponent<UiMask>();
        // Hangs from the row's top edge: the anchors span its width, so a width of 0 means as wide
        // as the row, and the height stays at 160. When the row grows from 80 to 160 nothing
        // inside moves, and the mask just uncovers more.
        var all = Ui.Rect(row, ButtonDownItem.AllElements, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0, RowOpenHeight));
        all.AnchorMin = Vector2.Zero;
        all.AnchorMax = new Vector2(1f, 0f);
        all.Pivot = new Vector2(0.5f, 0f);
        all.SizeDelta = new Vector2(0, RowOpenHeight);
        if (expandable)
        {
            // Covers the closed row except for the last 152 units on the right, which leaves room
            // for Buy (132 wide plus a margin of 12). If it reached further, the two buttons would
            // overlap.
            var down = ButtonAt(all, ButtonDownItem.ButDown, TopLeft, Vector2.Zero, new Vector2(ColumnWidth - 152, RowHeight), Clear, () => { }, "", 0f, 16f);
            down.GameObject.FindChild("Text")?.Destroy();
            var item = down.GameObject.AddComponent<ButtonDownItem>();
            item.listItems = content.GameObject;
            item.objParent = content;
            item.myScrollrect = list;
            item.minHeightItem = RowHeight;
            item.maxHeightItem = RowOpenHeight;
            down.Clicked += item.ButtonClick;
            // A small mark that the row opens.
            var mark = PanelAt(all, "OpenMark", TopLeft, new Vector2(ColumnWidth - 176, 34), new Vector2(12, 12), Muted.Fade(0.6f), 6f);
            mark.RaycastTarget = false;
        }
        return (row.GameObject, all);
    }

    private static void Icon(UiRect all, ShapeIcons.Kind kind)
    {
        // A margin of 12 centres the disc in the closed row, as 12 + 56 + 12 = 80, and a radius of
        // half its size makes it round.
        var disc = PanelAt(all, "Disc", TopLeft, new Vector2(12, 12), new Vector2(56, 56), Yellow.Fade(0.25f), 28f);
        disc.RaycastTarget = false;
        ShapeIcons.Make(disc.Rect, kind, Center, Vector2.Zero, 36f);
    }

    /// <summary>
    /// Runs from 84 to 312, between the disc and the price. The text stays on one line and shrinks
    /// from 24 down to 12, so a long translation does not run into the price.
    /// </summary>
    private static UiLabel Name(UiRect all, string text)
    {
        var l = TextAt(all, "Name", text, 24f, TopLeft, new Vector2(84, 10), new Vector2(228, 34), UiAlign.Left);
        l.Rect.Pivot = TopLeft;
        l.WordWrap = false;
        l.BestFit = true;
        l.MinFontSize = 12f;
        return l;
    }

    private static UiLabel Note(UiRect all, string name)
    {
        var l = TextAt(all, name, "", 18f, TopLeft, new Vector2(84, 46), new Vector2(228, 26), UiAlign.Left, Muted);
        l.Rect.Pivot = TopLeft;
        l.WordWrap = false;
        l.BestFit = true;
        l.MinFontSize = 10f;
        return l;
    }

    /// <summary>
    /// The label ends at 358 + 88 = 446, ten units short of Buy, which starts at 600 - 12 - 132 =
    /// 456. Large prices shrink to stay inside.
    /// </summary>
    private static UiLabel Price(UiRect all, int price)
    {
        ShapeIcons.Make(all, ShapeIcons.Kind.Diamond, TopLeft, new Vector2(340, 40), 26f);
        var l = TextAt(all, "Cost", price.ToString(CultureInfo.InvariantCulture), 24f, TopLeft, new Vector2(358, 24), new Vector2(88, 32), UiAlign.Left, Yellow);
        l.Rect.Pivot = TopLeft;
        l.WordWrap = false;
        l.BestFit = true;
        l.MinFontSize = 14f;
        return l;
    }

    // A play mark: the offer is paid by a watched video.
    private static void VideoBadge(UiRect all)
    {
        var badge = PanelAt(all, "Video", TopLeft, new Vector2(356, 24), new Vector2(48, 32), Red, 8f);
        badge.RaycastTarget = false;
        // Four strips form a stepped triangle pointing right: at x = -5, -1, 3 and 7 with heights
        // 16, 12, 8 and 4.
        for (int i = 0; i < 4; i++)
            PageStyle.Shape(badge.Rect, "Play", new Vector2(-5 + i * 4, 0), new Vector2(4, 16 - i * 4), White, 1f);
    }

    /// <summary>
    /// Every Buy label goes into textBuy, so one loop in ChangeAllLanguage captions them all. The
    /// caller must attach its own handler to Clicked.
    /// </summary>
    private static UiButton BuyButton(PageShopItems page, UiRect all)
    {
        var buy = ButtonAt(all, "ButBuy", TopRight, new Vector2(-12, 12), new Vector2(132, 56), Green, () => { }, "", 24f, 16f);
        page.textBuy.Add(buy.GameObject.FindChild("Text")!.GetComponent<UiLabel>()!);
        return buy;
    }

    /// <summary>
    /// Spans 86 to 150, wholly below the closed height of 80 and inside the open 160, so the row's
    /// mask hides it until the row opens.
    /// </summary>
    private static UiLabel Detail(UiRect all)
    {
        var l = TextAt(all, "Detail", "", 18f, TopLeft, new Vector2(20, 86), new Vector2(ColumnWidth - 40, 64), UiAlign.Left, Muted);
        l.Rect.Pivot = TopLeft;
        l.BestFit = true;
        l.MinFontSize = 12f;
        return l;
    }

    /// <summary>
    /// An entry of the scrolling list like the rows, so it scrolls along with them; the label sits
    /// in a rectangle of its own to get its side margins of 8.
    /// </summary>
    private static UiLabel Header(UiRect content, string name)
    {
        var r = Ui.Rect(content, name, TopLeft, Vector2.Zero, new Vector2(ColumnWidth, HeaderHeight));
        var l = Text(r, "Text", "", 24f, UiAlign.Left, Yellow);
        l.Rect.Stretch(8, 0, 8, 0);
        l.WordWrap = false;
        l.BestFit = true;
        l.MinFontSize = 12f;
        return l;
    }

    /// <summary>
    /// Both tabs get the same place and size, so ShowTab can swap them just by switching one on and
    /// the other off.
    /// </summary>
    private static UiRect TabPanel(UiRect root, string name)
    {
        var panel = PanelAt(root, name, Top, new Vector2(0, PanelTop), PanelSize, Backdrop, 0f);
        return panel.Rect;
    }

    private static UiScrollView Column(UiRect panel, string name, int index)
    {
        // The second column is set against the panel's right edge: 1232 - 600 = 632.
        float x = index == 0 ? 0f : PanelSize.X - ColumnWidth;
        var view = Ui.ScrollView(panel, name, TopLeft, Vector2.Zero, new Vector2(ColumnWidth, PanelSize.Y), 8f);
        view.Rect.Pivot = TopLeft;
        view.Rect.AnchoredPosition = new Vector2(x, 0);
        return view;
    }

    /// <summary>
    /// Makes one button with two complete looks, of which ShowTab shows one at a time. Each look
    /// has its own label in its own colour, so the button's own text is removed and
    /// ChangeAllLanguage writes the caption twice. At offsets of -146 and 146 the two 280 wide tabs
    /// stand 12 apart.
    /// </summary>
    private static (GameObject Active, GameObject Idle, UiLabel A, UiLabel B) Tab(UiRect root, string name, Vector2 offset, Action onClick)
    {
        var b = ButtonAt(root, name, Top, offset, new Vector2(280, 64), Navy, onClick, "", 0f, 20f);
        b.GameObject.FindChild("Text")?.Destroy();
        var r = b.Target!.Rect;
        var active = Ui.Panel(r, "Active", Center, Vector2.Zero, Vector2.Zero, Yellow, 20f);
        active.Rect.Stretch();
        active.RaycastTarget = false;
        var a = Ui.Label(active, "Text", "", 26f, NavySolid);
        a.Rect.Stretch(12, 0, 12, 0);
        a.WordWrap = false;
        a.BestFit = true;
        a.MinFontSize = 12f;
        var idle = Ui.Rect(r, "Idle", Center, Vector2.Zero, Vector2.Zero);
        idle.Stretch();
        var bl = Text(idle, "Text", "", 26f);
        bl.Rect.Stretch(12, 0, 12, 0);
        bl.WordWrap = false;
        bl.BestFit = true;
        bl.MinFontSize = 12f;
        return (active.GameObject, idle.GameObject, a, bl);
    }

    // Depth first is reading order here: top bar, the rows column by column, then Play.
    private static void CollectButtons(Transform t, List<UiButton> into)
    {
        // Takes buttons whether or not they are active, which it must, as the canvas is still
        // hidden when this runs. An object comes before its children, and children follow in the
        // order they were made, so moving a creation step in Build also moves the focus order.
        var b = t.GameObject.GetComponent<UiButton>();
        if (b is not null) into.Add(b);
        for (int i = 0; i < t.ChildCount; i++) CollectButtons(t.GetChild(i), into);
    }

    /// <summary>
    /// Returns the value label, which is the only part that changes later. The text starts at 48,
    /// clear of the icon at 24, and the second pill sits 44 below the first, leaving 4 between
    /// them.
    /// </summary>
    private static UiLabel WalletPill(UiRect root, string name, Vector2 offset, ShapeIcons.Kind icon)
    {
        var pill = PanelAt(root, name, TopRight, offset, new Vector2(200, 40), Navy, 20f);
        pill.RaycastTarget = false;
        ShapeIcons.Make(pill.Rect, icon, new Vector2(0f, 0.5f), new Vector2(24, 0), 26f);
        var label = Text(pill.Rect, "Value", "0", 24f, UiAlign.Left);
        label.Rect.Stretch(48, 0, 16, 0);
        return label;
    }
}
