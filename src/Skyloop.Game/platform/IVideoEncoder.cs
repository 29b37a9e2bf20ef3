namespace Skyloop.Game.Platform;

/// <summary>Turns raw frames into a video file: the desktop's stand-in for a phone's screen-recording package.</summary>
public interface IVideoEncoder
{
    /// <summary>True when recording is possible (the encoder is installed).</summary>
    bool IsAvailable { get; }

    /// <summary>
    /// Starts a video at <paramref name="path"/> (absolute, not yet existing) of raw RGBX frames of
    /// <paramref name="width"/> × <paramref name="height"/>, played at <paramref name="framesPerSecond"/>; null when it could not start.
    /// </summary>
    IVideoSink? Start(string path, int width, int height, int framesPerSecond);
}
