/*
 * Puts the page together in code and hands its pieces to one PageConstructHero. Build creates the
 * holder and controller first, since the buttons take the controller's methods as handlers, then
 * adds the stage, the top bar, three shelves from Shelf, the play button and the focus navigator.
 * Shelf returns its parts in two small records, which Build copies into the controller's fields
 * for that tab. The unlock lists in Modules have to be filled before Build runs, because voices
 * and scroll positions are sized from their counts.
 */
using System.Numerics;
using Skyloop.Engine.Animation;
using Skyloop.Engine.Audio;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Progression.Content;
using Skyloop.Game.Scenes.Models;
using Skyloop.Game.State;
using Skyloop.Game.UI.Page;
using static Skyloop.Game.UI.Page.PageStyle;

namespace Skyloop.Game.Progression;

/// <summary>
/// Builds the character page holder on the 1280×720 canvas: tabs across the top, balances at the top right, the
/// stage with its own camera on the left, the information, buy and play buttons on the right, and each tab's
/// horizontal list along the bottom. The controller sits on the holder's child "MainCamera".
/// </summary>
public static class HeroPageLayout
{
    /// <summary>Where the stage stands, far above the track, so nothing of the run shares its view (world units).</summary>
    public static readonly Vector3 StagePoint = new(0f, 300f, 0f);

    /// <summary>Row size and gap of the lists (canvas units).</summary>
    public const float RowWidth = 136f, RowHeight = 136f, RowGap = 8f, ListWidth = 1216f;

    /// <summary>
    /// Returns the holder, inactive; activating it shows controller, stage, stage camera and
    /// widgets together, as they are all its descendants. A null gear is passed on to the
    /// thumbnails as it is.
    /// </summary>
    public static GameObject Build(GameWorld world, PageMainGame mainPage, GearContent? gear)
    {
        var canvas = Ui.Canvas(world, "PageHeroConstruct", 35);
        var holder = canvas.GameObject;
        var root = holder.GetComponent<UiRect>()!;
        // The controller sits on a child, so code that has only the holder must look below it to
        // find the component.
        var page = new GameObject("MainCamera", canvas.Transform).AddComponent<PageConstructHero>();
        page.containHeroConstruct = holder;
        page.mainPage = mainPage;
        page.voice = page.GameObject.AddComponent<AudioSource>();
        // With no characters listed, voices are still built for one.
        page.audioHero = HeroVoices.Build(Math.Max(1, Modules.listHeroUse.Count));
        var thumbs = new HeroThumbnails(gear);
        page.drawThumbnail = thumbs.Draw;
        BuildStage(holder, page);

        // ---- Top: home, tabs, balances ----
        var home = ButtonAt(root, "ButHome", TopLeft, new Vector2(16, 16), new Vector2(136, 56), NavyLight, page.ButtonGoHomeClick, "", 22f);
        // The caption starts blank and is reached through a child that must be named "Text";
        // without that child the lookup fails here, while the page is built.
        page.textHome = home.GameObject.FindChild("Text")!.GetComponent<UiLabel>();
        // Tab centres are 216 units apart (-352, -136, 80): a width of 208 plus a gap of 8.
        page.textCharactersA = Tab(root, "TabHero", -352f, () => page.ButtonBuyHeroClick(true), out var tabHero);
        page.textHoverboardA = Tab(root, "TabSkis", -136f, () => page.ButtonBuySkisClick(true), out var tabSkis);
        page.textJetpackA = Tab(root, "TabJetpack", 80f, () => page.ButtonBuyJetpackClick(true), out var tabJetpack);

        var coins = PanelAt(root, "Coins", TopRight, new Vector2(-16, 16), new Vector2(176, 48), Navy, 24f);
        ShapeIcons.Make(coins.Rect, ShapeIcons.Kind.Diamond, new Vector2(0f, 0.5f), new Vector2(26, 0), 30f);
        page.textCoin = Text(coins.Rect, "Value", "0", 26f, UiAlign.Right);
        page.textCoin.Rect.Stretch(48, 0, 16, 0);
        // The offset clears the coins panel: 16 of margin, 176 of width and 16 of gap make 208.
        // Widening the coins panel means moving this one too.
        var keys = PanelAt(root, "Keys", TopRight, new Vector2(-208, 16), new Vector2(128, 48), Navy, 24f);
        ShapeIcons.Make(keys.Rect, ShapeIcons.Kind.Key, new Vector2(0f, 0.5f), new Vector2(26, 0), 30f);
        page.textKey = Text(keys.Rect, "Value", "0", 26f, UiAlign.Right);
        page.textKey.Rect.Stretch(48, 0, 16, 0);
        var best = PanelAt(root, "Best", TopLeft, new Vector2(16, 84), new Vector2(176, 44), Navy, 22f);
        ShapeIcons.Make(best.Rect, ShapeIcons.Kind.Trophy, new Vector2(0f, 0.5f), new Vector2(24, 0), 28f);
        page.textHighScore = Text(best.Rect, "Value", "0", 24f, UiAlign.Right);
        page.textHighScore.Rect.Stretch(44, 0, 16, 0);

        // ---- One detail panel and one list per tab ----
        var (heroPanel, heroList) = Shelf(root, page, "Hero", page.ButtonCoinHeroClick, HeroShelfKind.Hero);
        // The shelves share the same coordinates and nothing here hides any of them, so showing
        // one tab means switching off the other tabs' panel and list.
        var (skisPanel, skisList) = Shelf(root, page, "Skis", page.ButtonCoinSkisClick, HeroShelfKind.Skis);
        var (jetPanel, jetList) = Shelf(root, page, "Jetpack", page.ButtonCoinJetpackClick, HeroShelfKind.Jetpack);
        // From here each shelf's parts go to the fields of its own tab. The assignments are
        // parallel, so a part added to the records needs a line for each of the three tabs.
        page.panelBuyHero = heroPanel.Panel; page.panelBuyHeroList = heroList.Panel;
        page.textValueHero = heroPanel.Value; page.textNoteHero = heroPanel.Note; page.iconHeroSale = heroPanel.Badge; page.textCharactersB = heroPanel.Title;
        page.contentHero = heroList.Content; page.itemTempHero = heroList.Template; page.valueScrollHero = heroList.Scroll; page.textCharactersC = heroList.Title;
        page.panelBuySkis = skisPanel.Panel; page.panelBuySkisList = skisList.Panel;
        page.textValueSkis = skisPanel.Value; page.textNoteSkis = skisPanel.Note; page.iconSkisSale = skisPanel.Badge; page.textHoverboardB = skisPanel.Title;
        page.contentSkis = skisList.Content; page.itemTempSkis = skisList.Template; page.valueScrollSkis = skisList.Scroll; page.textHoverboardC = skisList.Title;
        page.panelBuyJetpack = jetPanel.Panel; page.panelBuyJetpackList = jetList.Panel;
        page.textValueJetpack = jetPanel.Value; page.textNoteJetpack = jetPanel.Note; page.iconJetpackSale = jetPanel.Badge; page.textJetpackB = jetPanel.Title;
        page.contentJetpack = jetList.Content; page.itemTempJetpack = jetList.Template; page.valueScrollJetpack = jetList.Scroll; page.textJetpackC = jetList.Title;

        var play = ButtonAt(root, "ButPlay", TopRight, new Vector2(-24, 428), new Vector2(400, 64), Green, page.ButtonPlayClick, "", 30f, 18f);
        page.textPlay = play.GameObject.FindChild("Text")!.GetComponent<UiLabel>();

        // Up and down move the focus (left and right look along the list), Enter or the pad presses.
        // The bar sits inside the buttons: under a row the list's mask would hide it.
        var focus = holder.AddComponent<UiFocusNavigator>();
        // Left and right are kept out of both sets, leaving them free to move along the list.
        focus.PreviousActions = [Engine.Input.InputAction.Up];
        focus.NextActions = [Engine.Input.InputAction.Down];
        focus.MarkOffset = -10f;
        focus.FocusMoved += page.ScrollToFocused;
        page.focus = focus;
        // Holds only the buttons that exist from the start; list rows do not exist yet at this
        // point.
        page.focusFixed.AddRange([home, tabHero, tabSkis, tabJetpack, heroPanel.Buy, skisPanel.Buy, jetPanel.Buy, play]);
        // Comes last, after every part has been attached, so that the one switch covers the stage
        // and its camera as well.
        holder.SetActive(false);
        return holder;
    }

    // The stage: turntable and backdrop under the holder, and a camera that draws only the character layer over the scene.
    private static void BuildStage(GameObject holder, PageConstructHero page)
    {
        var stage = new GameObject("Stage", holder.Transform);
        // Set after parenting and as a world position, so the stage stands at StagePoint although
        // its parent is a canvas.
        stage.Transform.Position = StagePoint;
        var turntable = HeroStageModel.Build(stage.Transform, out var wall);
        var spin = turntable.AddComponent<RotateModels>();
        spin.speedRotate = 20f;
        spin.startStatus = true;
        var backdrop = wall.AddComponent<Animator>();
        foreach (var state in new[] { "Idle", "UnlockHero", "UnlockSkis", "UnlockJetpack" }) backdrop.AddState(state, 0.6f);
        backdrop.DefaultState = "Idle";
        // Each unlock state can be entered from any other by its own trigger. The trigger strings
        // are a contract with whoever fires them on this wall, so rename both sides together.
        foreach (var (state, trigger) in new[] { ("UnlockHero", "TriUnlockHero"), ("UnlockSkis", "TriUnlockSkis"), ("UnlockJetpack", "TriUnlockJetpack") })
            backdrop.AddAnyStateTransition(state, trigger);
        page.backgroundContent = wall;

        // The show points are offsets from StagePoint, so moving the stage carries them along.
        // Boards, hoverbikes and jetpacks are raised by 0.35 to 0.45 above the spot where a
        // character stands.
        page.pointShowHero = StagePoint;
        page.pointShowSkis = StagePoint + new Vector3(0f, 0.35f, 0f);
        page.pointShowHoverbike = StagePoint + new Vector3(0.2f, 0.45f, 0f);
        page.pointShowJetpack = StagePoint + new Vector3(0.1f, 0.35f, 0.6f);
        page.scaleShowHero = page.scaleIdleHero = page.scaleShowSkis = page.scaleShowJetpack = Vector3.One;
        page.scaleShowHoverbike = new Vector3(0.95f);

        var camObject = new GameObject("StageCamera", holder.Transform) { Layer = Layers.Hero };
        var cam = camObject.AddComponent<Camera>();
        cam.Depth = 10f;
        cam.ClearWithSky = false;
        cam.ClearColor = Color.FromHex("#141B2B");
        // Layers.Hero is a layer index, and the shift turns it into a one-bit mask. A model put on
        // the stage but left on another layer will not be drawn by this camera.
        cam.CullingMask = 1 << Layers.Hero;
        cam.FieldOfView = 38f;
        cam.Near = 0.3f;
        cam.Far = 60f;
        // The stage sits left of the detail panel: the camera looks past it to the right.
        var target = StagePoint + new Vector3(1.45f, 0.95f, 0f);
        // Gives a camera at (1.45, 302.85, -6.3) looking slightly down at (1.45, 300.95, 0), about
        // 6.6 units away and well inside the near and far limits. Aiming 1.45 to the right is what
        // moves the turntable left of the middle.
        camObject.Transform.Position = target + new Vector3(0f, 1.9f, -6.3f);
        camObject.Transform.LookAt(target);
    }

    /// <summary>
    /// Gives back the label for the page's translated captions and, through the out parameter, the
    /// button for the focus list.
    /// </summary>
    private static UiLabel Tab(UiRect root, string name, float x, Action onClick, out UiButton b)
    {
        b = ButtonAt(root, name, Top, new Vector2(x, 16), new Vector2(208, 56), NavyLight, onClick, "", 22f);
        return b.GameObject.FindChild("Text")!.GetComponent<UiLabel>()!;
    }

    /// <summary>
    /// The right-hand parts of one tab. Buy is used only for the focus list, as its click is
    /// already wired.
    /// </summary>
    private readonly record struct DetailParts(GameObject Panel, UiLabel Title, UiLabel Note, UiLabel Value, UiImage Badge, UiButton Buy);

    /// <summary>
    /// The bottom parts of one tab: Content receives the rows, Template is the inactive row to
    /// copy, and Scroll has one content position per row, in row order.
    /// </summary>
    private readonly record struct ListParts(GameObject Panel, UiLabel Title, GameObject Content, GameObject Template, List<float> Scroll);

    /// <summary>
    /// Builds both halves of one tab. The name only makes the object names distinct; kind only
    /// selects the list whose count sizes the scroll positions.
    /// </summary>
    private static (DetailParts, ListParts) Shelf(UiRect root, PageConstructHero page, string name, Action buy, HeroShelfKind kind)
    {
        // Information on the right.
        var panel = PanelAt(root, "PanelBuy" + name, TopRight, new Vector2(-24, 120), new Vector2(400, 220), Navy, 18f);
        var title = TextAt(panel.Rect, "Title", "", 24f, Top, new Vector2(0, 10), new Vector2(360, 34), UiAlign.Center, Yellow);
        title.Rect.Pivot = new Vector2(0.5f, 0f);
        var note = Text(panel.Rect, "Note", "", 20f, UiAlign.TopLeft);
        note.Rect.Stretch(20, 52, 20, 12);
        note.BestFit = true;
        note.MinFontSize = 12f;
        var badge = Ui.Panel(panel.Rect, "Badge", TopRight, new Vector2(-30, 30), new Vector2(40, 40), Yellow, 20f);
        // Fully transparent until another colour is set, and it ignores the pointer.
        badge.Color = badge.Color with { A = 0 };
        badge.RaycastTarget = false;
        // Under the panel, and shown and hidden with it.
        var button = ButtonAt(panel.Rect, "ButBuy" + name, Bottom, new Vector2(0, 76), new Vector2(400, 64), UiColor.Rgb(0x3D6FD8), buy, "", 0f, 18f);
        var br = button.GameObject.GetComponent<UiRect>()!;
        ShapeIcons.Make(br, ShapeIcons.Kind.Diamond, new Vector2(0f, 0.5f), new Vector2(36, 0), 34f);
        var value = Text(br, "Text", "10000", 30f);
        // The left inset of 64 keeps the number clear of the diamond, which ends near 53 (centre
        // 36, half of 34).
        value.Rect.Stretch(64, 0, 16, 0);
        value.WordWrap = false;
        value.BestFit = true;
        value.MinFontSize = 14f;

        // The list along the bottom.
        var strip = PanelAt(root, "PanelList" + name, BottomLeft, new Vector2(16, -16), new Vector2(1248, 184), Navy, 18f);
        var listTitle = TextAt(strip.Rect, "Title", "", 18f, TopLeft, new Vector2(16, 4), new Vector2(400, 26), UiAlign.Left, Muted);
        listTitle.Rect.Pivot = Vector2.Zero;
        // The 8 extra units of height match the layout's padding of 4 above and 4 below a row.
        // With 10 below it, the list ends 30 from the strip's top, just where the title stops (4 +
        // 26).
        var view = Ui.Rect(strip.Rect, "List", BottomLeft, new Vector2(16, -10), new Vector2(ListWidth, RowHeight + 8));
        view.Pivot = new Vector2(0f, 1f);
        var scroll = view.GameObject.AddComponent<UiScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var viewport = new GameObject("Viewport", view.Transform).AddComponent<UiRect>();
        viewport.Stretch();
        viewport.GameObject.AddComponent<UiMask>();
        var content = new GameObject("Content", viewport.Transform).AddComponent<UiRect>();
        // Pinned to the viewport's left edge and stretched over its height, so the content's x is
        // its left edge: 0 shows the first row, and negative values reveal later ones.
        // ScrollPositions relies on this.
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(ListWidth, 0f);
        var layout = content.GameObject.AddComponent<UiHorizontalLayout>();
        layout.Spacing = RowGap;
        layout.Padding = new UiPadding(0, 0, 4, 4);
        layout.FitToChildren = true;
        scroll.Viewport = viewport;
        scroll.Content = content;

        // Parented to the strip, not to the content, so the template never takes a place in the
        // row layout.
        var template = RowTemplate(strip.Rect, name);
        int count = kind switch
        {
            HeroShelfKind.Hero => Modules.listHeroUse.Count,
            HeroShelfKind.Skis => Modules.listSkisUse.Count,
            _ => Modules.listJetpackUse.Count,
        };
        // The positions are computed once from the count at this moment; a list that grows later
        // would have rows without a position.
        return (new DetailParts(panel.GameObject, title, note, value, badge, button),
            new ListParts(strip.GameObject, listTitle, content.GameObject, template, ScrollPositions(count)));
    }

    /// <summary>For each row, the content position that centres it in the list, kept within the ends.</summary>
    public static List<float> ScrollPositions(int count)
    {
        // The gaps number one fewer than the rows; the Max keeps an empty list at width 0 rather
        // than -8.
        float width = count * RowWidth + Math.Max(0, count - 1) * RowGap;
        // The furthest left the content may go. The Min keeps it at 0 when all rows fit, which
        // also keeps the clamp's lower bound from exceeding its upper one.
        float far = MathF.Min(0f, ListWidth - width);
        var list = new List<float>(count);
        // Nine rows are 1288 wide, so the limit is -72. Row 0 would want 540 and is held at 0, row
        // 4 gets 540 - 576 = -36 and is truly centred, and row 5 would want -180 but stops at -72.
        // Up to eight rows (1144) fit, so all their positions are 0.
        for (int i = 0; i < count; i++)
            list.Add(Math.Clamp(ListWidth / 2f - RowWidth / 2f - i * (RowWidth + RowGap), far, 0f));
        return list;
    }

    // A row: button face, badge (child 0), lock (child 1); the thumbnail is added as child 2 when the row is built.
    private static GameObject RowTemplate(UiRect parent, string name)
    {
        var face = PanelAt(parent, "Item" + name, TopLeft, Vector2.Zero, new Vector2(RowWidth, RowHeight), NavyLight, 14f);
        var row = face.GameObject.AddComponent<ChangeImageClick>();
        // Must equal the face's starting colour, or a row would not return to its first look after
        // being highlighted.
        row.colorOriginButton = NavyLight;
        row.colorFontButton = UiColor.Rgb(0x3D6FD8);
        var button = face.GameObject.AddComponent<UiButton>();
        button.Target = face;
        // Has to be created before the lock: ChangeImageClick finds the badge as child 0 and the
        // thumbnail as child 2 by position, not by name.
        var badge = Ui.Panel(face.Rect, "Badge", TopRight, new Vector2(-16, 16), new Vector2(20, 20), Yellow, 10f);
        badge.Color = badge.Color with { A = 0 };
        badge.RaycastTarget = false;
        var lockMark = Ui.Rect(face.Rect, "Lock", BottomRight, new Vector2(-22, -22), new Vector2(30, 30));
        // The order makes the padlock: the hole, in the row's normal colour, covers the middle of
        // the shackle to leave a ring, and the body then covers its lower end.
        Shape(lockMark, "Shackle", new Vector2(0, -7), new Vector2(16, 16), Muted, 8f);
        Shape(lockMark, "Hole", new Vector2(0, -7), new Vector2(8, 10), NavyLight, 4f);
        Shape(lockMark, "Body", new Vector2(0, 5), new Vector2(24, 18), Yellow, 4f);
        // Copies of the template start from this inactive state and need activating. No click is
        // wired here either; send is still null.
        face.GameObject.SetActive(false);
        return face.GameObject;
    }
}
