/*
 * Follows the revival offer at the end of a run from its three-second countdown to one of its
 * outcomes. The player can pay keys, watch a video, tap beside the card or let the time run out,
 * and too few keys lead to a second dialog that asks for the missing ones. Each revival raises a
 * count through the Revive hook, and that count sets the price of the next offer.
 */
using Skyloop.Game.State;
using Skyloop.Game.UI.Dialogs;

namespace Skyloop.Game.Tests.Dialogs;

public sealed class SaveMeTests : IDisposable
{
    private readonly DialogWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The countdown already runs during the 0.4 s, so about 2.6 s are left for the test when this
    /// returns.
    /// </summary>
    private void Offer(bool withVideo = true)
    {
        w.Set.SaveMe.StartShowMessage(withVideo);
        w.Seconds(0.4f); // past the opening pop, which takes no presses
    }

    /// <summary>
    /// The price is 2 to the power of the revival count: 10 revivals give 1024. From 30 on it stays
    /// at the cap, and a negative count is priced like zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(10, 1024)]
    [InlineData(29, 1 << 29)]
    [InlineData(30, RevivalPrice.Cap)]
    [InlineData(31, RevivalPrice.Cap)]   // 2^31 would overflow an int
    [InlineData(5000, RevivalPrice.Cap)]
    [InlineData(-3, 1)]
    public void Price_doubles_per_revival_and_saturates(int revivals, int price) =>
        Assert.Equal(price, RevivalPrice.Of(revivals));

    // K: the key button; V: a watched video. Prices run 1, 2, 4 … and a video revival raises the next one too.
    [Theory]
    [InlineData(10, "KKK", 3, 3)]      // 1 + 2 + 4
    [InlineData(10, "KVK", 5, 3)]      // 1, free, 4
    [InlineData(10, "VK", 8, 2)]       // free, 2
    [InlineData(1, "K", 0, 1)]         // exactly the price leaves nothing
    [InlineData(3, "KK", 0, 2)]        // 1 + 2, exactly
    public void Revivals_pay_the_doubling_price(int keys, string script, int keysLeft, int revives)
    {
        // Traced for KVK with 10 keys: the first key revival costs 1 and leaves 9, the video costs
        // nothing but moves the price from 2 to 4, and the last one leaves 5.
        Modules.totalKey = keys;
        foreach (char step in script)
        {
            Offer();
            Assert.Equal(RevivalPrice.Current.ToString(), w.Set.SaveMe.textKey!.Text);
            if (step == 'K') w.Tap(w.Set.SaveMe.keyButton!);
            else
            {
                w.Tap(w.Set.SaveMe.videoButton!);
                w.Video.Complete();
            }
            // Lets the closing finish, so that the next pass opens a fresh offer.
            w.Seconds(0.4f);
            Assert.False(w.Set.SaveMe.IsShown);
        }
        Assert.Equal(keysLeft, Modules.totalKey);
        Assert.Equal(revives, w.Revives);
        Assert.Equal(0, w.RunEnds);
        // The saved value must match the one in memory, or spent keys would return on the next
        // load.
        Assert.Equal(keysLeft.ToString(), w.State.Store.GetString("SaveKey", ""));
    }

    [Fact]
    public void The_countdown_empties_in_three_seconds_and_then_ends_the_run()
    {
        w.Set.SaveMe.StartShowMessage(false);
        // Three seconds are 150 fixed steps of 0.02 s. The ring is empty at step 150, but the run
        // ends only on step 151, which leaves one step for a late press.
        w.FixedSteps(149);
        Assert.True(w.Set.SaveMe.iconCooldown!.FillAmount > 0f);
        w.FixedSteps(1);
        Assert.Equal(0f, w.Set.SaveMe.iconCooldown.FillAmount);
        Assert.Equal(0, w.RunEnds);
        w.FixedSteps(1);
        Assert.Equal(1, w.RunEnds);
        Assert.False(w.Set.SaveMe.IsShown);
        // A press after the end does nothing.
        w.Set.SaveMe.ButtonSaveMeClick();
        Assert.Equal(0, w.Revives);
        Assert.Equal(10, Modules.totalKey);
    }

    [Fact]
    public void The_key_button_on_the_last_step_still_revives()
    {
        w.Set.SaveMe.StartShowMessage(false);
        w.FixedSteps(150);
        w.Set.SaveMe.ButtonSaveMeClick();
        // Another 60 steps show that the expired countdown does not end the run after the revival.
        w.FixedSteps(60);
        Assert.Equal(1, w.Revives);
        Assert.Equal(0, w.RunEnds);
        Assert.Equal(9, Modules.totalKey);
    }

    [Fact]
    public void A_tap_beside_the_card_ends_the_run_at_once()
    {
        Offer();
        w.Tap(new System.Numerics.Vector2(40, 40));
        Assert.Equal(1, w.RunEnds);
        Assert.False(w.Set.SaveMe.IsShown);
    }

    /// <summary>
    /// With no keys and a first price of 1, the second dialog asks for exactly 1. Cancelling goes
    /// through the end of the run, where an unpaid bonus adds 5000 coins and holds back the run-end
    /// hook until its own dialog is answered.
    /// </summary>
    [Theory]
    [InlineData(1, false)]   // bonus already paid: cancel goes straight to the results
    [InlineData(0, true)]    // fresh installation: the first-run bonus comes first
    public void Short_of_keys_opens_the_need_and_cancel_ends_the_run(int bonusFirst, bool bonusShown)
    {
        Modules.totalKey = 0;
        Modules.bonusFirst = bonusFirst;
        Offer();
        w.Tap(w.Set.SaveMe.keyButton!);
        var buy = w.Set.BuyKeys;
        Assert.True(buy.IsShown);
        Assert.Same(buy.GameObject, Modules.mesNotEnoughKey);
        Assert.Equal(1, buy.NeedKeys);
        Assert.Contains("1", buy.textNeedKeys!.Text);
        Assert.Equal("0", buy.textTotalKeySave!.Text);
        Assert.Equal(0, w.Revives);

        w.Seconds(0.4f);
        w.Tap(DialogWorld.Button(buy, "Cancel"));
        Assert.False(buy.IsShown);
        Assert.Equal(bonusShown, w.Set.BonusFirst.IsShown);
        Assert.Equal(bonusShown ? 0 : 1, w.RunEnds);
        Assert.Equal(bonusShown ? 5000 : 0, Modules.totalCoin);
    }

    [Fact]
    public void Apply_revives_once_the_keys_suffice()
    {
        Modules.totalKey = 0;
        Offer();
        w.Tap(w.Set.SaveMe.keyButton!);
        w.Seconds(0.4f);
        // The keys arrive while the dialog is open, so Apply has to read the current total. It
        // then spends the price of 1 and leaves 0.
        Modules.totalKey = 1;
        w.Tap(DialogWorld.Button(w.Set.BuyKeys, "Apply"));
        Assert.Equal(1, w.Revives);
        Assert.Equal(0, Modules.totalKey);
        Assert.Equal(0, w.RunEnds);
    }

    [Fact]
    public void The_video_button_does_nothing_without_a_ready_video_and_the_countdown_goes_on()
    {
        w.Video.IsReady = false;
        Offer();
        w.Tap(w.Set.SaveMe.videoButton!);
        Assert.Equal(0, w.Video.Shows);
        Assert.True(w.Set.SaveMe.mesShow);
        // Together with the 0.4 s of the opening this passes the three seconds, so the ignored
        // press did not stop the clock.
        w.Seconds(3.2f);
        Assert.Equal(1, w.RunEnds);
    }

    /// <summary>
    /// Asking for a video must be harmless when there is no network: the call returns and nothing
    /// counts as showing.
    /// </summary>
    [Fact]
    public void A_network_with_nothing_ready_has_no_video()
    {
        var none = new Skyloop.Game.Platform.NoAds(_ => { });
        none.ShowRewardedVideo("Default");
        Assert.False(none.HasRewardedVideo);
        Assert.False(none.IsShowing);
    }
}
