using Skyloop.Engine.Input;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Lifecycle;
using Skyloop.Game.Tests.State;

namespace Skyloop.Game.Tests.Social;

/// <summary>Two players on one machine, each with its own saved progress, log in to the real server and become friends.</summary>
public sealed class FriendsBoardTests
{
    [Fact]
    public async Task A_newcomer_logs_in_adds_a_second_profile_by_code_and_sees_it_on_the_friends_board()
    {
        await using var server = await LoopbackServer.StartAsync();

        // Step: Ann (three words in her name) logs in from the results page and has a best of 4000.
        string annCode;
        using (var ann = new LifecycleWorld(server: server.Url))
        {
            ann.State.UseFolder(ann.State.NewFolder(), StateFixture.DeviceIdA);
            Modules.LoadDataSave();
            Modules.totalScore = 4000f;
            ann.ReachMenu();
            int coins = Modules.totalCoin;
            LogIn(ann, "Ann Marie Lee");
            Assert.Equal(coins + 10000, Modules.totalCoin);
            annCode = Modules.fbID;
            Assert.Contains(annCode, ann.Results.textFriendCode!.Text);

            // Step: a second login on the same device opens the same profile and pays nothing.
            LogIn(ann, "Ann Marie Lee");
            Assert.Equal(coins + 10000, Modules.totalCoin);
            Assert.Equal(annCode, Modules.fbID);
            ann.StepUntilAnswered(() => ann.Results.friendsBoard!.rows!.Rows.Count == 1, "Ann's own row on her board");
        }

        // Step: Ben, on his own preference folder, logs in, types Ann's code by hand and adds her.
        using var ben = new LifecycleWorld(server: server.Url);
        ben.State.UseFolder(ben.State.NewFolder(), StateFixture.DeviceIdB);
        Modules.LoadDataSave();
        Modules.totalScore = 1500f;
        ben.ReachMenu();
        LogIn(ben, "Ben");
        Assert.NotEqual(annCode, Modules.fbID);
        ben.Results.ButtonAddFriendClick();
        var add = ben.Dialogs.All.OfType<Skyloop.Game.UI.Dialogs.MessageAddFriend>().Single();
        Assert.True(add.IsShown);
        add.fieldCode!.Text = annCode[..4].ToLowerInvariant() + "-" + annCode[4..];
        add.ButtonAddClick();
        ben.StepUntilAnswered(() => !add.IsShown, "the add-friend dialog closing");

        // Then: the board holds both, best first, Ann by her first word only.
        var board = ben.Results.friendsBoard!.rows!;
        // Ben's own score reaches the server by the page's read-write-read, which may end after the friend was added.
        ben.StepUntilAnswered(() => board.Rows.Count == 2 && board.Rows[1].Score!.Text == "1500", "both scores on Ben's board");
        Assert.Equal([("Ann", "4000"), ("Ben", "1500")], board.Rows.Select(r => (r.Name!.Text, r.Score!.Text)));
        Assert.False(ben.Results.panelFBLogin!.ActiveSelf);

        // Step: with friends as rivals, the next return to the menu makes Ann the rival to beat, by her first word;
        // Ben is not his own rival.
        ben.Results.ButtonGoHomeClick();
        Modules.countryEnemy = 0;
        Modules.listResources!.GetComponent<Skyloop.Game.Services.LoadListEnemy>()!.CallStart();
        ben.StepUntilAnswered(() => Modules.fbNameEnemy.Count == 1, "Ann among Ben's rivals");
        Assert.Equal("Ann", Modules.fbNameEnemy[0]);
        Assert.Equal(4000f, Modules.fbHighScore[0]);
    }

    [Fact]
    public async Task A_name_with_markup_is_shown_as_plain_text_on_the_board()
    {
        await using var server = await LoopbackServer.StartAsync();
        using var w = new LifecycleWorld(server: server.Url);
        w.ReachMenu();
        LogIn(w, "<color=red>Eve</color> Smith");
        var board = w.Results.friendsBoard!.rows!;
        w.StepUntilAnswered(() => board.Rows.Count == 1, "Eve's own row");
        Assert.Equal(AllLanguages.Escape("<color=red>Eve</color>"), board.Rows[0].Name!.Text);
        Assert.Equal(AllLanguages.Escape("<color=red>Eve</color> Smith"), w.Results.fbName!.Text);
    }

    [Fact]
    public async Task A_recorded_session_shows_the_picture_it_keeps_out_of_its_record()
    {
        await using var server = await LoopbackServer.StartAsync();
        using var w = new LifecycleWorld(server: server.Url);
        w.ReachMenu();
        // Every window session records its run.
        w.World.Web.Record();
        LogIn(w, "Ann");

        var own = w.Results.fbAvatar!;
        w.StepUntilAnswered(() => own.Sprite == Skyloop.Game.Services.FacebookController.MyPicture, "Ann's own picture on her row");
        var picture = w.World.Service<UiPictures>().Get(own.Sprite)!;
        Assert.Equal((128, 128), (picture.Width, picture.Height));
        Assert.Contains(w.World.Web.Delivered, d => d.Picture && d.Text is null);

        // Step: a run with no rival to chase; the rival panel shows the player, her picture and her name.
        Modules.totalScore = 500f;
        w.Results.ButtonGoHomeClick();
        w.StartRun();
        var panel = Modules.panelHighScoreNow!;
        var face = Modules.GetChildObject(panel, "Avatar")!.GetComponent<UiImage>()!;
        w.StepUntilAnswered(() => panel.ActiveSelf && w.Page.avatars!.IsShown(face), "Ann on her own rival panel");
        Assert.Equal("ANN", Modules.GetChildObject(panel, "TextHighScore")!.GetComponent<UiLabel>()!.Text);
    }

    // The results page's friends tab, its login button, the dialog, the name typed and the login pressed.
    internal static void LogIn(LifecycleWorld w, string name)
    {
        if (Modules.containAchievement is not { ActiveSelf: true }) w.Page.ButtonRankingClick();
        w.Step();
        w.Results.ButtonTopFacebookClick();
        w.Results.ButtonLoginFacebook();
        var login = w.Dialogs.All.OfType<Skyloop.Game.UI.Dialogs.MessageLoginProfile>().Single();
        Assert.True(login.IsShown);
        login.fieldName!.Text = name;
        login.ButtonLogInClick();
        w.StepUntilAnswered(() => !login.IsShown && w.Social.IsLoggedIn, name + "'s login");
        w.StepUntilAnswered(() => Modules.fbName == name, name + "'s profile name");
    }
}
