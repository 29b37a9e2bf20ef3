/*
 * Drives the ranking client from end to end: the menu posts a report, a stored report leads to the
 * country list, and a run then shows the next rival from it. Each test sets the responder's
 * replies and the static Modules fields first, then enters the menu, because that is what sends
 * the report. Replies arrive on other threads, so the tests step frames until a condition holds
 * before asserting. Other tests load the world list into a list widget directly, or leave the
 * report unanswered.
 */
using System.Collections;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Services;
using Skyloop.Game.State;
using Skyloop.Game.Tests.State;
using Skyloop.Game.UI.Widgets;
using static Skyloop.Game.Tests.Services.RankingWorld;

namespace Skyloop.Game.Tests.Services;

/// <summary>The game's ranking client in the real main scene against a responder on 127.0.0.1.</summary>
public sealed class RankingClientTests
{
    [Theory]
    [InlineData("Done", true)]
    [InlineData("OK", false)]
    public void The_menu_reports_the_player_and_only_Done_clears_the_race_counts(string reply, bool stored)
    {
        using var w = new RankingWorld();
        w.Responder.Reply(Report, reply);
        w.Responder.Reply(Country, "ann;Null;5000");
        // The fraction is dropped on the way out: 1234.5 is posted as "1234". The empty avatar
        // link below is posted as the word "Null".
        Modules.totalScore = 1234.5f;
        Modules.fbName = "Bo";
        Modules.fbLinkAvatar = "";
        (Modules.winNow, Modules.loseNow, Modules.failNow) = (2, 1, 3);

        // Step: the return to the menu reports.
        w.Game.ReachMenu();
        w.StepUntilAnswered(() => w.Rivals.reportAnswered, "the report's answer");
        var form = w.Responder.Last(Report)!.Form;
        Assert.Equal("useQuillrun", form["table"]);
        Assert.Equal(StateFixture.DeviceIdA, form["idUser"]);
        Assert.Equal("Bo", form["name"]);
        Assert.Equal("Null", form["avatar"]);
        Assert.Equal("1234", form["score"]);
        // The stored code may be empty, in which case "Null" is posted, so the expectation is
        // worked out rather than fixed.
        string code = GetCountryPlayer.LoadCode();
        Assert.Equal(code.Length == 0 ? "Null" : code, form["country"]);
        Assert.Equal(("2", "1", "3"), (form["win"], form["lose"], form["fail"]));
        // An answer alone is not enough: "OK" also sets reportAnswered, but statusPost becomes
        // true just for "Done".
        Assert.Equal(stored, w.Rivals.statusPost);

        if (stored)
        {
            // Step: the once-a-second look finds the stored report and loads the country list.
            w.StepUntilAnswered(() => w.Rivals.listLoaded, "the country list");
            Assert.Equal((0, 0, 0), (Modules.winNow, Modules.loseNow, Modules.failNow));
            Assert.Equal([5000f], Modules.fbHighScore);
            Assert.Equal(code.Length == 0 ? "Null" : code, w.Responder.Last(Country)!.Form["country"]);
        }
        else
        {
            // Step: three seconds of looks; the list is never asked for, the counts wait for a later report.
            w.StepSettled(150);
            Assert.Equal((2, 1, 3), (Modules.winNow, Modules.loseNow, Modules.failNow));
            Assert.Equal(0, w.Responder.Count(Country));
            // The repeating look must still be scheduled, or a later report could not lead to the
            // list.
            Assert.True(w.Rivals.IsInvoking(nameof(LoadListEnemy.PostScoreWorld)));
        }
    }

    [Fact]
    public void Country_rows_from_the_best_score_up_are_the_rivals_and_the_run_shows_the_next_one_with_its_avatar_corner()
    {
        using var w = new RankingWorld();
        w.Responder.Reply(Report, "Done");
        // Both sides exceed 128 pixels, so a picture shown whole or cropped from another corner
        // fails the check below.
        w.Responder.Serve("/pics/bob.png", Png(200, 300));
        w.Responder.Reply(Country,
            "top;Null;1200\n<b>bob</b>;" + w.Responder.Address + "/pics/bob.png;1000\nodd;Null;12x\nlow;Null;900\n");
        // With a best score of 1000, top (1200) and bob (1000, equal) are kept, odd is dropped
        // because "12x" is not a number, and low (900) falls below the best.
        Modules.totalScore = 1000f;

        w.Game.ReachMenu();
        w.StepUntilAnswered(() => w.Rivals.listLoaded, "the country list");
        Assert.Equal([1200f, 1000f], Modules.fbHighScore);
        Assert.Equal(["top", "<b>bob</b>"], Modules.fbNameEnemy);
        Assert.Equal(["Null", w.Responder.Address + "/pics/bob.png"], Modules.fbAvatarEnemy);

        // Step: a run starts; a second later the rival panel names the next rival, tags shown as text.
        w.Game.StartRun();
        var panel = Modules.panelHighScoreNow!;
        var name = Modules.GetChildObject(panel, "TextHighScore")!.GetComponent<UiLabel>()!;
        w.StepUntilAnswered(() => panel.ActiveSelf && name.Text.Length > 0, "the rival panel");
        // The panel upper-cases the name and escapes it. The second assertion proves that escaping
        // changes this text, so the first cannot pass on raw tags.
        Assert.Equal(AllLanguages.Escape("<B>BOB</B>"), name.Text);
        Assert.NotEqual("<B>BOB</B>", name.Text);
        // The run's target is bob's 1000, the lower of the two rivals kept.
        Assert.Equal(1000f, Modules.totalScoreNow);

        // Step: the avatar arrives; only its lower-left 128 x 128 is shown.
        var avatar = Modules.GetChildObject(panel, "Avatar")!.GetComponent<UiImage>()!;
        w.StepUntilAnswered(() => w.Avatars.IsShown(avatar), "the rival's avatar");
        Assert.True(IsLowerLeftCorner(w.Pictures.Get(avatar.Sprite)!));
    }

    [Fact]
    public void Rivals_passed_in_quick_succession_still_end_on_the_avatar_of_the_one_ahead()
    {
        using var w = new RankingWorld();
        w.Responder.Reply(Report, "Done");
        w.Responder.Serve("/pics/kit.png", Png(200, 300));
        // A best score of 0 keeps all three rows. The two rivals at 0 are passed at once, while
        // kit at 900000 stays out of reach for the whole test.
        w.Responder.Reply(Country, "kit;" + w.Responder.Address + "/pics/kit.png;900000\nme;Null;0\nyou;Null;0");
        Modules.totalScore = 0f;

        w.Game.ReachMenu();
        w.StepUntilAnswered(() => w.Rivals.listLoaded, "the country list");
        // Step: the run passes both rivals at 0 within a few frames; the one left ahead is kit.
        w.Game.StartRun();
        var panel = Modules.panelHighScoreNow!;
        var name = Modules.GetChildObject(panel, "TextHighScore")!.GetComponent<UiLabel>()!;
        var avatar = Modules.GetChildObject(panel, "Avatar")!.GetComponent<UiImage>()!;
        // Name and avatar are awaited together, because the panel may name kit before the picture
        // has arrived.
        w.StepUntilAnswered(() => name.Text == "KIT" && w.Avatars.IsShown(avatar), "kit's avatar on the rival panel");
        Assert.Equal(900000f, Modules.totalScoreNow);
        Assert.True(IsLowerLeftCorner(w.Pictures.Get(avatar.Sprite)!));
    }

    [Theory]
    [InlineData("a;Null;300\nb;Null;200\nc;Null;100\n", "1,2,3", "a,b,c")]
    [InlineData("a;Null;300\n\nb;Null;200\nc;Null;100", "1,3,4", "a,b,c")]
    [InlineData("<i>x</i>;Null;50;extra", "1", "<i>x</i>")]
    [InlineData("null", "", "")]
    [InlineData("", "", "")]
    public void A_world_list_shows_one_row_a_line_numbered_by_line_with_odd_lines_shaded(string reply, string indices, string names)
    {
        using var w = new RankingWorld();
        w.Responder.Reply(World, reply);
        w.Game.ReachMenu();
        var list = w.MakeList();
        bool done = false;
        // Load is a coroutine that advances as frames are stepped, so the wrapper sets the flag
        // once it has finished.
        list.StartCoroutine(Then(list.Load(Modules.linkGet, RankingForms.List()), () => done = true));
        w.StepUntilAnswered(() => done, "the world list");

        Assert.Equal("30", w.Responder.Last(World)!.Form["limit"]);
        var rows = list.rows!.Rows;
        Assert.Equal(indices, string.Join(",", rows.Select(r => r.IndexLabel!.Text)));
        Assert.Equal(names.Length == 0 ? "" : string.Join(",", names.Split(',').Select(AllLanguages.Escape)),
            string.Join(",", rows.Select(r => r.Name!.Text)));
        var grey = new UiColor(235, 235, 235);
        foreach (var r in rows)
        {
            // Labels start at 1 but shading goes by the line counted from 0, so an even label is
            // an odd line. Labels 1, 3, 4 come out white, white, grey.
            bool odd = int.Parse(r.IndexLabel!.Text) % 2 == 0;
            Assert.Equal(odd ? grey : UiColor.White, r.Root.GetComponent<UiImage>()!.Color);
        }
    }

    [Fact]
    public void A_Null_avatar_is_requested_but_never_shown_while_a_real_one_shows_its_corner()
    {
        using var w = new RankingWorld();
        w.Responder.Serve("/pics/big.png", Png(200, 300));
        w.Responder.Reply(World, "a;" + w.Responder.Address + "/pics/big.png;300\nb;Null;200");
        w.Game.ReachMenu();
        var list = w.MakeList();
        // Taken after the menu is reached, so the difference below does not include requests made
        // before then.
        int before = w.Avatars.Requests;
        list.StartCoroutine(list.Load(Modules.linkGet, RankingForms.List()));
        w.StepUntilAnswered(() => list.rows!.Rows.Count == 2 && w.Avatars.IsShown(list.rows.Rows[0].Avatar!), "the first row's avatar");
        // The first avatar being shown says nothing about the second, so more frames run before
        // the test asserts that the second stays empty.
        w.StepSettled(20);

        // One request for each row, including the one whose avatar is "Null".
        Assert.Equal(before + 2, w.Avatars.Requests);
        Assert.True(IsLowerLeftCorner(w.Pictures.Get(list.rows!.Rows[0].Avatar!.Sprite)!));
        var second = list.rows.Rows[1].Avatar!;
        Assert.False(w.Avatars.IsShown(second));
        Assert.Null(second.Sprite);
    }

    [Fact]
    public void A_report_that_never_answers_ends_after_the_time_limit_and_the_looks_go_on()
    {
        using var w = new RankingWorld();
        w.Responder.Hang(Report);
        w.Responder.Reply(Country, "ann;Null;5000");
        // Shortens the client's time limit to half a second, well inside the 15 seconds
        // StepUntilAnswered waits by default.
        Modules.maxTime = 0.5f;
        Modules.winNow = 4;

        w.Game.ReachMenu();
        w.StepUntilAnswered(() => w.Rivals.reportAnswered, "the report's time-out");
        Assert.False(w.Rivals.statusPost);
        // A time-out counts as answered but not as stored, so the win stays for a later report.
        Assert.Equal(4, Modules.winNow);
        // These frames give the looks a chance to ask for the list, which the count of zero below
        // rules out.
        w.StepSettled(100);
        Assert.True(w.Rivals.IsInvoking(nameof(LoadListEnemy.PostScoreWorld)));
        Assert.Equal(0, w.Responder.Count(Country));
        Assert.Empty(Modules.fbHighScore);
    }

    /// <summary>
    /// Runs the inner coroutine to its end and then calls done. If the inner one never ends, done
    /// is not called and the caller's wait runs out.
    /// </summary>
    private static IEnumerator Then(IEnumerator inner, Action done)
    {
        yield return inner;
        done();
    }
}
