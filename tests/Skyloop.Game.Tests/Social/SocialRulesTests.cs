/*
 * Runs the social features on the main scene and checks what an invitation or a share pays, how a
 * scores answer is read, that a write does not lower a stored score, and how keys and a pad move
 * through the dialogs. The scene tests build a LifecycleWorld, reach the menu, act through pages
 * and dialogs, and then read Modules, the dialogs or the clipboard. Only the stored-score test
 * starts a LoopbackServer. Input is handed to the world first and handled by the next Step, which
 * Press and PressKey combine.
 */
using Skyloop.Engine.Input;
using Skyloop.Engine.UI;
using Skyloop.Game.Platform;
using Skyloop.Game.Services;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Lifecycle;
using Skyloop.Game.UI.Dialogs;

namespace Skyloop.Game.Tests.Social;

/// <summary>The social layer's rules on the main scene as the program builds it: invitations, sharing, score writes, keys.</summary>
public sealed class SocialRulesTests
{
    // A friend code of the right form; with no server nothing answers for it, which the rules here do not need.
    private const string Code = "ABCD2345";

    /// <summary>
    /// The numbers come to 300 coins a friend: A, B and C bring 900 and leave 4100 of 5000. Twenty
    /// friends would bring 6000, so a budget of 600 cuts the payment to 600 and ends at 0. An empty
    /// list pays as little as a missing one.
    /// </summary>
    public static TheoryData<int, string?, int, int> Invites => new()
    {
        // budget, the answer's "to" (null: no "to" at all, a cancelled invitation), paid, budget left
        { 5000, "A,B,C", 900, 4100 },
        { 600, string.Join(",", Enumerable.Range(0, 20).Select(i => "F" + i)), 600, 0 },
        { 5000, null, 0, 5000 },
        { 5000, "", 0, 5000 },
        { 0, "A,B", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Invites))]
    public void Each_invited_friend_pays_within_the_budget_and_both_are_saved(int budget, string? to, int paid, int left)
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        Modules.coinMaxInvite = budget;
        // Saved up front, because an answer that pays nothing need not save, and the restart would
        // then load an older budget.
        Modules.SaveCheckInviteFB();
        int coins = Modules.totalCoin;
        // The JSON is put together by hand, which works because the names used here hold no
        // characters that need escaping.
        string json = to is null ? "{}" : "{\"to\":\"" + to + "\"}";

        Assert.Equal(paid, MessageInviteFB.RewardInviteFB(new SocialAnswer(null, json)));

        Assert.Equal((coins + paid, left), (Modules.totalCoin, Modules.coinMaxInvite));
        w.State.Restart();
        Assert.Equal((coins + paid, left), (Modules.totalCoin, Modules.coinMaxInvite));
    }

    [Theory]
    [InlineData(600, true)]
    [InlineData(0, false)]
    public void The_invite_button_opens_the_dialog_while_coins_are_left_and_after_that_copies_the_link_at_once(int budget, bool dialog)
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        // Having a friend code is enough to get past the login that the button asks for in the
        // next test.
        Modules.fbID = Code;
        Modules.coinMaxInvite = budget;

        w.Page.ButtonInviteFacebook();
        w.Step();

        var invite = w.Dialogs.All.OfType<MessageInviteFB>().Single();
        Assert.Equal(dialog, invite.IsShown);
        if (dialog) invite.ButtonInviteClick();
        Assert.Contains("code=" + Code, w.Clipboard);
        // Copying the link uses up no budget; that happens when an answer naming friends reaches
        // RewardInviteFB.
        Assert.Equal(budget, Modules.coinMaxInvite);
    }

    [Fact]
    public void Inviting_before_logging_in_asks_for_the_login_first()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        // No friend code is set here, so the same button has to lead to the login and copy
        // nothing.
        w.Page.ButtonInviteFacebook();
        Assert.True(w.Dialogs.All.OfType<MessageLoginProfile>().Single().IsShown);
        Assert.False(w.Dialogs.All.OfType<MessageInviteFB>().Single().IsShown);
        Assert.Equal("", w.Clipboard);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Sharing_copies_the_store_link_unlocks_the_reward_character_once_and_skips_the_dialog_once_unlocked(bool unlocked, bool dialog)
    {
        // No browser on this machine's search path: the link is copied only, which still shares it.
        using var w = new LifecycleWorld(browser: new BrowserOpener("/nonexistent"));
        w.ReachMenu();
        if (unlocked)
        {
            // Unlocked in memory and in the save, so the restart at the end still finds the
            // character when the share adds nothing.
            Modules.listHeroUnlock.Add(Modules.codeHeroReward);
            Modules.SaveListHeroUnlock();
        }

        w.Page.ButtonShareFacebook();
        w.Step();
        var share = w.Dialogs.All.OfType<MessageShareFB>().Single();
        Assert.Equal(dialog, share.IsShown);
        if (dialog) share.ButtonShareClick();

        Assert.Equal(Modules.linkChange + Modules.linkStoreGame, w.Clipboard);
        // Single demands exactly one matching entry, so sharing again with the character unlocked
        // must not add it twice.
        Assert.Single(Modules.listHeroUnlock, Modules.codeHeroReward);
        w.State.Restart();
        Assert.Contains(Modules.codeHeroReward, Modules.listHeroUnlock);
    }

    [Fact]
    public void A_share_that_could_not_go_out_unlocks_nothing()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        // The failed answer goes straight to the reward method, so the rule is tested without a
        // dialog or a browser.
        Modules.RewardShareFB(SocialAnswer.Failed("not a web address"));
        Assert.DoesNotContain(Modules.codeHeroReward, Modules.listHeroUnlock);
    }

    /// <summary>
    /// In the last row only the first entry counts: it has a number as score and a user. The second
    /// has no score, and the third has its score as text and no user. The rows before it are no
    /// JSON object or have no list under data.
    /// </summary>
    public static TheoryData<string?, int> ScoreAnswers => new()
    {
        { null, 0 },
        { "", 0 },
        { "not json", 0 },
        { "{}", 0 },
        { "[1,2]", 0 },
        { "{\"data\":{}}", 0 },
        { "{\"data\":[{\"score\":5,\"user\":{\"name\":\"A B\",\"id\":\"X\"}},{\"user\":{\"name\":\"no score\"}},{\"score\":\"7\"}]}", 1 },
    };

    /// <summary>
    /// Count is read straight from the result, so even null or broken text has to give a list, not
    /// null or an exception.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScoreAnswers))]
    public void A_scores_answer_without_data_gives_an_empty_board(string? text, int entries) =>
        Assert.Equal(entries, FacebookController.DeserializeScores(text).Count);

    public static TheoryData<int, float, bool, long> ScoreWrites => new()
    {
        // stored on the server, local best, the write sends the local best, the server then holds
        { 5000, 4000f, false, 5000 },
        { 5000, 6000f, true, 6000 },
    };

    [Theory]
    [MemberData(nameof(ScoreWrites))]
    public async Task A_stored_score_is_never_lowered_by_a_write(int stored, float best, bool sendsBest, long held)
    {
        await using var server = await LoopbackServer.StartAsync();
        using var w = new LifecycleWorld(server: server.Url);
        w.ReachMenu();
        FriendsBoardTests.LogIn(w, "Ann");
        // The row shows that the board has been answered for the new login before the test stores
        // a score of its own.
        w.StepUntilAnswered(() => w.Results.friendsBoard!.rows!.Rows.Count == 1, "the board after the login");
        w.Results.ButtonGoHomeClick();
        bool written = false;
        // Written through the inner social object, to give the server its starting value without
        // going through PostScore.
        w.Social.social.WriteScore(stored, _ => written = true);
        w.StepUntilAnswered(() => written, "the stored score");

        Modules.totalScore = best;
        // Cleared before the post, since a true left from an earlier one would end the wait below
        // at once.
        w.Social.isPostDone = false;
        w.Social.PostScore(true);
        w.StepUntilAnswered(() => w.Social.isPostDone, "the read and the write");

        // For a local best of 4000 against 5000 the read finds 5000 and postNewScore stays false;
        // for 6000 it turns true.
        Assert.Equal((stored, sendsBest), (w.Social.oldScore, w.Social.postNewScore));
        // Read from the server's own profiles, so the check does not depend on what the client
        // believes it sent.
        var profile = await server.Server.Profiles.FindByDeviceAsync(ScoreReport.DeviceId);
        Assert.Equal(held, profile!.Score);
    }

    [Fact]
    public void Keys_reach_every_button_of_the_login_and_typing_keeps_the_letters_that_steer()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        w.Page.ButtonRankingClick();
        w.Step();
        w.Results.ButtonLoginFacebook();
        var login = w.Dialogs.All.OfType<MessageLoginProfile>().Single();
        var focus = login.GameObject.GetComponent<UiFocusNavigator>()!;
        w.Step(20);

        // Step: the arrow reaches the name field; Enter gives it the typing.
        Press(w, InputAction.Right);
        Assert.Same(login.fieldName!.GameObject, focus.Focused!.GameObject);
        PressKey(w, "Enter");
        Assert.True(login.fieldName.IsFocused);

        // Step: "Dana" typed after the name offered; its letters' actions (D steers right, A left) move nothing.
        string offered = login.fieldName.Text;
        // The text and the actions of its keys are given in the same frame, as a keyboard would
        // cause them together. The field has to take the letters while the navigator ignores the
        // moves.
        w.World.Input.TypedText = "Dana";
        w.World.Input.Press(InputAction.Right);
        w.World.Input.Press(InputAction.Left);
        w.Step();
        Assert.Equal(offered + "Dana", login.fieldName.Text);
        Assert.Same(login.fieldName.GameObject, focus.Focused!.GameObject);
        Assert.True(login.IsShown);

        // Step: Enter ends the typing and presses nothing; then the arrows visit every button of the dialog.
        PressKey(w, "Enter");
        Assert.False(login.fieldName.IsFocused);
        Assert.True(login.IsShown);
        // A set, because the focus may come round to a button again; twelve presses have to be
        // enough to meet each shown button.
        var seen = new HashSet<UiButton>();
        for (int i = 0; i < 12; i++)
        {
            Press(w, InputAction.Down);
            seen.Add(focus.Focused!);
        }
        var buttons = ButtonsUnder(login.GameObject).Where(b => b.GameObject.ActiveInHierarchy).ToList();
        // Equal counts together with the check below mean that the keys reached all the shown
        // buttons and nothing besides.
        Assert.Equal(buttons.Count, seen.Count);
        Assert.All(buttons, b => Assert.Contains(b, seen));

        // Step: the results page under the dialog ignored all of it.
        Assert.True(w.Results.holder!.ActiveSelf);
        Assert.Null(w.Results.focus!.Focused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pad_logs_in_with_the_name_offered_and_a_copy_that_saves_nothing_is_refused(bool readOnly)
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        // This handle holds the folder until the test ends, which makes the store opened next the
        // one that cannot save. In the other case it is null, which a using declaration accepts.
        using var first = readOnly ? Skyloop.Engine.Storage.PreferenceStore.OpenExclusive(w.State.Folder) : null;
        // The second copy on a folder another copy holds plays without saving.
        if (readOnly) GameServices.Store = Skyloop.Engine.Storage.PreferenceStore.OpenExclusive(w.State.Folder);
        w.Page.ButtonRankingClick();
        w.Step();
        w.Results.ButtonLoginFacebook();
        var login = w.Dialogs.All.OfType<MessageLoginProfile>().Single();
        w.Step(20);
        Assert.StartsWith(Skyloop.Game.Localisation.AllLanguages.Get(Skyloop.Game.Localisation.AllLanguages.socialDefaultName), login.fieldName!.Text);

        // The pad's A presses the dialog's default button, the login; nothing answers at this address.
        Press(w, InputAction.Board);
        // Any text other than the waiting one ends the wait; the comparison below then tells which
        // refusal came.
        w.StepUntilAnswered(() => login.textNote!.Text != Skyloop.Game.Localisation.AllLanguages.Get(Skyloop.Game.Localisation.AllLanguages.menuPleaseWait), "the login's answer");

        var expected = readOnly ? Skyloop.Game.Localisation.AllLanguages.socialReadOnly : Skyloop.Game.Localisation.AllLanguages.socialNoServer;
        Assert.Equal(Skyloop.Game.Localisation.AllLanguages.Get(expected), login.textNote!.Text);
        Assert.True(login.IsShown);
        Assert.False(w.Social.IsLoggedIn);
        // The device secret is missing only in the read-only case. With a store that saves, it is
        // there even though the login got no answer.
        Assert.Equal(readOnly, DeviceSecret.Peek(GameServices.Store).Length == 0);
    }

    [Fact]
    public void The_menu_keys_reach_share_and_invite_and_leave_the_keys_to_a_dialog_over_it()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        var focus = w.Page.menuFocus!;
        var names = new List<string>();
        // Bounded by the number of buttons, so an order that never reaches ButInvite fails the
        // checks below instead of looping for ever.
        for (int i = 0; i < focus.Buttons.Count && names.LastOrDefault() != "ButInvite"; i++)
        {
            Press(w, InputAction.Down);
            names.Add(focus.Focused!.GameObject.Name);
        }
        Assert.Contains("ButShare", names);
        Assert.Equal("ButInvite", names[^1]);

        // Enter on INVITE before any login: the login dialog, whose keys the menu then leaves alone.
        PressKey(w, "Enter");
        Assert.True(w.Dialogs.All.OfType<MessageLoginProfile>().Single().IsShown);
        Press(w, InputAction.Down);
        Assert.Equal("ButInvite", focus.Focused!.GameObject.Name);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    /// <summary>
    /// The names are matched against the runtime type of each dialog. The login dialog is not
    /// listed; its buttons are visited key by key in the typing test above.
    /// </summary>
    public static TheoryData<string> Dialogs => new() { nameof(MessageAddFriend), nameof(MessageInviteFB), nameof(MessageShareFB) };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Every_button_of_a_social_dialog_is_in_its_keyboard_order(string dialog)
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        var d = w.Dialogs.All.OfType<SocialDialog>().Single(x => x.GetType().Name == dialog);
        var order = d.GameObject.GetComponent<UiFocusNavigator>()!.Buttons;
        Assert.All(ButtonsUnder(d.GameObject), b => Assert.Contains(b, order));
    }

    [Fact]
    public void Every_button_of_the_friends_tab_is_in_the_results_page_keyboard_order()
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        // The friends tab is not opened first, so its buttons have to be in the order even while
        // another tab shows.
        var order = w.Results.focus!.Buttons;
        Assert.All(ButtonsUnder(w.Results.parentListFriend!), b => Assert.Contains(b, order));
    }

    /// <summary>
    /// Assert.All passes on an empty list, so the check for at least one button keeps callers from
    /// succeeding on a root that has none.
    /// </summary>
    private static List<UiButton> ButtonsUnder(Skyloop.Engine.Core.GameObject root)
    {
        var all = new List<UiButton>();
        root.GetComponentsInChildren(all);
        Assert.NotEmpty(all);
        return all;
    }

    /// <summary>
    /// The frame after the press is what handles it, so the caller can read the new focus straight
    /// away.
    /// </summary>
    private static void Press(LifecycleWorld w, InputAction a)
    {
        w.World.Input.Press(a);
        w.Step();
    }

    /// <summary>
    /// Takes a key by name where Press takes an action; the tests use it for Enter, which both
    /// starts and ends typing in a field.
    /// </summary>
    private static void PressKey(LifecycleWorld w, string key)
    {
        w.World.Input.PressKey(key);
        w.Step();
    }
}
