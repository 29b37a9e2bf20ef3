using Skyloop.Engine.Rendering;
using Skyloop.Engine.UI;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.Online;

/// <summary>
/// One view stream of the race. A writer captures the local view from the stream camera every 0.1 s while the
/// ping is at most <see cref="maxPing"/> ms, encodes it as JPEG and hands the newest picture to the stream; a reader
/// shows every picture that arrives (checked before it is decoded) on <see cref="myImage"/>. Both act only while a
/// race is on. The camera's picture arrives with the next drawn frame, so each capture step encodes the picture the
/// step before asked for.
/// </summary>
public sealed class SendViewEnemyNew : Engine.Core.Component
{
    /// <summary>Seconds between captures.</summary>
    public const float CapturePeriod = 0.1f;

    /// <summary>Where the received picture is kept among the interface pictures.</summary>
    public const string LivePictureName = "Online.LiveView";

    /// <summary>The stream camera (with its 60 × 80 render target).</summary>
    public Camera? myRender;
    public UiImage? myImage;
    public int widthImage = 60;
    public int heighImage = 80;
    public bool isWriting = true;
    /// <summary>No picture is captured while the ping is above this many milliseconds.</summary>
    public int maxPing = 500;
    /// <summary>The capture buffer (RGB, top row first).</summary>
    public byte[] sendImage = [];
    public string receiveImage = LivePictureName;
    /// <summary>The last picture captured or received (JPEG).</summary>
    public byte[]? byteImage;
    /// <summary>A captured picture waits to be sent.</summary>
    public bool statusSend;

    public INetworkObject? stream;
    public IRoomService? service;

    /// <summary>Pictures handed to the stream and pictures shown (diagnostics).</summary>
    public int picturesSent, picturesShown;

    private bool captureAsked;

    /// <summary>Prepares the object as writer (capturing every 0.1 s) or reader.</summary>
    public void CallStart()
    {
        statusSend = false;
        sendImage = new byte[widthImage * heighImage * 3];
        CancelInvoke(nameof(UpdateSendImage));
        if (isWriting) InvokeRepeating(nameof(UpdateSendImage), CapturePeriod, CapturePeriod, UpdateSendImage);
    }

    /// <summary>Capture step: encodes the picture asked for last time and asks for the next one.</summary>
    public void UpdateSendImage()
    {
        if (!Modules.startViewOnline || myRender is null || service is null || service.PingMs > maxPing) return;
        var capture = World.Service<CameraCapture>();
        if (captureAsked && capture.IsDone(myRender))
        {
            byteImage = LivePicture.EncodeRgb(sendImage, widthImage, heighImage);
            // Not sent before this capture: replaced by it.
            statusSend = true;
        }
        if (!myRender.HasRenderTarget) myRender.SetRenderTarget(widthImage, heighImage);
        capture.Request(myRender, sendImage);
        captureAsked = true;
    }

    protected override void Update()
    {
        if (!Modules.startViewOnline || stream is null) return;
        if (isWriting)
        {
            if (!statusSend || byteImage is null) return;
            statusSend = false;
            stream.Write(byteImage);
            picturesSent++;
            return;
        }
        if (myImage is null || stream.TakeLatest() is not { } jpeg) return;
        if (!LivePicture.TryDecode(jpeg, LivePicture.MaxSide, out int w, out int h, out var rgba)) return;
        byteImage = jpeg;
        World.Service<UiPictures>().Set(receiveImage, w, h, rgba);
        AvatarSlot.Show(myImage, receiveImage);
        picturesShown++;
    }

    /// <summary>Ends the stream: no more captures, the network object and this holder go.</summary>
    public void Stop()
    {
        CancelInvoke();
        if (myRender is not null) World.Service<CameraCapture>().Cancel(myRender);
        stream?.Destroy();
        stream = null;
        GameObject.Destroy();
    }
}
