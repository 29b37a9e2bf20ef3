using Skyloop.Engine.Input;
using Skyloop.Engine.UI;
using Skyloop.Game.Services;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Page;

// The record button of the in-run display and the share-video buttons.
public sealed partial class PageMainGame
{
    /// <summary>Records the runs; handed over by the scene builder.</summary>
    public Recorder? recorder;
    /// <summary>The in-run record button and its icon, coloured by the recording's state.</summary>
    public ButtonStatus? buttonRecord;
    public UiImage? imgRecordIcon;
    public UiColor colorRecordStop = PageStyle.White, colorRecordStart = PageStyle.Red;
    public RecordStatus statusRecord;
    /// <summary>The menu's share-video button and its caption.</summary>
    public ButtonStatus? butShareVideo;
    public UiLabel? textButUpVideo;
    /// <summary>Every run records from its start (the bench's <c>--record-video</c>).</summary>
    public bool recordFromStart;

    /// <summary>The record button: stopped → recording → paused → recording, each step only when the recorder acts.</summary>
    public void ButtonRecord()
    {
        if (recorder is null) return;
        Click();
        switch (statusRecord)
        {
            case RecordStatus.Stopped:
                if (recorder.StartRecord()) ShowRecordStatus(RecordStatus.Recording);
                // Said once by the recorder; the button then looks off for the rest of the session.
                else if (!recorder.isEnable) buttonRecord?.Disable();
                break;
            case RecordStatus.Recording:
                if (recorder.PauseRecord()) ShowRecordStatus(RecordStatus.Paused);
                break;
            case RecordStatus.Paused:
                if (recorder.ResumeRecord()) ShowRecordStatus(RecordStatus.Recording);
                break;
        }
    }

    /// <summary>Ends a recording (the crash's save-me point, the return to the menu).</summary>
    public void ButtonStopRecord()
    {
        if (recorder?.StopRecord() == true) ShowRecordStatus(RecordStatus.Stopped);
    }

    /// <summary>A share-video button: the recording (ended first) is shown in the videos folder; the button then waits for the next one.</summary>
    public void ButtonUploadVideo(ButtonStatus? myButton)
    {
        if (recorder is { isAvailableVideo: true })
        {
            Click();
            ButtonStopRecord();
            if (recorder.ShareRecord()) ShowRecordStatus(RecordStatus.Stopped);
        }
        if (recorder is null) myButton?.Disable();
        else recorder.SetStatusButShareVideo(myButton);
    }

    // The record key (R, the pad's top face button): the record button in a run, the share-video button in the menu.
    private void CheckRecordKey()
    {
        if (!World.Input.Pressed(InputAction.Record) || !CheckNoMessageShow()) return;
        // Letters typed into a field are text, not commands.
        if (World.Service<UiEvents>().Focused is not null) return;
        if (Modules.RunUnderWay)
        {
            if (buttonRecord?.GameObject.GetComponent<UiButton>() is { IsInteractable: true }) ButtonRecord();
        }
        else if (Modules.statusGame == StatusGame.menu && containUIMenu is { ActiveInHierarchy: true }
            && butShareVideo?.GameObject.GetComponent<UiButton>() is { IsInteractable: true })
            ButtonUploadVideo(butShareVideo);
    }

    // The recorder can end a recording by itself (its encoder gone); the button follows.
    private void FollowRecorder()
    {
        if (recorder is not null && statusRecord != RecordStatus.Stopped && recorder.Status == RecordStatus.Stopped)
        {
            ShowRecordStatus(RecordStatus.Stopped);
            if (!recorder.isEnable) buttonRecord?.Disable();
        }
    }

    private void ShowRecordStatus(RecordStatus status)
    {
        statusRecord = status;
        if (imgRecordIcon is not null) imgRecordIcon.Color = status == RecordStatus.Recording ? colorRecordStart : colorRecordStop;
    }
}
