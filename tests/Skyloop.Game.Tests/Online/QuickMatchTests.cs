/*
 * Drives the online quick match end to end: finding or making a room, exchanging player names,
 * counting down, starting, kicking, and recovering from a lost connection. Each server test builds
 * its own RaceWorld, in which the game and a RacePeer talk to one real server. Waits on the
 * network go through StepUntil with a frame limit, while Seconds lets game time pass where the
 * expected result is that nothing happens. Outcomes are read from the static Modules state, from
 * the dialog and from what the peer recorded.
 */
using Skyloop.Contracts.Rooms;
using Skyloop.Engine.UI;
using Skyloop.Game.Online;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Online;

public class QuickMatchTests
{
    [Fact]
    public void Online_finds_no_room_makes_one_and_as_master_counts_down_3_2_1_0_then_starts_both_runs()
    {
        using var w = RaceWorld.OnServer();
        w.OpenQuickMatch();
        Assert.True(w.Find.IsShown);
        w.StepUntil(() => w.GameRooms.InRoom, 2000, "the game's own room");
        // StepUntil stops at the first frame in which InRoom is true, so two more frames run
        // before the name list is read.
        w.Step(2);
        Assert.True(w.GameRooms.IsMaster);
        Assert.Equal([Modules.namePlayOnline], Modules.listNamePlayer);

        // The peer joins at random and asks in with its name; the master's list goes back to it.
        w.Peer.Name = "Rival";
        Assert.True(w.Peer.Client.JoinRandomRoom());
        // The peer's list is empty until SendJoinRoom replaces it, so two names here prove the
        // whole round trip: AskJoinRoom to the master, then the master's list back.
        w.StepUntil(() => w.Peer.Names.Count == 2, 2000, "the name list at the peer");
        Assert.Equal([Modules.namePlayOnline, "Rival"], Modules.listNamePlayer);
        Assert.Equal(Modules.listNamePlayer, w.Peer.Names);

        var count = Modules.GetChildObject(w.Find.GameObject, "NumLoading")!.GetComponentInChildren<UiLabel>()!;
        var seen = new List<string>();
        w.StepUntil(() =>
        {
            // A digit stays on screen for many frames, so a text is recorded only when it differs
            // from the last one: 3, 3, 2, 2 gives 3, 2. The active check leaves out whatever the
            // label holds before the countdown is shown.
            if (count.GameObject.ActiveInHierarchy && (seen.Count == 0 || seen[^1] != count.Text)) seen.Add(count.Text);
            // Started turns true only on SendStartGame, which comes after the peer has answered
            // SendSyncServer with its own stream and SendSyncClient.
            return w.Peer.Started;
        }, 400, "the start at the peer");
        Assert.Equal(["3", "2", "1", "0"], seen);
        Assert.Contains(RoomCalls.SendNullAvatar, w.Peer.Heard);
        Assert.False(w.Find.IsShown);
        Assert.False(w.GameRooms.CurrentRoom!.IsOpen);
        Assert.NotNull(w.Network.syncWrite);
        Assert.NotNull(w.Network.syncRead);
        w.StepUntil(() => Modules.statusGame == StatusGame.play, 300, "the run");
        Assert.True(Modules.startViewOnline);
        Assert.True(w.Network.cameraRender!.ActiveSelf);
    }

    [Fact]
    public void Joining_the_peer_s_room_asks_in_with_the_player_s_name_and_the_master_s_start_reaches_the_race()
    {
        using var w = RaceWorld.OnServer();
        // Set to YES beforehand so that the NO checked below can only come from the race having
        // switched the tutorial off.
        Modules.gameGuide = "YES";
        w.RaceAsJoiner();
        Assert.Contains(RoomCalls.AskJoinRoom, w.Peer.Heard);
        // The peer comes first because a master's list begins with its own name and joiners are
        // appended.
        Assert.Equal([w.Peer.Name, Modules.namePlayOnline], Modules.listNamePlayer);
        // A race has no pause and no tutorial.
        Assert.False(w.Game.Page.buttonPause!.GameObject.GetComponent<UiButton>()!.Interactable);
        // Called directly, past the disabled button, so the handler itself has to refuse the pause
        // during a race.
        w.Game.Page.ButtonPauseGameClick();
        Assert.False(w.Game.Dialogs.Pause.IsShown);
        Assert.Equal("NO", Modules.gameGuide);
        Assert.False(Modules.panelGameGuide!.ActiveSelf);
        // One second in, the opponent panel stands where the rival panel would.
        w.Seconds(1.2f);
        Assert.True(Modules.panelViewEnemy!.ActiveSelf);
        Assert.False(Modules.panelHighScoreNow!.ActiveSelf);
    }

    [Fact]
    public void A_room_with_one_player_never_counts_down_and_the_dialog_keeps_looking_each_second()
    {
        using var w = RaceWorld.OnServer();
        w.Game.ReachMenu();
        // Unlike OpenQuickMatch, this does not wait for the lobby first, so the search may begin
        // before the client is listed there.
        w.Game.Page.ButtonOnlineClick();
        w.StepUntil(() => w.GameRooms.InRoom, 2000, "the game's own room");
        w.Seconds(20f);
        Assert.True(w.Find.IsShown);
        Assert.False(Modules.GetChildObject(w.Find.GameObject, "NumLoading")!.ActiveSelf);
        // The dialog being visible is not enough: the repeating check must still be scheduled, or
        // a player arriving later would go unnoticed.
        Assert.True(w.Find.IsInvoking(nameof(MessageFindOpponent.CheckRooms)));
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    [Fact]
    public void Closed_while_the_random_join_is_on_its_way_the_failure_makes_no_room()
    {
        using var w = RaceWorld.OnServer();
        w.OpenQuickMatch();
        w.StepUntil(() => w.Find.randomRoom, 300, "the random join asked for");
        // The failure is still on its way when the player closes.
        w.Find.ButtonCloseBox();
        w.Seconds(3f);
        Assert.False(w.GameRooms.InRoom);
        // The peer stayed outside, so its room list shows what the server offers. A room made by
        // the late failure would appear here.
        Assert.Empty(w.Peer.Client.RoomList);
    }

    [Fact]
    public void A_room_still_made_after_the_dialog_was_closed_is_left_as_soon_as_it_is_reported()
    {
        using var w = RaceWorld.OnServer();
        w.Game.ReachMenu();
        w.BothInLobby();
        var closer = new CloseOnRandomFailure(w.Find, w.GameRooms);
        // Registration order matters: added after the game's own listener, it closes the dialog
        // once the game has already reacted to the failure by asking for a room.
        w.GameRooms.AddListener(closer);
        w.Game.Page.ButtonOnlineClick();
        // The failure asks for a room; the player closes in the same moment, before the room is reported.
        w.StepUntil(() => closer.Closed, 600, "the random join failed");
        // Seen when it closed: the room's report may follow within the same frame's delivery.
        Assert.False(closer.InRoomWhenClosed);
        // InRoom is still false while the room is being made, so the next wait would pass at once
        // without this one. Seeing the creation first proves there was a room to leave.
        w.StepUntil(() => closer.RoomMade, 2000, "the room reported");
        w.StepUntil(() => !w.GameRooms.InRoom, 2000, "the room left");
        w.Seconds(0.5f);
        Assert.Empty(w.Peer.Client.RoomList);
    }

    // Closes the quick match right after the game answered a failed random join (it listens after the game).
    private sealed class CloseOnRandomFailure(MessageFindOpponent find, IRoomService rooms) : IRoomListener
    {
        /// <summary>
        /// Closed and RoomMade only go from false to true, so one instance covers one search.
        /// </summary>
        public bool Closed, RoomMade, InRoomWhenClosed;
        public void OnRandomJoinFailed()
        {
            find.ButtonCloseBox();
            InRoomWhenClosed = rooms.InRoom;
            Closed = true;
        }
        public void OnCreatedRoom() => RoomMade = true;
        public void OnJoinedRoom() { }
        public void OnLeftRoom() { }
        public void OnOtherPlayerLeft() { }
        public void OnDisconnected(string reason) { }
        public void OnRoomListChanged() { }
        public void OnRemoteCall(string method, IReadOnlyList<object> args, bool fromMaster) { }
    }

    /// <summary>
    /// The kick carries "Rival" in both cases. With own = "Other" the name does not match, yet the
    /// game must still go, because the server picks the member by place in the room.
    /// </summary>
    [Theory]
    [InlineData("Rival")]
    [InlineData("Other")]
    public void A_kick_through_the_server_sends_out_the_other_member_whatever_the_names(string own)
    {
        using var w = RaceWorld.OnServer();
        w.JoinPeerRoom("Named", own);
        // The master kicks the member second in its list, whose name the server does not trust.
        w.Peer.Client.Call(RoomCalls.SendKickPlayer, RoomTarget.Others, "Rival");
        w.StepUntil(() => !w.GameRooms.InRoom, 2000, "the game sent out");
        Assert.Empty(Modules.listNamePlayer);
    }

    /// <summary>
    /// The call is handed straight to the game's handler without passing through the server, so
    /// only the game's own comparison of names decides.
    /// </summary>
    [Theory]
    [InlineData("Rival", "Rival", true)]
    [InlineData("Rival", "Other", false)]
    public void A_kick_the_game_hears_sends_it_out_only_when_it_names_this_player(string named, string own, bool leaves)
    {
        using var w = RaceWorld.OnServer();
        w.JoinPeerRoom("Named", own);
        w.Network.OnRemoteCall(RoomCalls.SendKickPlayer, [named], fromMaster: true);
        // Staying in the room raises no event to wait for, so both cases get the same fixed time
        // before the check.
        w.Seconds(0.5f);
        Assert.Equal(!leaves, w.GameRooms.InRoom);
    }

    [Fact]
    public void Two_players_with_the_same_name_are_both_sent_out_by_a_kick_that_names_it()
    {
        using var w = RaceWorld.OnServer();
        w.Game.ReachMenu();
        Modules.namePlayOnline = "Same";
        w.Peer.Name = "Same";
        w.BothInLobby();
        Assert.True(w.GameRooms.CreateRoom("Mine", 2));
        w.StepUntil(() => w.GameRooms.InRoom, 2000, "the game's room");
        w.Peer.Client.JoinRoom("Mine");
        // A count of two shows that equal names are kept as separate entries and not merged.
        w.StepUntil(() => Modules.listNamePlayer.Count == 2, 2000, "the join");
        // The master's kick reaches the other; a repeat of it reaching the master (same name) sends it out too.
        w.Network.KickPlayer();
        w.Network.OnRemoteCall(RoomCalls.SendKickPlayer, ["Same"], fromMaster: true);
        w.Seconds(0.5f);
        Assert.False(w.GameRooms.InRoom);
    }

    [Fact]
    public void Start_on_the_joiner_does_nothing()
    {
        using var w = RaceWorld.OnServer();
        w.JoinPeerRoom("PeerRoom");
        w.Network.StartGame();
        w.Seconds(0.5f);
        // Starting as master makes a stream, calls SendSyncServer and closes the room. The three
        // checks show that none of these steps happened on the joiner.
        Assert.Null(w.Network.syncWrite);
        Assert.DoesNotContain(RoomCalls.SendSyncServer, w.Peer.Heard);
        Assert.True(w.Peer.Client.CurrentRoom!.IsOpen);
    }

    /// <summary>
    /// Splitting and joining must undo each other. "Ann;" gives two parts, the second empty, and
    /// joins back to "Ann;"; dropping the empty part would shift the count of players.
    /// </summary>
    [Theory]
    [InlineData("Ann;Bob", new[] { "Ann", "Bob" })]
    [InlineData("Ann;", new[] { "Ann", "" })]
    [InlineData("Ann", new[] { "Ann" })]
    public void A_wire_name_list_splits_on_semicolons_keeping_empty_parts(string wire, string[] names)
    {
        Assert.Equal(names, NetworkMagnager.ExportDataArray(wire, ';'));
        Assert.Equal(wire, NetworkMagnager.ImportDataArray(names, ";"));
    }

    [Fact]
    public void A_master_call_from_the_joiner_is_not_acted_on()
    {
        using var w = RaceWorld.OnServer();
        w.Game.ReachMenu();
        Modules.namePlayOnline = "Me";
        // Both calls would have a visible effect if accepted: the first starts the race view, the
        // second fills the name list with X and Y. The false fromMaster flag is what must stop
        // them.
        w.Network.OnRemoteCall(RoomCalls.SendStartGame, [], fromMaster: false);
        w.Network.OnRemoteCall(RoomCalls.SendJoinRoom, ["X;Y"], fromMaster: false);
        w.Step(30);
        Assert.False(Modules.startViewOnline);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Empty(Modules.listNamePlayer);
    }

    [Fact]
    public void A_connection_lost_while_searching_is_made_again_and_the_search_goes_on()
    {
        using var w = RaceWorld.OnServer();
        w.OpenQuickMatch();
        w.StepUntil(() => w.GameRooms.InRoom, 2000, "the game's own room");
        w.GameRooms.Disconnect();
        // The drop has to be seen first; otherwise the wait for a room below could be satisfied by
        // the old one.
        w.StepUntil(() => !w.GameRooms.IsConnected, 2000, "the connection gone");
        Assert.True(w.Find.IsShown);
        w.StepUntil(() => w.GameRooms.InRoom, 3000, "a room again");
        // The peer finds it and the race comes as usual.
        w.Peer.Client.JoinRandomRoom();
        w.StepUntil(() => w.Peer.Started, 3000, "the start at the peer");
    }
}
