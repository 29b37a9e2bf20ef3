/*
 * Drives the online lobby and the dialogs around it as a player would, by filling inputs, pressing
 * buttons and using keys. RaceWorld supplies the game, a scripted peer and further clients on one
 * server, so each request needs steps before its answer arrives. The tests therefore wait with
 * StepUntil for the network and with Seconds for timed messages, and OpenLobby brings the game to
 * the point where the room list is ready.
 */
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Online;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Online;

public class LobbyTests
{
    private static MessageNetwork OpenLobby(RaceWorld w)
    {
        w.Game.ReachMenu();
        var lobby = w.Network.lobby!;
        lobby.CallStart();
        // Opening the lobby only starts the connection; the list panel becoming active is the sign
        // that buttons can be used.
        w.StepUntil(() => lobby.contentFullA!.ActiveSelf, 2000, "the room list");
        return lobby;
    }

    [Fact]
    public void An_empty_player_name_turns_its_placeholder_red_for_a_second_and_sends_nothing()
    {
        using var w = RaceWorld.OnServer();
        var lobby = OpenLobby(w);
        // Spaces only, which count as no name because names are trimmed.
        lobby.inputNamePlay!.Text = "   ";
        var placeholder = lobby.inputNamePlay.Placeholder!;
        var origin = placeholder.Color;
        lobby.ButtonJoinRandom();
        // A second press while the placeholder is already red must not take red for the normal
        // colour, or the colour would not return to origin below.
        lobby.ButtonCreateRoom();
        Assert.NotEqual(origin, placeholder.Color);
        w.Seconds(1.1f);
        Assert.Equal(origin, placeholder.Color);
        Assert.False(w.GameRooms.InRoom);
        // The peer looks from outside: a room made by the refused press would be in its list.
        Assert.Empty(w.Peer.Client.RoomList);
        Assert.False(lobby.quickMessageBox!.ActiveSelf);
    }

    [Fact]
    public void Names_are_trimmed_and_saved_and_the_room_is_made_with_the_room_name_and_opens_the_room_dialog()
    {
        using var w = RaceWorld.OnServer();
        var lobby = OpenLobby(w);
        lobby.inputNamePlay!.Text = "  Ann ";
        lobby.inputNameRoom!.Text = "Fast";
        lobby.ButtonCreateRoom();
        w.StepUntil(() => w.Network.roomBox!.IsShown, 2000, "the room dialog");
        Assert.Equal("Ann", Modules.namePlayOnline);
        // Read back from the saved data as well, since the value in Modules alone would be lost
        // with the session.
        Assert.Equal("Ann", SaveLoadData.LoadData(SaveKeys.NetworkNamePlay, false));
        Assert.Equal("Fast", w.GameRooms.CurrentRoom!.Name);
        var room = w.Network.roomBox!;
        Assert.True(room.IsShown);
        Assert.Equal("Fast (1/2)", room.textTitleMessage!.Text);
        Assert.Equal(AllLanguages.Get(AllLanguages.onlineCompetitor), room.nameCompetitor!.Text);
        // Nobody can start a race alone, so the button stays disabled until the second player has
        // joined.
        Assert.False(room.butStart!.GameObject.GetComponent<UiButton>()!.Interactable);

        // Set before joining, so that the peer introduces itself under this name.
        w.Peer.Name = "Bob";
        w.Peer.Client.JoinRoom("Fast");
        w.StepUntil(() => Modules.listNamePlayer.Count == 2, 2000, "the join");
        Assert.Equal("Fast (2/2)", room.textTitleMessage.Text);
        Assert.Equal("Bob", room.nameCompetitor.Text);
        Assert.True(room.butStart.GameObject.GetComponent<UiButton>()!.Interactable);
        Assert.True(room.butKick!.GameObject.GetComponent<UiButton>()!.Interactable);

        // Start from the room dialog runs the same handshake into the race.
        room.ButtonStart();
        w.StepUntil(() => Modules.statusGame == StatusGame.play && Modules.startViewOnline, 600, "the race");
        Assert.False(lobby.IsShown);
        Assert.False(room.IsShown);
    }

    [Theory]
    [InlineData(12, 10)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void The_room_list_shows_at_most_ten_rooms(int open, int rows)
    {
        using var w = RaceWorld.OnServer();
        var makers = Enumerable.Range(0, open).Select(_ => w.Client()).ToList();
        // Each room needs a client of its own, because a client can be in just one room at a time.
        foreach (var m in makers) m.Connect(NetworkMagnager.GameVersion);
        w.StepUntil(() => makers.All(m => m.InsideLobby), 3000, "the makers in the lobby");
        for (int i = 0; i < open; i++)
        {
            Assert.True(makers[i].CreateRoom("R" + i, 2));
            // Waiting for each room before asking for the next fixes their order, so that R0 is
            // the first row and R1 the second.
            w.StepUntil(() => makers[i].InRoom, 2000, "room " + i);
        }
        var lobby = OpenLobby(w);
        // The server sends its list on its own beat; the lobby shows it at its next 3 s refresh.
        w.StepUntil(() => w.GameRooms.RoomList.Count == open, 3000, "the server's list");
        // Slightly longer than the refresh interval, so that at least one refresh falls after the
        // full list has arrived.
        w.Seconds(3.1f);
        var list = lobby.contentListRoom!;
        Assert.Equal(rows, list.Rows.Count);
        // The template serves as a visible row when there are rooms, and must be hidden when there
        // are none.
        Assert.Equal(rows > 0, list.Template.ActiveSelf);
        if (rows > 0)
        {
            Assert.Equal("R0", list.Rows[0].Name!.Text);
            Assert.Equal("1/2", Modules.GetChildObject(list.Rows[0].Root, UiRow.MemberPart)!.GetComponentInChildren<UiLabel>()!.Text);
        }
        // Every row is reachable by the keys after the fixed buttons, and a row's click joins its own room.
        Assert.Equal(lobby.fixedFocus + rows, lobby.roomFocus!.Buttons.Count);
        // The click test needs a second row: joining R1 and not R0 shows that the row carries its
        // own room.
        if (rows < 2) return;
        list.Rows[1].Root.GetComponent<UiButton>()!.Click();
        w.StepUntil(() => w.GameRooms.InRoom, 2000, "the room joined");
        Assert.Equal("R1", w.GameRooms.CurrentRoom?.Name);
    }

    [Theory]
    [InlineData("join", "onlineRaceStarted")]
    [InlineData("create", "onlineRoomExists")]
    public void A_refused_request_says_why_for_one_second(string what, string entry)
    {
        using var w = RaceWorld.OnServer();
        var lobby = OpenLobby(w);
        w.BothInLobby();
        w.Peer.Client.CreateRoom("Taken", 2);
        w.StepUntil(() => w.Peer.Client.InRoom, 2000, "the peer's room");
        w.Peer.Client.SetRoomOpen(false);
        // The game must have received the closed room in its own list first, because the refusal
        // is checked right after the press, with no step in between.
        w.StepUntil(() => w.GameRooms.RoomList.Any(r => r.Name == "Taken" && !r.IsOpen), 2000, "the closed room listed");
        lobby.inputNamePlay!.Text = "Ann";
        lobby.inputNameRoom!.Text = "Taken";
        if (what == "join") lobby.ButtonJoinSelect("Taken");
        else lobby.ButtonCreateRoom();
        Assert.True(lobby.quickMessageBox!.ActiveSelf);
        // Attribute arguments must be constants, so the row gives the name of the text field and
        // the field is read by reflection.
        var texts = (IReadOnlyList<string>)typeof(AllLanguages).GetField(entry)!.GetValue(null)!;
        Assert.Equal(AllLanguages.Get(texts), lobby.textContentMessage!.Text);
        w.Seconds(1.1f);
        Assert.False(lobby.quickMessageBox.ActiveSelf);
    }

    [Fact]
    public void The_rooms_toast_tells_how_many_rooms_are_open_for_three_seconds_while_in_no_room()
    {
        using var w = RaceWorld.OnServer();
        w.Game.ReachMenu();
        var toast = Modules.GetChildObject(w.Game.Page.containUIMenu, "MessageOnline")!.GetComponent<MessageOnlineController>()!;
        w.BothInLobby();
        // The peer makes the room, so the game itself stays in the lobby, where the toast applies.
        w.Peer.Client.CreateRoom("One", 2);
        w.StepUntil(() => toast.messageBox!.ActiveSelf && toast.textNumber!.Text == "1", 2000, "the toast");
        Assert.Equal("1", toast.textNumber!.Text);
        Assert.Equal(AllLanguages.Get(AllLanguages.menuTitleOnline), toast.textTitle!.Text);
        w.Seconds(3.1f);
        Assert.False(toast.messageBox!.ActiveSelf);
    }

    [Fact]
    public void Every_button_of_the_race_dialogs_is_reachable_by_the_keys()
    {
        using var w = RaceWorld.OnServer();
        w.Game.ReachMenu();
        var n = w.Network;
        foreach (var dialog in new Game.UI.Dialogs.MessageDialog[] { n.findOpponent!, n.lobby!, n.roomBox!, n.viewEnemy!.resultBox! })
        {
            var focus = dialog.GameObject.GetComponent<UiFocusNavigator>()!;
            var all = new List<UiButton>();
            dialog.GameObject.GetComponentsInChildren(all);
            // Row templates are left out because list rows are added to the focus order as the
            // list fills, not as fixed buttons.
            var buttons = all.Where(b => b.GameObject.Name != UiRowList.TemplateName).ToList();
            // Without this a dialog in which no button was found would pass, since Assert.All
            // accepts an empty collection.
            Assert.NotEmpty(buttons);
            Assert.All(buttons, b => Assert.Contains(b, focus.Buttons));
        }
    }

    [Fact]
    public void The_back_key_closes_the_quick_match_and_stops_its_search()
    {
        using var w = RaceWorld.OnServer();
        w.OpenQuickMatch();
        // The search has to be under way, with a room already made, for closing to have something
        // to stop.
        w.StepUntil(() => w.GameRooms.InRoom, 2000, "the game's own room");
        w.Seconds(0.5f);
        w.Game.World.Input.Press(Engine.Input.InputAction.Back);
        w.Step();
        w.Seconds(1f);
        Assert.False(w.Find.IsShown);
        Assert.True(w.Find.isClose);
        // Leaving the room is a request to the server, so it is waited for separately from the
        // dialog closing.
        w.StepUntil(() => !w.GameRooms.InRoom, 2000, "the room left");
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }
}
