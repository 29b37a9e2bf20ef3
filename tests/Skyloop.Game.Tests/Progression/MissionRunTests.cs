/*
 * Plays missions and challenges through to their rewards and checks balances, panels and saved
 * records. DailyWorld supplies the mission or challenge record, and ReachMenuAnswered brings the
 * game to the menu with it. Progress then comes either from a runner touching tokens on a made
 * track or from direct calls to TakeChallengeToken, while the reward tests call
 * BonusMissionsChallenge themselves. Completion empties the record in use and keeps it as the old
 * one, which is how the same record is refused later that day. Results are read from the static
 * Modules, often again after a restart to show that they were saved.
 */
using System.Globalization;
using Skyloop.Engine.UI;
using Skyloop.Game.Progression;
using Skyloop.Game.State;
using Skyloop.Game.Track;
using Skyloop.Game.Track.Content;
using static Skyloop.Game.Tests.Track.TrackFixture;

namespace Skyloop.Game.Tests.Progression;

/// <summary>Missions and challenges through runs of the real main scene: tokens taken, rewards paid, the day rule.</summary>
public sealed class MissionRunTests
{
    /// <summary>
    /// The last three fields are the number of tokens asked for, the kind of reward and its amount:
    /// 5 tokens, kind 0 for coins, and 250, which is paid as 200.
    /// </summary>
    private const string Mission = "M01;20261224;2;5;0;250";

    // Mission tokens in the middle lane, where a runner left alone keeps running.
    private static TrackContent TokenTrack()
    {
        PieceDefinition Token(float z) => new()
        {
            Kind = PieceKind.Token, Lane = 0, Y = 1f, Z = z, Length = 1f, Width = 1f, Height = 1f, Item = ItemKind.Missions,
        };
        // The opening segment is empty and each of the five T00 segments carries two tokens, ten
        // in all, twice what the mission asks for. Tokens are therefore left over after the fifth.
        return MakeContent([Segment("A00", 60f), Segment("T00", 60f, Token(-10f), Token(10f))],
            (SceneKind.Normal, ["A00", "T00", "T00", "T00", "T00", "T00"]));
    }

    [Fact]
    public void Tokens_taken_in_a_run_complete_the_mission_which_pays_once_and_stays_done_today_after_a_restart()
    {
        using var w = new DailyWorld(mission: Mission, content: TokenTrack());
        w.ReachMenuAnswered();
        Assert.Equal(Mission, Modules.dataMissionsUse);
        // The track holds nothing but tokens, so a change in the balance from here on is the
        // reward.
        int coins = Modules.totalCoin;

        // A run: the runner's contacts with the tokens count toward the mission and the panel follows.
        w.Game.StartRun();
        var panel = Modules.panelMissions!;
        // The label sits in an object of the same name as its parent, hence the lookup done twice.
        var count = Modules.GetChildObject(Modules.GetChildObject(panel, "TextMissions"), "TextMissions")!.GetComponent<UiLabel>()!;
        Assert.True(panel.ActiveSelf);
        Assert.Equal("0/5", count.Text);
        w.Game.StepUntil(() => Modules.runItemMissions >= 2, 3000, "two tokens");
        // Compared with the live counter and not with a fixed 2, because the wait ends at two or
        // more.
        Assert.Equal(Modules.runItemMissions + "/5", count.Text);
        // The tokens still ahead wear the mission's item, a bolt.
        var terrain = w.Game.Page.mainCamera!.GetComponent<TerrainController>()!;
        // OfType drops the displays that have no ItemInformation, whose lookup gives null.
        var ahead = terrain.listShowTerrain.SelectMany(t => t.listDisplays).Select(d => d.GetComponent<ItemInformation>())
            .OfType<ItemInformation>().Where(i => i.typeItem == TypeItems.missions && i.GameObject.ActiveSelf).ToList();
        Assert.NotEmpty(ahead);
        Assert.All(ahead, t => Assert.Equal("MissionBolt", t.meshShow!.Name));
        w.Game.StepUntil(() => Modules.runItemMissions >= 5, 3000, "five tokens");

        // Paid once: 250 to the nearest hundred, halves to even.
        Assert.Equal(coins + 200, Modules.totalCoin);
        // The record moves from use to old in the same step that pays, so further tokens have no
        // mission to count toward.
        Assert.Equal("", Modules.dataMissionsUse);
        Assert.Equal(Mission, Modules.dataMissionsOld);
        Assert.False(panel.ActiveSelf);
        var reward = Modules.panelBonus!;
        Assert.True(reward.ActiveSelf);
        Assert.Equal("x200", reward.Transform.GetChild(1).GetChild(1).GameObject.GetComponent<UiLabel>()!.Text);
        // Tokens armed before the end may still be taken; they pay nothing more.
        w.Game.Step(600);
        Assert.Equal(coins + 200, Modules.totalCoin);
        Assert.False(panel.ActiveSelf);

        // The next program start the same day: coins and "done" were saved; the same record is refused.
        w.Restart();
        Assert.Equal(coins + 200, Modules.totalCoin);
        Assert.Equal(Mission, Modules.dataMissionsOld);
        Assert.False(Modules.newMissions);
        // One request per program start: the record was fetched again and then turned down because
        // it equals the old one.
        Assert.Equal(2, w.Responder.Count(DailyWorld.Missions));
        Assert.False(w.MissionsDialog.OfferShown);
        Assert.Equal("", Modules.dataMissionsUse);

        // A start on the next day takes it again.
        w.Game.State.Now = w.Game.State.Now.AddDays(1);
        w.Restart();
        Assert.True(Modules.newMissions);
        Assert.True(w.MissionsDialog.OfferShown, $"new={Modules.dataMissionsNew} old={Modules.dataMissionsOld} use={Modules.dataMissionsUse} done={w.MissionsDialog.FetchesDone} asked={w.Responder.Count(DailyWorld.Missions)} auto={Modules.autoGetMissions} link={Modules.linkGetMissions}");
        Assert.Equal(Mission, Modules.dataMissionsUse);
    }

    /// <summary>
    /// Coins go to the nearest hundred with halves to even, and never below 100: 150 is 1.5
    /// hundreds and gives 200, 250 is 2.5 and also gives 200, 350 is 3.5 and gives 400, while 40
    /// would round to 0 and is lifted to 100. Keys are paid as they are.
    /// </summary>
    [Theory]
    [InlineData(0, 40, 100)]
    [InlineData(0, 150, 200)]
    [InlineData(0, 250, 200)]
    [InlineData(0, 1049, 1000)]
    [InlineData(0, 350, 400)]
    [InlineData(1, 3, 3)]
    [InlineData(7, 50, 0)] // a kind the game does not know pays nothing
    public void A_reward_is_paid_rounded_saved_and_shown(int kind, int amount, int paid)
    {
        using var w = new DailyWorld();
        w.ReachMenuAnswered();
        int coins = Modules.totalCoin, keys = Modules.totalKey;

        // The method returns what was really paid, which can differ from the amount asked for.
        Assert.Equal(paid, Modules.BonusMissionsChallenge(kind, "", amount, default));

        // Each balance may move only for its own kind; for the unknown kind both stay as they
        // were.
        Assert.Equal(coins + (kind == 0 ? paid : 0), Modules.totalCoin);
        Assert.Equal(keys + (kind == 1 ? paid : 0), Modules.totalKey);
        var content = Modules.panelBonus!.Transform.GetChild(1);
        Assert.Equal("x" + paid.ToString(CultureInfo.InvariantCulture), content.GetChild(1).GameObject.GetComponent<UiLabel>()!.Text);
        Assert.False(content.GetChild(2).GameObject.ActiveSelf);
        // Reloads the balances from the store, so the two checks after it fail if the reward was
        // only added in memory.
        w.Game.State.Restart();
        Assert.Equal(coins + (kind == 0 ? paid : 0), Modules.totalCoin);
        Assert.Equal(keys + (kind == 1 ? paid : 0), Modules.totalKey);
    }

    /// <summary>
    /// The sum is cut, not refused: 9990 + 20 = 10010 becomes 9999, 9 + 5 = 14 becomes 10 and 6 + 5
    /// = 11 becomes 7, while 3 + 2 = 5 stays whole.
    /// </summary>
    [Theory]
    [InlineData(2, 9990, 20, 9999)] // boards stop at maxHoverboard
    [InlineData(3, 9, 5, 10)] // head starts at maxHeadstart
    [InlineData(4, 6, 5, 7)] // score boosters at maxScorebooster
    [InlineData(2, 3, 2, 5)]
    public void Rewards_of_stock_stop_at_their_cap(int kind, int owned, int amount, int after)
    {
        using var w = new DailyWorld();
        w.ReachMenuAnswered();
        // The stock is set in memory without saving, so the value found after the restart must
        // have been written by the reward.
        switch (kind)
        {
            case 2: Modules.totalSkis = owned; break;
            case 3: Modules.totalHeadStart = owned; break;
            default: Modules.totalScoreBooster = owned; break;
        }

        Modules.BonusMissionsChallenge(kind, "", amount, default);
        w.Game.State.Restart();

        Assert.Equal(after, kind switch { 2 => Modules.totalSkis, 3 => Modules.totalHeadStart, _ => Modules.totalScoreBooster });
    }

    [Fact]
    public void Challenge_letters_count_only_in_order_and_the_panel_colours_the_collected_ones()
    {
        // The word RUN gives three letters to collect, and the reward is of kind 1, keys, of which
        // 2 arrive at the end.
        using var w = new DailyWorld(challenge: "C01;20261224;RUN;1;2,3");
        w.ReachMenuAnswered();
        w.Game.StartRun();
        int keys = Modules.totalKey;
        var content = Modules.GetChildObject(Modules.panelChallenge, "Content")!;
        // Child i of the panel's content is the label of letter i. It is looked up on each call,
        // so it shows the present state of the panel.
        UiLabel Letter(int i) => content.Transform.GetChild(i).GameObject.GetComponent<UiLabel>()!;

        Assert.True(Modules.TakeChallengeToken("R", 0));
        Assert.Equal(3, content.Transform.ChildCount);
        Assert.Equal(["R", "U", "N"], Enumerable.Range(0, 3).Select(i => Letter(i).Text));
        Assert.Equal(MissionPanels.LetterCollected, Letter(0).Color);
        Assert.Equal(new UiColor(0, 40, 70, 255), Letter(1).Color);
        Assert.Equal(new UiColor(0, 40, 70, 255), Letter(2).Color);
        // A stale token still showing R counts nothing.
        Assert.False(Modules.TakeChallengeToken("R", 0));
        Assert.Equal(["R"], Modules.listTextColect);

        Assert.True(Modules.TakeChallengeToken("U", 1));
        // The last letter completes the word, and that same call pays the keys and clears the
        // challenge.
        Assert.True(Modules.TakeChallengeToken("N", 2));
        Assert.Equal(keys + 2, Modules.totalKey);
        Assert.Equal("", Modules.dataChallengeUse);
        Assert.Equal("C01;20261224;RUN;1;2,3", SaveLoadData.LoadData("SaveDataChallengeOld", true));
        // With the challenge done, even a letter of the word is refused and the keys stay at + 2.
        Assert.False(Modules.TakeChallengeToken("N", 3));
        Assert.Equal(keys + 2, Modules.totalKey);
    }
    [Fact]
    public void A_later_refresh_of_the_run_panels_keeps_their_letters_and_icon_and_allocates_nothing()
    {
        using var w = new DailyWorld(challenge: "C01;20261224;RUN;1;2,3");
        w.ReachMenuAnswered();
        w.Game.StartRun();
        Assert.True(Modules.TakeChallengeToken("R", 0));
        var content = Modules.GetChildObject(Modules.panelChallenge, "Content")!.Transform;
        // The objects themselves are kept, so the comparison below notices a refresh that destroys
        // the letters and builds equal new ones.
        var letters = Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).GameObject).ToList();
        var icon = Modules.GetChildObject(Modules.panelMissions, "IconMissions")!.Transform;
        var iconParts = Enumerable.Range(0, icon.ChildCount).Select(i => icon.GetChild(i).GameObject).ToList();
        // Once more, as the next run's start would, with the JIT warm.
        MissionPanels.UpdateValueMissions();
        MissionPanels.UpdateValueChallenge();

        // The counter covers managed allocations of this thread only. Nothing but the two
        // refreshes may stand between its two readings, since an assertion or a lookup could
        // allocate as well.
        long before = GC.GetAllocatedBytesForCurrentThread();
        MissionPanels.UpdateValueMissions();
        MissionPanels.UpdateValueChallenge();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(letters, Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).GameObject));
        Assert.Equal(iconParts, Enumerable.Range(0, icon.ChildCount).Select(i => icon.GetChild(i).GameObject));
        Assert.Equal(["R", "U", "N"], letters.Select(l => l.GetComponent<UiLabel>()!.Text));
        Assert.Equal(MissionPanels.LetterCollected, letters[0].GetComponent<UiLabel>()!.Color);
        var count = Modules.GetChildObject(Modules.GetChildObject(Modules.panelMissions, "TextMissions"), "TextMissions")!.GetComponent<UiLabel>()!;
        Assert.Equal($"{Modules.runItemMissions}/{Modules.totalItemMissions}", count.Text);
    }
}
