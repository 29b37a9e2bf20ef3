/*
 * Drives the real main scene with a recording ad host and checks both directions of the bridge.
 * Going out, a tap or a crash must reach the host as exactly one call with the right name and
 * argument. Coming back, a finished video is reported through Rewards.CallBack, which pays only if
 * that reward was requested and then uses the request up. The constructor brings a new world to
 * the menu for each test, and totals are compared before and after because they live in the static
 * Modules.
 */
using Skyloop.Engine.Core;
using Skyloop.Game.Ads;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Lifecycle;
using Skyloop.Game.UI.Dialogs;
using static Skyloop.Game.Tests.Cosmetics.SceneTaps;

namespace Skyloop.Game.Tests.Cosmetics;

/// <summary>The buttons of the real main scene reach the host handed to the scene builder, and its call-backs pay once.</summary>
public sealed class AdBridgeSceneTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists when the world is
    /// built around it.
    /// </summary>
    private readonly RecordingHost host = new();
    private readonly LifecycleWorld w;

    public AdBridgeSceneTests()
    {
        w = new LifecycleWorld(adHost: host);
        w.ReachMenu();
        // The world must be at the menu before its clock is moved: the gift buttons are tested
        // only once their cooldown is over.
        w.Step(2);
        // The gifts' cooldown has passed.
        w.State.Now = w.State.Now.AddMinutes(1);
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Looked up again on each use, and fails unless the scene holds exactly one DialogSet.
    /// </summary>
    private DialogSet Dialogs => Assert.Single(SceneSearch.All<DialogSet>(w.World));

    private GameObject Menu => w.Page.containUIMenu!;

    /// <summary>
    /// Each row gives the button, the host method expected and its argument, with null for a method
    /// called without one.
    /// </summary>
    [Theory]
    [InlineData("ranking", "ADShowNative", null)]
    [InlineData("hero", "ADShowNative", null)]
    [InlineData("shop", "ADShowNative", null)]
    [InlineData("settings", "ADShowNative", null)]
    [InlineData("pause", "ADShowNative", null)]
    [InlineData("quit", "ADShowQuit", null)]
    [InlineData("free boards", "ADShowAward", "ButtonViewAdsClick")]
    [InlineData("free keys", "ADShowAward", "")]
    [InlineData("crash", "ADShowPop", null)]
    public void A_button_calls_the_host_method_by_name(string button, string method, string? argument)
    {
        switch (button)
        {
            case "ranking": Tap(w, Named(Menu, "ButTopRun")); break;
            case "hero": Tap(w, Named(Menu, "ButHero")); break;
            case "shop": Tap(w, Named(Menu, "ButShop")); break;
            case "settings": Tap(w, Named(Menu, "ButSetting")); break;
            case "pause":
                w.StartRun();
                Tap(w, Named(w.Page.containUIPlay!, "ButtonPause"));
                // Shows that the tap opened the dialog, so a missing host call cannot be blamed on
                // a missed button.
                Assert.True(Dialogs.Pause.IsShown);
                break;
            case "quit":
                Tap(w, Named(Menu, "ButSetting"));
                w.Step(30);
                // Opening the settings already makes a host call of its own, as the settings row
                // shows. Both records are emptied so that only the quit button's call is left to
                // compare.
                host.Calls.Clear();
                host.Lines.Clear();
                Tap(w, Named(Dialogs.Setting.GameObject, "Quit"));
                Assert.True(w.World.QuitRequested);
                break;
            case "free boards":
            case "free keys":
                Tap(w, Named(Menu, button == "free keys" ? "Keys" : "Skis").FindChild("Plus")!);
                // The dialog needs some steps to come up, and Tap refuses a widget that is not
                // shown.
                w.Step(30);
                // The cast gives both branches the common type CooldownGift, so the two gifts
                // share the rest of the case.
                var gift = button == "free keys" ? (CooldownGift)Dialogs.FreeKeys : Dialogs.FreeBoards;
                Assert.True(gift.IsShown);
                Tap(w, Named(gift.GameObject, "View"));
                break;
            // No button is tapped here: the crash itself brings up the save-me dialog, and the
            // host call comes with it.
            case "crash":
                w.StartRun();
                w.Crash();
                Assert.True(Dialogs.SaveMe.IsShown);
                break;
        }
        // Compares the whole list, so a second call fails as surely as a wrong one.
        Assert.Equal([(method, argument)], host.Calls);
        // The host's text line joins an award's argument with a colon, as in
        // ADShowAward:ButtonViewAdsClick; other methods log their bare name.
        Assert.Equal(method == "ADShowAward" ? "ADShowAward:" + argument : method, Assert.Single(host.Lines));
    }

    [Fact]
    public void A_watched_gift_video_pays_once_and_only_when_the_host_reports_it()
    {
        var rewards = w.Page.ads!.Rewards;
        int keys = Modules.totalKey;
        // A report nobody asked for pays nothing.
        Assert.False(rewards.CallBack(AdRewards.FreeKeyDialog, AdRewards.CallReward));

        Tap(w, Named(Menu, "Keys").FindChild("Plus")!);
        w.Step(30);
        Tap(w, Named(Dialogs.FreeKeys.GameObject, "View"));
        // Asking for the video pays nothing by itself; the total moves only when the host reports
        // back.
        Assert.Equal(keys, Modules.totalKey);

        Assert.True(rewards.CallBack(AdRewards.FreeKeyDialog, AdRewards.CallReward));
        Assert.Equal(keys + 1, Modules.totalKey);
        // The first report used up the request, so a repeated one returns false and leaves the
        // total at keys + 1.
        Assert.False(rewards.CallBack(AdRewards.FreeKeyDialog, AdRewards.CallReward));
        Assert.Equal(keys + 1, Modules.totalKey);
    }

    [Theory]
    [InlineData(AdRewards.AwardCoin, AdRewards.ShopButton, AdRewards.CoinCallBack)]
    [InlineData(AdRewards.AwardKey, AdRewards.ShopButton, AdRewards.KeyCallBack)]
    // Double coins belong to the results page's offer and are tested with it.
    public void A_reward_entry_point_is_registered_and_pays_once_per_requested_video(string award, string component, string operation)
    {
        var ads = w.Page.ads!;
        // With 37 coins in the run, a coin reward that paid out the run's coins would miss the
        // expected 1000.
        Modules.coinPlayer = 37;
        int coins = Modules.totalCoin, keys = Modules.totalKey;
        // Checked first so that the refusal on the next line is put down to the missing request,
        // not to an unknown entry point.
        Assert.True(ads.Rewards.IsRegistered(component, operation));
        Assert.False(ads.Rewards.CallBack(component, operation));

        // One request allows one payment: the first report returns true and the second false.
        ads.ADShowAward(award);
        Assert.True(ads.Rewards.CallBack(component, operation));
        Assert.False(ads.Rewards.CallBack(component, operation));

        var (coinGain, keyGain) = operation switch
        {
            AdRewards.CoinCallBack => (1000, 0),
            AdRewards.KeyCallBack => (0, 10),
            _ => (37, 0),
        };
        // Both totals are compared, so a key reward that also added coins would fail, and the
        // other way round.
        Assert.Equal(coins + coinGain, Modules.totalCoin);
        Assert.Equal(keys + keyGain, Modules.totalKey);
        // Saved at once.
        var (key, value) = keyGain > 0 ? (SaveKeys.Key, Modules.totalKey) : (SaveKeys.Coin, Modules.totalCoin);
        // Only the total that grew is looked up in the save. It is stored as culture-invariant
        // text, hence the string comparison.
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), SaveLoadData.LoadData(key, true));
    }

    // Nothing ready: a host that shows nothing itself and reports finished videos only through the call-backs.
    private sealed class RecordingHost : Skyloop.Game.Tests.Ads.AdNetworkDouble;
}
