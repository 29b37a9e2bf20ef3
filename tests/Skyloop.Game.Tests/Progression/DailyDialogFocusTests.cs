/*
 * Plays key sequences against the missions and challenge dialogs and checks which button gets the
 * focus and what pressing it does. A DailyWorld serves one fixed record per dialog, and its first
 * fetches must be answered before a dialog is opened. Press feeds one key and steps one frame; the
 * tests then compare the focused object, the button text and the active record in Modules. A
 * second test checks that the same keys do nothing while the dialog is hidden.
 */
using Skyloop.Engine.Input;
using Skyloop.Engine.UI;
using Skyloop.Game.Progression;
using Skyloop.Game.State;

namespace Skyloop.Game.Tests.Progression;

/// <summary>Keyboard and pad reach on the missions and challenge dialogs of the real main scene.</summary>
public sealed class DailyDialogFocusTests
{
    /// <summary>
    /// Both records must be ones the game accepts, since the tests start from an offer that is
    /// already active.
    /// </summary>
    private const string Mission = "M01;20261224;2;5;0;250", Challenge = "C01;20261224;RUN;0;200,600";

    private static void Press(DailyWorld w, string key)
    {
        switch (key)
        {
            case "down": w.Game.World.Input.Press(InputAction.Down); break;
            case "up": w.Game.World.Input.Press(InputAction.Up); break;
            case "board": w.Game.World.Input.Press(InputAction.Board); break;
            default: w.Game.World.Input.PressKey(UiFocusNavigator.PressKey); break;
        }
        // One step per key lets the navigator handle each press by itself; two presses of the same
        // key in one frame could not be told apart.
        w.Game.Step();
    }

    // The first offer is taken by itself, so the button starts as Cancel; Apply is reached after a cancel.
    [Theory]
    [InlineData("missions", "down", "Close", "closed")]
    [InlineData("missions", "down down", "ApplyCancel", "cancelled")]
    [InlineData("missions", "up", "ApplyCancel", "cancelled")]
    [InlineData("missions", "down down enter down down", "ApplyCancel", "applied")]
    [InlineData("challenge", "down", "Close", "closed")]
    [InlineData("challenge", "up", "ApplyCancel", "cancelled")]
    [InlineData("challenge", "up enter up up", "ApplyCancel", "applied")]
    public void Arrows_reach_close_apply_and_cancel_and_Enter_or_the_pad_presses(string dialog, string keys, string focused, string effect)
    {
        using var w = new DailyWorld(mission: Mission, challenge: Challenge);
        w.ReachMenuAnswered();
        DailyOfferDialog d = dialog == "missions" ? w.MissionsDialog : w.ChallengeDialog;
        string record = dialog == "missions" ? Mission : Challenge;
        string Active() => dialog == "missions" ? Modules.dataMissionsUse : Modules.dataChallengeUse;
        // The dialogs are opened through the menu page's own buttons, and the 30 steps that follow
        // give the opening animation time to end.
        if (dialog == "missions") w.Game.Page.ButtonMissionsClick();
        else w.Game.Page.ButtonChallengeClick();
        w.Game.Step(30);
        Assert.True(d.Animator.IsOpen);
        // The record is active before any key is pressed, which is what makes the first press of
        // ApplyCancel a cancel.
        Assert.Equal(record, Active());
        var focus = d.GameObject.GetComponent<UiFocusNavigator>()!;

        foreach (var key in keys.Split(' '))
        {
            Press(w, key);
            // A cancel fetches again: the offer comes back waiting for the button.
            if (key == "enter") w.WaitFetches(dialog == "missions" ? 2 : 1, dialog == "missions" ? 1 : 2);
        }
        // The focus has two stops, Close and then ApplyCancel. After "up enter up up" the last two
        // moves go once round, from ApplyCancel to Close and back, so the focus has to survive the
        // cancel and the new fetch.
        Assert.Equal(focused, focus.Focused!.GameObject.Name);
        // The pad's board button presses as Enter does.
        Press(w, effect == "cancelled" && dialog == "challenge" ? "board" : "enter");

        switch (effect)
        {
            case "closed":
                w.Game.Step(30);
                Assert.False(d.IsShown);
                // Closing only hides the dialog; the active record must not be dropped with it.
                Assert.Equal(record, Active());
                break;
            case "cancelled":
                Assert.Equal("", Active());
                Assert.Equal("Apply", d.textApplyCancel!.Text);
                break;
            default:
                // These sequences already cancelled once with the enter in the middle, so the last
                // press takes the renewed offer and the button turns back to Cancel.
                Assert.Equal(record, Active());
                Assert.Equal("Cancel", d.textApplyCancel!.Text);
                break;
        }
    }

    [Fact]
    public void The_keys_move_nothing_while_the_dialog_is_hidden_and_the_back_key_still_closes_it()
    {
        using var w = new DailyWorld(mission: Mission);
        w.ReachMenuAnswered();
        var d = w.MissionsDialog;
        var focus = d.GameObject.GetComponent<UiFocusNavigator>()!;

        // Over the menu, with the dialog hidden: the active mission stays.
        foreach (var key in new[] { "up", "enter", "down", "down", "enter" }) Press(w, key);
        // Had the hidden navigator reacted, an enter could have pressed ApplyCancel and cleared
        // the active mission.
        Assert.Null(focus.Focused);
        Assert.Equal(Mission, Modules.dataMissionsUse);

        w.Game.Page.ButtonMissionsClick();
        w.Game.Step(30);
        Press(w, "up");
        Assert.Equal("ApplyCancel", focus.Focused!.GameObject.Name);
        w.Game.World.Input.Press(InputAction.Back);
        w.Game.Step(30);

        Assert.False(d.IsShown);
        // Closing also drops the focus, so a later enter over the menu has no button to press.
        Assert.Null(focus.Focused);
        Assert.Equal(Mission, Modules.dataMissionsUse);
        // One back press must close the dialog only, and not open the settings as well.
        Assert.False(w.Game.Dialogs.Setting.IsShown);
    }
}
