/*
 * Assembles four dialogs in code, one static builder for each. A builder first gets the dialog
 * component and its card, because the buttons it adds next are wired to that component's own
 * methods. Widgets the dialog has to reach go into its fields, and parts that must not show yet
 * are switched off. The buttons are then passed to Focus, and set.Adopt comes last, once the
 * dialog is complete. FindOpponent, Lobby and Room start from DialogLayouts.Make, while Result
 * puts its root and card together itself.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Services;
using Skyloop.Game.UI.Dialogs;
using Skyloop.Game.UI.Page;
using Skyloop.Game.UI.Widgets;

namespace Skyloop.Game.Online;

/// <summary>Builds the race's dialogs on the dialogs' canvas: quick match, lobby, room and result. Each gets keyboard and pad focus over its buttons.</summary>
public static class OnlineDialogLayouts
{
    /// <summary>
    /// Anchors as fractions of the parent. Offsets from Top count downwards, so 408 on the 480 high
    /// quick match card lies near its bottom edge.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f), Centre = new(0.5f);

    /// <summary>
    /// Takes y before x, the reverse of Vector2, so a widget on the middle line needs one number:
    /// At(208, -200) is 208 down and 200 to the left.
    /// </summary>
    private static Vector2 At(float y, float x = 0f) => new(x, y);

    /// <summary>The quick match: both avatars, the search indicator or the countdown, and the way to the lobby.</summary>
    public static MessageFindOpponent FindOpponent(DialogSet set)
    {
        var d = DialogLayouts.Make<MessageFindOpponent>(set, "FindOpponent", new Vector2(720, 480), out var card);
        d.textTitle = DialogBuilder.TitleBar(card, 56);
        var close = DialogBuilder.CloseButton(card, d.ButtonCloseBox);
        d.myAvatar = Avatar(card, "MyAvatar", -200);
        d.enemyAvatar = Avatar(card, "EnemyAvatar", 200);
        d.textVersus = DialogBuilder.Text(card, "Versus", Top, At(208), new Vector2(120, 64), 44, DialogStyle.Accent);
        // The search row and the countdown below share the spot at 308, so only one of them may be
        // active at a time; the row is the one that starts visible.
        var searching = Ui.Rect(card, "IconLoading", Top, At(308), new Vector2(560, 56));
        DialogBuilder.Ring(searching, "Ring", new Vector2(0f, 0.5f), new Vector2(28, 0), 40, 6, out d.loadingFill);
        // Positions name the centre of a box, hence 64 + 240: the 480 wide text starts 64 from the
        // row's left edge, clear of the ring, which is 40 wide around 28 and ends at 48.
        d.textSearching = DialogBuilder.Text(searching, "Text", new Vector2(0f, 0.5f), new Vector2(64 + 240, 0), new Vector2(480, 48),
            DialogStyle.BodySize, DialogStyle.Text, UiAlign.Left);
        d.iconLoading = searching.GameObject;
        var count = DialogBuilder.Text(card, "NumLoading", Top, At(308), new Vector2(200, 96), 80, DialogStyle.Accent);
        // The dialog gets the label's parent, not the label, as the object to switch, so the whole
        // countdown box goes on and off together.
        d.numLoading = count.Transform.Parent!.GameObject;
        d.numLoading.SetActive(false);
        var lobby = DialogBuilder.Button(card, "Lobby", Top, At(408), new Vector2(280, 64), DialogStyle.Neutral, DialogStyle.Text, d.ButtonLobby, 28);
        d.textLobby = DialogBuilder.Caption(lobby);
        Focus(d, close, lobby);
        // Handed over only now, with the fields filled and the focus list in place; a widget added
        // after this would reach the set late.
        set.Adopt(d);
        return d;
    }

    /// <summary>The lobby: names, create and join random, the open rooms, and the online-race ranking tab.</summary>
    public static MessageNetwork Lobby(DialogSet set, AvatarLoader avatars)
    {
        var d = DialogLayouts.Make<MessageNetwork>(set, "Lobby", new Vector2(1000, 640), out var card);
        d.textTitle = DialogBuilder.TitleBar(card, 56);
        var close = DialogBuilder.CloseButton(card, d.ButtonCloseBox);
        // The tabs are 288 wide and centred 160 either side of the middle, which leaves a gap of
        // 32 between them.
        var tabRooms = DialogBuilder.Button(card, "TabRooms", Top, At(128, -160), new Vector2(288, 56), DialogStyle.Neutral, DialogStyle.Text, d.ButtonNetwork, 26);
        var tabRanking = DialogBuilder.Button(card, "TabRanking", Top, At(128, 160), new Vector2(288, 56), DialogStyle.Neutral, DialogStyle.Text, d.ButtonRanking, 26);
        d.textTabRooms = DialogBuilder.Caption(tabRooms);
        d.textTabRanking = DialogBuilder.Caption(tabRanking);

        // This panel and PanelRanking further down have the same place and size, so a tab change
        // is a matter of switching one off and the other on. Lobby leaves the rooms active.
        var rooms = Ui.Rect(card, "PanelNetwork", Top, At(404), new Vector2(936, 448));
        d.panelNetwork = rooms.GameObject;
        // Left column of the rooms panel: 304 wide around 160, so it spans 8 to 312. The right
        // column starts at 344, since 592 wide around 296 from the right edge of a 936 wide panel
        // gives 344 to 936. Widening either column has to respect that gap of 32.
        d.inputNamePlay = Ui.InputField(rooms, "InputNamePlay", "", new Vector2(0f, 0f), new Vector2(160, 36), new Vector2(304, 56), DialogStyle.Inset, DialogStyle.Text);
        d.inputNamePlay.CharacterLimit = 16;
        d.inputNameRoom = Ui.InputField(rooms, "InputNameRoom", "", new Vector2(0f, 0f), new Vector2(160, 108), new Vector2(304, 56), DialogStyle.Inset, DialogStyle.Text);
        d.inputNameRoom.CharacterLimit = 16;
        var create = DialogBuilder.Button(rooms, "Create", new Vector2(0f, 0f), new Vector2(160, 188), new Vector2(304, 64), DialogStyle.Confirm, DialogStyle.Text, d.ButtonCreateRoom, 28);
        var random = DialogBuilder.Button(rooms, "JoinRandom", new Vector2(0f, 0f), new Vector2(160, 268), new Vector2(304, 64), DialogStyle.Accent, DialogStyle.TextOnAccent, d.ButtonJoinRandom, 28);
        d.textCreate = DialogBuilder.Caption(create);
        d.textJoinRandom = DialogBuilder.Caption(random);

        var full = Ui.Rect(rooms, "ContentFullA", new Vector2(1f, 0f), new Vector2(-296, 224), new Vector2(592, 440));
        d.contentFullA = full.GameObject;
        var view = Ui.ScrollView(full, "ListRoom", Centre, Vector2.Zero, new Vector2(592, 440), DialogStyle.Unit);
        d.contentListRoom = view.Content!.GameObject.AddComponent<UiRowList>();
        // The one row built here is a pattern for UiRowList, found under TemplateName. Its parts
        // carry the names from UiRow for the same reason, so neither the names nor the part
        // structure can change here alone.
        var item = Ui.Panel(view.Content!, UiRowList.TemplateName, Top, Vector2.Zero, new Vector2(592, 64), DialogStyle.Inset, 14);
        item.GameObject.AddComponent<ButtonRoom>();
        item.GameObject.AddComponent<UiButton>().Target = item;
        var member = Ui.Rect(item, UiRow.MemberPart, new Vector2(1f, 0.5f), new Vector2(-56, 0), new Vector2(96, 48));
        Ui.Label(member, "Text", "", 26, DialogStyle.Accent).WordWrap = false;
        // Centre 24 + 200 with a width of 400 puts the name at 24 to 424; the member count takes
        // 488 to 584 of the 592 wide row, so the two can't overlap.
        var nameBox = Ui.Rect(item, UiRow.NamePart, new Vector2(0f, 0.5f), new Vector2(24 + 200, 0), new Vector2(400, 48));
        var name = nameBox.GameObject.AddComponent<UiLabel>();
        name.FontSize = 26;
        name.Color = DialogStyle.Text;
        name.Alignment = UiAlign.Left;
        name.WordWrap = false;
        // Switched off so that the pattern itself doesn't stand in the list as an empty room.
        item.GameObject.SetActive(false);
        // Lies over the middle of the room list, not inside its scroll content, so it neither
        // scrolls nor counts as a row.
        var loading = DialogBuilder.Text(rooms, "LoadingTextA", new Vector2(1f, 0f), new Vector2(-296, 228), new Vector2(592, 64), DialogStyle.BodySize, DialogStyle.TextDim);
        d.loadingTextA = loading.GameObject.AddComponent<TextLoading>();
        d.loadingTextA.textLoading = loading;
        // Parented to the card and not to the rooms panel, so switching that panel off doesn't
        // take the message with it.
        var quick = Ui.Panel(card, "QuickMessage", Top, At(588), new Vector2(936, 64), DialogStyle.TitleBar, 16);
        d.textContentMessage = DialogBuilder.Text(quick, "Text", Centre, Vector2.Zero, new Vector2(904, 56), 24, DialogStyle.Accent);
        d.quickMessageBox = quick.GameObject;
        quick.GameObject.SetActive(false);

        var ranking = Ui.Rect(card, "PanelRanking", Top, At(404), new Vector2(936, 448));
        d.panelRanking = ranking.GameObject;
        d.rankingList = RankingList.Build(ranking, "ListMultiplayer", Centre, Vector2.Zero, new Vector2(720, 440), avatars);
        // The counterpart of the rooms panel starts hidden, otherwise both would be drawn in the
        // same place.
        ranking.GameObject.SetActive(false);

        var focus = Focus(d, close, tabRooms, tabRanking, create, random);
        // The room rows come and go with the list; each built row joins the focus order after the fixed buttons.
        d.roomFocus = focus;
        // Must be read straight after Focus, before a row has joined: it is 5 here (close, two
        // tabs, create, random), and so the index at which the row buttons begin. A further fixed
        // button belongs in the Focus call above, which keeps this number right by itself.
        d.fixedFocus = focus.Buttons.Count;
        set.Adopt(d);
        return d;
    }

    /// <summary>The room dialog: room name and size, the competitor, kick and start for the master.</summary>
    public static MessageRoom Room(DialogSet set)
    {
        var d = DialogLayouts.Make<MessageRoom>(set, "Room", new Vector2(640, 400), out var card);
        d.textTitleMessage = DialogBuilder.TitleBar(card, 56);
        var close = DialogBuilder.CloseButton(card, d.ButtonClose);
        d.nameCompetitor = DialogBuilder.Text(card, "Competitor", Top, At(176), new Vector2(560, 72), 40, DialogStyle.Text);
        var kick = DialogBuilder.Button(card, "Kick", Top, At(312, -144), new Vector2(256, 72), DialogStyle.Cancel, DialogStyle.Text, d.ButtonKick);
        var start = DialogBuilder.Button(card, "Start", Top, At(312, 144), new Vector2(256, 72), DialogStyle.Confirm, DialogStyle.Text, d.ButtonStart);
        d.textKick = DialogBuilder.Caption(kick);
        d.textStart = DialogBuilder.Caption(start);
        // Both buttons get a ButtonStatus that keeps their own colour as the enabled one, red or
        // green being decided by the style passed in and not by the component.
        d.butKick = Status(kick, DialogStyle.Cancel);
        d.butStart = Status(start, DialogStyle.Confirm);
        Focus(d, close, kick, start);
        set.Adopt(d);
        return d;
    }

    /// <summary>The result dialog: one OK button under the headline, over the result scene.</summary>
    public static MessageResultOnline Result(DialogSet set)
    {
        var root = DialogBuilder.Root(set.Canvas, "ResultOnline", out var backdrop);
        // The result scene stays in view: no dimming, and the card sits low.
        backdrop.Color = UiColor.Clear;
        // The card is moved 240 off the centre to leave the middle of the picture free.
        var card = DialogBuilder.Card(root, new Vector2(400, 128), new Vector2(0, 240));
        var d = root.AddComponent<MessageResultOnline>();
        // Without DialogLayouts.Make, the links to the set, the backdrop and the animator have to
        // be filled in here by hand.
        d.Set = set;
        d.Backdrop = backdrop;
        // The animator is looked up on the card's parent. The null check is waived, so this relies
        // on DialogBuilder.Card having put one there.
        d.Animator = card.Transform.Parent!.GameObject.GetComponent<UiDialogAnimator>()!;
        var ok = DialogBuilder.Button(card, "Okay", Centre, Vector2.Zero, new Vector2(336, 72), DialogStyle.Confirm, DialogStyle.Text, d.ButtonOkayClick);
        d.textButOkay = DialogBuilder.Caption(ok);
        // The single button is also made the navigator's default; the other three builders leave
        // Default as it is.
        Focus(d, ok).Default = ok;
        set.Adopt(d);
        return d;
    }

    /// <summary>
    /// Makes two round panels, each with a corner radius of half its size: the 144 wide holder
    /// shows as a rim of 8 around the 128 wide picture. The picture starts clear, so the person
    /// icon beneath shows until an image is put in. Neither panel catches the pointer.
    /// </summary>
    private static UiImage Avatar(UiImage card, string name, float x)
    {
        var holder = Ui.Panel(card, name, Top, At(208, x), new Vector2(144, 144), DialogStyle.Inset, 72);
        holder.RaycastTarget = false;
        ShapeIcons.Make(holder.Rect, ShapeIcons.Kind.Person, Centre, Vector2.Zero, 88);
        var picture = Ui.Panel(holder, "Picture", Centre, Vector2.Zero, new Vector2(128, 128), UiColor.Clear, 64);
        picture.RaycastTarget = false;
        return picture;
    }

    /// <summary>
    /// Ties a button's background and caption to a ButtonStatus. It reads the caption from the
    /// button, so the button must have been built with one.
    /// </summary>
    private static ButtonStatus Status(UiButton button, UiColor enabled)
    {
        var s = button.GameObject.AddComponent<ButtonStatus>();
        s.myBackground = button.Target;
        s.myText = DialogBuilder.Caption(button);
        s.enableColorBackground = enabled;
        s.enableColorText = DialogStyle.Text;
        return s;
    }

    /// <summary>
    /// The order of the arguments is the order of the focus list. The navigator is returned because
    /// Lobby keeps it for its rows and Result sets its default.
    /// </summary>
    private static UiFocusNavigator Focus(MessageDialog d, params UiButton[] buttons)
    {
        var focus = d.GameObject.AddComponent<UiFocusNavigator>();
        focus.Buttons.AddRange(buttons);
        return focus;
    }
}
