/*
 * Follows one picture from the opponent's stream to the player's panel during a race, using a
 * black image because only its size is checked.
 */
using Skyloop.Engine.UI;
using Skyloop.Game.Online;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Online;

public class LiveViewTests
{
    private static byte[] Picture(int w, int h) => LivePicture.EncodeRgb(new byte[w * h * 3], w, h);

    [Fact]
    public void The_opponent_s_pictures_show_on_its_panel_in_place_of_the_loading_sign()
    {
        using var w = RaceWorld.OnServer();
        w.RaceAsJoiner();
        w.Seconds(1.2f);
        var live = w.Network.imageShowLive!;
        // Checked before the peer writes anything, so that hiding the sign can be put down to the
        // picture.
        Assert.True(w.View.imageLoading!.ActiveSelf);
        Assert.NotNull(w.Network.syncRead);
        w.Peer.MyStream!.Write(Picture(60, 80));
        w.StepUntil(() => w.Network.syncRead!.picturesShown == 1, 1000, "the picture shown");
        Assert.Equal(SendViewEnemyNew.LivePictureName, live.Sprite);
        var shown = w.Game.World.Service<UiPictures>().Get(live.Sprite)!;
        Assert.Equal((60, 80), (shown.Width, shown.Height));
        // The sign is hidden a step after the picture is counted as shown.
        w.Step();
        Assert.False(w.View.imageLoading.ActiveSelf);
    }
}
