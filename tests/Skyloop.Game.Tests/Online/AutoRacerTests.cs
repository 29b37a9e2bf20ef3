/*
 * Plays a whole online race with the built-in racer on one side and a scripted peer on the other,
 * from the menu through the quick match to the result and back.
 */
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Online;

public class AutoRacerTests
{
    [Fact]
    public void The_built_in_racer_opens_the_quick_match_from_the_menu_instead_of_tapping_play_and_races()
    {
        using var w = RaceWorld.OnServer(autoplay: true, race: true);
        w.Game.ReachMenu();
        w.StepUntil(() => w.Find.IsShown, 600, "the quick match opened");
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        w.StepUntil(() => w.GameRooms.InRoom, 3000, "a room of its own");
        // The racer must already be waiting in its room, because the peer's random join can only
        // find a room that exists.
        w.Step(5);
        w.Peer.Client.JoinRandomRoom();
        w.StepUntil(() => Modules.startViewOnline && Modules.statusGame == StatusGame.play, 3000, "the race");
        // The peer gives up: the racer wins, leaves its result and is back in the quick match.
        w.Peer.Client.LeaveRoom();
        w.StepUntil(() => w.View.resultBox!.IsShown, 2000, "the result");
        w.StepUntil(() => Modules.statusGame == StatusGame.menu, 2000, "the menu");
        w.StepUntil(() => w.Find.IsShown, 600, "the quick match again");
        Assert.Equal(1, Modules.countRacesWon);
    }
}
