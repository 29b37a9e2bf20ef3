/*
 * Exercises the free-keys and free-boards gifts, which pay for a watched video once 15 seconds
 * have passed since a saved time stamp. The constructor stamps both gifts at the fixture's current
 * time, and the tests then move that clock by hand instead of waiting. A payment writes a new
 * stamp, so the order of clock changes and presses decides what each later press earns.
 */
using Skyloop.Game.State;
using Skyloop.Game.UI.Dialogs;

namespace Skyloop.Game.Tests.Dialogs;

public sealed class GiftTests : IDisposable
{
    private readonly DialogWorld w = new();
    private readonly DateTime start;

    public GiftTests()
    {
        start = w.State.Now;
        Modules.SaveNewDateTime("GetKey");
        Modules.SaveNewDateTime("GetSkis");
        Modules.itemBonusViewAds = "Skis";
    }

    public void Dispose() => w.Dispose();

    private CooldownGift Gift(bool keys) => keys ? w.Set.FreeKeys : w.Set.FreeBoards;

    /// <summary>
    /// Reports one video twice, through the network's completion and through the direct reward
    /// call, so a total that rises by one payment also proves that the second notice is ignored.
    /// </summary>
    private void TakeVideo(CooldownGift gift)
    {
        gift.ButtonViewAdsClick();
        w.Video.Complete();
        gift.CallReward(true);
    }

    [Theory]
    [InlineData(true, 5, 0, 10)]      // before the 15 s: no video, no keys
    [InlineData(true, 15, 1, 11)]     // one key per video
    [InlineData(false, 5, 0, 5)]
    [InlineData(false, 15, 1, -1)]    // 1 or 2 boards
    public void A_gift_waits_for_its_cooldown_and_pays_once(bool keys, int afterSeconds, int shows, int expected)
    {
        // The fixture starts with 10 keys and 5 boards. An expected value of -1 selects the range
        // check, since one or two boards make 6 or 7.
        var gift = Gift(keys);
        w.State.Now = start.AddSeconds(afterSeconds);
        gift.ShowMessageBox();
        w.Seconds(0.4f);
        TakeVideo(gift);
        Assert.Equal(shows, w.Video.Shows);
        if (keys) Assert.Equal(expected, Modules.totalKey);
        else if (expected >= 0) Assert.Equal(expected, Modules.totalSkis);
        else Assert.InRange(Modules.totalSkis, 6, 7);
    }

    /// <summary>
    /// Paid at 20 s, the gift refuses the immediate second try and pays again at 36 s, which is 16
    /// s after the new stamp.
    /// </summary>
    [Fact]
    public void A_paid_gift_starts_the_cooldown_again()
    {
        var gift = Gift(true);
        w.State.Now = start.AddSeconds(20);
        gift.ShowMessageBox();
        TakeVideo(gift);
        Assert.Equal(11, Modules.totalKey);
        Assert.False(gift.IsReady);
        TakeVideo(gift);
        Assert.Equal(11, Modules.totalKey);
        w.State.Now = start.AddSeconds(36);
        TakeVideo(gift);
        Assert.Equal(12, Modules.totalKey);
        Assert.Equal(2, w.Video.Shows); // the press during the cooldown asked for no video
    }

    [Fact]
    public void A_clock_set_back_before_the_stamp_forfeits_the_keys_and_closes()
    {
        var menuCount = new Skyloop.Engine.Core.GameObject(w.World, "Keys").AddComponent<Skyloop.Engine.UI.UiLabel>();
        w.Set.FreeKeys.textNumMenu = menuCount;
        // Five minutes before the stamp, the elapsed time is negative. Opening the gift then
        // clears all 10 keys and stamps the earlier time.
        w.State.Now = start.AddMinutes(-5);
        w.Set.FreeKeys.ShowMessageBox();
        w.Seconds(0.4f);
        Assert.Equal(0, Modules.totalKey);
        Assert.Equal("0", menuCount.Text);
        Assert.False(w.Set.FreeKeys.IsShown);
        Assert.Equal(w.State.Now, Modules.LoadOldDateTime("GetKey"));
    }
}
