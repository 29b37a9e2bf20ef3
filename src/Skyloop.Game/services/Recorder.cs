using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Localisation;
using Skyloop.Game.Platform;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Services;

/// <summary>
/// Records runs into video files. While recording it asks the backend for a scaled-down picture of the screen
/// <see cref="FramesPerSecond"/> times a second (the world's unscaled time), and hands each picture to a
/// <see cref="VideoWriter"/>, which feeds the encoder on its own thread. Pausing leaves time out of the video, so a
/// recording paused and resumed is one file. Every operation answers whether it acted, and does nothing while no
/// encoder is there (<see cref="isEnable"/>); the first refusal says so once.
/// </summary>
public sealed class Recorder : Component
{
    /// <summary>Pictures per second of video.</summary>
    public const int FramesPerSecond = 30;

    /// <summary>Height of the video in pixels (the screen's own when smaller); the width follows the screen's shape.</summary>
    public const int PictureHeight = 360;

    // ---- Wiring, handed over by the scene builder ----
    /// <summary>The encoder; none: recording is never possible.</summary>
    public IVideoEncoder? encoder;
    /// <summary>Where the videos go.</summary>
    public VideoFolder folder = new();
    /// <summary>Shows a short note to the player.</summary>
    public Action<string>? say;
    /// <summary>Shows a folder in the desktop's file manager.</summary>
    public Func<string, BrowserOpenResult>? openFolder;
    /// <summary>Local time now, for the file names.</summary>
    public Func<DateTime> clock = () => DateTime.Now;

    /// <summary>Recording is possible: the encoder is installed and has not failed.</summary>
    public bool isEnable;
    /// <summary>A recording exists that can be shared.</summary>
    public bool isAvailableVideo;

    private VideoWriter? writer;
    private byte[]? inFlight;
    private int inFlightRepeats, skipped;
    private double due;
    private bool told;

    public RecordStatus Status { get; private set; }

    /// <summary>The file of the last recording started, or null.</summary>
    public string? LastVideo { get; private set; }

    /// <summary>Completes when the last stopped recording's file is finished: true when it was written whole.</summary>
    public Task<bool>? LastCompletion { get; private set; }

    /// <summary>Size of the pictures of the current (or last) recording.</summary>
    public int VideoWidth { get; private set; }
    public int VideoHeight { get; private set; }

    protected override void Start() => isEnable = encoder?.IsAvailable == true;

    protected override void OnDestroy() => StopRecord();

    /// <summary>Starts a new video file; false while recording or paused, or when no encoder is there.</summary>
    public bool StartRecord()
    {
        if (!isEnable || encoder is null)
        {
            TellNoEncoder();
            return false;
        }
        if (Status != RecordStatus.Stopped) return false;
        VideoHeight = Even(Math.Min(PictureHeight, Math.Max(2, World.Screen.Height)));
        VideoWidth = Even((int)Math.Round(VideoHeight * (double)Math.Max(2, World.Screen.Width) / Math.Max(2, World.Screen.Height)));
        var path = folder.NewFile(clock());
        if (path is null) return false;
        var sink = encoder.Start(path, VideoWidth, VideoHeight, FramesPerSecond);
        if (sink is null)
        {
            isEnable = false;
            TellNoEncoder();
            return false;
        }
        writer = new VideoWriter(sink, VideoWidth, VideoHeight);
        LastVideo = path;
        isAvailableVideo = true;
        due = 0;
        skipped = 0;
        Status = RecordStatus.Recording;
        return true;
    }

    /// <summary>Ends the video (recording or paused); the file is finished in the background.</summary>
    public bool StopRecord()
    {
        if (Status == RecordStatus.Stopped || writer is null) return false;
        // The last picture taken still counts; one not taken yet is dropped.
        if (inFlight is not null && World.Service<ScreenCapture>().IsDone)
        {
            writer.Submit(inFlight, inFlightRepeats + skipped);
            inFlight = null;
            World.Service<ScreenCapture>().Cancel();
        }
        DropInFlight();
        writer.Close();
        LastCompletion = writer.Completion;
        writer = null;
        Status = RecordStatus.Stopped;
        return true;
    }

    /// <summary>Stops taking pictures until resumed; false unless recording.</summary>
    public bool PauseRecord()
    {
        if (!isEnable || Status != RecordStatus.Recording) return false;
        Status = RecordStatus.Paused;
        return true;
    }

    /// <summary>Goes on recording into the same file; false unless paused.</summary>
    public bool ResumeRecord()
    {
        if (!isEnable || Status != RecordStatus.Paused) return false;
        due = 0;
        Status = RecordStatus.Recording;
        return true;
    }

    /// <summary>
    /// Shares the videos: the desktop's file manager opens their folder (without a launcher the player is told where
    /// it is). The share counts as done, so the button waits for the next recording.
    /// </summary>
    public bool ShareRecord()
    {
        if (!isAvailableVideo || LastVideo is null) return false;
        var where = Path.GetDirectoryName(LastVideo)!;
        var result = openFolder?.Invoke(where) ?? BrowserOpenResult.NoTool;
        if (result != BrowserOpenResult.Opened)
        {
            say?.Invoke(AllLanguages.Get(AllLanguages.recVideosIn) + " " + where);
            Console.Error.WriteLine($"The videos folder {where} was not opened: {result}.");
        }
        isAvailableVideo = false;
        return true;
    }

    /// <summary>The game has no player of its own; the file manager plays the videos.</summary>
    public bool PlayRecord() => false;

    /// <summary>No thumbnails on the desktop: the file manager draws its own.</summary>
    public bool TakeThumbnail() => false;

    /// <summary>No thumbnails on the desktop.</summary>
    public bool SetThumbnail(object? texture) => false;

    /// <summary>Enables a share-video button while a recording can be shared, else disables it.</summary>
    public void SetStatusButShareVideo(ButtonStatus? button)
    {
        if (button is null) return;
        if (isAvailableVideo) button.Enable();
        else button.Disable();
    }

    /// <summary>After the frame's logic: the last picture goes to the writer, and the next is asked for when due.</summary>
    protected override void LateUpdate()
    {
        if (writer is null) return;
        var capture = World.Service<ScreenCapture>();
        if (inFlight is not null && capture.IsDone)
        {
            writer.Submit(inFlight, inFlightRepeats);
            inFlight = null;
            capture.Cancel();
        }
        if (writer.Failed)
        {
            EncoderLost();
            return;
        }
        if (Status != RecordStatus.Recording) return;
        due += Time.UnscaledDeltaTime * FramesPerSecond;
        int frames = (int)due;
        if (frames == 0) return;
        due -= frames;
        // The picture asked for is not taken yet: it stands for these frames too.
        if (inFlight is not null)
        {
            inFlightRepeats += frames;
            return;
        }
        var buffer = writer.Rent();
        if (buffer is null)
        {
            // The encoder is behind: skip rather than wait; the picture waiting before covers these frames.
            if (!writer.Extend(frames)) skipped += frames;
            return;
        }
        inFlight = buffer;
        inFlightRepeats = frames + skipped;
        skipped = 0;
        capture.Request(buffer, VideoWidth, VideoHeight);
    }

    private void DropInFlight()
    {
        if (inFlight is null) return;
        World.Service<ScreenCapture>().Cancel();
        writer?.Return(inFlight);
        inFlight = null;
    }

    // The encoder ended on its own: what it wrote stays, recording is off for the rest of the session.
    private void EncoderLost()
    {
        StopRecord();
        isEnable = false;
        TellNoEncoder();
    }

    private void TellNoEncoder()
    {
        if (told) return;
        told = true;
        say?.Invoke(AllLanguages.Get(AllLanguages.recNoEncoder));
        Console.Error.WriteLine("Recording is off: no working video encoder (ffmpeg) on PATH.");
    }

    private static int Even(int n) => Math.Max(2, n & ~1);
}
