/*
 * Runs recordings through a LifecycleWorld with a fake encoder and checks the record button, the
 * resulting video and the state of the game. Each test reaches the menu, starts a run and presses
 * record by button or key; StepServing then advances frames while filling the pictures the game
 * asks for. The first byte of a picture carries the current mark, which the fake video reports
 * back, so a test can tell when a picture was taken. Files are finished on another thread, so
 * FileDone has to wait before the video is examined. The videos folder comes from an environment
 * variable that every test instance sets and restores.
 */
using Skyloop.Engine.Input;
using Skyloop.Engine.Rendering;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Services;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Lifecycle;
using Skyloop.Game.Tests.Platform;

namespace Skyloop.Game.Tests.Services;

/// <summary>Recording runs through the main scene as the program builds it; the test plays the backend that takes the pictures.</summary>
public sealed class RecorderRunTests : IDisposable
{
    private readonly string videos = Directory.CreateTempSubdirectory("skyloop-videos-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// variable is pointed at the temporary folder.
    /// </summary>
    private readonly string? oldVideos = Environment.GetEnvironmentVariable("XDG_VIDEOS_DIR");
    /// <summary>
    /// Stamped by StepServing into each picture it fills; a test changes it to mark a new phase of
    /// the recording.
    /// </summary>
    private byte mark = 1;

    public RecorderRunTests() => Environment.SetEnvironmentVariable("XDG_VIDEOS_DIR", videos);

    public void Dispose()
    {
        // The variable belongs to the whole process, so it has to be put back; a null old value
        // removes it again.
        Environment.SetEnvironmentVariable("XDG_VIDEOS_DIR", oldVideos);
        Directory.Delete(videos, recursive: true);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("key")]
    public void Pressing_record_three_times_records_pauses_and_resumes_into_one_video(string how)
    {
        var encoder = new FakeVideoEncoder();
        using var w = new LifecycleWorld(videos: encoder);
        w.ReachMenu();
        w.StartRun();
        var page = w.Page;

        Press(w, how);
        Assert.Equal(RecordStatus.Recording, page.statusRecord);
        Assert.Equal(page.colorRecordStart, page.imgRecordIcon!.Color);
        StepServing(w, 50); // one second at 50 frames a second

        Press(w, how);
        Assert.Equal(RecordStatus.Paused, page.statusRecord);
        Assert.Equal(page.colorRecordStop, page.imgRecordIcon.Color);
        // Paused, the recording still has its single video; keeping the reference lets the later
        // checks show that resuming continued it.
        var video = Assert.Single(encoder.Videos);
        // Any picture taken during the pause would carry a 2, which the check on the marks below
        // rules out.
        mark = 2;
        StepServing(w, 100);

        Press(w, how);
        Assert.Equal(RecordStatus.Recording, page.statusRecord);
        mark = 3;
        StepServing(w, 50);
        page.ButtonStopRecord();
        // Stopping only starts the end of the file, so the frame count and marks are read after
        // the writer has completed.
        Assert.True(FileDone(page.recorder!.LastCompletion));

        // One file in the videos folder, two seconds of play at 30 pictures a second, none from the pause.
        Assert.Single(encoder.Videos);
        Assert.True(video.Finished);
        Assert.Equal(videos, Path.GetDirectoryName(video.Path));
        Assert.StartsWith(VideoFolder.FilePrefix, Path.GetFileName(video.Path));
        // The 100 served steps outside the pause last 2 s at 50 a second, which makes about 60
        // pictures at 30 a second; counting the pause's 100 steps too would give about 120.
        Assert.InRange(video.Frames, 55, 61);
        Assert.DoesNotContain((byte)2, video.Marks);
        // Sorting changes nothing only if all pictures marked 1 come before those marked 3.
        Assert.Equal(video.Marks.Order(), video.Marks);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_an_encoder_the_record_button_says_so_once_and_the_run_goes_on(bool encoderNotInstalled)
    {
        // Two ways to have no encoder: one that reports itself unavailable, or none handed to the
        // world at all.
        using var w = new LifecycleWorld(videos: encoderNotInstalled ? new FakeVideoEncoder(available: false) : null);
        w.ReachMenu();
        w.StartRun();
        var page = w.Page;

        Press(w, "key");
        Assert.Equal(RecordStatus.Stopped, page.statusRecord);
        Assert.True(page.panelToast!.ActiveSelf);
        Assert.Equal(AllLanguages.Get(AllLanguages.recNoEncoder), page.textToast!.Text);
        Assert.False(RecordButton(w).IsInteractable);

        // 150 steps are 3 s at 50 a second, by which time the toast has hidden itself.
        w.Step(150);
        Assert.False(page.panelToast.ActiveSelf);
        // Pressed again (the key, or the button itself): nothing more is said.
        Press(w, "key");
        // Calls the handler directly, which gets past the disabled UiButton and tests the
        // handler's own refusal.
        page.ButtonRecord();
        w.Step();
        Assert.False(page.panelToast.ActiveSelf);
        Assert.Equal(RecordStatus.Stopped, page.statusRecord);
        float before = Modules.scorePlayer;
        w.Step(100);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(Modules.scorePlayer > before);
        // The refused presses must not leave even an empty file behind.
        Assert.Empty(Directory.GetFiles(videos));
    }

    [Fact]
    public void An_encoder_that_ends_during_the_run_stops_the_recording_says_so_once_and_the_run_goes_on()
    {
        var encoder = new FakeVideoEncoder();
        using var w = new LifecycleWorld(videos: encoder);
        w.ReachMenu();
        w.StartRun();
        var page = w.Page;
        Press(w, "button");
        StepServing(w, 20);

        // Only the flag changes, as when the encoder's process ends by itself; the game has the
        // next five served steps to notice it.
        encoder.Videos[0].HasExited = true;
        StepServing(w, 5);
        Assert.Equal(RecordStatus.Stopped, page.statusRecord);
        Assert.Equal(AllLanguages.Get(AllLanguages.recNoEncoder), page.textToast!.Text);
        Assert.False(RecordButton(w).IsInteractable);
        page.ButtonRecord();
        // Still one video: the direct call above did not start a second recording.
        Assert.Single(encoder.Videos);
        w.Step(100);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("save-me")]
    public void The_save_me_point_ends_the_recording_and_it_is_shared_once(string where)
    {
        var encoder = new FakeVideoEncoder();
        using var launcher = new FakeLauncher();
        using var w = new LifecycleWorld(videos: encoder, browser: new Skyloop.Game.Platform.BrowserOpener(launcher.Folder));
        // Past the first-run bonus, which would wait for its button.
        Modules.bonusFirst = 1;
        w.ReachMenu();
        var share = w.Page.butShareVideo!.GameObject.GetComponent<UiButton>()!;
        // Nothing has been recorded yet, so there is nothing to share.
        Assert.False(share.IsInteractable);
        w.StartRun();
        Press(w, "button");
        StepServing(w, 30);

        // The end of the run is set by hand, without playing a crash, and the save-me offer is
        // then opened directly.
        Modules.statusGame = StatusGame.over;
        w.Hero.ShowBoxSaveMe();
        Assert.Equal(RecordStatus.Stopped, w.Page.statusRecord);
        Assert.True(FileDone(w.Page.recorder!.LastCompletion));
        Assert.True(encoder.Videos[0].Finished);
        // This case shares from the offer and returns early; the menu case lets the offer run out
        // and shares from the menu.
        if (where == "save-me")
        {
            // The offer's own button, reached with the arrows (past the key and the video buttons) and Enter.
            var offer = w.Dialogs.SaveMe;
            // Its card has popped open (0.4 s of its 3 s).
            w.Step(20);
            Assert.True(offer.IsShown);
            var offerShare = offer.butShareVideo!.GameObject.GetComponent<UiButton>()!;
            Assert.True(offerShare.IsInteractable);
            var focus = offer.GameObject.GetComponent<UiFocusNavigator>()!;
            // At most three moves, stopping early on the share button; the check after the loop
            // fails if they were not enough.
            for (int i = 0; i < 3 && focus.Focused != offerShare; i++)
            {
                w.World.Input.Press(InputAction.Down);
                w.Step();
            }
            Assert.Same(offerShare, focus.Focused);
            w.World.Input.PressKey("Enter");
            w.Step();
            // What is opened is the videos folder as a file URI, not the video itself.
            Assert.Equal([new Uri(videos).AbsoluteUri], launcher.WaitForArguments());
            Assert.False(offerShare.IsInteractable);
            Assert.True(offer.IsShown);
            return;
        }

        // The offer runs out, the pages after the run show, and Home goes to the menu.
        w.StepUntil(() => Modules.containHighScore is { ActiveSelf: true } || Modules.containAchievement is { ActiveSelf: true }, 1500, "the pages after the run");
        w.LeaveResultsHome();
        w.StepUntil(() => Modules.statusGame == StatusGame.menu && w.Page.CheckNoMessageShow(), 600, "the menu");
        Assert.True(share.IsInteractable);
        // The action that starts a recording during a run shares the last one in the menu; the
        // final check on the encoder shows that no second video began.
        w.World.Input.Press(InputAction.Record);
        w.Step();
        Assert.Equal([new Uri(videos).AbsoluteUri], launcher.WaitForArguments());
        // Shared: the button waits for the next recording.
        Assert.False(share.IsInteractable);
        Assert.Single(encoder.Videos);
    }

    private static UiButton RecordButton(LifecycleWorld w) => w.Page.buttonRecord!.GameObject.GetComponent<UiButton>()!;

    private static void Press(LifecycleWorld w, string how)
    {
        if (how == "key") w.World.Input.Press(InputAction.Record);
        else RecordButton(w).Click();
        // The press takes effect in this step, which serves no picture.
        w.Step();
    }

    // What the window's backend does after each frame: the picture asked for is drawn into its buffer.
    private void StepServing(LifecycleWorld w, int frames)
    {
        var capture = w.World.Service<ScreenCapture>();
        for (int i = 0; i < frames; i++)
        {
            w.Step();
            // Pictures are asked for less often than steps are taken: at 30 a second against 50
            // steps, about two steps in five have none pending.
            if (!capture.TryGetPending(out var rgba, out _, out _)) continue;
            rgba[0] = mark;
            capture.Complete(w.World.Time.FrameCount);
            // A frame's time for the writer's thread, as a window's frame gives it.
            Thread.Sleep(1);
        }
    }

    // The writer finishes the file on its own thread.
    private static bool FileDone(Task<bool>? completion)
    {
        // A null task means no recording was ever stopped. Success is tested before Result is
        // read, so a failed or cancelled writer gives false instead of throwing.
        Assert.NotNull(completion);
        WaitFor(() => completion.IsCompleted, "the video finished");
        return completion.IsCompletedSuccessfully && completion.Result;
    }

    private static void WaitFor(Func<bool> done, string what)
    {
        // Waits up to about 5 s (500 times 10 ms), then tests the condition once more so that a
        // timeout fails with the name of what was awaited.
        for (int i = 0; i < 500 && !done(); i++) Thread.Sleep(10);
        Assert.True(done(), what);
    }
}
