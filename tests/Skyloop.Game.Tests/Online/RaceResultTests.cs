/*
 * Checks how an online race ends: by a crash, a fall, the opponent leaving, a cancelled room or a
 * dropped connection. Most tests let RaceAsJoiner bring the game into a running race against the
 * peer's room, cause one ending, and then follow it through the effect (statusRun), the result
 * dialog and the OK button. The counters winNow, loseNow and failNow in Modules show how the
 * ending was booked, and a race may be booked only once. Win bonuses and the saved record are
 * checked against totalWin and bonusWin.
 */
using Skyloop.Game.Localisation;
using Skyloop.Game.Online;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Tests.Online;

public class RaceResultTests
{
    /// <summary>
    /// The verdict shown to the player. Tests compare it with AllLanguages.Get, so they do not
    /// depend on the wording of one language.
    /// </summary>
    private static string Headline() => Modules.GetChildObject(Modules.panelTextEffectWinLose, "Headline")!.GetComponentInChildren<Engine.UI.UiLabel>()!.Text;

    [Fact]
    public void A_crash_in_a_race_leaves_the_room_instead_of_the_save_me_and_loses_the_peer_wins()
    {
        using var w = RaceWorld.OnServer();
        w.RaceAsJoiner();
        // Goes past the panel reset that comes one second after the start, so the crash falls in
        // the settled part of the run.
        w.Seconds(1.5f);
        w.Game.Hero.ColliderWithBarrier(TypeFalling.front);
        w.StepUntil(() => !w.GameRooms.InRoom, 1000, "the room left");
        Assert.False(w.Game.Dialogs.SaveMe.IsShown);
        w.StepUntil(() => w.Peer.OtherLeft == 1, 1000, "the peer told");
        Assert.Equal(1, Modules.loseNow);
        Assert.Equal(0, Modules.winNow);
        // The message belongs to the effect, which plays before the dialog opens, so it is read
        // before the wait for the dialog.
        Assert.Equal(AllLanguages.Get(AllLanguages.playLoseTop) + "\n" + AllLanguages.Get(AllLanguages.playLoseDown), w.View.textMessage!.Text);
        w.StepUntil(() => w.Network.viewEnemy!.resultBox!.IsShown, 300, "the result dialog");
        Assert.False(Modules.startViewOnline);
        Assert.Equal(AllLanguages.Get(AllLanguages.playYouLose), Headline());
        Assert.False(Modules.GetChildObject(Modules.panelTextEffectWinLose, "Coins")!.ActiveSelf);
        Assert.True(Modules.parentResultOnline!.ActiveSelf);
        Assert.False(w.Game.Page.containUIPlay!.ActiveSelf);
    }

    [Fact]
    public void The_opponent_leaving_wins_the_race_counts_it_saves_the_counters_and_OK_banks_the_run_and_goes_to_the_menu()
    {
        using var w = RaceWorld.OnServer();
        w.RaceAsJoiner();
        w.Seconds(3f);
        Modules.coinPlayer = 7;
        // Taken before the win. A first win reaches no bonus tier, so the total may grow only by
        // the 7 coins of the run, and only after OK.
        int coins = Modules.totalCoin;
        w.Peer.Client.LeaveRoom();
        w.StepUntil(() => w.View.resultBox!.IsShown, 1000, "the result dialog");
        Assert.Equal(1, Modules.winNow);
        Assert.Equal(1, Modules.totalWin);
        Assert.Equal(StatusGame.stop, Modules.statusGame);
        Assert.Equal(AllLanguages.Get(AllLanguages.playYouWin), Headline());
        // The win count is the last part of the saved record, so the ending ";1" means one win was
        // stored.
        Assert.EndsWith(";1", SaveLoadData.LoadData(SaveKeys.BonusWinFirst, true));

        w.View.resultBox!.ButtonOkayClick();
        w.Step(2);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal(coins + 7, Modules.totalCoin);
        Assert.False(Modules.parentResultOnline!.ActiveSelf);
        Assert.False(Modules.panelTextEffectWinLose!.ActiveSelf);
        Assert.False(Modules.panelViewEnemy!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_race_that_ends_in_its_first_second_shows_its_one_result_and_the_panel_reset_keeps_it(bool win)
    {
        using var w = RaceWorld.OnServer();
        w.RaceAsJoiner();
        if (win) w.Peer.Client.LeaveRoom();
        else w.Network.CancelRoom();
        w.StepUntil(() => w.View.statusRun, 500, "the result");
        // Guards the test's own premise: a result arriving later than one second would miss the
        // reset and prove nothing.
        Assert.True(w.Game.World.Time.TimeAsDouble - w.RaceStartedAt < 1.0, "the result came after the first second");
        // The panel's reset one second after the start comes while the effect plays.
        w.Seconds(1.2f);
        w.StepUntil(() => w.View.resultBox!.IsShown, 300, "the result dialog");
        Assert.Equal(win ? 1 : 0, Modules.winNow);
        Assert.Equal(win ? 0 : 1, Modules.loseNow);
        Assert.Equal(AllLanguages.Get(win ? AllLanguages.playYouWin : AllLanguages.playYouLose), Headline());
    }

    [Fact]
    public void A_race_whose_opponent_leaves_before_the_run_began_shows_the_win_and_no_run_starts_under_it()
    {
        using var w = RaceWorld.OnServer();
        // The steps of RaceAsJoiner are written out here because that helper returns only once the
        // run is being played, which is too late for this case.
        w.Game.ReachMenu();
        w.BothInLobby();
        Assert.True(w.Peer.Client.CreateRoom(null, 2));
        w.StepUntil(() => w.Peer.Client.InRoom, 2000, "the peer's room");
        w.Game.Page.ButtonOnlineClick();
        w.StepUntil(() => w.Peer.Names.Count == 2, 2000, "the join");
        // The peer has no countdown of its own, so the test lets the game's countdown pass before
        // the peer starts the race as master.
        w.Seconds(3.5f);
        w.Peer.StartGame();
        w.StepUntil(() => Modules.startViewOnline, 2000, "the race started");
        // Still in the start animation when the opponent goes.
        w.Peer.Client.LeaveRoom();
        w.StepUntil(() => w.View.resultBox!.IsShown, 1000, "the result");
        // Long enough for a start animation left running to begin a run; the status must still be
        // stop afterwards.
        w.Seconds(2f);
        Assert.Equal(StatusGame.stop, Modules.statusGame);
        Assert.False(w.Game.Page.containUIPlay!.ActiveSelf);
        Assert.Equal(1, Modules.winNow);
    }

    [Fact]
    public void A_dropped_connection_stops_the_run_as_a_loss_counted_once_as_a_failure()
    {
        using var w = RaceWorld.OnServer();
        w.RaceAsJoiner();
        w.Seconds(2f);
        w.GameRooms.Disconnect();
        w.StepUntil(() => Modules.statusGame == StatusGame.stop, 1000, "the run stopped");
        // The player sees a loss, but it is booked under failNow and not loseNow, so the two
        // counters stay distinct.
        Assert.Equal(1, Modules.failNow);
        Assert.Equal(0, Modules.loseNow);
        w.StepUntil(() => w.Peer.OtherLeft == 1, 1000, "the peer told");
        w.StepUntil(() => w.View.resultBox!.IsShown, 300, "the result dialog");
        Assert.Equal(AllLanguages.Get(AllLanguages.playYouLose), Headline());
    }

    [Fact]
    public void A_second_end_of_the_same_race_is_ignored()
    {
        using var w = RaceWorld.OnServer();
        w.RaceAsJoiner();
        w.Seconds(2f);
        w.Game.Hero.ColliderWithBarrier(TypeFalling.front);
        w.StepUntil(() => w.View.statusRun, 400, "the loss");
        // The opponent's leaving and the drop of the connection come after the loss was shown.
        w.View.StartView(true);
        w.Network.OnOtherPlayerLeft();
        w.Network.OnDisconnected("late");
        Assert.Equal((0, 1, 0), (Modules.winNow, Modules.loseNow, Modules.failNow));
        Assert.Equal(0, Modules.totalWin);
    }

    [Fact]
    public void A_fall_out_of_the_world_in_a_race_leaves_the_room_without_a_result_effect()
    {
        using var w = RaceWorld.OnServer();
        w.RaceAsJoiner();
        w.Seconds(2f);
        // Moves the character far below the track instead of waiting for a real fall; the next
        // frames must notice the height.
        Modules.mainCharacter!.Transform.Position = new System.Numerics.Vector3(0f, -60f, 0f);
        w.Step(3);
        Assert.False(Modules.startViewOnline);
        // Both sides are checked, since the peer learns of the exit only through the server.
        w.StepUntil(() => !w.GameRooms.InRoom && w.Peer.OtherLeft == 1, 1000, "the room left");
        Assert.False(w.View.statusRun);
        Assert.Equal((0, 0), (Modules.winNow, Modules.loseNow));
    }

    /// <summary>
    /// The tiers pay 1000 at 3 wins, 5000 at 10 and 10000 at 30. Going from 9 wins at tier 0 to 10
    /// reaches tier 2 and pays 1000 + 5000 = 6000; from 29 at tier 1 it pays 5000 + 10000 = 15000.
    /// With 12 wins at tier 2, the 13th reaches nothing new and pays 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 0, "")]
    [InlineData(2, 0, 3, 1, 1000, "3")]
    [InlineData(9, 1, 10, 2, 5000, "10")]
    [InlineData(29, 2, 30, 3, 10000, "30")]
    [InlineData(9, 0, 10, 2, 6000, "10")]
    [InlineData(29, 0, 30, 3, 16000, "30")]
    [InlineData(29, 1, 30, 3, 15000, "30")]
    [InlineData(12, 2, 13, 2, 0, "")]
    [InlineData(40, 3, 41, 3, 0, "")]
    public void A_win_counts_towards_the_3_10_30_bonus_and_skipped_tiers_are_paid_with_the_one_reached(
        int winsBefore, int tierBefore, int winsAfter, int tierAfter, int coins, string count)
    {
        using var w = RaceWorld.OnServer();
        w.RaceAsJoiner();
        // The counters must be in place before the peer leaves, because the win is added on top of
        // them.
        Modules.totalWin = winsBefore;
        Modules.bonusWin = tierBefore;
        int before = Modules.totalCoin;
        w.Peer.Client.LeaveRoom();
        w.StepUntil(() => w.View.resultBox!.IsShown, 1000, "the result dialog");
        Assert.Equal((winsAfter, tierAfter), (Modules.totalWin, Modules.bonusWin));
        // OK has not been pressed, so the bonus is paid with the win itself, unlike the coins of
        // the run, which are banked by OK.
        Assert.Equal(before + coins, Modules.totalCoin);
        var title = Modules.GetChildObject(Modules.panelTextEffectWinLose, "Title")!;
        Assert.Equal(coins > 0, title.ActiveSelf);
        if (coins > 0) Assert.Contains(count, title.GetComponentInChildren<Engine.UI.UiLabel>()!.Text);
        // The record holds three encoded numbers in fixed order: bonusFirst, tier, wins. It is
        // written even when no bonus was paid.
        Assert.Equal(string.Join(";", Modules.EncodeInt(Modules.bonusFirst), Modules.EncodeInt(tierAfter), Modules.EncodeInt(winsAfter)),
            SaveLoadData.LoadData(SaveKeys.BonusWinFirst, true));
    }

    [Fact]
    public void After_100_counted_wins_a_win_only_counts_for_the_ranking()
    {
        using var w = RaceWorld.OnServer();
        w.RaceAsJoiner();
        Modules.totalWin = 100;
        Modules.bonusWin = 3;
        int coins = Modules.totalCoin;
        // Read before the win so that the comparison below shows the stored record was left as it
        // was.
        string? saved = SaveLoadData.LoadData(SaveKeys.BonusWinFirst, true);
        w.Peer.Client.LeaveRoom();
        w.StepUntil(() => w.View.resultBox!.IsShown, 1000, "the result dialog");
        // The win still counts in winNow; only totalWin stays at its limit of 100.
        Assert.Equal(1, Modules.winNow);
        Assert.Equal(100, Modules.totalWin);
        Assert.Equal(coins, Modules.totalCoin);
        Assert.Equal(saved, SaveLoadData.LoadData(SaveKeys.BonusWinFirst, true));
        Assert.Equal(AllLanguages.Get(AllLanguages.playWinTop) + "\n" + AllLanguages.Get(AllLanguages.playWinDown), w.View.textMessage!.Text);
    }
}
