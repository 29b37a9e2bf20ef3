/*
 * Plays whole runs in a LifecycleWorld and checks that the in-run label, the result page and the
 * stored best agree on the integer ScoreRounding.Shown gives. Game state sits in the static
 * Modules, so each test keeps one order: reach the menu, start the run, crash, wait until
 * countRunsEnded is 1, then read a page. PageHighScore is read when the run set a new best,
 * PageAchievement when it did not.
 */
using Skyloop.Engine.Input;
using Skyloop.Engine.UI;
using Skyloop.Game.State;
using Skyloop.Game.UI.Dialogs;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Tests.Lifecycle;

/// <summary>The score a run shows while running, on its result page and in the store: one number.</summary>
public class ScoreShownTests
{
    private static T PageOf<T>(Skyloop.Engine.Core.GameObject? holder) where T : Skyloop.Engine.Core.Component =>
        Modules.GetChildObject(holder, "MainCamera")!.GetComponent<T>()!;

    /// <summary>
    /// Roots without a DialogSet yield null and are skipped; First throws when no root has one.
    /// </summary>
    private static DialogSet Dialogs(LifecycleWorld w) =>
        w.World.Roots.Select(r => r.GetComponent<DialogSet>()).First(s => s is not null)!;

    private static string Display(LifecycleWorld w) => w.Page.textScorePlay!.GetComponentInChildren<UiLabel>()!.Text;

    // Stands the run at exactly this score for a frame (no distance is run at speed 0), then crashes it.
    private static void EndAt(LifecycleWorld w, float score)
    {
        Modules.speedGame = 0f;
        Modules.scorePlayer = score;
        w.Step();
        // Exact equality proves the frame added no points; otherwise the rows below would be
        // checked against a different score.
        Assert.Equal(score, Modules.scorePlayer);
        w.Crash();
        // Waits for a count of exactly 1, so this helper fits only the first run of a fresh world.
        w.StepUntil(() => Modules.countRunsEnded == 1, 400, "the end of the run");
    }

    /// <summary>
    /// Halves go to the even neighbour: 149.5 and 150.5 both give 150, and 148.5 gives 148. The
    /// last literal has no exact float, since floats of that size are whole numbers, so it is
    /// already 10000000 when the test receives it and PadLeft adds no zero.
    /// </summary>
    [Theory]
    [InlineData(149.5f, 100f, 150, true)]
    [InlineData(150.5f, 100f, 150, true)]
    [InlineData(148.5f, 100f, 148, true)]
    [InlineData(150.4f, 150f, 150, false)]   // reads the same as the best: no new best
    [InlineData(150.6f, 150f, 151, true)]
    [InlineData(0f, 0f, 0, false)]
    [InlineData(9999999.5f, 100f, 10000000, true)] // past the display's eight padded digits
    public void Display_result_page_and_saved_best_show_one_rounding(float score, float best, int shown, bool newBest)
    {
        using var w = new LifecycleWorld();
        w.ReachMenu();
        Modules.bonusFirst = 1;
        Modules.totalScore = best;
        // Stored as well as set, because the restart at the end reads the best back from the
        // store.
        Modules.SaveScore();
        w.StartRun();
        EndAt(w, score);

        Assert.Equal(shown.ToString().PadLeft(8, '0'), Display(w));
        // Without a new best the old one stays on the page: 150.4 against 150 expects 150 both as
        // the run's score and as the best.
        int bestShown = newBest ? shown : ScoreRounding.Shown(best);
        if (newBest)
        {
            var record = PageOf<Skyloop.Game.Progression.PageHighScore>(Modules.containHighScore);
            Assert.True(record.GameObject.ActiveInHierarchy, "no new-record page");
            Assert.Equal(shown, record.effectHighScore!.Target);
        }
        else
        {
            var results = PageOf<Skyloop.Game.Progression.PageAchievement>(Modules.containAchievement);
            Assert.True(results.GameObject.ActiveInHierarchy, "no results page");
            Assert.Equal(shown, results.effectHighScore!.Target);
            Assert.Equal(bestShown.ToString(), results.fbScore!.Text);
        }

        // The next start reads back the same best.
        w.State.Restart();
        // Rounded before comparing, so a stored 149.5 and a stored 150 would both pass as 150.
        Assert.Equal(bestShown, ScoreRounding.Shown(Modules.totalScore));
    }

    [Fact]
    public void First_run_scores_from_the_tutorials_end_and_its_score_is_the_first_best()
    {
        using var w = new LifecycleWorld(tutorial: true);
        w.ReachMenu();
        Assert.Equal(0f, Modules.totalScore);
        w.StartRun();
        w.Step(100);
        // The tutorial's steps score nothing, and with no best yet there is nothing to chase.
        Assert.Equal(0f, Modules.scorePlayer);
        Assert.False(Modules.panelHighScoreNow!.ActiveSelf);

        // The player follows the tutorial: left, right, jump, roll, board.
        foreach (var a in new[] { InputAction.Left, InputAction.Right, InputAction.Up, InputAction.Down, InputAction.Board })
        {
            w.World.Input.Press(a);
            w.Step(60);
        }
        Assert.Equal("NO", Modules.gameGuide);
        w.Step(200);
        Assert.True(Modules.scorePlayer > 10f, "the run scores after the tutorial: " + Modules.scorePlayer);
        // Taken before the crash, so the checks below also fail if ending the run changes the
        // score.
        int shown = ScoreRounding.Shown(Modules.scorePlayer);

        w.Crash();
        var dialogs = Dialogs(w);
        w.StepUntil(() => dialogs.BonusFirst.IsShown, 400, "the first-run bonus");
        w.Step(20);
        // The dialog has to be on show before it is closed by hand, and the run's end is awaited
        // only after that.
        dialogs.BonusFirst.ButtonCloseBox();
        w.StepUntil(() => Modules.countRunsEnded == 1, 200, "the end of the run");

        var record = PageOf<Skyloop.Game.Progression.PageHighScore>(Modules.containHighScore);
        Assert.True(record.GameObject.ActiveInHierarchy, "the first scored run is the first best");
        Assert.Equal(shown, record.effectHighScore!.Target);
        Assert.Equal(shown, ScoreRounding.Shown(Modules.totalScore));
    }

    [Fact]
    public void A_first_run_ended_inside_the_tutorial_shows_zero_against_no_made_up_best()
    {
        using var w = new LifecycleWorld(tutorial: true);
        w.ReachMenu();
        w.StartRun();
        // No tutorial input is pressed, so the score is still 0 after these frames. Zero against a
        // best of zero is no record, hence the results page.
        w.Step(200);
        w.Crash();
        var dialogs = Dialogs(w);
        w.StepUntil(() => dialogs.BonusFirst.IsShown, 400, "the first-run bonus");
        w.Step(20);
        dialogs.BonusFirst.ButtonCloseBox();
        w.StepUntil(() => Modules.countRunsEnded == 1, 200, "the end of the run");

        var results = PageOf<Skyloop.Game.Progression.PageAchievement>(Modules.containAchievement);
        Assert.True(results.GameObject.ActiveInHierarchy);
        Assert.Equal(0, results.effectHighScore!.Target);
        Assert.Equal("0", results.fbScore!.Text);
    }
}
