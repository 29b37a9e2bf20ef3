/*
 * Checks which server replies the missions and challenge dialogs accept as the day's offer, and
 * what becomes of an accepted one. A DailyWorld serves a fixed reply, ReachMenuAnswered waits for
 * the first fetch of both dialogs, and the tests compare the dialogs with the static Modules
 * fields and the saved data. The first offer is taken without a click; after a cancel the mission
 * comes back but waits for the button. The remaining tests cover an unanswered fetch, the back key
 * and the captions in two languages.
 */
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Progression;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Lifecycle;

namespace Skyloop.Game.Tests.Progression;

/// <summary>The day's records fetched by the missions and challenge dialogs of the real main scene.</summary>
public sealed class DailyOfferTests
{
    /// <summary>
    /// Most rows change one thing in the valid record 2;5;0;250 of item, amount, reward kind and
    /// reward amount, so a failing row names the rule that broke. Item 5 and reward kind 4 are the
    /// highest accepted values, and 6 and 5 the first refused ones.
    /// </summary>
    [Theory]
    [InlineData("M01;20261224;2;5;0;250", true)]
    [InlineData("M01;20261224;5;1;4;1", true)] // the last item, the last reward kind
    [InlineData("null", false)]
    [InlineData("", false)]
    [InlineData("M01;20261224;2;5;0", false)] // five fields
    [InlineData("M01;20261224;2;5;0;250;9", false)] // seven fields
    [InlineData("M01;20261224;x;5;0;250", false)] // not digits
    [InlineData("M01;20261224;2;-5;0;250", false)]
    [InlineData("M01;20261224;2;;0;250", false)] // empty field
    [InlineData("M01;20261224;6;5;0;250", false)] // no such item
    [InlineData("M01;20261224;2;5;5;250", false)] // no such reward
    [InlineData("M01;20261224;2;0;0;250", false)] // nothing to collect: never completed
    [InlineData("M01;20261224;2;5;0;99999999999", false)] // past the integer range
    [InlineData("M 1;20261224;2;5;0;250", false)] // would not survive the protected store
    public void A_mission_record_is_offered_and_taken_only_when_the_game_can_play_it(string reply, bool offered)
    {
        // The reply is set up before the game starts, because the dialogs fetch by themselves on
        // the way to the menu.
        using var w = new DailyWorld(mission: reply);
        w.ReachMenuAnswered();
        var d = w.MissionsDialog;

        // The form is read from the last request on the missions path, so this checks what the
        // game sent and not only how it read the reply.
        Assert.Equal("MissionsVexa", w.Responder.Last(DailyWorld.Missions)!.Form["table"]);
        Assert.Equal(offered, d.OfferShown);
        // An accepted record is kept as the raw reply text, while a refused one leaves the active
        // record empty.
        Assert.Equal(offered ? reply : "", Modules.dataMissionsUse);
        Assert.Equal(!offered, d.textNoContent!.GameObject.ActiveSelf);
        if (!offered)
        {
            // Opening the dialog after a refused reply must show the notice and an Apply caption,
            // with no trace of the refused record.
            d.ShowMessageBox();
            Assert.Equal("No missions", d.textNoContent.Text);
            Assert.Equal("Apply", d.textApplyCancel!.Text);
            // The checks below split the reply into six fields, which a refused reply such as
            // "null" does not have.
            return;
        }
        // Automatic acceptance of the first offer: active, the button cancels, the record is saved and loaded.
        Assert.False(Modules.autoGetMissions);
        Assert.Equal("Cancel", d.textApplyCancel!.Text);
        // Reading the record back under its key must give the same text, so a record that the
        // store would alter cannot be accepted.
        Assert.Equal(reply, SaveLoadData.LoadData("SaveDataMissions", true));
        string[] f = reply.Split(';');
        // Fields 2 to 5 are item, amount, reward kind and reward amount: "M01;20261224;2;5;0;250"
        // gives (2, 5, 0, 250).
        Assert.Equal((int.Parse(f[2]), int.Parse(f[3]), int.Parse(f[4]), int.Parse(f[5])),
            (Modules.indexItemMissions, Modules.totalItemMissions, Modules.indexBonusMissions, Modules.totalBonusMissions));
        Assert.Equal("x" + f[3], d.numRequire!.Text);
        Assert.Equal("x" + f[5], d.numResult!.Text);
    }

    /// <summary>
    /// A challenge has five fields: the third is the word to collect, the fourth the reward kind
    /// and the last a range "a,b" with a below b. The word "R7" shows that digits are accepted
    /// beside capital letters.
    /// </summary>
    [Theory]
    [InlineData("C01;20261224;RUN;0;200,600", true)]
    [InlineData("C01;20261224;R7;4;1,2", true)]
    [InlineData("C01;20261224;RUN;0;600,200", false)] // b < a
    [InlineData("C01;20261224;RUN;0;200,200", false)] // b = a: an empty range
    [InlineData("C01;20261224;RUN;0;200", false)]
    [InlineData("C01;20261224;RUN;0;a,b", false)]
    [InlineData("C01;20261224;;0;1,2", false)] // nothing to collect
    [InlineData("C01;20261224;run;0;1,2", false)] // letters without token models
    [InlineData("C01;20261224;RUN;9;1,2", false)] // no such reward
    [InlineData("C01;20261224;RUN;0", false)]
    [InlineData("null", false)]
    public void A_challenge_record_is_offered_and_taken_only_when_the_game_can_play_it(string reply, bool offered)
    {
        using var w = new DailyWorld(challenge: reply);
        w.ReachMenuAnswered();
        var d = w.ChallengeDialog;

        Assert.Equal("ChallengeVexa", w.Responder.Last(DailyWorld.Challenge)!.Form["table"]);
        Assert.Equal(offered, d.OfferShown);
        Assert.Equal(offered ? reply : "", Modules.dataChallengeUse);
        if (!offered)
        {
            d.ShowMessageBox();
            Assert.True(d.textNoContent!.GameObject.ActiveSelf);
            Assert.Equal("No challenge", d.textNoContent.Text);
            // A refused challenge must leave no letters to collect, or a run could ask for a word
            // that was never offered.
            Assert.Empty(Modules.listTextRequire);
            return;
        }
        string[] f = reply.Split(';');
        Assert.Equal(f[2], d.textValueText!.Text);
        // The word is split into single letters in reading order, so "RUN" becomes R, U, N.
        Assert.Equal(f[2].Select(c => c.ToString()), Modules.listTextRequire);
        string[] range = f[4].Split(',');
        // The reward amount is drawn from the range with its upper end left out. "200,600" gives
        // 200 to 599 and "1,2" can only give 1, which is why "200,200" is refused above.
        Assert.InRange(Modules.totalBonusChallenge, int.Parse(range[0]), int.Parse(range[1]) - 1);
    }

    [Fact]
    public void Without_an_answering_server_both_dialogs_say_there_is_nothing_today()
    {
        // The responder answers neither path (404): as a server that is down.
        using var w = new DailyWorld();
        // A failed fetch has to count as done too; otherwise this wait would run into its time
        // limit.
        w.ReachMenuAnswered();
        w.MissionsDialog.ShowMessageBox();
        w.Game.Step(30);

        Assert.True(w.MissionsDialog.textNoContent!.GameObject.ActiveInHierarchy);
        Assert.Equal("No missions", w.MissionsDialog.textNoContent.Text);
        Assert.False(w.MissionsDialog.parentContent!.ActiveSelf);
        Assert.False(w.ChallengeDialog.OfferShown);
        // The joined text is empty only when neither dialog has an active record.
        Assert.Equal("", Modules.dataMissionsUse + Modules.dataChallengeUse);
    }

    [Fact]
    public void Cancelling_an_active_mission_clears_it_and_fetches_again_and_the_offer_then_waits_for_the_button()
    {
        const string record = "M01;20261224;2;5;0;250";
        using var w = new DailyWorld(mission: record);
        w.ReachMenuAnswered();
        var d = w.MissionsDialog;
        w.Game.Page.ButtonMissionsClick();
        w.Game.Step(30);
        Assert.True(d.IsShown);
        // Counted before the cancel, so that the later check sees just the requests the cancel
        // causes.
        int asked = w.Responder.Count(DailyWorld.Missions);

        // Cancelling empties the active record and the saved one at once, before the new fetch is
        // answered; no frame is stepped between the click and these checks.
        d.ButtonApplyCancelClick();
        Assert.Equal("", Modules.dataMissionsUse);
        Assert.Equal("", SaveLoadData.LoadData("SaveDataMissions", true));
        Assert.Equal("Apply", d.textApplyCancel!.Text);
        // Only the missions dialog fetches again, so the challenge count stays at its first fetch.
        w.WaitFetches(2, 1);
        Assert.Equal(asked + 1, w.Responder.Count(DailyWorld.Missions));
        // Offered again, but no longer taken by itself.
        Assert.True(d.OfferShown);
        // If the renewed offer were taken by itself, a cancel would undo itself as soon as the
        // server answered.
        Assert.Equal("", Modules.dataMissionsUse);

        // The same button now applies, because an offer is shown and no mission is active.
        d.ButtonApplyCancelClick();
        Assert.Equal(record, Modules.dataMissionsUse);
        Assert.Equal("Cancel", d.textApplyCancel.Text);
    }

    [Fact]
    public void The_back_key_closes_an_open_dialog_and_the_menu_stays()
    {
        using var w = new DailyWorld(challenge: "C01;20261224;RUN;0;200,600");
        w.ReachMenuAnswered();
        w.Game.Page.ButtonChallengeClick();
        w.Game.Step(30);
        var d = w.ChallengeDialog;
        Assert.True(d.IsShown && d.Animator.IsOpen);

        w.Game.World.Input.Press(Engine.Input.InputAction.Back);
        w.Game.Step(60);

        Assert.False(d.IsShown);
        // The back press is used up by the dialog and must not open the settings too.
        Assert.False(w.Game.Dialogs.Setting.IsShown);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)] // Japanese
    public void Every_caption_of_both_dialogs_comes_from_the_table_in_the_current_language(int language)
    {
        // No replies are set, so both dialogs stay without an offer and show their "nothing today"
        // and Apply captions.
        using var w = new DailyWorld();
        w.ReachMenuAnswered();
        Modules.indexLanguage = language;
        // The index alone is only a number; the captions are written again by this call, so the
        // index has to be set before it.
        w.Game.Dialogs.ChangeAllLanguage();
        var m = w.MissionsDialog;
        var c = w.ChallengeDialog;
        string At(IReadOnlyList<string> row) => row[language];

        Assert.Equal(At(AllLanguages.menuMissions), m.textTitle!.Text);
        Assert.Equal(At(AllLanguages.menuTitleMissions), m.textInfo!.Text);
        Assert.Equal(At(AllLanguages.menuNoteMissions), m.textNote!.Text);
        Assert.Equal(At(AllLanguages.menuNoMissions), m.textNoContent!.Text);
        Assert.Equal(At(AllLanguages.menuApply), m.textApplyCancel!.Text);
        Assert.Equal(At(AllLanguages.menuChallenge), c.textTitle!.Text);
        Assert.Equal(At(AllLanguages.menuTitleChallenge), c.textInfo!.Text);
        Assert.Equal(At(AllLanguages.menuNoteChallenge), c.textNote!.Text);
        Assert.Equal(At(AllLanguages.menuNoChallenge), c.textNoContent!.Text);
    }
}
